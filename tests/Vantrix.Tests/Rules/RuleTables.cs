/*
 * Pins small rules of the game as tables of literal inputs and expected results: countdown texts,
 * gold per place, trophy blocks, render size, loading label, splash size and prices. Each test
 * makes one static call and compares what it returns, so no game is booted and no state is shared
 * between tests.
 */
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;

namespace Vantrix.Tests.Rules;

public sealed class RuleTables
{
    /// <summary>
    /// The match is exact, trailing spaces included: 125 gives "2m 5s " but 120 gives "2m". A time
    /// of 7205, or 2h 0m 5s, stays "2h" even with seconds asked for.
    /// </summary>
    [Theory]
    [InlineData(200000, false, "2 days")]
    [InlineData(90000, false, "1 day")]
    [InlineData(86399, false, "23h 59m ")]
    [InlineData(86399, true, "23h 59m 59s ")]
    [InlineData(7200, true, "2h")]
    [InlineData(7205, true, "2h")]
    [InlineData(125, false, "2m 5s ")]
    [InlineData(120, false, "2m")]
    [InlineData(59, false, "59s ")]
    [InlineData(0, false, "0s ")]
    [InlineData(-90, false, "-30s ")]
    public void Countdown_texts(int seconds, bool withSec, string expected) =>
        Assert.Equal(expected, PrettyTime.Format(seconds, withSec));

    /// <summary>
    /// The rows fit even steps from max down to max - 30, rounded to the nearest 5. For 230 and 8
    /// places the step is about 4.29, so 217.1 and 212.9 both become 215. A single place earns 0.
    /// </summary>
    [Theory]
    [InlineData(40, 2, new[] { 40, 10 })]
    [InlineData(40, 3, new[] { 40, 25, 10 })]
    [InlineData(40, 4, new[] { 40, 30, 20, 10 })]
    [InlineData(40, 1, new[] { 0 })]
    [InlineData(230, 8, new[] { 230, 225, 220, 215, 215, 210, 205, 200 })]
    public void Gold_per_place(int max, int places, int[] expected) =>
        Assert.Equal(expected, RankController.GetRankRewards(max, places));

    /// <summary>
    /// A multiple of 100 belongs to the block below it, so 600 gives 500 and 601 gives 600, while 0
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(601, 600)]
    [InlineData(600, 500)]
    [InlineData(101, 100)]
    [InlineData(100, 0)]
    [InlineData(0, 0)]
    public void Trophy_block_of_level_end(int trophy, int block) =>
        Assert.Equal(block, AnalyticsController.TrophyBlock(trophy));

    [Theory]
    [InlineData(1080, 2340, 810, 1755)]
    [InlineData(1280, 720, 960, 540)]
    public void Wide_screens_render_at_three_quarters(int w, int h, int rw, int rh) =>
        Assert.Equal((rw, rh), ControllerManager.RenderingResolutionFor(w, h));

    [Fact]
    public void A_screen_under_1000_pixels_wide_keeps_its_resolution() =>
        Assert.Null(ControllerManager.RenderingResolutionFor(999, 2000));

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties and go to 12 and 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0f, "0%")]
    [InlineData(0.99f, "99%")]
    [InlineData(1f, "100%")]
    public void Loading_label_rounds_halves_to_even(float fill, string label) =>
        Assert.Equal(label, LoadingUI.PercentLabel(fill));

    /// <summary>
    /// The larger of the two scales wins: for a 1280x540 canvas they are 0.667 and 0.5, so the
    /// picture becomes 1280x720 and overflows in height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 540, 1920, 1080, 1280, 720)]
    [InlineData(960, 720, 1920, 1080, 1280, 720)]
    public void Splash_covers_the_canvas(float cw, float ch, float pw, float ph, float ew, float eh)
    {
        var size = LoadingUI.CoverSize(new(cw, ch), new(pw, ph));
        Assert.Equal(ew, size.X, 2);
        Assert.Equal(eh, size.Y, 2);
    }

    [Theory]
    [InlineData("zelkor.removeads", 3f)]
    [InlineData("zelkor.gold1", 1f)]
    [InlineData("zelkor.gold6", 100f)]
    [InlineData("some.other", 1f)]
    public void Purchase_prices(string id, float price) => Assert.Equal(price, AnalyticsController.PurchasePrice(id));
}
