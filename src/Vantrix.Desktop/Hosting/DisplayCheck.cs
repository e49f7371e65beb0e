namespace Vantrix.Desktop.Hosting;

/// <summary>
/// Whether the game can have a window at all. On Linux a desktop session names its display in
/// DISPLAY (X11) or WAYLAND_DISPLAY. With neither, or with a display that cannot be reached, SDL
/// quietly falls back to a driver that draws nowhere ("offscreen", "dummy") and the game would
/// run unseen. A video driver chosen in SDL_VIDEODRIVER is the player's own choice and is left
/// to SDL.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "Vantrix cannot open its window: there is no display (DISPLAY and WAYLAND_DISPLAY are not set). "
        + "Start it from a desktop session, or under a virtual display such as xvfb-run.";

    /// <summary>The reason no window can open, or null when one can be tried.</summary>
    public static string? Refuse(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux || IsSet(environment("SDL_VIDEODRIVER")))
        {
            return null;
        }
        return IsSet(environment("DISPLAY")) || IsSet(environment("WAYLAND_DISPLAY")) ? null : NoDisplay;
    }

    /// <summary>The check for this process.</summary>
    public static string? Refuse() => Refuse(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>The reason the window SDL opened is no window, or null when it is one (or SDL cannot say).</summary>
    public static string? RefuseDriver(string? driver, Func<string, string?> environment)
    {
        if (driver is not ("offscreen" or "dummy") || IsSet(environment("SDL_VIDEODRIVER")))
        {
            return null;
        }
        var display = environment("DISPLAY") ?? environment("WAYLAND_DISPLAY");
        return $"the display '{display}' cannot be reached, and SDL fell back to its '{driver}' driver, which shows nothing";
    }

    /// <summary>The driver check for the window this process opened.</summary>
    public static string? RefuseDriver() =>
        OperatingSystem.IsLinux() ? RefuseDriver(SdlVideoDriver.Current(), Environment.GetEnvironmentVariable) : null;

    private static bool IsSet(string? value) => !string.IsNullOrWhiteSpace(value);
}
