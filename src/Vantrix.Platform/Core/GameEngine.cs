using System.Collections.Concurrent;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Input;
using Vantrix.Platform.Loop;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Storage;
using Vantrix.Platform.Tasks;
using TaskScheduler = Vantrix.Platform.Tasks.TaskScheduler;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;

namespace Vantrix.Platform.Core;

/// <summary>How an engine is set up: where data and assets live and which clock it reads.</summary>
public sealed record EngineOptions(string DataDirectory, string AssetsRoot)
{
    public IClock Clock { get; init; } = new SystemClock();
    public Log Log { get; init; } = new();
}

/// <summary>A part of the engine that runs once per physics step, after the behaviours' step hooks (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}

/// <summary>
/// One running game: its objects and scenes, clock, input, UI, sound, storage and the main loop.
/// Hosts call <see cref="Frame"/> once per display frame; headless runs call it with a fixed time.
/// </summary>
public sealed class GameEngine
{
    private readonly ConcurrentQueue<Action> mainThreadQueue = new();
    private readonly List<IFixedStepSystem> fixedStepSystems = [];

    public GameEngine(EngineOptions options)
    {
        Options = options;
        Log = options.Log;
        Clock = options.Clock;
        Hooks = new HookRunner(Log);
        Behaviours = new BehaviourRegistry(this);
        Scenes = new SceneManager(this);
        Tasks = new TaskScheduler(this);
        Tweens = new TweenManager(Hooks);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        Directory.CreateDirectory(options.DataDirectory);
        Prefs = new KeyValueStore(Path.Combine(options.DataDirectory, "prefs.json"), Log);
        Resources = new Resources(options.AssetsRoot);
        App.DataPath = options.DataDirectory;
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public IClock Clock { get; }
    public GameTime Time { get; } = new();
    public Screen Screen { get; } = new();
    public Application App { get; } = new();
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public HookRunner Hooks { get; }
    public BehaviourRegistry Behaviours { get; }
    public SceneManager Scenes { get; }
    public TaskScheduler Tasks { get; }
    public TweenManager Tweens { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public CameraList Cameras { get; } = new();
    public VirtualCameraList VirtualCameras { get; } = new();

    /// <summary>Sprites, shapes, texts and particles that draw in the world, in enable order.</summary>
    public WorldRenderers World { get; } = new();
    public KeyValueStore Prefs { get; }
    public Resources Resources { get; }

    /// <summary>This engine's own random generator, seeded by the game at start-up.</summary>
    public GameRandom Random { get; } = new(Environment.TickCount);

    /// <summary>Named platform services (ads, store, analytics…) the host or the game registers.</summary>
    public ServiceRegistry Services { get; } = new();

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Remove(system);

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>
    /// One frame: work posted from other threads, the physics steps owed, input and UI pointer
    /// routing, first-frame hooks, every-frame hooks, timed tasks and tweens, after-frame hooks,
    /// then destruction and any scene load.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        Time.RealtimeSinceStartup = (float)Clock.Elapsed;

        var unscaled = Math.Clamp(deltaSeconds, 0f, Time.MaximumDeltaTime);
        var scaled = unscaled * Time.TimeScale;
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTime += unscaled;
        Time.FrameDeltaTime = scaled;
        Time.ExactTime += scaled;
        Time.Time = (float)Time.ExactTime;
        Time.FrameCount++;

        while (mainThreadQueue.TryDequeue(out var posted))
        {
            RunGuarded("posted work", posted);
        }

        RunFixedSteps();

        Input.BeginFrame();
        Ui.RefreshCanvases();
        Ui.ProcessPointer(Input);

        Behaviours.RunStarts();
        Behaviours.ForEachActive(FrameHooks.Update, static b => b.Update());
        Tasks.RunFrame();
        Tweens.Update(scaled, unscaled);
        Behaviours.ForEachActive(FrameHooks.LateUpdate, static b => b.LateUpdate());
        Audio.Advance(unscaled);

        Behaviours.RunPendingDestroys();
        Scenes.ProcessPendingLoad();
        Ui.RefreshCanvases();
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        // Steps are owed by exact step counts; the tolerance absorbs the rounding of one frame time.
        while (Time.ExactFixedTime + step <= Time.ExactTime + 1e-6)
        {
            Time.ExactFixedTime += step;
            Time.FixedTime = (float)Time.ExactFixedTime;
            Time.InFixedStep = true;
            try
            {
                Behaviours.ForEachActive(FrameHooks.FixedUpdate, static b => b.FixedUpdate());
                foreach (var system in fixedStepSystems)
                {
                    system.Step(step);
                }
                Tasks.RunFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.StepCount++;
        }
    }

    /// <summary>Host: the application lost or regained focus. Losing it releases every held input.</summary>
    public void SetFocus(bool focused)
    {
        if (App.IsFocused == focused)
        {
            return;
        }
        App.IsFocused = focused;
        if (!focused)
        {
            Input.CancelTouches();
        }
        Behaviours.ForEachAwake(b => b.OnApplicationFocus(focused), nameof(Behaviour.OnApplicationFocus));
    }

    /// <summary>Host: the application went to or came back from the background.</summary>
    public void SetPaused(bool paused)
    {
        if (App.IsPaused == paused)
        {
            return;
        }
        App.IsPaused = paused;
        if (paused)
        {
            Input.CancelTouches();
        }
        Behaviours.ForEachAwake(b => b.OnApplicationPause(paused), nameof(Behaviour.OnApplicationPause));
    }

    /// <summary>Host: the application is closing. Quit hooks run and the store is written.</summary>
    public void Quit()
    {
        Behaviours.ForEachAwake(static b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));
        Prefs.Save();
    }

    private void RunGuarded(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!Hooks.Rethrow)
        {
            Hooks.Report(null, what, ex);
        }
    }
}
