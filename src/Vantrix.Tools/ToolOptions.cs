using System.CommandLine;
using System.Globalization;

namespace Vantrix.Tools;

/// <summary>
/// The options the tools share, read strictly: a whole number within its bounds, a set of
/// levels as "1-8", "3" or "1,4,6", the hidden flag of a worker process, and the output folder
/// with the checkout's shipped opponents as its default.
/// </summary>
internal static class ToolOptions
{
    public const string WorkerName = "--worker";

    public static Option<int> Seed(int fallback) =>
        WholeNumber("--seed", "the seed everything random follows from", fallback, int.MinValue, int.MaxValue);

    public static Option<int> Workers() =>
        WholeNumber("--workers", "worker processes sharing the jobs", Environment.ProcessorCount, 1, 256);

    /// <summary>"--name N": a whole number from <paramref name="min"/> to <paramref name="max"/>, <paramref name="fallback"/> when not given.</summary>
    public static Option<int> WholeNumber(string name, string help, int fallback, int min, int max) =>
        new(name)
        {
            Description = help,
            HelpName = "N",
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                {
                    result.AddError($"{name} must be a whole number from {min} to {max}, not '{text}'.");
                }
                return value;
            },
        };

    /// <summary>"--levels 1-8": level numbers from 1 to <paramref name="count"/>; see <see cref="LevelsOrAll"/> for when it is not given.</summary>
    public static Option<IReadOnlyList<int>?> Levels(int count) =>
        new("--levels")
        {
            Description = $"the levels, such as 1-{count}, 3 or 1,4,6 (default: all)",
            HelpName = "LEVELS",
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                if (ReadLevels(text, count, out var levels) is { } problem)
                {
                    result.AddError(problem);
                }
                return levels;
            },
        };

    /// <summary>The flag a pool gives its worker processes; not for people, so not in the help.</summary>
    public static Option<bool> Worker() => new(WorkerName) { Hidden = true, Arity = ArgumentArity.Zero };

    /// <summary>"--out DIR", by default the checkout's assets/OfflineLevels (null when no checkout is found above this folder).</summary>
    public static Option<string?> OpponentFolder() =>
        new("--out")
        {
            Description = "the folder to write the opponent files to",
            HelpName = "DIR",
            DefaultValueFactory = _ => RepositoryRoot() is { } root ? Path.Combine(root, "assets", "OfflineLevels") : null,
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                if (string.IsNullOrWhiteSpace(text))
                {
                    result.AddError("--out needs a folder.");
                }
                return text;
            },
        };

    /// <summary>The levels given with <paramref name="levels"/>, or all <paramref name="count"/> of them.</summary>
    public static IReadOnlyList<int> LevelsOrAll(this ParseResult result, Option<IReadOnlyList<int>?> levels, int count) =>
        result.GetValue(levels) ?? [.. Enumerable.Range(1, count)];

    /// <summary>Reads "1-8", "3" or "1,4,6" into sorted level numbers; answers what is wrong, or null.</summary>
    public static string? ReadLevels(string text, int count, out IReadOnlyList<int> levels)
    {
        var found = new SortedSet<int>();
        levels = [];
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var bounds = part.Split('-');
            if (bounds.Length is < 1 or > 2
                || !int.TryParse(bounds[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(bounds[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                || from < 1 || to > count || from > to)
            {
                return $"--levels takes levels from 1 to {count} such as 1-{count} or 2,5; '{part}' is not one.";
            }
            for (var n = from; n <= to; n++)
            {
                found.Add(n);
            }
        }
        if (found.Count == 0)
        {
            return "--levels names no level.";
        }
        levels = [.. found];
        return null;
    }

    /// <summary>The checkout's root: the nearest folder above the working folder or the tool that holds Vantrix.slnx.</summary>
    private static string? RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vantrix.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        return null;
    }
}
