namespace Vantrix.Content.Art;

/// <summary>The metal or stone a badge's frame and field are made of.</summary>
internal readonly record struct BadgeMaterial(PaletteColor Light, PaletteColor Mid, PaletteColor Dark);

/// <summary>
/// How the badge of one arena looks. Arenas come in five ranks of four: bronze, silver, gold,
/// then gems on platinum and gems on gold. Each rank adds an ornament (wings, laurels, a jewel,
/// a crown) and within a rank each arena adds a star.
/// </summary>
internal sealed record BadgeStyle(int Arena, BadgeMaterial Frame, BadgeMaterial Field, int Stars, bool Wings, bool Laurels, bool Jewel, bool Crown, bool Prismatic)
{
    public const int ArenaCount = 20;
    private const int ArenasPerRank = 4;

    private static readonly BadgeMaterial Bronze = new(new(246, 190, 140), new(205, 127, 60), new(128, 70, 30));
    private static readonly BadgeMaterial Silver = new(new(248, 250, 255), new(190, 200, 216), new(112, 124, 148));
    private static readonly BadgeMaterial Gold = new(new(255, 240, 160), Palette.Gold, new(196, 128, 16));
    private static readonly BadgeMaterial Platinum = new(new(255, 255, 255), new(214, 226, 240), new(130, 150, 178));

    private static readonly BadgeMaterial[] MetalFields =
    [
        new(new(180, 100, 60), new(150, 72, 40), new(100, 44, 24)),
        new(new(110, 130, 180), new(74, 92, 140), new(46, 58, 100)),
        new(new(255, 120, 96), new(230, 70, 60), new(160, 30, 40)),
    ];

    private static readonly BadgeMaterial[] Gems =
    [
        new(new(120, 240, 170), new(34, 196, 110), new(12, 120, 70)),
        new(new(130, 190, 255), new(50, 120, 230), new(24, 60, 160)),
        new(new(210, 160, 255), new(150, 80, 230), new(90, 36, 160)),
        new(new(255, 140, 160), new(232, 48, 80), new(150, 16, 44)),
    ];

    private static readonly BadgeMaterial[] RoyalGems =
    [
        new(new(170, 250, 255), new(60, 210, 235), new(20, 130, 170)),
        new(new(255, 180, 220), new(255, 100, 170), new(190, 30, 100)),
        new(new(200, 170, 255), new(110, 70, 220), new(50, 24, 130)),
        new(new(255, 255, 255), new(200, 220, 255), new(90, 80, 170)),
    ];

    public static BadgeStyle ForArena(int arena)
    {
        if (arena is < 1 or > ArenaCount)
        {
            throw new ArgumentOutOfRangeException(nameof(arena), arena, $"Arenas are numbered 1 to {ArenaCount}.");
        }
        var rank = (arena - 1) / ArenasPerRank;
        var step = (arena - 1) % ArenasPerRank;
        var frame = rank switch
        {
            0 => Bronze,
            1 => Silver,
            2 => Gold,
            3 => Platinum,
            _ => Gold,
        };
        var field = rank switch
        {
            < 3 => MetalFields[rank],
            3 => Gems[step],
            _ => RoyalGems[step],
        };
        return new BadgeStyle(arena, frame, field, step + 1,
            Wings: rank >= 1, Laurels: rank >= 2, Jewel: rank == 3, Crown: rank >= 4,
            Prismatic: arena == ArenaCount);
    }
}
