/*
 * Paints the store's pictures in fixed design units, scaled to the requested size, with an Ink
 * that lives for one call. DrawPile looks up a pack's stacks in a table and builds each one from
 * the bottom up by calling Coin, so later coins and stacks cover earlier ones. DrawNoAds layers a
 * screen, a play mark and a prohibition sign.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>The store's pictures: piles of gold that grow with the pack, and the no-ads sign.</summary>
internal static class StorePainter
{
    public const int PileWidth = 256;
    public const int PileHeight = 192;
    public const int IconSize = 128;
    private const float CoinRadiusX = 26f;
    private const float CoinRadiusY = 9f;
    /// <summary>
    /// Both the height of a coin's side and the step between coins in a stack, so a coin's base
    /// lands exactly on the top of the one below.
    /// </summary>
    private const float CoinThickness = 7f;

    /// <summary>The stacks of each pack, back to front: centre x, base y and coins high.</summary>
    private static readonly (float X, float Y, int Coins)[][] Piles =
    [
        [(128, 160, 2), (100, 176, 1)],
        [(110, 150, 4), (152, 160, 3), (96, 178, 1)],
        [(128, 138, 6), (84, 160, 4), (172, 162, 3), (128, 180, 1)],
        [(102, 132, 7), (154, 132, 6), (70, 166, 4), (128, 172, 3), (186, 166, 5)],
        [(80, 126, 8), (128, 120, 10), (176, 126, 7), (56, 168, 5), (106, 174, 4), (152, 174, 3), (202, 168, 6)],
        [(58, 124, 9), (104, 116, 12), (152, 116, 11), (198, 124, 8), (36, 170, 5), (82, 176, 6), (128, 180, 4), (174, 176, 5), (220, 170, 7)],
    ];

    /// <summary>
    /// The number of valid packs; DrawPile takes indexes from 0 to one less than this.
    /// </summary>
    public static int PileCount => Piles.Length;

    /// <summary>
    /// The pack is a zero-based index into Piles, and one outside the table throws. A new stack
    /// must fit the picture: the tallest, 12 coins on base 116, has its top coin at 116 - 77 = 39
    /// and its upper edge at 39 - 7 - 9 = 23.
    /// </summary>
    public static void DrawPile(SKCanvas canvas, int width, int height, int pack)
    {
        canvas.Scale(width / (float)PileWidth, height / (float)PileHeight);
        using var ink = new Ink();
        var stacks = Piles[pack];
        // One shadow spans the whole pile, measured from its outermost stacks. For the first pack
        // the coins run from 74 to 154 and the lowest base is 176, so the oval covers 66 to 162
        // across and 170 to 190 down.
        var left = stacks.Min(s => s.X) - CoinRadiusX;
        var right = stacks.Max(s => s.X) + CoinRadiusX;
        var floor = stacks.Max(s => s.Y);
        canvas.DrawOval(new SKRect(left - 8, floor - 6, right + 8, floor + 14), ink.Soft(Palette.Shadow.WithAlpha(90), 5));
        foreach (var (x, y, coins) in stacks)
        {
            for (var i = 0; i < coins; i++)
            {
                // Each second coin is shifted 1.5 units to the right so the stack looks hand-piled
                // and the coins stay distinct.
                Coin(canvas, ink, x + (i % 2 == 0 ? 0f : 1.5f), y - i * CoinThickness);
            }
        }
    }

    /// <summary>A screen with a play mark, struck through by a red ring and bar.</summary>
    public static void DrawNoAds(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        using var ink = new Ink();
        var screen = new SKRect(20, 30, 108, 94);
        canvas.DrawRoundRect(screen.Left, screen.Top + 5, screen.Width, screen.Height, 12, 12, ink.Soft(Palette.Shadow.WithAlpha(90), 4));
        canvas.DrawRoundRect(screen, 12, 12, ink.Fill(Palette.SteelDark.Sk));
        var glass = new SKRect(28, 38, 100, 86);
        canvas.DrawRoundRect(glass, 7, 7, ink.Fill(ink.Vertical(glass.Top, glass.Bottom, Palette.SkyTop.Sk, Palette.Blue.Darker(0.2f).Sk)));
        var play = ink.Path(p =>
        {
            p.MoveTo(56, 48);
            p.LineTo(78, 62);
            p.LineTo(56, 76);
            p.Close();
        });
        canvas.DrawPath(play, ink.Fill(SKColors.White));
        // The stand's neck starts at the screen's lower edge, 94, and runs 2 units into the foot,
        // so no gap shows between them.
        canvas.DrawRect(new SKRect(50, 94, 78, 104), ink.Fill(Palette.SteelDark.Sk));
        canvas.DrawRoundRect(new SKRect(38, 102, 90, 110), 4, 4, ink.Fill(Palette.SteelDark.Sk));

        var red = Palette.Accent.Darker(0.05f).Sk;
        var centre = new SKPoint(64, 64);
        // The white ring is 6 units wider than the red one on the same radius, leaving 3 units of
        // white on either side to set it off from the screen.
        canvas.DrawCircle(centre, 52, ink.Stroke(SKColors.White, 16));
        canvas.DrawCircle(centre, 52, ink.Stroke(red, 10));
        var bar = ink.Stroke(red, 10);
        bar.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(28, 28, 100, 100, ink.Stroke(SKColors.White, 16));
        // The bar's ends lie about 51 units from the centre, within the red ring's band of 47 to
        // 57, so bar and ring join.
        canvas.DrawLine(28, 28, 100, 100, bar);
    }

    /// <summary>
    /// Here y is the middle of the coin's lower oval; the top face lies CoinThickness above it.
    /// </summary>
    private static void Coin(SKCanvas canvas, Ink ink, float x, float y)
    {
        var rim = Palette.Orange.Darker(0.3f).Sk;
        var side = new SKRect(x - CoinRadiusX, y - CoinRadiusY - CoinThickness, x + CoinRadiusX, y + CoinRadiusY);
        canvas.DrawRoundRect(side, CoinRadiusX, CoinRadiusY, ink.Fill(rim));
        // The side is a straight band closed below by an oval, which curves its lower edge. The
        // top face is drawn later and hides the band's straight upper edge.
        canvas.DrawRect(new SKRect(side.Left, y - CoinThickness, side.Right, y), ink.Fill(Palette.Orange.Darker(0.12f).Sk));
        canvas.DrawOval(new SKRect(side.Left, y - CoinRadiusY, side.Right, y + CoinRadiusY), ink.Fill(Palette.Orange.Darker(0.12f).Sk));
        var top = new SKRect(x - CoinRadiusX, y - CoinThickness - CoinRadiusY, x + CoinRadiusX, y - CoinThickness + CoinRadiusY);
        var face = ink.Linear(new SKPoint(top.Left, top.Top), new SKPoint(top.Right, top.Bottom), [Palette.Sun.Lighter(0.35f).Sk, Palette.Gold.Sk, Palette.Orange.Sk]);
        canvas.DrawOval(top, ink.Fill(face));
        // Negative amounts shrink the oval, so the engraved ring has radii of 19 and 6.5 inside
        // the face's 26 and 9.
        var inner = SKRect.Inflate(top, -7f, -2.5f);
        canvas.DrawOval(inner, ink.Stroke(Palette.Orange.Darker(0.05f).WithAlpha(170), 1.6f));
    }
}
