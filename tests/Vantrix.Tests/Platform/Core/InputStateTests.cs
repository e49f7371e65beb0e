using Vantrix.Platform.Input;

namespace Vantrix.Tests.Platform.Core;

public sealed class InputStateTests
{
    /// <summary>
    /// Runs one frame per token: "down" and "up" report the drive control held or let go,
    /// "cancel" cancels the touch and keeps what is held. Each frame yields its first touch's
    /// phase, or "-" for none.
    /// </summary>
    private static string Run(string script)
    {
        var input = new InputState();
        var phases = new List<string>();
        foreach (var token in script.Split(' '))
        {
            switch (token)
            {
                case "down":
                    input.ReportDriveHeld(true);
                    break;
                case "up":
                    input.ReportDriveHeld(false);
                    break;
                case "cancel":
                    input.CancelTouches();
                    break;
            }
            input.BeginFrame();
            phases.Add(input.TouchCount == 0 ? "-" : input.GetTouch(0).Phase.ToString());
        }
        return string.Join(' ', phases);
    }

    [Theory]
    [InlineData("down down up up", "Began Stationary Ended -")]
    // A cancelled touch is over: holding on, even across frames, begins nothing until it is let go.
    [InlineData("down cancel down down up down", "Began Canceled - - - Began")]
    [InlineData("down cancel up down", "Began Canceled - Began")]
    // A cancel with nothing held changes nothing.
    [InlineData("cancel down up", "- Began Ended")]
    public void A_cancelled_touch_ends_as_cancelled_and_the_next_one_waits_for_a_release(string script, string phases) =>
        Assert.Equal(phases, Run(script));

    [Fact]
    public void Losing_focus_or_going_to_the_background_cancels_the_touch()
    {
        using var fixture = new EngineFixture();
        var engine = fixture.Engine;
        engine.Input.ReportDriveHeld(true);
        fixture.Step();
        engine.SetFocus(false);
        fixture.Step();
        Assert.Equal(TouchPhase.Canceled, engine.Input.GetTouch(0).Phase);

        engine.SetFocus(true);
        engine.Input.ReportDriveHeld(false);
        fixture.Step();
        engine.Input.ReportDriveHeld(true);
        fixture.Step();
        engine.SetPaused(true);
        fixture.Step();
        Assert.Equal(TouchPhase.Canceled, engine.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_key_press_taken_by_one_reader_is_gone_for_the_others_that_frame_only()
    {
        var input = new InputState();
        input.ReportKey(Key.Escape, true);
        input.BeginFrame();
        Assert.True(input.TakeKeyDown(Key.Escape));
        Assert.False(input.TakeKeyDown(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));

        input.ReportKey(Key.Escape, false);
        input.BeginFrame();
        input.ReportKey(Key.Escape, true);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Escape));
    }
}
