using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;

namespace Vantrix.Bench;

/// <summary>The real game booted headless in a scratch folder and run until its menu is up and settled.</summary>
public sealed class MenuGame : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly ManualClock clock = new(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc));
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-bench", Guid.NewGuid().ToString("N"));

    public MenuGame()
    {
        Engine = new GameEngine(new EngineOptions(dataDir, Path.Combine(AppContext.BaseDirectory, "assets")) { Clock = clock });
        Engine.Services.Register<INetworkReachability>(new FixedReachability(true));
        GameStatics.Reset();
        GameBoot.Start(Engine);
        // Past the loading bar, the fade, the delayed start-up reports and the ads' first loads.
        for (var i = 0; i < 60 * 20; i++)
        {
            Frame();
        }
        if (Engine.Scenes.ActiveScene.Name != SceneNames.Menu)
        {
            throw new InvalidOperationException("The game did not reach the menu.");
        }
    }

    public GameEngine Engine { get; }

    public void Frame()
    {
        clock.Advance(FrameTime);
        Engine.Frame(FrameTime);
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
