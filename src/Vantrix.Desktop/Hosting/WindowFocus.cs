using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>
/// A desktop window has no background of its own: losing the focus (another window in front,
/// the window minimised) is what going to the background is on a phone. So the window's focus
/// drives both of the engine's notices: focus lost, then paused; on return resumed, then focused.
/// </summary>
public static class WindowFocus
{
    public static void Lost(GameEngine engine)
    {
        if (!engine.App.IsFocused && engine.App.IsPaused)
        {
            return;
        }
        engine.Log.Info("Window lost the focus: game paused");
        engine.SetFocus(false);
        engine.SetPaused(true);
    }

    public static void Regained(GameEngine engine)
    {
        if (engine.App.IsFocused && !engine.App.IsPaused)
        {
            return;
        }
        engine.Log.Info("Window has the focus again: game resumed");
        engine.SetPaused(false);
        engine.SetFocus(true);
    }
}
