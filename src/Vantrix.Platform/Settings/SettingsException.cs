namespace Vantrix.Platform.Settings;

/// <summary>
/// The product settings cannot be used: the settings file is damaged, or a key the game needs
/// is set nowhere. The message names the file, and the key where there is one.
/// </summary>
public sealed class SettingsException(string message, string file, string? key = null, Exception? inner = null)
    : Exception(message, inner)
{
    /// <summary>The settings file the error is about (with " (missing)" when there was none), or "in-memory settings".</summary>
    public string File { get; } = file;

    /// <summary>The key the error is about, or null when it is about the file as a whole.</summary>
    public string? Key { get; } = key;
}
