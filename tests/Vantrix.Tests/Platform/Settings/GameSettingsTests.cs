/*
 * Checks how settings are gathered from a JSON file and environment variables, and how problems
 * are reported. Tests write a file into a temporary folder, load it and ask for keys. Load refuses
 * a damaged or oversized file outright, while a missing file or key only matters once Get asks for
 * a value that is not there. Most tests pass their own environment table, so variables of the
 * machine cannot affect the outcome.
 */
using System.Collections;
using Vantrix.Platform.Settings;

namespace Vantrix.Tests.Platform.Settings;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrix-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates the folder but not the settings file, so a test that writes none exercises the
    /// missing-file case.
    /// </summary>
    public GameSettingsTests()
    {
        Directory.CreateDirectory(folder);
        SettingsPath = Path.Combine(folder, GameSettings.FileName);
    }

    private string SettingsPath { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A capital after a small letter or digit starts a new word, and a run of capitals stays whole
    /// up to the one that begins the next word, as in HTTPTimeout. Digits stay with the word before
    /// them, while dots and hyphens become underscores.
    /// </summary>
    [Theory]
    [InlineData("HashPrefix", "VANTRIX_HASH_PREFIX")]
    [InlineData("GameServerBaseUrl", "VANTRIX_GAME_SERVER_BASE_URL")]
    [InlineData("AdSdkKey", "VANTRIX_AD_SDK_KEY")]
    [InlineData("HTTPTimeout", "VANTRIX_HTTP_TIMEOUT")]
    [InlineData("Level2Count", "VANTRIX_LEVEL2_COUNT")]
    [InlineData("store.page-url", "VANTRIX_STORE_PAGE_URL")]
    public void EnvironmentNameIsTheKeyInUpperSnakeCase(string key, string expected)
    {
        Assert.Equal(expected, GameSettings.EnvironmentNameOf(key));
    }

    [Fact]
    public void EnvironmentOverridesTheFileEvenWithAnEmptyValue()
    {
        // Besides the values, this shows that a comment and a trailing comma are accepted.
        File.WriteAllText(SettingsPath, """
            {
              // comments are allowed in the settings file
              "HashPrefix": "fromFile",
              "StorePageUrl": "https://file.example",
              "GeolocationEndpoint": "https://geo.example",
              "Retries": 3,
              "Optional": null,
            }
            """);
        var environment = new Hashtable
        {
            ["VANTRIX_STORE_PAGE_URL"] = "https://env.example",
            ["VANTRIX_GEOLOCATION_ENDPOINT"] = "",
            ["UNRELATED"] = "x",
        };

        var settings = GameSettings.Load(SettingsPath, environment);

        Assert.Equal("fromFile", settings.Get("HashPrefix"));
        Assert.Equal("https://env.example", settings.Get("StorePageUrl"));
        Assert.Equal("", settings.Get("GeolocationEndpoint"));
        // A JSON number is handed out as text.
        Assert.Equal("3", settings.Get("Retries"));
        // A null in the file counts as no value, so the fallback is used.
        Assert.Equal("fallback", settings.GetOrDefault("Optional", "fallback"));
    }

    [Fact]
    public void MissingKeyErrorNamesTheKeyTheVariableAndTheFile()
    {
        File.WriteAllText(SettingsPath, "{}");
        var settings = GameSettings.Load(SettingsPath, new Hashtable());

        // Loading an empty object succeeds; the error arises only when the key is requested.
        var error = Assert.Throws<SettingsException>(() => settings.Get("AdSdkKey"));

        Assert.Contains("'AdSdkKey'", error.Message);
        Assert.Contains("VANTRIX_AD_SDK_KEY", error.Message);
        Assert.Contains(SettingsPath, error.Message);
        Assert.Equal(("AdSdkKey", SettingsPath), (error.Key, error.File));
        Assert.False(settings.TryGet("AdSdkKey", out _));
    }

    [Fact]
    public void MissingFileLeavesOnlyTheOverrides()
    {
        // The file was never written, yet Load works and serves the override. The missing file is
        // mentioned only when another key is not found.
        var settings = GameSettings.Load(SettingsPath, new Hashtable { ["VANTRIX_HASH_PREFIX"] = "abc" });

        Assert.Equal("abc", settings.Get("HashPrefix"));
        Assert.Contains("missing", Assert.Throws<SettingsException>(() => settings.Get("LocalSaveSalt")).Message);
    }

    [Fact]
    public void ProcessEnvironmentOverridesWhenNoneIsGiven()
    {
        // A random key gives a variable name that the process will not already have. The name
        // comes from the same conversion that Load's lookup must match.
        var key = "Probe" + Guid.NewGuid().ToString("N");
        var variable = GameSettings.EnvironmentNameOf(key);
        // With two dollar signs, doubled braces insert the key and single braces stay literal
        // JSON.
        File.WriteAllText(SettingsPath, $$"""{"{{key}}": "fromFile"}""");
        Environment.SetEnvironmentVariable(variable, "fromProcess");
        try
        {
            Assert.Equal("fromProcess", GameSettings.Load(SettingsPath).Get(key));
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even if the assertion
            // fails. Setting null deletes it.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    /// <summary>
    /// The last item is the key the error must carry, or null where the error names none. The key
    /// given twice differs only in case, which shows that keys are compared without regard to it.
    /// </summary>
    public static TheoryData<string, byte[], string?> DamagedFiles => new()
    {
        { "not JSON", "not json"u8.ToArray(), null },
        { "empty", [], null },
        { "an array", "[\"HashPrefix\"]"u8.ToArray(), null },
        { "an object value", """{"HashPrefix": {"nested": 1}}"""u8.ToArray(), "HashPrefix" },
        { "an array value", """{"AdSdkKey": ["a", "b"]}"""u8.ToArray(), "AdSdkKey" },
        { "a key given twice", """{"HashPrefix": "a", "hashprefix": "b"}"""u8.ToArray(), null },
        { "bytes that are not UTF-8", [.. "{\"HashPrefix\": \""u8, 0xFF, 0xFE, .. "\"}"u8], null },
        { "a surrogate encoded in UTF-8", [.. "{\"HashPrefix\": \""u8, 0xED, 0xA0, 0x80, .. "\"}"u8], null },
        { "an unpaired surrogate escape", """{"HashPrefix": "\ud800"}"""u8.ToArray(), null },
        { "an unpaired surrogate in a key", """{"\udc00": "x"}"""u8.ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsRefusedNamingItAndTheKey(string what, byte[] content, string? key)
    {
        File.WriteAllBytes(SettingsPath, content);

        var error = Assert.Throws<SettingsException>(() => GameSettings.Load(SettingsPath, new Hashtable()));

        // The case description is used as the failure message, so a failing row can be recognised
        // without reading its bytes.
        Assert.True(error.Message.Contains(SettingsPath, StringComparison.Ordinal), what);
        Assert.DoesNotContain("..", error.Message);
        Assert.Equal(key, error.Key);
        if (key is not null)
        {
            Assert.Contains($"'{key}'", error.Message);
        }
    }

    [Fact]
    public void OversizedFileIsRefusedWithoutBeingParsed()
    {
        // The text is well-formed JSON and exceeds the limit by just the 11 bytes around the
        // padding, so size is the sole ground for refusal.
        File.WriteAllText(SettingsPath, "{\"Pad\": \"" + new string('x', SettingsFile.MaxBytes) + "\"}");

        Assert.Contains("larger than", Assert.Throws<SettingsException>(() => GameSettings.Load(SettingsPath, new Hashtable())).Message);
    }

    [Fact]
    public void FromValuesServesExactlyTheGivenValues()
    {
        var settings = GameSettings.FromValues(new Dictionary<string, string> { ["HashPrefix"] = "abc" });

        Assert.Equal("abc", settings.Get("HashPrefix"));
        Assert.True(settings.TryGet("hashprefix", out var sameKey));
        Assert.Equal("abc", sameKey);
        // With no file behind the values, the error carries a fixed label where a path would be.
        Assert.Equal("in-memory settings", Assert.Throws<SettingsException>(() => settings.Get("LocalSaveSalt")).File);
    }
}
