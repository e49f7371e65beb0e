/*
 * Gives a test its own engine, folder and hand-driven clock. Tests call Step to run frames and
 * Dispose to remove the folder; the unique folder name keeps parallel tests apart.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Tests.Platform.Core;

/// <summary>A bare engine in a temporary folder with a scene to put objects in.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "vantrix-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Engine = new GameEngine(new EngineOptions(Dir, Dir) { Clock = Clock });
        // An exception in a callback fails the test by default; tests of the fault guard turn this
        // off.
        Engine.Hooks.Rethrow = true;
    }

    public string Dir { get; }
    public ManualClock Clock { get; }
    public GameEngine Engine { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame sees a wall time that already includes its own
            // dt.
            Clock.Advance(dt);
            Engine.Frame(dt);
        }
    }

    public void Dispose()
    {
        // A locked or missing folder raises an IOException, which must not fail a test that has
        // passed.
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
