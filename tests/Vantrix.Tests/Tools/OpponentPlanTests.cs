/*
 * Checks the cars and skills that OpponentPlan.For deals to the opponents of a level and trophy
 * range. The tests call it with fixed seeds and boot no game. They judge the plans by their
 * median, spread and limits.
 */
using Vantrix.Game.Race;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tests.Tools;

public sealed class OpponentPlanTests
{
    public static TheoryData<int> Ranges() => [.. OfflineRecordController.TrophyRangeStarts];

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_files_cars_are_what_the_range_can_own_round_the_typical_car(int range)
    {
        // The best car is both the ceiling for the plan and the clamp for the upper neighbour,
        // while the lower neighbour stops at car 0. At either end two of the three typical cars
        // can therefore be the same.
        var best = OpponentPlan.BestCar(range);
        // The typical car on a level is the range's usual car or, where that one cannot get round, a neighbour.
        foreach (var typical in new[] { OpponentPlan.RangeCar(range), Math.Max(0, OpponentPlan.RangeCar(range) - 1), Math.Min(best, OpponentPlan.RangeCar(range) + 1) })
        {
            for (var seed = 1; seed <= 5; seed++)
            {
                var plan = OpponentPlan.For(seed, 3, range, 12, typical);
                var cars = plan.Select(p => p.CarId).ToList();

                Assert.All(cars, car => Assert.InRange(car, 0, best));
                Assert.Equal(typical, OpponentPlan.Median(cars));
                Assert.True(cars.Distinct().Count() > 1, $"range {range}, typical car {typical}: every opponent on car {cars[0]}");
                if (typical < best)
                {
                    Assert.Contains(best, cars);
                }
            }
        }
    }

    [Fact]
    public void The_first_arena_puts_some_opponents_on_the_second_car()
    {
        foreach (var range in OfflineRecordController.TrophyRangeStarts.Where(r => OpponentPlan.Arena(r) == 1))
        {
            var cars = OpponentPlan.For(1, 1, range, 12, OpponentPlan.RangeCar(range)).Select(p => p.CarId).ToList();
            Assert.Equal(1, OpponentPlan.BestCar(range));
            // Of twelve opponents at least one and at most five drive car 1, so the second car
            // stays in the minority.
            Assert.InRange(cars.Count(c => c == 1), 1, 5);
        }
    }

    [Fact]
    public void A_plan_follows_from_seed_level_and_range_and_its_skills_not_from_the_cars()
    {
        var plan = OpponentPlan.For(4, 2, 1600, 12, 7);

        Assert.Equal(plan, OpponentPlan.For(4, 2, 1600, 12, 7));
        Assert.NotEqual(plan, OpponentPlan.For(5, 2, 1600, 12, 7));
        // Only the typical car changes here, from 7 to 6, so equal skills show that they do not
        // depend on it.
        Assert.Equal(plan.Select(p => p.Skill), OpponentPlan.For(4, 2, 1600, 12, 6).Select(p => p.Skill));
        Assert.Equal(OpponentPlan.Median(plan.Select(p => p.Skill)), OpponentPlan.TypicalSkill(4, 2, 1600, 12));
    }
}
