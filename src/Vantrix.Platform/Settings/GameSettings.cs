using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Extensions.Configuration;

namespace Vantrix.Platform.Settings;

/// <summary>
/// Product settings: server addresses, ad identifiers, storage secrets and links. They come
/// from the JSON object file "vantrix.settings.json" beside the executable; any key can be
/// overridden by an environment variable named "VANTRIX_" plus the key in upper snake case
/// ("HashPrefix" → VANTRIX_HASH_PREFIX). A variable that is set overrides even when empty.
/// Keys are matched without regard to case, as the configuration providers match them.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "vantrix.settings.json";
    public const string EnvironmentPrefix = "VANTRIX_";

    private readonly IConfiguration values;
    private readonly SettingOverrides overrides;
    private readonly string source;

    private GameSettings(IConfiguration values, SettingOverrides overrides, string source)
    {
        this.values = values;
        this.overrides = overrides;
        this.source = source;
    }

    /// <summary>
    /// Reads the settings file (default: beside the executable) and takes a snapshot of the
    /// VANTRIX_ variables of <paramref name="environment"/> (default: the process environment).
    /// A missing file gives settings made of overrides only; a file that is not a UTF-8 JSON
    /// object of text values throws <see cref="SettingsException"/> naming the file.
    /// </summary>
    public static GameSettings Load(string? path = null, IDictionary? environment = null)
    {
        path = Path.GetFullPath(path ?? Path.Combine(AppContext.BaseDirectory, FileName));
        var exists = File.Exists(path);
        var fileValues = exists ? SettingsFile.Read(path) : new ConfigurationBuilder().Build();
        return new GameSettings(fileValues, SettingOverrides.From(environment), exists ? path : path + " (missing)");
    }

    /// <summary>Settings made of the given values only, with no file and no overrides.</summary>
    public static GameSettings FromValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var copy = values.Select(pair => new KeyValuePair<string, string?>(pair.Key, pair.Value ?? ""));
        return new GameSettings(new ConfigurationBuilder().AddInMemoryCollection(copy).Build(), SettingOverrides.None, "in-memory settings");
    }

    /// <summary>The value of a key; throws <see cref="SettingsException"/> naming the key, its variable and the file when it is set nowhere.</summary>
    public string Get(string key) =>
        TryGet(key, out var value)
            ? value
            : throw new SettingsException($"Setting '{key}' is missing: add it to {source} or set {EnvironmentNameOf(key)}.", source, key);

    public string GetOrDefault(string key, string fallback) => TryGet(key, out var value) ? value : fallback;

    /// <summary>The value of a key from its variable or else the file; false when it is set in neither.</summary>
    public bool TryGet(string key, [MaybeNullWhen(false)] out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (overrides.TryGet(key, out value))
        {
            return true;
        }
        value = values[key];
        return value is not null;
    }

    /// <summary>The environment variable that overrides a key: "GameServerBaseUrl" → VANTRIX_GAME_SERVER_BASE_URL.</summary>
    public static string EnvironmentNameOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var name = new StringBuilder(EnvironmentPrefix, EnvironmentPrefix.Length + key.Length * 2);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (!char.IsAsciiLetterOrDigit(c))
            {
                name.Append('_');
                continue;
            }
            if (i > 0 && char.IsAsciiLetterUpper(c) && StartsWord(key, i))
            {
                name.Append('_');
            }
            name.Append(char.ToUpperInvariant(c));
        }
        return name.ToString();
    }

    // An upper-case letter starts a word after a lower-case letter or digit ("hashPrefix"),
    // or when it ends a run of capitals and a lower-case letter follows ("HTTPServer").
    private static bool StartsWord(string key, int i)
    {
        var previous = key[i - 1];
        return char.IsAsciiLetterLower(previous) || char.IsAsciiDigit(previous)
            || (char.IsAsciiLetterUpper(previous) && i + 1 < key.Length && char.IsAsciiLetterLower(key[i + 1]));
    }
}
