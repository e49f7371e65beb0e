using System.Collections;
using System.Text;
using System.Text.Json;

namespace Vantrix.Platform.Settings;

/// <summary>
/// Product settings: server addresses, ad identifiers, storage secrets and links. They come
/// from the JSON object file "vantrix.settings.json" beside the executable; any key can be
/// overridden by an environment variable named "VANTRIX_" plus the key in upper snake case
/// ("HashPrefix" → VANTRIX_HASH_PREFIX). A variable that is set overrides even when empty.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "vantrix.settings.json";
    public const string EnvironmentPrefix = "VANTRIX_";

    private readonly Dictionary<string, string> values;
    private readonly Dictionary<string, string> overrides;
    private readonly string source;

    private GameSettings(Dictionary<string, string> values, Dictionary<string, string> overrides, string source)
    {
        this.values = values;
        this.overrides = overrides;
        this.source = source;
    }

    /// <summary>
    /// Reads the settings file (default: beside the executable) and takes a snapshot of the
    /// VANTRIX_ variables of <paramref name="environment"/> (default: the process environment).
    /// A missing file gives settings made of overrides only; a file that is not a JSON object
    /// of text values throws <see cref="InvalidDataException"/> naming the file.
    /// </summary>
    public static GameSettings Load(string? path = null, IDictionary? environment = null)
    {
        path = Path.GetFullPath(path ?? Path.Combine(AppContext.BaseDirectory, FileName));
        var fileValues = File.Exists(path) ? ReadFile(path) : new Dictionary<string, string>(StringComparer.Ordinal);
        var source = File.Exists(path) ? path : path + " (missing)";
        return new GameSettings(fileValues, ReadOverrides(environment ?? Environment.GetEnvironmentVariables()), source);
    }

    /// <summary>Settings made of the given values only, with no file and no overrides.</summary>
    public static GameSettings FromValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            copy[key] = value ?? "";
        }
        return new GameSettings(copy, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), "in-memory settings");
    }

    /// <summary>The value of a key; throws <see cref="KeyNotFoundException"/> naming the key, its variable and the file when it is set nowhere.</summary>
    public string Get(string key) =>
        TryGet(key, out var value)
            ? value
            : throw new KeyNotFoundException($"Setting '{key}' is missing: add it to {source} or set {EnvironmentNameOf(key)}.");

    /// <summary>Where a key is set, for messages: its environment variable when that overrides it, else the file.</summary>
    public string OriginOf(string key) =>
        overrides.ContainsKey(EnvironmentNameOf(key)) ? "the environment variable " + EnvironmentNameOf(key) : source;

    public string GetOrDefault(string key, string fallback) => TryGet(key, out var value) ? value : fallback;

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

    private bool TryGet(string key, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return overrides.TryGetValue(EnvironmentNameOf(key), out value!) || values.TryGetValue(key, out value!);
    }

    // An upper-case letter starts a word after a lower-case letter or digit ("hashPrefix"),
    // or when it ends a run of capitals and a lower-case letter follows ("HTTPServer").
    private static bool StartsWord(string key, int i)
    {
        var previous = key[i - 1];
        return char.IsAsciiLetterLower(previous) || char.IsAsciiDigit(previous)
            || (char.IsAsciiLetterUpper(previous) && i + 1 < key.Length && char.IsAsciiLetterLower(key[i + 1]));
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The settings file {path} must hold a JSON object.");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        result[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        result[property.Name] = value.GetRawText();
                        break;
                    case JsonValueKind.Null:
                        break;
                    default:
                        throw new InvalidDataException($"The settings file {path}: '{property.Name}' must be text, not an object or array.");
                }
            }
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The settings file {path} is not valid JSON: {error.Message}", error);
        }
        catch (Exception error) when (error is UnauthorizedAccessException || (error is IOException && error is not InvalidDataException))
        {
            throw new InvalidDataException($"The settings file {path} cannot be read: {error.Message}", error);
        }
        return result;
    }

    private static Dictionary<string, string> ReadOverrides(IDictionary environment)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is string name && name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) && entry.Value is string value)
            {
                result[name] = value;
            }
        }
        return result;
    }
}
