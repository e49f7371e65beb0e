/*
 * Checks the two refusals of DisplayCheck, where null means "go ahead" and a text is the reason to
 * stop, and the WindowWatchdog that acts when no window opens in time. Environment variables come
 * from a lookup function, so no case touches the real ones.
 */
using Vantrix.Desktop.Hosting;

namespace Vantrix.Desktop.Tests;

/// <summary>Whether a window can be opened, from the environment and from the driver SDL ended up with.</summary>
public sealed class DisplayCheckTests
{
    /// <summary>
    /// Blank values count as unset, any one of the three variables is enough, and off Linux nothing
    /// is required.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, null, false)]
    [InlineData(true, "", " ", null, false)]
    [InlineData(true, ":0", null, null, true)]
    [InlineData(true, null, "wayland-0", null, true)]
    [InlineData(true, null, null, "offscreen", true)]
    [InlineData(false, null, null, null, true)]
    public void A_window_is_tried_only_with_a_display_or_a_chosen_driver(bool linux, string? display, string? wayland, string? driver, bool tried)
    {
        var environment = Environment(display, wayland, driver);

        Assert.Equal(tried, DisplayCheck.Refuse(environment, linux) is null);
    }

    /// <summary>
    /// "offscreen" is refused when SDL fell back to it, but accepted when SDL_VIDEODRIVER asked for
    /// it; an unknown driver, null, passes.
    /// </summary>
    [Theory]
    [InlineData("x11", null, true)]
    [InlineData("wayland", null, true)]
    [InlineData(null, null, true)]
    [InlineData("offscreen", null, false)]
    [InlineData("dummy", null, false)]
    [InlineData("offscreen", "offscreen", true)]
    public void A_driver_that_draws_nowhere_is_refused_unless_it_was_chosen(string? current, string? chosen, bool accepted)
    {
        var reason = DisplayCheck.RefuseDriver(current, Environment(":9", null, chosen));

        Assert.Equal(accepted, reason is null);
        if (reason is not null)
        {
            Assert.Contains("':9' cannot be reached", reason);
        }
    }

    [Fact]
    public void The_watchdog_fires_once_for_a_window_that_never_opens_and_not_for_one_that_did()
    {
        // With a count of one, a second Signal would throw, so this also guards against firing
        // twice.
        using var fired = new CountdownEvent(1);
        using var late = new WindowWatchdog(TimeSpan.FromMilliseconds(20), () => fired.Signal());
        var openedFired = false;
        using var opened = new WindowWatchdog(TimeSpan.FromMilliseconds(20), () => openedFired = true);
        opened.Opened();

        Assert.True(fired.Wait(TimeSpan.FromSeconds(10)));
        late.Opened();
        // Five times the watchdog's 20 milliseconds, enough for the opened one to fire if Opened
        // had not stopped it.
        Thread.Sleep(100);
        Assert.False(openedFired);
    }

    private static Func<string, string?> Environment(string? display, string? wayland, string? driver) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "SDL_VIDEODRIVER" => driver,
        _ => null,
    };
}
