/*
 * Drives a test car with a seeded NoviceDriver and checks when its presses come and that they
 * repeat. Presses collects one decision per physics step, and both tests read their answer from
 * that list.
 */
using Vantrix.Tests.Harness;
using Vantrix.Tests.Race;
using Vantrix.Tools.Driving;

namespace Vantrix.Tests.Tools;

[Collection(GameCollection.Name)]
public sealed class NoviceDriverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_newcomer_presses_a_reaction_after_the_bot_would(int seed)
    {
        using var t = new TestCar();
        t.Start();
        t.Touch(2);
        var novice = new NoviceDriver(t.Car, seed);

        // The index counts physics steps: entry 0 is decided before the first step, and -1 would
        // mean no press in 40 steps.
        var firstPress = Presses(t, novice, 40).IndexOf(true);

        Assert.InRange(firstPress, NoviceDriver.MinReactionSteps - NoviceDriver.MaxJitterSteps, NoviceDriver.MaxReactionSteps + NoviceDriver.MaxJitterSteps);
    }

    [Fact]
    public void The_same_seed_drives_the_same_presses()
    {
        List<bool> Drive(int seed)
        {
            using var t = new TestCar();
            t.Start();
            t.Touch(2);
            var novice = new NoviceDriver(t.Car, seed);
            var presses = Presses(t, novice, 30);
            // Off the ground with nothing below: the bot lets go, and the newcomer a little later.
            t.Leave(2);
            presses.AddRange(Presses(t, novice, 30));
            return presses;
        }

        var first = Drive(7);
        Assert.Equal(first, Drive(7));
        Assert.Contains(true, first);
        // This is the 60th decision, the 30th since the car left the ground, so the delayed
        // release has to have come by then.
        Assert.False(first[^1]);
    }

    private static List<bool> Presses(TestCar t, NoviceDriver novice, int steps)
    {
        var presses = new List<bool>();
        for (var i = 0; i < steps; i++)
        {
            presses.Add(novice.Decide());
            t.Game.StepPhysics();
        }
        return presses;
    }
}
