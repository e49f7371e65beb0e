using Microsoft.Xna.Framework.Graphics;
using Vantrix.Content.Art;
using Vantrix.Platform.Core;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world through the current camera and then the canvases, into an
/// anti-aliased surface of the game's rendering resolution, which is then scaled to the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>What shows when no camera is on: the dark of a scene fade.</summary>
    public static readonly XnaColor FadeColor = new(Palette.Fade.R, Palette.Fade.G, Palette.Fade.B);

    private const int MultiSampleCount = 4;
    private readonly GraphicsDevice device;
    private readonly TriangleBatch batch;
    private readonly TextureCache textures;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly SpriteBatch blit;
    private RenderTarget2D? target;

    public SceneRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        this.device = device;
        batch = new TriangleBatch(device);
        textures = new TextureCache(device);
        world = new WorldRenderer(batch, textures, new WorldTextDrawer(device, batch, fonts));
        ui = new UiRenderer(batch, new ImageDrawer(batch, textures), new TextDrawer(device, batch, fonts));
        blit = new SpriteBatch(device);
    }

    /// <summary>Draw calls of the last frame's scene, before the scaling pass.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(GameEngine engine)
    {
        var width = Math.Max(1, engine.Screen.RenderWidth);
        var height = Math.Max(1, engine.Screen.RenderHeight);
        var surface = SurfaceOf(width, height);

        device.SetRenderTarget(surface);
        var camera = engine.Cameras.Current;
        device.Clear(camera is null ? FadeColor : Colors.Opaque(camera.BackgroundColor));
        batch.Begin(width, height);
        if (camera is not null)
        {
            world.Draw(camera, engine.World.Items, width, height);
        }
        ui.Draw(engine.Ui.Canvases);
        batch.Flush();
        DrawCalls = batch.DrawCalls;
        device.SetRenderTarget(null);

        var backBuffer = device.PresentationParameters;
        // Set the viewport outright: right after a resolution change it can still be the old surface's.
        device.Viewport = new Viewport(0, 0, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        device.Clear(XnaColor.Black);
        blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(surface, new XnaRectangle(0, 0, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight), XnaColor.White);
        blit.End();
        textures.EndFrame();
    }

    public void Dispose()
    {
        target?.Dispose();
        blit.Dispose();
        textures.Dispose();
        batch.Dispose();
    }

    private RenderTarget2D SurfaceOf(int width, int height)
    {
        if (target is not null && target.Width == width && target.Height == height)
        {
            return target;
        }
        target?.Dispose();
        target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None,
            MultiSampleCount, RenderTargetUsage.DiscardContents);
        return target;
    }
}
