namespace Vantrix.Desktop;

/// <summary>How this run of the game was asked to start, from the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where the save file, logs, screenshots and crash notes go.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Quit cleanly after this many seconds of real time; null runs until closed.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Save the last frame as a PNG here before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool FullScreen { get; init; }

    /// <summary>A level to drive alone ("Levels/Level3"), or null for the normal game.</summary>
    public string? DevRaceLevel { get; init; }

    /// <summary>The car of the development race; null gives the starter car.</summary>
    public int? DevRaceCarId { get; init; }

    /// <summary>Shipped opponents to race in the development race; 0 races alone.</summary>
    public int DevRaceOpponents { get; init; }

    /// <summary>The driving bot drives the development race.</summary>
    public bool DevRaceAutopilot { get; init; }

    /// <summary>A new player starts in the tutorial race instead of the menu.</summary>
    public bool StartInTutorial { get; init; }
    /// <summary>The settings dialog leads to the developer's page.</summary>
    public bool DevPage { get; init; }
}
