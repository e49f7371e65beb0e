namespace Vantrix.Platform.Core;

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}

/// <summary>Application-wide switches and services of the host.</summary>
public sealed class Application
{
    public const int Version = 3;

    public bool RunInBackground { get; set; }
    public int TargetFrameRate { get; set; } = -1;
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public bool IsFocused { get; internal set; } = true;
    public bool IsPaused { get; internal set; }

    /// <summary>Where the game keeps its files.</summary>
    public string DataPath { get; internal set; } = "";

    /// <summary>The game asked to close; the host ends the application through its quit path.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to close the application, which runs the quit hooks and writes the store.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The window's mode; the desktop host supplies its window, headless runs have none.</summary>
    public IWindowMode Window { get; set; } = HeadlessWindowMode.Instance;

    /// <summary>Opens a link in the player's browser; the host supplies how.</summary>
    public Action<string>? UrlOpener { get; set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    private readonly List<string> openedUrls = [];

    public void OpenUrl(string url)
    {
        openedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }
}
