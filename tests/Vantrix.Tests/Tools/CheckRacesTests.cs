/*
 * Races check race 0, then race 1 and a lone run, then race 0 again, and compares the two results
 * for the same opponents, step count and place. One HeadlessGame serves all four runs, so state
 * left behind by the runs in between would show as a difference.
 */
using Vantrix.Tests.Harness;
using Vantrix.Tests.Race;
using Vantrix.Tools.Driving;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tests.Tools;

/// <summary>The generator settles a file on check races that measure-opponents races again later, in another process and after other races.</summary>
[Collection(GameCollection.Name)]
public sealed class CheckRacesTests
{
    [Fact]
    public void A_check_race_comes_out_the_same_whatever_was_raced_before_it()
    {
        var file = ShippedOpponentTests.Load(2, 600);
        var car = CheckRaces.TypicalCar(file);
        var skill = OpponentPlan.TypicalSkill(1, 2, 600, file.Length);
        using var game = new HeadlessGame();

        var first = CheckRaces.Race(game, 1, 2, 600, 0, file, car, skill);
        var other = CheckRaces.Race(game, 1, 2, 600, 1, file, car, skill);
        CheckRaces.Alone(game, 1, 2, 600, 1, car, skill);
        var again = CheckRaces.Race(game, 1, 2, 600, 0, file, car, skill);

        Assert.Equal(first.Drawn, again.Drawn);
        Assert.Equal((first.Steps, first.Place), (again.Steps, again.Place));
        // Equal counts mean that no entry of the file was drawn twice for one race.
        Assert.Equal(CheckRaces.Opponents, first.Drawn.Distinct().Count());
        Assert.All(first.Drawn, i => Assert.InRange(i, 0, file.Length - 1));
        Assert.NotEqual(first.Drawn, other.Drawn);
    }
}
