/*
 * Collects the outcome of each fuzzed input under its target's name and renders the totals as
 * text. Passed, Threw and Hung each count one input, so a target's inputs include its failures.
 * The set of targets is fixed in the constructor, and reporting an unlisted name throws. One lock
 * guards the tallies, and files of failing inputs are written while it is held.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// What a fuzzing run found, per target: inputs run, uncaught exceptions grouped by type and
/// the topmost frame in the game's own code, and hangs. The first inputs of every group are
/// kept in <see cref="Folder"/> to be replayed. Safe to fill from several workers.
/// </summary>
internal sealed class FuzzReport
{
    /// <summary>
    /// Applies to each exception group, and to the hangs of each target as one group.
    /// </summary>
    private const int KeptPerGroup = 3;

    /// <summary>
    /// Summary reads Inputs, Uncaught and Hangs while holding this lock, and each takes it again;
    /// that works because a C# lock is re-entrant for its own thread.
    /// </summary>
    private readonly object gate = new();
    private readonly Dictionary<string, TargetTally> tallies = new(StringComparer.Ordinal);

    public FuzzReport(IEnumerable<string> targets, string folder)
    {
        Folder = folder;
        foreach (var target in targets)
        {
            tallies[target] = new TargetTally();
        }
    }

    public string Folder { get; }

    public long Inputs => Sum(t => t.Inputs);

    public long Uncaught => Sum(t => t.Groups.Values.Sum(g => g.Count));

    public long Hangs => Sum(t => t.Hangs.Count);

    public bool Failed => Uncaught > 0 || Hangs > 0;

    public void Passed(string target)
    {
        lock (gate)
        {
            tallies[target].Inputs++;
        }
    }

    public void Threw(string target, Exception error, byte[] input)
    {
        // Built before the lock, so walking the stack doesn't hold up other workers. The message
        // is not part of the key: errors of one type from one method share a group, which shows
        // the first one's message.
        var key = $"{error.GetType().Name} at {TopFrame(error)}";
        lock (gate)
        {
            var tally = tallies[target];
            tally.Inputs++;
            if (!tally.Groups.TryGetValue(key, out var group))
            {
                // Count is read before the new entry goes in, so groups are numbered from 1 within
                // a target. The second input of the first group is kept as uncaught-1-2.
                group = tally.Groups[key] = new FailureGroup(tally.Groups.Count + 1, error.Message);
            }
            group.Count++;
            if (group.Kept.Count < KeptPerGroup)
            {
                group.Kept.Add(Keep(target, $"uncaught-{group.Number}-{group.Count}", input));
            }
        }
    }

    public void Hung(string target, byte[] input)
    {
        lock (gate)
        {
            var tally = tallies[target];
            tally.Inputs++;
            // Each hang adds an entry, so the list's length is the hang count. Past the limit the
            // entry is an empty string: five hangs give three paths and two blanks, which Summary
            // filters out.
            tally.Hangs.Add(tally.Hangs.Count < KeptPerGroup ? Keep(target, $"hang-{tally.Hangs.Count + 1}", input) : "");
        }
    }

    public string Summary()
    {
        lock (gate)
        {
            var text = new StringBuilder();
            // Fits the longest name plus a gap of two, with a floor of 8 for the headings: a
            // longest name of 12 gives 14. Max throws on an empty sequence, so the report needs at
            // least one target.
            var width = Math.Max(8, tallies.Keys.Max(k => k.Length)) + 2;
            text.AppendLine(CultureInfo.InvariantCulture, $"{"decoder".PadRight(width)}{"inputs",10}{"uncaught",10}{"hangs",7}");
            foreach (var (name, tally) in tallies)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"{name.PadRight(width)}{tally.Inputs,10}{tally.Groups.Values.Sum(g => g.Count),10}{tally.Hangs.Count,7}");
            }
            text.AppendLine(CultureInfo.InvariantCulture, $"{"all".PadRight(width)}{Inputs,10}{Uncaught,10}{Hangs,7}");
            foreach (var (name, tally) in tallies)
            {
                foreach (var (key, group) in tally.Groups)
                {
                    text.AppendLine(CultureInfo.InvariantCulture, $"{name}: {group.Count} x {key}: {group.Message}");
                    text.AppendLine(CultureInfo.InvariantCulture, $"    kept: {string.Join(", ", group.Kept)}");
                }
                if (tally.Hangs.Count > 0)
                {
                    text.AppendLine(CultureInfo.InvariantCulture, $"{name}: {tally.Hangs.Count} hang(s); kept: {string.Join(", ", tally.Hangs.Where(h => h.Length > 0))}");
                }
            }
            return text.ToString();
        }
    }

    private long Sum(Func<TargetTally, long> count)
    {
        lock (gate)
        {
            return tallies.Values.Sum(count);
        }
    }

    private string Keep(string target, string name, byte[] input)
    {
        // Makes the target's name usable as one folder name: "a/b c.x" becomes "a-b-c.x".
        var folder = Path.Combine(Folder, string.Concat(target.Select(c => char.IsAsciiLetterOrDigit(c) || c == '.' ? c : '-')));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".bin");
        File.WriteAllBytes(path, input);
        return path;
    }

    /// <summary>The innermost frame of the game's own code, where the exception left it.</summary>
    private static string TopFrame(Exception error)
    {
        // Frames run from the innermost outwards, so a FormatException raised inside int.Parse is
        // credited to the game method that called it. Without a game frame the innermost one is
        // used, and an exception that was never thrown has none.
        var frames = new StackTrace(error, false).GetFrames();
        var frame = frames.FirstOrDefault(f => f.GetMethod()?.DeclaringType?.FullName?.StartsWith("Vantrix.", StringComparison.Ordinal) == true)
            ?? frames.FirstOrDefault();
        var method = frame?.GetMethod();
        return method is null ? "an unknown frame" : $"{method.DeclaringType?.Name}.{method.Name}";
    }

    private sealed class TargetTally
    {
        public long Inputs { get; set; }

        public Dictionary<string, FailureGroup> Groups { get; } = new(StringComparer.Ordinal);

        public List<string> Hangs { get; } = [];
    }

    private sealed class FailureGroup(int number, string message)
    {
        public int Number { get; } = number;

        public string Message { get; } = message;

        /// <summary>
        /// Counts each failure, so it can exceed the number of kept paths.
        /// </summary>
        public int Count { get; set; }

        public List<string> Kept { get; } = [];
    }
}
