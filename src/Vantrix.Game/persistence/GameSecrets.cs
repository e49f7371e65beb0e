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

    private static readonly object Gate = new();
    private static GameSecrets? current;

    private readonly byte[] legacySalt;

    public GameSecrets(string hashPrefix, string localSaveSalt, string legacyPassPhrase, string legacySaltHex)
        : this(hashPrefix, localSaveSalt, legacyPassPhrase, legacySaltHex, static _ => null)
    {
    }

    // origin names where a key's value was set, for the message of a value of the wrong form.
    private GameSecrets(string hashPrefix, string localSaveSalt, string legacyPassPhrase, string legacySaltHex, Func<string, string?> origin)
    {
        HashPrefix = Check(HashPrefixKey, hashPrefix, 7, char.IsAsciiLetter, "ASCII letters", origin);
        LocalSaveSalt = Check(LocalSaveSaltKey, localSaveSalt, 9, char.IsAsciiLetterLower, "lower-case ASCII letters", origin);
        LegacyPassPhrase = Check(LegacyPassPhraseKey, legacyPassPhrase, 10, c => c >= ' ' && c <= '~', "printable ASCII characters", origin);
        Check(LegacySaltKey, legacySaltHex, LegacySaltLength * 2, char.IsAsciiHexDigit, "hexadecimal digits", origin);
        legacySalt = Convert.FromHexString(legacySaltHex);
    }

    public string HashPrefix { get; }

    public string LocalSaveSalt { get; }

    public string LegacyPassPhrase { get; }

    /// <summary>The 13 bytes of the legacy salt (a copy).</summary>
    public byte[] LegacySalt => (byte[])legacySalt.Clone();

    /// <summary>The secrets of this build, read from the settings file on first use.</summary>
    public static GameSecrets Current
    {
        get
        {
            lock (Gate)
            {
                return current ??= FromSettings(GameSettings.Load());
            }
        }
    }

    /// <summary>Replaces <see cref="Current"/>; null goes back to the settings file.</summary>
    public static void Use(GameSecrets? secrets)
    {
        lock (Gate)
        {
            current = secrets;
        }
    }

    public static GameSecrets FromSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new GameSecrets(
            settings.Get(HashPrefixKey),
            settings.Get(LocalSaveSaltKey),
            settings.Get(LegacyPassPhraseKey),
            settings.Get(LegacySaltKey),
            settings.OriginOf);
    }

    private static string Check(string key, string? value, int length, Func<char, bool> allowed, string kind, Func<string, string?> origin)
    {
        if (value is null || value.Length != length || !value.All(allowed))
        {
            var from = origin(key) is { } where ? $" (set in {where})" : "";
            throw new FormatException($"Setting '{key}'{from} must be exactly {length} {kind}.");
        }
        return value;
    }
}
