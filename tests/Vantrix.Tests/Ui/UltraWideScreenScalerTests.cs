/*
 * Checks that UltraWideScreenScaler swaps the canvas's reference resolution on elongated screens
 * and leaves it alone on others. The device size is set before the canvas is built, and the scaler
 * then runs either in an engine step or by a direct call.
 */
using System.Numerics;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Ui;

public sealed class UltraWideScreenScalerTests
{
    private static readonly Vector2 SceneResolution = new(720f, 1280f);
    private static readonly Vector2 TallResolution = new(720f, 1560f);

    /// <summary>
    /// The tall resolution is assigned before the step, because the scaler does its work during
    /// that step.
    /// </summary>
    private static Canvas CanvasOnScreen(EngineFixture f, int width, int height, Vector2 ultraWide)
    {
        f.Engine.Screen.SetDeviceSize(width, height);
        var obj = new GameObject(f.Engine, "Canvas", rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = SceneResolution;
        obj.AddComponent<UltraWideScreenScaler>().UltraWideReferanceResolution = ultraWide;
        f.Step();
        return canvas;
    }

    /// <summary>
    /// Shorter side over longer decides, whichever way the screen is held: 900/1600 = 0.5625 stays,
    /// while 900/1800 = 0.5 and 900/2100 = 0.43 switch.
    /// </summary>
    [Theory]
    [InlineData(900, 1600, false)]
    [InlineData(900, 1800, true)]
    [InlineData(1600, 900, false)]
    [InlineData(2100, 900, true)]
    [InlineData(1000, 1000, false)]
    public void Only_screens_narrower_than_the_threshold_switch_resolution(int width, int height, bool switches)
    {
        using var f = new EngineFixture();
        var canvas = CanvasOnScreen(f, width, height, TallResolution);

        Assert.Equal(switches ? TallResolution : SceneResolution, canvas.ReferenceResolution);
    }

    [Fact]
    public void The_switch_rescales_the_canvas_at_once()
    {
        using var f = new EngineFixture();
        f.Engine.Screen.SetDeviceSize(900, 1800);
        var obj = new GameObject(f.Engine, "Canvas", rect: true);
        var canvas = obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<UltraWideScreenScaler>();
        scaler.UltraWideReferanceResolution = TallResolution;

        // No step follows, so the call itself has to refresh the scale factor.
        scaler.ScaleForUltraWideScreen();

        // Geometric mean of both ratios: the root of 1.25 * 1.154, about 1.201.
        var expected = MathF.Sqrt(900f / TallResolution.X * (1800f / TallResolution.Y));
        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_missing_tall_resolution_is_reported_and_the_canvas_kept()
    {
        using var f = new EngineFixture();
        // Keeps the scaler's exception during the helper's step from ending the test; the direct
        // call below then shows it.
        f.Engine.Hooks.Rethrow = false;
        var canvas = CanvasOnScreen(f, 900, 1800, Vector2.Zero);
        var scaler = canvas.GetComponent<UltraWideScreenScaler>()!;

        Assert.Equal(SceneResolution, canvas.ReferenceResolution);
        var error = Assert.Throws<InvalidOperationException>(scaler.ScaleForUltraWideScreen);
        Assert.Contains("reference resolution", error.Message);
    }
}
