using Vantrix.Game.Race;

namespace Vantrix.Tools.Opponents;

/// <summary>One shipped opponent to record: who it is and how it drives.</summary>
public sealed record PlannedOpponent(string Nickname, string Country, int Trophy, int CarId, float Skill, int Seed);

/// <summary>
/// Who the shipped opponents of a level and trophy range are. Skill grows with the range and
/// players own better cars as they climb the arenas. Within a file the opponents spread round
/// the range's typical player, whose skill and car are the file's medians: the upper half sits
/// close to that player, the lower half trails off to clearly weaker drivers. Their cars are
/// spread over what the range's players can own (see <see cref="Cars"/>). Everything follows
/// from (seed, level, range), so a file comes out the same however the work is split.
/// </summary>
public static class OpponentPlan
{
    public const int HighestTrophy = 4400;

    /// <summary>Skill of the range's typical player at the first and the last range.</summary>
    public const float FirstRangeSkill = 0.3f;
    public const float LastRangeSkill = 0.92f;

    /// <summary>How far above and below the typical skill the file's opponents reach.</summary>
    public const float SkillAbove = 0.03f;
    public const float SkillBelow = 0.45f;

    private static readonly string[] FirstNames =
    [
        "Alex", "Sam", "Jordan", "Maya", "Leo", "Nina", "Omar", "Ivy", "Lucas", "Emma", "Noah", "Mia",
        "Kai", "Zoe", "Finn", "Lena", "Marco", "Sofia", "Hugo", "Ana", "Yuki", "Ravi", "Elif", "Tomas",
        "Jonas", "Clara", "Diego", "Freya", "Arjun", "Lina", "Mateo", "Aiko", "Pavel", "Ines", "Kofi",
        "Sara", "Emil", "Nora", "Ali", "Chloe", "Ben", "Lea", "Max", "Julia", "Oskar", "Hana", "Theo", "Vera",
    ];

    private static readonly string[] Handles =
    [
        "Turbo", "Drift", "Nitro", "Flip", "Rocket", "Blaze", "Shadow", "Viper", "Storm", "Ghost", "Racer",
        "Wheelie", "Piston", "Gear", "Torque", "Comet", "Bolt", "Falcon", "Jumper", "Loop", "Spinner",
        "Rally", "Dash", "Axel", "Throttle", "Cruiser", "Hotrod", "Zoom", "Skid", "Burnout",
    ];

    private static readonly string[] Suffixes = ["X", "Pro", "King", "Jr", "GT", "Max", "Ace", "Rider"];

    public static readonly string[] Countries =
    [
        "US", "GB", "DE", "FR", "IT", "ES", "PT", "NL", "BE", "SE", "NO", "DK", "FI", "PL", "CZ", "AT", "CH",
        "IE", "GR", "TR", "RU", "UA", "RO", "HU", "BR", "AR", "MX", "CL", "CO", "CA", "AU", "NZ", "JP", "KR",
        "CN", "IN", "ID", "PH", "TH", "VN", "MY", "ZA", "EG", "SA", "AE",
    ];

    /// <summary>The index of a range start among the 21, or -1.</summary>
    public static int RangeIndex(int rangeStart) => Array.IndexOf(OfflineRecordController.TrophyRangeStarts, rangeStart);

    /// <summary>The last trophy count of a range: one below the next start, or the game's highest for the last.</summary>
    public static int RangeEnd(int rangeStart)
    {
        var starts = OfflineRecordController.TrophyRangeStarts;
        var i = RangeIndex(rangeStart);
        if (i < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rangeStart), rangeStart, "not a trophy range start");
        }
        return i + 1 < starts.Length ? starts[i + 1] - 1 : HighestTrophy;
    }

    /// <summary>The arena a trophy count is in (1 to 20): arena n starts at 200 × (n − 1) trophies.</summary>
    public static int Arena(int trophy) => Math.Clamp(trophy / 200 + 1, 1, 20);

    /// <summary>The skill of the range's typical player.</summary>
    public static float RangeSkill(int rangeStart)
    {
        var t = RangeIndex(rangeStart) / (float)(OfflineRecordController.TrophyRangeStarts.Length - 1);
        return FirstRangeSkill + (LastRangeSkill - FirstRangeSkill) * t;
    }

    /// <summary>
    /// The car of the range's typical player: one of the better cars the range's arena has
    /// unlocked (car n unlocks in arena n), a step or more below the best as the arenas climb.
    /// </summary>
    public static int RangeCar(int rangeStart)
    {
        var arena = Arena(rangeStart);
        return Math.Max(0, arena - 1 - arena / 6);
    }

    /// <summary>The best car a player of the range can own.</summary>
    public static int BestCar(int rangeStart) => Math.Min(27, Arena(rangeStart));

    /// <summary>A job's own seed, from the run seed, level and range alone.</summary>
    public static int JobSeed(int seed, int level, int rangeStart)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)level * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)rangeStart * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>Shares of a file on cars above and below the typical player's car.</summary>
    public const double ShareAbove = 0.25;
    public const double ShareBelow = 0.3;

    /// <summary>
    /// The cars of a file of <paramref name="count"/> opponents whose typical player drives
    /// <paramref name="typicalCar"/> and whose best car is <paramref name="bestCar"/>: a quarter
    /// on the better cars up to the best (one of them on the best itself), nearly a third on the
    /// cars a few steps below (nearer ones more often) and the rest, the largest group, on the
    /// typical car. Few enough sit off the typical car on either side that it stays the file's
    /// median car. In no order.
    /// </summary>
    public static List<int> Cars(Random random, int count, int typicalCar, int bestCar)
    {
        // The median is the upper middle (index count / 2 once sorted): at most count / 2 cars
        // may sit below it and at most count − count / 2 − 1 above it.
        var above = typicalCar < bestCar ? Math.Min((int)Math.Round(count * ShareAbove), count - count / 2 - 1) : 0;
        var below = typicalCar > 0 ? Math.Min((int)Math.Round(count * ShareBelow), count / 2) : 0;
        var cars = new List<int>(count);
        for (var k = 0; k < above; k++)
        {
            cars.Add(k == 0 ? bestCar : random.Next(typicalCar + 1, bestCar + 1));
        }
        // Below the typical car: up to half its id further down, the next car down most often.
        var reach = Math.Max(1, typicalCar / 2);
        for (var k = 0; k < below; k++)
        {
            var u = random.NextDouble();
            cars.Add(Math.Max(0, typicalCar - 1 - (int)(u * u * reach)));
        }
        while (cars.Count < count)
        {
            cars.Add(typicalCar);
        }
        return cars;
    }

    /// <summary>The opponents of one file; <paramref name="typicalCar"/> is the car of the range's typical player on the level.</summary>
    public static IReadOnlyList<PlannedOpponent> For(int seed, int level, int rangeStart, int count, int typicalCar)
    {
        var random = new Random(JobSeed(seed, level, rangeStart));
        var low = rangeStart;
        var high = RangeEnd(rangeStart);
        var typicalSkill = RangeSkill(rangeStart);
        // The cars come from a source of their own, so the rest of the plan does not hang on them.
        var carRandom = new Random(JobSeed(unchecked(seed ^ 0x2545F491), level, rangeStart));
        var cars = Cars(carRandom, count, typicalCar, BestCar(rangeStart));
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var list = new List<PlannedOpponent>(count);
        for (var j = 0; j < count; j++)
        {
            // Evenly spread places in the field, from the weakest (0) to the strongest (1).
            var q = (j + 0.5) / count;
            var skill = q >= 0.5
                ? typicalSkill + SkillAbove * (float)((q - 0.5) * 2.0) * (float)random.NextDouble()
                : typicalSkill - SkillBelow * (float)((0.5 - q) * 2.0) * (0.5f + 0.5f * (float)random.NextDouble());
            // A car is not tied to a place: players on better cars are not always the better drivers.
            var car = cars[carRandom.Next(cars.Count)];
            cars.Remove(car);
            string name;
            do
            {
                name = Nickname(random);
            }
            while (!names.Add(name));
            list.Add(new PlannedOpponent(
                name,
                Countries[random.Next(Countries.Length)],
                random.Next(low, high + 1),
                car,
                Math.Clamp(skill, 0f, 1f),
                random.Next()));
        }
        // The file's order says nothing about strength.
        for (var i = list.Count - 1; i > 0; i--)
        {
            var k = random.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
        return list;
    }

    /// <summary>The skill of the range's typical player on a level: the median skill of the file's opponents, whatever their cars.</summary>
    public static float TypicalSkill(int seed, int level, int rangeStart, int count) =>
        Median(For(seed, level, rangeStart, count, RangeCar(rangeStart)).Select(p => p.Skill));

    /// <summary>The middle value, the upper one of the two middles for an even count.</summary>
    public static T Median<T>(IEnumerable<T> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? throw new ArgumentException("no values", nameof(values)) : sorted[sorted.Count / 2];
    }

    /// <summary>A player's name as people pick them: a first name, a handle, or either with digits or a tag.</summary>
    public static string Nickname(Random random)
    {
        var first = FirstNames[random.Next(FirstNames.Length)];
        var handle = Handles[random.Next(Handles.Length)];
        return random.Next(8) switch
        {
            0 => first,
            1 => first + random.Next(1, 100),
            2 => handle + first,
            3 => first + "_" + handle,
            4 => handle + random.Next(10, 1000),
            5 => first.ToLowerInvariant() + random.Next(1980, 2013),
            6 => handle + Suffixes[random.Next(Suffixes.Length)],
            _ => first + handle + random.Next(1, 10),
        };
    }
}
