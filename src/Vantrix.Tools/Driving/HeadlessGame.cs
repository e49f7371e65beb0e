using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;

namespace Vantrix.Tools.Driving;

/// <summary>
/// The whole game booted without a window in a scratch data folder, on a manual clock. It runs
/// development races one after another: each opens the gameplay scene afresh with one car.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float StepSeconds = 0.02f;
    private readonly ManualClock clock = new(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc));
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-headless", Guid.NewGuid().ToString("N"));
    private bool booted;

    public HeadlessGame()
    {
        Engine = new GameEngine(new EngineOptions(dataDir, Path.Combine(AppContext.BaseDirectory, "assets")) { Clock = clock });
        Engine.Services.Register<INetworkReachability>(new FixedReachability(true));
    }

    public GameEngine Engine { get; }

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step()
    {
        var before = Engine.Time.StepCount;
        clock.Advance(StepSeconds);
        Engine.Frame(StepSeconds);
        if (Engine.Time.StepCount == before)
        {
            Engine.Frame(0f);
        }
    }

    /// <summary>Opens a development race on a level with a car and returns its race once the car stands ready.</summary>
    public RaceController OpenRace(string levelPath, int carId)
    {
        var request = new DevRaceRequest(levelPath, carId);
        if (!booted)
        {
            booted = true;
            GameStatics.Reset();
            GameBoot.Start(Engine, new GameBootOptions { DevRace = request });
        }
        else
        {
            Engine.Services.Register(request);
            Engine.Scenes.LoadScene(SceneNames.Gameplay);
        }
        for (var i = 0; i < 50 * 30; i++)
        {
            Step();
            if (Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
                && Engine.Scenes.ActiveScene.Find("RaceController")?.GetComponent<RaceController>() is { Cars.Count: > 0 } race
                && !race.Cars[0].IsInputBlocked)
            {
                return race;
            }
        }
        throw new InvalidOperationException($"The race on {levelPath} did not start: " + string.Join(" | ", Engine.Log.Lines.TakeLast(5)));
    }

    /// <summary>
    /// Plays a whole match as the menu would start it: race level n with opponent cars of the
    /// given ids; returns the race once the countdown is over and the cars are driving.
    /// </summary>
    public RaceController OpenMatch(int level, IReadOnlyList<int> opponentCars) =>
        OpenMatch(level, [.. opponentCars.Select(car => new OpponentDTO { nickname = "Bot" + car, carId = car })]);

    /// <summary>
    /// Plays a whole match against the given opponents (their records drive their cars);
    /// returns the race once the countdown is over and the cars are driving.
    /// </summary>
    public RaceController OpenMatch(int level, IReadOnlyList<OpponentDTO> opponentList)
    {
        BootToMenu();
        var matchMaking = ControllerManager.Instance!.MatchMakingController;
        matchMaking.LoadLevel(level);
        var opponents = matchMaking.GetOpponents();
        opponents.Clear();
        opponents.AddRange(opponentList);
        var previous = CurrentRace();
        matchMaking.StartMatch();
        RaceController? race = null;
        StepUntil(() => (race = CurrentRace()) is { Cars.Count: > 0 } && race != previous && !race.Cars[0].IsInputBlocked,
            $"the match on level {level} did not start");
        return race!;
    }

    /// <summary>Boots the game to the menu, if it is not up yet, so the controllers can be set before a match.</summary>
    public void BootToMenu()
    {
        if (!booted)
        {
            booted = true;
            GameStatics.Reset();
            GameBoot.Start(Engine);
            StepUntil(() => Engine.Scenes.ActiveScene.Name == SceneNames.Menu, "the menu did not open");
        }
    }

    private RaceController? CurrentRace() =>
        Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            ? Engine.Scenes.ActiveScene.Find("RaceController")?.GetComponent<RaceController>()
            : null;

    private void StepUntil(Func<bool> condition, string failure)
    {
        for (var i = 0; i < 50 * 30; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        throw new InvalidOperationException(failure + ": " + string.Join(" | ", Engine.Log.Lines.TakeLast(5)));
    }

    public void Dispose()
    {
        Engine.Quit();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
