/*
 * Supplies the starting balance data that ConfigController loads in InitDefaultGameConfig. The
 * four stat tables are shared static arrays, and readonly guards only the reference, not the
 * elements, so the controller clones them before use. Arenas and cars come from methods that build
 * a new array on each call, and SetConfigDictionary can later replace both.
 */
using Vantrix.Game.Backend;

namespace Vantrix.Game.Config;

/// <summary>The game's built-in tables: arenas, cars and the four stat-level tables.</summary>
public static class GameTables
{
    /// <summary>
    /// Level n sits at index n - 1: level 1 is 14.0 and level 20, at index 19, is 20.0.
    /// </summary>
    public static readonly float[] SpeedLevels =
    [
        14.0f, 14.32f, 14.63f, 14.95f, 15.26f, 15.58f, 15.89f, 16.21f, 16.52f, 16.84f, 17.16f, 17.47f,
        17.78f, 18.1f, 18.42f, 18.73f, 19.05f, 19.36f, 19.68f, 20.0f, 20.32f, 20.64f, 20.96f, 21.28f,
    ];

    /// <summary>
    /// Same 24 levels as the speed table; the whole-number literals convert implicitly to float.
    /// </summary>
    public static readonly float[] AccelerationLevels =
    [
        350, 355, 360, 365, 371, 376, 381, 386, 392, 397, 402, 407,
        413, 418, 423, 428, 434, 439, 444, 450, 455, 460, 465, 470,
    ];

    // Level 11 really is below level 10: the shipped balance has it so.
    public static readonly float[] BoostForceLevels =
    [
        1.15f, 1.161f, 1.171f, 1.182f, 1.192f, 1.203f, 1.213f, 1.224f, 1.234f, 1.245f, 1.225f, 1.266f,
        1.276f, 1.287f, 1.297f, 1.308f, 1.318f, 1.329f, 1.339f, 1.35f, 1.361f, 1.372f, 1.383f, 1.394f,
    ];

    /// <summary>
    /// Steps are 0.21, except 0.22 from level 14 (3.73) to level 15 (3.95).
    /// </summary>
    public static readonly float[] BoostStorageLevels =
    [
        1.0f, 1.21f, 1.42f, 1.63f, 1.84f, 2.05f, 2.26f, 2.47f, 2.68f, 2.89f, 3.1f, 3.31f,
        3.52f, 3.73f, 3.95f, 4.16f, 4.37f, 4.58f, 4.79f, 5.0f, 5.21f, 5.42f, 5.63f, 5.84f,
    ];

    public const int ArenaCount = 20;

    /// <summary>Arena n starts at 200 × (n − 1) trophies and pays 30 + 10 × n gold for first place.</summary>
    public static ArenaConfigDTO[] DefaultArenas()
    {
        var arenas = new ArenaConfigDTO[ArenaCount];
        for (var n = 1; n <= ArenaCount; n++)
        {
            // n counts from 1 but slots from 0: n = 1 gives 0 trophies and 40 gold, n = 20 gives
            // 3800 and 230.
            arenas[n - 1] = new ArenaConfigDTO(200 * (n - 1), 30 + 10 * n);
        }
        return arenas;
    }

    /// <summary>
    /// Rows keep the first number equal to the array index, 0 to 27. The last four numbers stay
    /// within 1 to 24, the span of the level tables.
    /// </summary>
    public static CarConfigDTO[] DefaultCars() =>
    [
        new(0, 0, 1, 1, 1, 1),
        new(1, 1000, 2, 3, 2, 1),
        new(2, 1500, 3, 4, 3, 2),
        new(3, 2000, 5, 4, 3, 4),
        new(4, 2500, 6, 5, 4, 4),
        new(5, 3000, 6, 7, 6, 5),
        new(6, 4000, 7, 7, 8, 6),
        new(7, 5000, 7, 8, 12, 8),
        new(8, 7500, 8, 9, 11, 10),
        new(9, 10000, 10, 10, 10, 10),
        new(10, 15000, 10, 11, 12, 10),
        new(11, 20000, 12, 12, 12, 11),
        new(12, 25000, 15, 11, 13, 12),
        new(13, 30000, 15, 15, 13, 13),
        new(14, 40000, 15, 16, 14, 15),
        new(15, 50000, 16, 16, 15, 15),
        new(16, 75000, 16, 17, 17, 16),
        new(17, 100000, 18, 17, 17, 18),
        new(18, 150000, 19, 17, 19, 18),
        new(19, 200000, 20, 19, 18, 18),
        new(20, 250000, 20, 19, 19, 19),
        new(21, 300000, 20, 20, 20, 20),
        new(22, 400000, 21, 21, 21, 20),
        new(23, 500000, 21, 22, 22, 21),
        new(24, 750000, 22, 22, 23, 22),
        new(25, 1000000, 23, 23, 23, 23),
        new(26, 1500000, 24, 23, 24, 24),
        new(27, 2000000, 24, 24, 24, 24),
    ];
}
