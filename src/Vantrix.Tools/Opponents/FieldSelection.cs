namespace Vantrix.Tools.Opponents;

/// <summary>A finished run that may go into a file: its car and how many steps it took.</summary>
public sealed record CandidateRun(int CarId, int Steps, object Payload);

/// <summary>
/// Picks the runs of a file by their times. The range's typical player has been driven on the
/// level several times; the chance that it beats three opponents drawn from the file is the
/// chance that its time is under the best of the three, taken over every three the file can
/// give. The runs are picked so that chance is near the aim, and so that the file's median car
/// stays the typical player's car.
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
    /// Picks <paramref name="count"/> of the candidates, starting from the first
    /// <paramref name="count"/> and swapping one for another while that brings the win chance
    /// nearer the aim, keeping the median car at <paramref name="medianCar"/> where it can.
    /// Answers the candidates' indices and the win chance of the field.
    /// </summary>
    public static (List<int> Picked, double WinChance) Pick(
        IReadOnlyList<CandidateRun> candidates, IReadOnlyList<int?> reference, int count, int drawn, int medianCar, double aim = AimedWinChance)
    {
        if (candidates.Count < count)
        {
            throw new ArgumentException($"{candidates.Count} candidates for a field of {count}", nameof(candidates));
        }
        var picked = Enumerable.Range(0, count).ToList();
        var score = Score(picked);
        for (var round = 0; round < 4 * candidates.Count; round++)
        {
            var best = (slot: -1, with: -1, score);
            for (var slot = 0; slot < count; slot++)
            {
                for (var with = 0; with < candidates.Count; with++)
                {
                    if (picked.Contains(with))
                    {
                        continue;
                    }
                    var old = picked[slot];
                    picked[slot] = with;
                    var s = Score(picked);
                    picked[slot] = old;
                    if (s < best.score - 1e-9)
                    {
                        best = (slot, with, s);
                    }
                }
            }
            if (best.slot < 0)
            {
                break;
            }
            picked[best.slot] = best.with;
            score = best.score;
        }
        return (picked, WinChance(reference, picked.Select(i => candidates[i].Steps), drawn));

        double Score(List<int> field)
        {
            // The median car is the upper of the two middles: field[m] once sorted.
            var m = field.Count / 2;
            var below = field.Count(i => candidates[i].CarId < medianCar);
            var atMost = field.Count(i => candidates[i].CarId <= medianCar);
            var offCar = Math.Max(0, below - m) + Math.Max(0, m + 1 - atMost);
            return offCar + Math.Abs(WinChance(reference, field.Select(i => candidates[i].Steps), drawn) - aim);
        }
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
