/*
 * Turns a command line into a map from option name to text, then hands the values out typed. Parse
 * is the sole way to get an instance and checks only that names are known and values present; Int
 * and Levels check the content when they are called, so a bad number surfaces at that point. Both
 * stages report bad input as ArgumentException. RepositoryRoot stands apart and reads no options.
 */
using System.Globalization;

namespace Vantrix.Tools.Opponents;

/// <summary>The "--name value" options of the opponent tools, read strictly: anything unknown or malformed is an error.</summary>
public sealed class ToolArgs
{
    /// <summary>
    /// A flag is stored with a null value, so a key's presence, not its value, tells that an option
    /// was given.
    /// </summary>
    private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    private ToolArgs()
    {
    }

    /// <summary>Reads the arguments; <paramref name="valued"/> take a value, <paramref name="flags"/> none.</summary>
    public static ToolArgs Parse(string[] args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags)
    {
        var result = new ToolArgs();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (flags.Contains(name))
            {
                result.values[name] = null;
            }
            else if (valued.Contains(name))
            {
                if (i + 1 >= args.Length)
                {
                    throw new ArgumentException($"{name} needs a value.");
                }
                // Takes the next argument whatever it looks like, even one starting with dashes,
                // and moves i past it so it is not read as a name. A repeated option keeps its
                // last value.
                result.values[name] = args[++i];
            }
            else
            {
                throw new ArgumentException($"Unknown option '{name}'.");
            }
        }
        return result;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.GetValueOrDefault(name);

    public int Int(string name, int fallback, int min, int max)
    {
        // The fallback is returned as it is, without being checked against min and max.
        if (!values.TryGetValue(name, out var text) || text is null)
        {
            return fallback;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ArgumentException($"{name} must be a whole number from {min} to {max}, not '{text}'.");
        }
        return value;
    }

    /// <summary>Level numbers as "1-8", "3" or "1,4,6".</summary>
    public IReadOnlyList<int> Levels(string name, int count)
    {
        var text = Text(name);
        if (text is null)
        {
            return [.. Enumerable.Range(1, count)];
        }
        // Sorted and free of duplicates, so "4,1-2,2" gives 1, 2, 4.
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // A single number yields one part that serves as both bounds: "3" runs from 3 to 3.
            // "-3" splits into an empty first part, which fails to parse.
            var bounds = part.Split('-');
            if (bounds.Length is < 1 or > 2
                || !int.TryParse(bounds[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(bounds[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                || from < 1 || to > count || from > to)
            {
                throw new ArgumentException($"{name} takes levels from 1 to {count} such as 1-8 or 2,5; '{part}' is not one.");
            }
            for (var n = from; n <= to; n++)
            {
                levels.Add(n);
            }
        }
        // Reached when the text holds only commas or blanks, since empty entries are dropped
        // above.
        if (levels.Count == 0)
        {
            throw new ArgumentException($"{name} names no level.");
        }
        return [.. levels];
    }

    /// <summary>The checkout's root: the nearest folder above the working folder or the tool that holds Vantrix.slnx.</summary>
    public static string? RepositoryRoot()
    {
        // The whole chain above the working folder is searched before the tool's own folder, so
        // the checkout one stands in wins.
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
