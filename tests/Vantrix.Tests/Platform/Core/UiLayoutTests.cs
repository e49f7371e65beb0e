/*
 * Checks that layout stays in canvas units while the rendering size changes, and that presses are
 * matched in window pixels. CentredButton builds a 200 by 100 button in the middle of a canvas,
 * and Press sends a pointer down and up over two frames.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Tests.Platform.Core;

public sealed class UiLayoutTests
{
    private static (Canvas Canvas, Button Button) CentredButton(EngineFixture f)
    {
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var obj = canvas.GameObject.CreateChild("Play", rect: true);
        obj.RectTransform.SizeDelta = new Vector2(200f, 100f);
        obj.AddComponent<Image>();
        return (canvas, obj.AddComponent<Button>());
    }

    /// <summary>
    /// Each state gets its own frame; reporting both before one Step would leave only the release
    /// to be seen.
    /// </summary>
    private static void Press(EngineFixture f, Vector2 screen)
    {
        f.Engine.Input.ReportPointer(screen, true);
        f.Step();
        f.Engine.Input.ReportPointer(screen, false);
        f.Step();
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(960, 540, 0.75f)]
    [InlineData(1920, 1080, 1.5f)]
    public void A_centred_element_sits_at_the_screen_centre_at_every_rendering_size(int width, int height, float scale)
    {
        using var f = new EngineFixture();
        f.Engine.Screen.SetResolution(width, height, fullScreen: false);
        var (canvas, button) = CentredButton(f);
        f.Step();

        Span<Vector2> corners = stackalloc Vector2[4];
        button.GameObject.RectTransform.GetCanvasCorners(corners);
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The centre is (640, 360) at each size, less half the button, 100 by 50. Only ScaleFactor
        // follows the resolution: 960 / 1280 = 0.75.
        Assert.Equal(new Vector2(540f, 310f), corners[0]);
        Assert.Equal(new Vector2(740f, 410f), corners[2]);
    }

    [Fact]
    public void Presses_hit_by_window_pixels_whatever_the_rendering_size()
    {
        using var f = new EngineFixture();
        f.Engine.Screen.SetResolution(960, 540, fullScreen: false);
        var (_, button) = CentredButton(f);
        var clicks = 0;
        button.Clicked += () => clicks++;
        f.Step();

        Press(f, new Vector2(640f, 360f));
        // Five pixels inside the button's corner at (740, 310); the last press, at x 745, is five
        // outside its right edge.
        Press(f, new Vector2(735f, 315f));
        Assert.Equal(2, clicks);

        Press(f, new Vector2(100f, 100f));
        Press(f, new Vector2(745f, 360f));
        Assert.Equal(2, clicks);
    }
}
