using System.Collections;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Waits for the local platform services' answers. A phone's services answer in real time
/// whatever the game's time scale, so these waits count the loop's unscaled frame time: the
/// wall clock on the desktop, the fixed frame time in headless runs. An answer always comes in
/// a later frame than its request, never inside the call that asked for it.
/// </summary>
public static class PlatformDelay
{
    /// <summary>A task step that waits at least one frame and then until the seconds have passed.</summary>
    public static IEnumerator Seconds(GameEngine engine, float seconds)
    {
        var until = engine.Time.UnscaledTime + seconds;
        do
        {
            yield return null;
        }
        while (engine.Time.UnscaledTime < until);
    }

    /// <summary>Runs the action on the main loop once the seconds have passed.</summary>
    public static void After(GameEngine engine, float seconds, Action action) => engine.Tasks.Start(null, Then(engine, seconds, action));

    private static IEnumerator Then(GameEngine engine, float seconds, Action action)
    {
        yield return Seconds(engine, seconds);
        action();
    }
}
