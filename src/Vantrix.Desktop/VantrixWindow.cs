/*
 * Hosts the engine inside a MonoGame window and drives it from the framework's callbacks. The
 * constructor stores its collaborators and configures the graphics; Initialize creates the window
 * mode and hooks the window's events, and LoadContent creates the renderer and sound backend
 * before running the boot callback. From then on Update polls input and advances the engine, while
 * Draw renders and acts on the screenshot and exit flags that Update sets. The nullable fields are
 * filled along this path, so its order matters.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Desktop.Audio;
using Vantrix.Desktop.Diagnostics;
using Vantrix.Desktop.Hosting;
using Vantrix.Desktop.Input;
using Vantrix.Desktop.Rendering;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Vantrix.Desktop;

/// <summary>
/// The game's window: runs one engine frame per update at 60 frames a second, draws the scene,
/// feeds input, sound and focus through (a window without the focus counts as paused), toggles
/// fullscreen on F11 and Alt+Enter (and for the game's setting) and saves screenshots on F12.
/// </summary>
public sealed class VantrixWindow : XnaGame
{
    private readonly GraphicsDeviceManager graphics;
    private readonly GameEngine engine;
    private readonly LaunchOptions options;
    private readonly FontLibrary fonts;
    private readonly Action<GameEngine> boot;
    /// <summary>
    /// Starts when the window object is constructed, so the time allowed by ExitAfterSeconds
    /// includes start-up.
    /// </summary>
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private readonly DesktopInput input = new();
    private readonly FrameAllocationMeter? allocations;
    private WindowMode? mode;
    private SceneRenderer? renderer;
    private SoundEffectBackend? audio;
    private bool screenshotRequested;
    private bool exitRequested;
    /// <summary>
    /// Keeps the exit picture to a single attempt, since both Draw and OnExiting can ask for it.
    /// </summary>
    private bool exitScreenshotTaken;

    /// <summary>The window and its graphics device are up, just before the game boots in it.</summary>
    public event Action? Opened;

    public VantrixWindow(GameEngine engine, LaunchOptions options, FontLibrary fonts, Action<GameEngine> boot)
    {
        this.engine = engine;
        this.options = options;
        this.fonts = fonts;
        this.boot = boot;
        allocations = FrameAllocationMeter.FromEnvironment(engine);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        // Keep running at full rate without focus: under a bare X server the window may never get it.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
    }

    protected override void Initialize()
    {
        // A non-null result is the reason no window can be used; throwing here stops before the
        // window is set up or the game boots.
        if (DisplayCheck.RefuseDriver() is { } noWindow)
        {
            throw new InvalidOperationException(noWindow);
        }
        Window.Title = "Vantrix";
        Window.AllowUserResizing = true;
        var floor = WindowMinimumSize.Apply(Window.Handle, WindowMinimumSize.For(options.Width, options.Height));
        engine.Log.Info(floor is { } set ? $"Window minimum size: {set.Width}x{set.Height}" : "The window has no minimum size: SDL did not take one");
        mode = new WindowMode(graphics, Window, engine.Log);
        engine.App.Window = mode;
        if (options.FullScreen)
        {
            mode.SetFullScreen(true);
        }
        Window.ClientSizeChanged += (_, _) => mode.FollowWindow();
        Window.TextInput += (_, e) => engine.Input.ReportTyped(e.Character);
        Activated += (_, _) => WindowFocus.Regained(engine);
        Deactivated += (_, _) => WindowFocus.Lost(engine);
        // Comes last because the base call runs LoadContent, which needs mode and boots the game.
        base.Initialize();
    }

    protected override void LoadContent()
    {
        renderer = new SceneRenderer(GraphicsDevice, fonts);
        audio = new SoundEffectBackend(engine.Log);
        engine.Audio.Backend = audio;
        // Gives the engine the real back buffer size before boot, because game code reads the
        // screen size as its scenes are built.
        mode!.Report(engine.Screen);
        var pp = GraphicsDevice.PresentationParameters;
        engine.Log.Info($"Window open: {pp.BackBufferWidth}x{pp.BackBufferHeight}, rendering at {engine.Screen.RenderWidth}x{engine.Screen.RenderHeight}");
        Opened?.Invoke();
        boot(engine);
    }

    protected override void Update(XnaGameTime gameTime)
    {
        allocations?.Tick();
        mode!.Report(engine.Screen);
        // Polled before the engine's frame, so that frame already sees this update's input.
        input.Poll(engine.Input, engine.App.IsFocused);
        if (input.FullScreenPressed)
        {
            mode.ToggleFullScreen();
            // Reports again so the frame below runs with the size the toggle has just set, not the
            // one reported above.
            mode.Report(engine.Screen);
        }
        // Accumulates with OR because a fixed time step may run several updates before one draw;
        // plain assignment would let a later update drop the key press.
        screenshotRequested |= input.ScreenshotPressed;
        engine.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
        // Only a flag is set here, so Draw can still render this frame and save it before leaving.
        if (engine.App.IsQuitRequested
            || (options.ExitAfterSeconds is { } seconds && sinceStart.Elapsed.TotalSeconds >= seconds))
        {
            exitRequested = true;
        }
        base.Update(gameTime);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        renderer!.Draw(engine);
        if (screenshotRequested)
        {
            screenshotRequested = false;
            // The capture is an argument, so it runs here with the graphics device; only writing
            // the PNG moves to a worker thread.
            SaveInBackground(ScreenImage.Capture(GraphicsDevice), NewScreenshotPath());
        }
        if (exitRequested)
        {
            SaveExitScreenshot();
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The renderer is still null if the window closes before LoadContent, and then there is
        // nothing to draw.
        if (!exitScreenshotTaken && options.ScreenshotPath is not null && renderer is not null)
        {
            // Closed some other way than by the timer: draw the frame once more to keep it.
            renderer.Draw(engine);
            SaveExitScreenshot();
        }
        engine.Log.Info("Window closing");
        engine.Quit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            audio?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void SaveExitScreenshot()
    {
        if (exitScreenshotTaken || options.ScreenshotPath is not { } path)
        {
            return;
        }
        exitScreenshotTaken = true;
        // Saved synchronously, so the file is written before the exit continues, and without a
        // data folder, so the path from the options is used as given.
        Save(ScreenImage.Capture(GraphicsDevice), path);
    }

    private void SaveInBackground(ScreenImage image, string path) => Task.Run(() => Save(image, path, engine.Options.DataDirectory));

    /// <param name="dataFolder">The folder the picture must stay in, for those the game names itself.</param>
    private void Save(ScreenImage image, string path, string? dataFolder = null)
    {
        try
        {
            // Failures of the kinds caught below are logged and go no further, so a full disk or a
            // bad path does not stop the game.
            image.SavePng(dataFolder is null ? path : DataFolderPath.ResolveForWrite(dataFolder, path));
            engine.Log.Info($"Screenshot saved: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error($"Could not save the screenshot '{path}': {ex.Message}");
        }
    }

    private string NewScreenshotPath()
    {
        var folder = Path.Combine(engine.Options.DataDirectory, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"vantrix-{stamp}.png");
        // Two pictures can share a stamp, which counts whole seconds: if the plain name exists on
        // disk, "-2" is tried, then "-3", until one is free.
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"vantrix-{stamp}-{n}.png");
        }
        return path;
    }
}
