using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;
using Vantrix.Platform.Settings;
using Vantrix.Platform.UI;

namespace Vantrix.Tests.Harness;

/// <summary>
/// The real game booted headless in a temporary data folder, stepped at 60 frames a second
/// on a manual clock, with pointer presses on named UI elements.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly bool ownsFolder;

    private GameHarness(string dataDir, bool ownsFolder, DateTime start, Action<GameEngine>? beforeBoot, GameBootOptions? options)
    {
        DataDir = dataDir;
        this.ownsFolder = ownsFolder;
        Clock = new ManualClock(start);
        Engine = new GameEngine(new EngineOptions(dataDir, Path.Combine(AppContext.BaseDirectory, "assets")) { Clock = Clock });
        Engine.Hooks.Rethrow = true;
        Engine.Services.Register<INetworkReachability>(new FixedReachability(true));
        GameStatics.Reset();
        beforeBoot?.Invoke(Engine);
        GameBoot.Start(Engine, options);
    }

    public GameEngine Engine { get; }
    public ManualClock Clock { get; }
    public string DataDir { get; }

    public ControllerManager Registry => ControllerManager.Instance ?? throw new InvalidOperationException("No registry yet.");

    /// <summary>The storage secrets this game booted with.</summary>
    public GameSecrets Secrets => Engine.Services.Get<GameSecrets>();

    /// <summary>The secrets of the settings file shipped beside the tests, for work done without a game.</summary>
    public static GameSecrets ShippedSecrets { get; } = GameSecrets.FromSettings(GameSettings.Load());

    /// <summary>
    /// Boots a fresh game; pass a data folder to start on files an earlier run left. The game
    /// statics are reset first, so <paramref name="beforeBoot"/> may set what a test starts on.
    /// </summary>
    public static GameHarness Boot(string? dataDir = null, DateTime? start = null, Action<GameEngine>? beforeBoot = null, GameBootOptions? options = null)
    {
        var owns = dataDir is null;
        dataDir ??= NewDataDir();
        return new GameHarness(dataDir, owns, start ?? new DateTime(2026, 12, 23, 9, 0, 0, 123, DateTimeKind.Utc), beforeBoot, options);
    }

    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vantrix-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void StepPhysics(int steps = 1)
    {
        var dt = Engine.Time.FixedDeltaTime;
        for (var i = 0; i < steps; i++)
        {
            var before = Engine.Time.StepCount;
            Clock.Advance(dt);
            Engine.Frame(dt);
            if (Engine.Time.StepCount == before)
            {
                // Float rounding left the step owed to the next frame.
                Engine.Frame(0f);
            }
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Boots and runs until the menu scene is up and its fade is over.</summary>
    public static GameHarness BootToMenu(string? dataDir = null, DateTime? start = null, Action<GameEngine>? beforeBoot = null)
    {
        var game = Boot(dataDir, start, beforeBoot);
        if (!game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu
                && !game.Registry.SceneLoadingController.IsChangingScene, 15f))
        {
            throw new InvalidOperationException("The game did not reach the menu: " + string.Join(" | ", game.Engine.Log.Lines.TakeLast(10)));
        }
        return game;
    }

    /// <summary>Finds an object by name in the active scene or among those kept across loads.</summary>
    public GameObject? Find(string name) =>
        Engine.Scenes.ActiveScene.Find(name) ?? Engine.Scenes.PersistentScene.Find(name);

    /// <summary>Presses and releases the primary pointer on the centre of a named element.</summary>
    public void Click(string name)
    {
        var screen = ScreenCentreOf(name);
        Engine.Input.ReportPointer(screen, true);
        Step();
        Engine.Input.ReportPointer(screen, false);
        Step();
    }

    /// <summary>Where the centre of a named UI element is on the screen, in pointer coordinates.</summary>
    public Vector2 ScreenCentreOf(string name)
    {
        var obj = Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
        var rect = obj.RectTransform;
        var canvas = obj.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{name}' is not on a canvas.");
        return CanvasToScreen(canvas, Vector2.Transform(rect.Rect.Center, rect.CanvasMatrix));
    }

    private Vector2 CanvasToScreen(Canvas canvas, Vector2 p)
    {
        var s = Engine.Screen;
        var px = p.X * canvas.ScaleFactor * s.Width / s.RenderWidth;
        var py = p.Y * canvas.ScaleFactor * s.Height / s.RenderHeight;
        return new Vector2(px, s.Height - py);
    }

    /// <summary>Closes the game as the window would: quit hooks, then the store is written.</summary>
    public void Quit() => Engine.Quit();

    public void Dispose()
    {
        GameStatics.Reset();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a background writer; the temp folder is cleaned later.
            }
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    // One game at a time: the registry and the other game statics are process-wide.
    public const string Name = "Game";
}
