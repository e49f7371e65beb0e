/*
 * Checks how the storage secrets are read from settings and how a bad one is refused. A shared
 * valid set is the starting point, and each refusal test spoils or leaves out one value, so the
 * error can only come from that one. The last test applies the same parser, plus format checks on
 * other keys, to the settings file shipped with the tests.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Settings;

namespace Vantrix.Tests.Persistence;

public class GameSecretsTests
{
    /// <summary>
    /// The accepted forms are 7 ASCII letters, 9 lower-case letters, 10 printable characters and 26
    /// hex digits, which make 13 bytes.
    /// </summary>
    private static readonly Dictionary<string, string> Valid = new()
    {
        ["HashPrefix"] = "AbCdEfG",
        ["LocalSaveSalt"] = "abcdefghi",
        ["LegacyPassPhrase"] = "p@ss-W0rd!",
        ["LegacySalt"] = "00112233445566778899AABBCC",
    };

    [Fact]
    public void ValidSettingsAreParsed()
    {
        var secrets = GameSecrets.FromSettings(GameSettings.FromValues(Valid));

        Assert.Equal("AbCdEfG", secrets.HashPrefix);
        Assert.Equal("abcdefghi", secrets.LocalSaveSalt);
        Assert.Equal("p@ss-W0rd!", secrets.LegacyPassPhrase);
        Assert.Equal(Convert.FromHexString("00112233445566778899aabbcc"), secrets.LegacySalt);
    }

    /// <summary>
    /// Rows break either length or alphabet. "AbCdEf1" has the right 7 characters but a digit,
    /// "tab\there!!" has the right 10 but a control character, and the last salt has 26 characters
    /// but ends in 'G'.
    /// </summary>
    [Theory]
    [InlineData("HashPrefix", "AbCdEf")]
    [InlineData("HashPrefix", "AbCdEf1")]
    [InlineData("HashPrefix", "AbCdEfÄ")]
    [InlineData("LocalSaveSalt", "abcdefghI")]
    [InlineData("LocalSaveSalt", "abcdefghij")]
    [InlineData("LegacyPassPhrase", "short")]
    [InlineData("LegacyPassPhrase", "tab\there!!")]
    [InlineData("LegacySalt", "00112233445566778899AABB")]
    [InlineData("LegacySalt", "00112233445566778899AABBCG")]
    public void SecretOfTheWrongFormIsRefusedNamingTheSetting(string key, string value)
    {
        // Works on a copy, since Valid is static and shared by the other cases.
        var values = new Dictionary<string, string>(Valid) { [key] = value };

        var error = Assert.Throws<FormatException>(() => GameSecrets.FromSettings(GameSettings.FromValues(values)));

        Assert.Contains($"'{key}'", error.Message);
        Assert.Contains(GameSettings.FileName, error.Message);
        Assert.Contains(GameSettings.EnvironmentNameOf(key), error.Message);
        // The message names the setting, file and environment variable but must leave out the
        // value, so that a secret does not end up in a log.
        Assert.DoesNotContain(value, error.Message);
    }

    [Fact]
    public void MissingSecretIsAFormatErrorNamingTheSettingAndTheFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(path, """{ "HashPrefix": "AbCdEfG", "LocalSaveSalt": "abcdefghi", "LegacyPassPhrase": "p@ss-W0rd!" }""");

        // The empty table stands in for the environment, so a variable set on the machine cannot
        // supply the missing salt.
        var error = Assert.Throws<FormatException>(() => GameSecrets.FromSettings(GameSettings.Load(path, new Hashtable())));

        Assert.Contains("'LegacySalt'", error.Message);
        Assert.Contains(path, error.Message);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ShippedSettingsFileHoldsEveryKeyInItsForm()
    {
        var settings = GameSettings.Load(environment: new Hashtable());

        // The result is not needed: a secret of the wrong form throws here and fails the test.
        GameSecrets.FromSettings(settings);
        Assert.Matches("^[A-Za-z0-9_-]{86}$", settings.Get("AdSdkKey"));
        foreach (var unit in new[] { "InterstitialAdUnit", "RewardedAdUnit", "BannerAdUnit" })
        {
            Assert.Matches("^[0-9a-f]{16}$", settings.Get(unit));
        }
        foreach (var url in new[] { "GameServerBaseUrl", "LeaderboardServerBaseUrl", "StorePageUrl", "TermsOfServiceUrl", "PrivacyPolicyUrl" })
        {
            // The url name is passed as the message, so a failure tells which setting is wrong.
            Assert.True(Uri.TryCreate(settings.Get(url), UriKind.Absolute, out var address) && address.Scheme == Uri.UriSchemeHttps, url);
        }
        Assert.Equal("", settings.Get("GeolocationEndpoint"));
    }
}
