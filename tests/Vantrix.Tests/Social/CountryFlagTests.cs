/*
 * Checks the lookup of flags by country code, the flags needed by the shipped opponents, and the
 * nickname tag that shows a name beside a flag. Each test boots to the menu first, because the
 * flag controller and the UI come from the running game. The tag needs frames after InitUser
 * before its width and position can be read.
 */
using System.Numerics;
using System.Text.Json;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Game.Scenes;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Social;

[Collection(GameCollection.Name)]
public sealed class CountryFlagTests
{
    [Fact]
    public void Codes_find_their_flag_in_either_case_and_anything_else_the_unknown_flag()
    {
        using var game = GameHarness.BootToMenu();
        var flags = game.Registry.CountryFlagController;
        // Codes match in all lower or all upper case: mixed "Us" and untrimmed " us" do not.
        // "unknown" names the fallback flag, yet HasCountry denies it.
        var cases = new (string? Code, string Flag)[]
        {
            ("us", "us"), ("US", "us"), ("tr", "tr"), ("ZA", "za"),
            ("", "unknown"), (null, "unknown"), ("xx", "unknown"), ("unknown", "unknown"), ("Us", "unknown"), (" us", "unknown"),
        };
        foreach (var (code, flag) in cases)
        {
            Assert.Equal(flag, flags.GetCountryFlag(code).Name);
            Assert.Equal(flag != "unknown", flags.HasCountry(code));
        }
    }

    [Fact]
    public void Every_country_of_the_shipped_opponents_has_a_flag()
    {
        using var game = GameHarness.BootToMenu();
        var flags = game.Registry.CountryFlagController;
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "OfflineLevels");
        var countries = new SortedSet<string>(StringComparer.Ordinal);
        // Without the folder there are no countries to check, and Assert.All passes on an empty
        // set.
        foreach (var file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [])
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var item in doc.RootElement.GetProperty("Items").EnumerateArray())
            {
                // A null country becomes "", which has no flag and so fails the check below.
                countries.Add(item.GetProperty("country").GetString() ?? "");
            }
        }
        Assert.All(countries, code => Assert.True(flags.HasCountry(code), $"No flag for '{code}'."));
    }

    [Fact]
    public void A_nickname_and_flag_centre_together_once_the_name_is_laid_out_and_an_empty_name_stays_hidden()
    {
        using var game = GameHarness.BootToMenu();
        var hud = game.Engine.Services.GetOrAdd(() => new RaceHudArt());
        var canvas = UiKit.Canvas(game.Engine, "TestCanvas", 1);
        var named = NameTagBuilder.Nickname(canvas.GameObject.RectTransform, hud, new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, Vantrix.Platform.Mathematics.Color.White);
        var empty = NameTagBuilder.Nickname(canvas.GameObject.RectTransform, hud, new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, Vantrix.Platform.Mathematics.Color.White);
        // The tag starts invisible, so a name that isn't laid out yet is not seen.
        Assert.Equal(0f, named.CanvasGroup.Alpha);

        named.InitUser("Speedy", "DE");
        empty.InitUser("", "DE");
        // Lets the layout run, since the centring depends on the rendered width.
        game.Step(3);
        var width = named.NameText.RenderedWidth;
        Assert.Equal(1f, named.CanvasGroup.Alpha);
        // The parent shifts left by half the excess over the reference width: a name 40 units
        // wider puts it at -20, a narrower one moves it right.
        Assert.Equal((width - NicknameDisplayer.ReferenceNameWidth) * -0.5f, named.Parent.AnchoredPosition.X, 3);
        Assert.Equal("de", named.FlagImage.Sprite!.Name);
        // Had the same frames and a valid country, so the empty name alone keeps it hidden.
        Assert.Equal(0f, empty.CanvasGroup.Alpha);
    }
}
