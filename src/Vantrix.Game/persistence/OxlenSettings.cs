namespace Vantrix.Game.Persistence;

/// <summary>
/// The player's device settings, stored as JSON with one key per field in this order. The
/// settings dialog's one sound switch flips both flags together; the desktop adds the window's
/// mode, the two volumes and the way the drive control works.
/// </summary>
public class OxlenSettings
{
    public const int FullVolume = 100;

    /// <summary>All game sound is muted.</summary>
    public bool IsAudioMuted;

    /// <summary>Haptics are muted; the game asks the sound flag instead (haptics follow the sound switch).</summary>
    public bool IsVibrateMuted;

    /// <summary>The game fills the screen instead of a window.</summary>
    public bool IsFullScreen;

    /// <summary>The music's volume in percent, 0 to 100.</summary>
    public int MusicVolume = FullVolume;

    /// <summary>The volume of every other sound in percent, 0 to 100.</summary>
    public int SoundVolume = FullVolume;

    /// <summary>A press of the drive control starts driving and the next press stops it, instead of holding it down.</summary>
    public bool IsDriveToggled;

    /// <summary>A volume read back from the store: one outside 0 to 100 was damaged and is heard at full volume.</summary>
    public static int UsableVolume(int percent) => percent is >= 0 and <= FullVolume ? percent : FullVolume;
}
