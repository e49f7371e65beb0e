using Vantrix.Platform.Settings;

namespace Vantrix.Game.Persistence;

/// <summary>
/// The storage and message secrets, read from the product settings and checked for their
/// forms: the hash prefix (7 ASCII letters) put before every hashed text, the local-save salt
/// (9 lower-case ASCII letters) of the stored profile and match queue, and the pass phrase
/// (10 ASCII characters) and 13-byte salt of the older encrypted save form.
/// </summary>
public sealed class GameSecrets
{
    public const string HashPrefixKey = "HashPrefix";
    public const string LocalSaveSaltKey = "LocalSaveSalt";
    public const string LegacyPassPhraseKey = "LegacyPassPhrase";
    public const string LegacySaltKey = "LegacySalt";

    private const int LegacySaltLength = 13;

    private readonly byte[] legacySalt;

    private GameSecrets(string hashPrefix, string localSaveSalt, string legacyPassPhrase, string legacySaltHex)
    {
        HashPrefix = Check(HashPrefixKey, hashPrefix, 7, char.IsAsciiLetter, "ASCII letters");
        LocalSaveSalt = Check(LocalSaveSaltKey, localSaveSalt, 9, char.IsAsciiLetterLower, "lower-case ASCII letters");
        LegacyPassPhrase = Check(LegacyPassPhraseKey, legacyPassPhrase, 10, c => c >= ' ' && c <= '~', "printable ASCII characters");
        Check(LegacySaltKey, legacySaltHex, LegacySaltLength * 2, char.IsAsciiHexDigit, "hexadecimal digits");
        legacySalt = Convert.FromHexString(legacySaltHex);
    }

    public string HashPrefix { get; }

    public string LocalSaveSalt { get; }

    public string LegacyPassPhrase { get; }

    /// <summary>The 13 bytes of the legacy salt (a copy).</summary>
    public byte[] LegacySalt => (byte[])legacySalt.Clone();

    /// <summary>
    /// The secrets of the given settings (the engine's are registered at boot). A missing or
    /// malformed secret throws <see cref="FormatException"/> naming the key, the settings file
    /// and the variable that overrides it.
    /// </summary>
    public static GameSecrets FromSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new GameSecrets(
            Read(settings, HashPrefixKey),
            Read(settings, LocalSaveSaltKey),
            Read(settings, LegacyPassPhraseKey),
            Read(settings, LegacySaltKey));
    }

    private static string Read(GameSettings settings, string key)
    {
        try
        {
            return settings.Get(key);
        }
        catch (SettingsException error)
        {
            throw new FormatException(error.Message, error);
        }
    }

    private static string Check(string key, string? value, int length, Func<char, bool> allowed, string kind)
    {
        if (value is null || value.Length != length || !value.All(allowed))
        {
            throw new FormatException(
                $"Setting '{key}' must be exactly {length} {kind}: set it in {GameSettings.FileName} or in {GameSettings.EnvironmentNameOf(key)}.");
        }
        return value;
    }
}
