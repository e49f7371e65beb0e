using System.Collections;
using Vantrix.Platform.Settings;

namespace Vantrix.Tests.Platform.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrix-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests()
    {
        Directory.CreateDirectory(folder);
        SettingsPath = Path.Combine(folder, GameSettings.FileName);
    }

    private string SettingsPath { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        Assert.Equal("3", settings.Get("Retries"));
        Assert.Equal("fallback", settings.GetOrDefault("Optional", "fallback"));
    }

    [Fact]
    public void MissingKeyErrorNamesTheKeyTheVariableAndTheFile()
    {
        File.WriteAllText(SettingsPath, "{}");
        var settings = GameSettings.Load(SettingsPath, new Hashtable());

        var error = Assert.Throws<KeyNotFoundException>(() => settings.Get("AdSdkKey"));

        Assert.Contains("'AdSdkKey'", error.Message);
        Assert.Contains("VANTRIX_AD_SDK_KEY", error.Message);
        Assert.Contains(SettingsPath, error.Message);
    }

    [Fact]
    public void MissingFileLeavesOnlyTheOverrides()
    {
        var settings = GameSettings.Load(SettingsPath, new Hashtable { ["VANTRIX_HASH_PREFIX"] = "abc" });

        Assert.Equal("abc", settings.Get("HashPrefix"));
        Assert.Contains("missing", Assert.Throws<KeyNotFoundException>(() => settings.Get("LocalSaveSalt")).Message);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[\"HashPrefix\"]")]
    [InlineData("""{"HashPrefix": {"nested": 1}}""")]
    public void FileThatIsNotAnObjectOfTextValuesIsRefusedNamingIt(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.Load(SettingsPath, new Hashtable()));

        Assert.Contains(SettingsPath, error.Message);
    }

    [Fact]
    public void FromValuesServesExactlyTheGivenValues()
    {
        var settings = GameSettings.FromValues(new Dictionary<string, string> { ["HashPrefix"] = "abc" });

        Assert.Equal("abc", settings.Get("HashPrefix"));
        Assert.Equal("x", settings.GetOrDefault("hashprefix", "x"));
        Assert.Throws<KeyNotFoundException>(() => settings.Get("LocalSaveSalt"));
    }
}
