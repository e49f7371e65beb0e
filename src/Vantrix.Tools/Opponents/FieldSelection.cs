namespace Vantrix.Tools.Opponents;

/// <summary>A finished run that may go into a file: its car, how many steps its replay takes to the finish, and its record.</summary>
public sealed record CandidateRun(int CarId, int Steps, string Record);

/// <summary>
/// Picks the runs of a file by their times. The range's typical player has been driven on the
/// level several times; the chance that it beats three opponents drawn from the file is the
/// chance that its time is under the best of the three, taken over every three the file can
/// give. The runs are picked so that chance is near the aim. The estimate is a first guess: it
/// races the typical player alone, and ghosts that tip the level's seesaws change a real race
/// (see <see cref="CheckRaces"/>).
/// </summary>
public static class FieldSelection
{
    /// <summary>The share of four-car races the typical player should win.</summary>
    public const double AimedWinChance = 0.475;

    /// <summary>
    /// How many steps ahead the typical player must be to count as beating a run: good drivers
    /// on a level often take the very same steps, and a step either way in the race decides
    /// those, so a near tie counts as lost.
    /// </summary>
    public const int ClearLeadSteps = 3;

    /// <summary>
    /// The chance that a run of the typical player (steps of its runs, null for one that did
    /// not finish) is clearly quicker than a run of the given steps.
    /// </summary>
    public static double ChanceToBeat(IReadOnlyList<int?> reference, int steps)
    {
        if (reference.Count == 0)
        {
            return 0;
        }
        var beat = reference.Count(r => r is { } s && s <= steps - ClearLeadSteps);
        return beat / (double)reference.Count;
    }

    /// <summary>
    /// The chance that the typical player beats <paramref name="drawn"/> opponents drawn at
    /// random from the field: it must beat the quickest of them. Sorted quickest first, run i
    /// is the quickest of the draws made from it and the runs after it.
    /// </summary>
    public static double WinChance(IReadOnlyList<int?> reference, IEnumerable<int> fieldSteps, int drawn)
    {
        var sorted = fieldSteps.Order().ToArray();
        var n = sorted.Length;
        if (n < drawn)
        {
            throw new ArgumentException($"a field of {n} cannot give {drawn} opponents", nameof(fieldSteps));
        }
        var total = Choose(n, drawn);
        var sum = 0.0;
        for (var i = 0; i < n; i++)
        {
            var ways = Choose(n - i - 1, drawn - 1);
            if (ways > 0)
            {
                sum += ways * ChanceToBeat(reference, sorted[i]);
            }
        }
        return sum / total;
    }

    /// <summary>
    /// Picks one run for each place of the file from that place's own runs (its car, driven at
    /// several skills), starting from each place's first run and changing one place at a time
    /// while that brings the win chance nearer the aim. Answers the run picked for each place
    /// and the win chance of the field.
    /// </summary>
    public static (int[] Picked, double WinChance) Pick(
        IReadOnlyList<IReadOnlyList<CandidateRun>> places, IReadOnlyList<int?> reference, int drawn, double aim = AimedWinChance)
    {
        if (places.Any(p => p.Count == 0))
        {
            throw new ArgumentException("a place of the file has no run", nameof(places));
        }
        var picked = new int[places.Count];
        var score = Score(picked);
        for (var round = 0; round < 4 * places.Sum(p => p.Count); round++)
        {
            var best = (place: -1, with: -1, score);
            for (var place = 0; place < places.Count; place++)
            {
                var old = picked[place];
                for (var with = 0; with < places[place].Count; with++)
                {
                    if (with == old)
                    {
                        continue;
                    }
                    picked[place] = with;
                    var s = Score(picked);
                    if (s < best.score - 1e-9)
                    {
                        best = (place, with, s);
                    }
                }
                picked[place] = old;
            }
            if (best.place < 0)
            {
                break;
            }
            picked[best.place] = best.with;
            score = best.score;
        }
        return (picked, Chance(picked));

        double Chance(int[] field) => WinChance(reference, field.Select((c, place) => places[place][c].Steps), drawn);

        double Score(int[] field) => Math.Abs(Chance(field) - aim);
    }

    private static double Choose(int n, int k)
    {
        if (k < 0 || n < k)
        {
            return 0;
        }
        var r = 1.0;
        for (var i = 0; i < k; i++)
        {
            r = r * (n - i) / (i + 1);
        }
        return r;
    }
}
