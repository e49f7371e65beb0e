namespace Vantrix.Game.Persistence;

/// <summary>
/// The player's device settings, stored as JSON with one key per field in this order. The
/// settings dialog's one sound switch flips both flags together.
/// </summary>
public class OxlenSettings
{
    /// <summary>All game sound is muted.</summary>
    public bool IsAudioMuted;

    /// <summary>Haptics are muted; the game asks the sound flag instead (haptics follow the sound switch).</summary>
    public bool IsVibrateMuted;
}
