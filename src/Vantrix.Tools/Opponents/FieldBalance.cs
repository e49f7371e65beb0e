namespace Vantrix.Tools.Opponents;

/// <summary>
/// Settles a file's field on real races. The typical player races the file's first
/// <see cref="CheckRaceCount"/> check races (<see cref="CheckRaces"/>); while the wins of the
/// first <see cref="CheckCounts"/> races fall outside the aimed share, one place of the field
/// is given another of its runs: the one whose change, judged by the finishing steps of the
/// races already run, brings the wins back in, the nearest the time estimate's aim of those;
/// then the races that drew that place are raced again and the change kept if they bear it out. measure-opponents races the same
/// races for the same seed, five or ten a level at 40 or 80 races a range.
/// </summary>
public static class FieldBalance
{
    public const int CheckRaceCount = 10;

    /// <summary>The numbers of first races whose wins are held to the aimed share.</summary>
    public static readonly int[] CheckCounts = [5, CheckRaceCount];

    public const double LowestAimedWinRate = 0.4;
    public const double HighestAimedWinRate = 0.6;

    /// <summary>The most changes raced before the field is left as it is.</summary>
    public const int MaxTrials = 24;

    /// <summary>How many wins the first races are short of or over the aimed share, added over <see cref="CheckCounts"/>.</summary>
    public static int WindowDistance(IReadOnlyList<bool> wins)
    {
        var (shortOf, over) = OutOfWindow(wins);
        return shortOf + over;
    }

    /// <summary>The wins the first races are short of the aimed share, and those they are over it, added over <see cref="CheckCounts"/>.</summary>
    public static (int ShortOf, int Over) OutOfWindow(IReadOnlyList<bool> wins)
    {
        var (shortOf, over) = (0, 0);
        foreach (var count in CheckCounts.Where(c => c <= wins.Count))
        {
            var won = wins.Take(count).Count(w => w);
            shortOf += Math.Max(0, (int)Math.Ceiling(count * LowestAimedWinRate - 1e-9) - won);
            over += Math.Max(0, won - (int)Math.Floor(count * HighestAimedWinRate + 1e-9));
        }
        return (shortOf, over);
    }

    /// <summary>
    /// Whether the typical player would still win a race once the drawn places have the given
    /// finishing steps: it must be over the line before each of them (a tie counts as lost).
    /// </summary>
    public static bool WouldWin(int? playerSteps, IEnumerable<int> opponentSteps) =>
        playerSteps is { } p && opponentSteps.All(s => p < s);

    /// <summary>
    /// Changes places of <paramref name="picked"/> (in place) until the check races sit in the
    /// aimed share or no change helps. <paramref name="race"/> races check race k for a field and
    /// <paramref name="alone"/> drives the typical player of race k alone on a car;
    /// <paramref name="typicalCar"/> is the typical player's car for a field and
    /// <paramref name="estimate"/> the time estimate's distance from its aim, the last tie-break.
    /// A change is judged first by the finishing steps: a player that needs to win more is
    /// judged by the better of its race and its lone run (with its rivals behind it, nobody
    /// tips a seesaw before it), one that needs to win less by its race. Short of wins, a
    /// change that leaves fewer rivals ahead in the races lost counts as progress too, since a
    /// race is only won once all three are behind. The change is then raced, and taken back
    /// when the races, with the player as it drove them, do not bear it out. Answers the last results and how many places were changed.
    /// </summary>
    public static (CheckResult[] Results, int Changes) Settle(
        IReadOnlyList<IReadOnlyList<CandidateRun>> places, int[] picked, Func<int[], int, CheckResult> race,
        Func<int, int, int?> alone, Func<int[], int> typicalCar, Func<int[], double> estimate)
    {
        var results = Enumerable.Range(0, CheckRaceCount).Select(k => race(picked, k)).ToArray();
        var lone = new Dictionary<(int Car, int K), int?>();
        var refused = new HashSet<(int Place, int With)>();
        var changes = 0;
        for (var trial = 0; trial < MaxTrials; trial++)
        {
            var (shortOf, over) = OutOfWindow([.. results.Select(r => r.Won)]);
            if (shortOf + over == 0)
            {
                break;
            }
            var moreWins = shortOf > over;
            var car = typicalCar(picked);
            var player = results.Select((r, k) => moreWins ? Better(r.Steps, Lone(car, k)) : r.Steps).ToArray();
            var best = (place: -1, with: -1, progress: Progress([.. results.Select(r => r.Won)], player), estimate: double.MaxValue);
            for (var place = 0; place < places.Count; place++)
            {
                var old = picked[place];
                for (var with = 0; with < places[place].Count; with++)
                {
                    if (with == old || refused.Contains((place, with)))
                    {
                        continue;
                    }
                    picked[place] = with;
                    var wins = results.Select((r, k) => r.Drawn.Contains(place) ? WouldWin(player[k], Rivals(r)) : r.Won).ToList();
                    var progress = Progress(wins, player);
                    var e = estimate(picked);
                    if (progress.CompareTo(best.progress) < 0 || (progress == best.progress && best.place >= 0 && e < best.estimate))
                    {
                        best = (place, with, progress, e);
                    }
                }
                picked[place] = old;
            }
            if (best.place < 0)
            {
                break;
            }
            var before = (with: picked[best.place], results: results.ToArray(), progress: Progress([.. results.Select(r => r.Won)], Raced()));
            picked[best.place] = best.with;
            var everyRace = typicalCar(picked) != car;
            for (var k = 0; k < results.Length; k++)
            {
                if (everyRace || results[k].Drawn.Contains(best.place))
                {
                    results[k] = race(picked, k);
                }
            }
            if (Progress([.. results.Select(r => r.Won)], Raced()).CompareTo(before.progress) < 0)
            {
                changes++;
            }
            else
            {
                refused.Add((best.place, best.with));
                picked[best.place] = before.with;
                results = before.results;
            }

            // How far the wins are from the window and, short of wins, how many rivals are ahead in the races lost.
            (int Distance, int Ahead) Progress(List<bool> wins, int?[] steps) =>
                (WindowDistance(wins), moreWins ? results.Select((r, k) => wins[k] ? 0 : Rivals(r).Count(s => steps[k] is not { } p || s <= p)).Sum() : 0);

            int?[] Raced() => [.. results.Select(r => r.Steps)];
        }
        return (results, changes);

        IEnumerable<int> Rivals(CheckResult r) => r.Drawn.Select(i => places[i][picked[i]].Steps);

        int? Lone(int car, int k)
        {
            if (!lone.TryGetValue((car, k), out var steps))
            {
                steps = alone(car, k);
                lone[(car, k)] = steps;
            }
            return steps;
        }

        static int? Better(int? a, int? b) => a is { } x && b is { } y ? Math.Min(x, y) : a ?? b;
    }
}
