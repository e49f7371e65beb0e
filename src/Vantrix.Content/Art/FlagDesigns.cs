/*
 * Maps country codes to painting routines that share one signature, so a caller can look one up,
 * or take Unknown instead, and hand it to FlagPainter.Draw. That method scales the 300 × 200 field
 * to the picture, clips it and owns the Ink the routine gets its paints and paths from. Plain band
 * and cross flags are lambdas over the FlagShapes helpers, the rest are private methods below.
 * Within a routine later calls cover earlier ones, so the order of calls is part of the design:
 * ground first, emblems last. Routines that clip or rotate the canvas wrap that in Save and
 * Restore, because the canvas is shared with the caller.
 */
using SkiaSharp;
using static Vantrix.Content.Art.FlagShapes;

namespace Vantrix.Content.Art;

/// <summary>
/// The country flags, simplified for a small tag: each drawn on a 300 × 200 field from stripes,
/// crosses, discs, stars and plain emblems. Keys are lower-case two-letter country codes.
/// </summary>
internal static class FlagDesigns
{
    /// <summary>
    /// Lookup uses the default string comparer, so "US" does not find "us"; callers must pass lower
    /// case. The entries are set through the indexer, where a repeated code would silently replace
    /// the earlier entry instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas, Ink>> All = new Dictionary<string, Action<SKCanvas, Ink>>
    {
        ["us"] = UnitedStates,
        ["gb"] = (c, ink) => UnionFlag(c, ink, new SKRect(0, 0, Width, Height)),
        ["de"] = (c, ink) => Rows(c, ink, [0x000000, 0xDD0000, 0xFFCE00]),
        ["fr"] = (c, ink) => Columns(c, ink, [0x0055A4, 0xFFFFFF, 0xEF4135]),
        ["es"] = (c, ink) => Rows(c, ink, [0xAA151B, 0xF1BF00, 0xAA151B], [1, 2, 1]),
        ["it"] = (c, ink) => Columns(c, ink, [0x009246, 0xFFFFFF, 0xCE2B37]),
        ["pt"] = Portugal,
        ["nl"] = (c, ink) => Rows(c, ink, [0xAE1C28, 0xFFFFFF, 0x21468B]),
        ["be"] = (c, ink) => Columns(c, ink, [0x000000, 0xFDDA24, 0xEF3340]),
        ["se"] = (c, ink) => Nordic(c, ink, 0x006AA7, 0xFECC00, null),
        ["no"] = (c, ink) => Nordic(c, ink, 0xBA0C2F, 0xFFFFFF, 0x00205B),
        ["dk"] = (c, ink) => Nordic(c, ink, 0xC8102E, 0xFFFFFF, null),
        ["fi"] = (c, ink) => Nordic(c, ink, 0xFFFFFF, 0x002F6C, null),
        ["pl"] = (c, ink) => Rows(c, ink, [0xFFFFFF, 0xDC143C]),
        ["cz"] = Czechia,
        ["at"] = (c, ink) => Rows(c, ink, [0xED2939, 0xFFFFFF, 0xED2939]),
        ["ch"] = Switzerland,
        ["ie"] = (c, ink) => Columns(c, ink, [0x169B62, 0xFFFFFF, 0xFF883E]),
        ["tr"] = Turkey,
        ["ru"] = (c, ink) => Rows(c, ink, [0xFFFFFF, 0x0039A6, 0xD52B1E]),
        ["ua"] = (c, ink) => Rows(c, ink, [0x0057B7, 0xFFD700]),
        ["gr"] = Greece,
        ["ro"] = (c, ink) => Columns(c, ink, [0x002B7F, 0xFCD116, 0xCE1126]),
        ["hu"] = (c, ink) => Rows(c, ink, [0xCE2939, 0xFFFFFF, 0x477050]),
        ["br"] = Brazil,
        ["ar"] = Argentina,
        ["mx"] = Mexico,
        ["ca"] = Canada,
        ["cl"] = Chile,
        ["co"] = (c, ink) => Rows(c, ink, [0xFCD116, 0x003893, 0xCE1126], [2, 1, 1]),
        ["jp"] = (c, ink) =>
        {
            Field(c, ink, 0xFFFFFF);
            Disc(c, ink, 150, 100, 60, Hex(0xBC002D));
        },
        ["kr"] = Korea,
        ["cn"] = China,
        ["in"] = India,
        ["id"] = (c, ink) => Rows(c, ink, [0xFF0000, 0xFFFFFF]),
        ["th"] = (c, ink) => Rows(c, ink, [0xA51931, 0xF4F5F8, 0x2D2A4A, 0xF4F5F8, 0xA51931], [1, 1, 2, 1, 1]),
        ["vn"] = (c, ink) =>
        {
            Field(c, ink, 0xDA251D);
            // The centre sits 4 below the middle because an upright five-pointed star reaches
            // further up than down: from 104 its top tip is at 42 and its lower tips near 154,
            // which looks centred on 100.
            Star(c, ink, 150, 104, 62, Hex(0xFFFF00));
        },
        ["ph"] = Philippines,
        ["au"] = Australia,
        ["nz"] = NewZealand,
        ["za"] = SouthAfrica,
        ["eg"] = Egypt,
        ["ng"] = (c, ink) => Columns(c, ink, [0x008751, 0xFFFFFF, 0x008751]),
        ["sa"] = SaudiArabia,
        ["ae"] = Emirates,
        ["il"] = Israel,
        ["my"] = Malaysia,
        ["sg"] = Singapore,
    };

    /// <summary>The flag of no known country: a plain globe on a slate field.</summary>
    public static void Unknown(SKCanvas c, Ink ink)
    {
        c.DrawRect(0, 0, Width, Height, ink.Fill(ink.Vertical(0, Height, Palette.Blue.Mix(Palette.TextDark, 0.45f).Sk, Palette.TextDark.Lighter(0.1f).Sk)));
        var line = ink.Stroke(Palette.TextLight.WithAlpha(230), 9);
        c.DrawCircle(150, 100, 62, line);
        // As tall as the globe's circle and 56 wide, so it touches the circle at both poles and
        // reads as a pair of meridians.
        c.DrawOval(new SKRect(122, 38, 178, 162), line);
        c.DrawLine(150, 38, 150, 162, line);
        c.DrawLine(88, 100, 212, 100, line);
        // The two parallels are drawn as wide as the equator, 62 to each side, but 32 away from
        // the centre the circle is only about 53 wide to each side. The clip trims the overshoot,
        // and Restore lifts it again for the caller.
        c.Save();
        c.ClipPath(ink.Circle(new SKPoint(150, 100), 62));
        c.DrawLine(88, 68, 212, 68, line);
        c.DrawLine(88, 132, 212, 132, line);
        c.Restore();
    }

    private static void UnitedStates(SKCanvas c, Ink ink)
    {
        Stripes(c, ink, 13, 0xB22234, 0xFFFFFF);
        // Seven of the thirteen stripes high, about 107.7, so the canton ends exactly on a stripe
        // edge. Height is a float, so the division keeps its fraction.
        Box(c, ink, 0, 0, 120, 7 * Height / 13, 0x3C3B6E);
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Odd rows shift right by 9 to stagger the stars. Their sixth star would land on
                // 12 + 95 + 9 = 116 and is dropped by the test below, so the rows hold 6, 5, 6, 5
                // and 6 stars.
                var x = 12 + col * 19 + (row % 2) * 9;
                if (x < 116)
                {
                    Star(c, ink, x, 12 + row * 20, 6.5f, White);
                }
            }
        }
    }

    private static void Portugal(SKCanvas c, Ink ink)
    {
        // Weights 2 and 3 put the colour border at x = 120, which is also the centre of the ring.
        Columns(c, ink, [0x006600, 0xFF0000], [2, 3]);
        c.DrawCircle(120, 100, 38, ink.Stroke(Hex(0xFFE000), 10));
        var shield = ink.RoundRect(new SKRect(102, 76, 138, 122), 10);
        c.DrawPath(shield, ink.Fill(White));
        c.DrawPath(shield, ink.Stroke(Hex(0xFF0000), 7));
        Box(c, ink, 114, 88, 12, 22, 0x003399);
    }

    private static void Nordic(SKCanvas c, Ink ink, uint field, uint cross, uint? inner)
    {
        Field(c, ink, field);
        // With an inner colour the outer cross widens from 40 to 50, and the 25 wide inner cross
        // drawn over it leaves a 12.5 border on each side. Without one, the single cross stays at
        // 40.
        NordicCross(c, ink, 108, inner is null ? 40 : 50, cross);
        if (inner is { } centre)
        {
            NordicCross(c, ink, 108, 25, centre);
        }
    }

    private static void Czechia(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xFFFFFF, 0xD7141A]);
        Polygon(c, ink, Hex(0x11457E), new(0, 0), new(150, 100), new(0, 200));
    }

    private static void Switzerland(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0xDA291C);
        // Both arms are 128 long and 44 wide and share the centre (150, 100); change them together
        // to keep the cross even.
        Box(c, ink, 128, 36, 44, 128, 0xFFFFFF);
        Box(c, ink, 86, 78, 128, 44, 0xFFFFFF);
    }

    private static void Turkey(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0xE30A17);
        // The bite is a disc painted in the field colour, not a hole, so its colour must match the
        // field above. It reaches x = 161, past the crescent's own edge at 158, which opens the
        // crescent to the right. The star's left tip lies at 147, inside the bite, so the star has
        // to be drawn afterwards.
        Crescent(c, ink, 108, 100, 50, 13, 40, White, Hex(0xE30A17));
        Star(c, ink, 172, 100, 25, White, angle: 180f);
    }

    private static void Greece(SKCanvas c, Ink ink)
    {
        Stripes(c, ink, 9, 0x0D5EAF, 0xFFFFFF);
        // Five of nine stripes, about 111.1, used for both sides to make a square. The cross arms
        // are one stripe thick and start two stripes in, which leaves two stripes of blue on
        // either side of each arm.
        var canton = 5 * Height / 9;
        Box(c, ink, 0, 0, canton, canton, 0x0D5EAF);
        var bar = Height / 9;
        Box(c, ink, 0, 2 * bar, canton, bar, 0xFFFFFF);
        Box(c, ink, 2 * bar, 0, bar, canton, 0xFFFFFF);
    }

    private static void Brazil(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0x009C3B);
        Polygon(c, ink, Hex(0xFFDF00), new(24, 100), new(150, 18), new(276, 100), new(150, 182));
        Disc(c, ink, 150, 100, 50, Hex(0x002776));
        // The white band is part of a much larger circle centred below the disc, its top at y =
        // 90. Only the clip to the disc turns it into a short arc; without it the ring would run
        // across the field.
        c.Save();
        c.ClipPath(ink.Circle(new SKPoint(150, 100), 50));
        c.DrawCircle(130, 210, 120, ink.Stroke(White, 10));
        c.Restore();
    }

    private static void Argentina(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0x74ACDF, 0xFFFFFF, 0x74ACDF]);
        // The inner radius of 19 is given because the default for this many points is half the
        // radius, 14, which the disc of 16 would hide, leaving separate rays.
        Star(c, ink, 150, 100, 28, Hex(0xF6B40E), points: 16, inner: 19);
        Disc(c, ink, 150, 100, 16, Hex(0xF6B40E));
        c.DrawCircle(150, 100, 16, ink.Stroke(Hex(0x85340A), 2));
    }

    private static void Mexico(SKCanvas c, Ink ink)
    {
        Columns(c, ink, [0x006847, 0xFFFFFF, 0xCE1126]);
        var wreath = ink.Stroke(Hex(0x006847), 7);
        // Skia measures angles clockwise from the right, so 20 plus a sweep of 140 runs through
        // the bottom to 160: a bowl under the discs, open at the top.
        c.DrawArc(new SKRect(118, 68, 182, 132), 20, 140, false, wreath);
        Disc(c, ink, 150, 94, 20, Hex(0x8C5A2B));
        Disc(c, ink, 158, 86, 8, Hex(0xC8A25E));
    }

    private static void Canada(SKCanvas c, Ink ink)
    {
        Columns(c, ink, [0xD80621, 0xFFFFFF, 0xD80621], [1, 2, 1]);
        // One half of the maple leaf, from the tip down to the stem; mirrored for the other half.
        ReadOnlySpan<(float X, float Y)> half =
        [
            (0f, -1f), (0.14f, -0.74f), (0.3f, -0.82f), (0.24f, -0.32f), (0.46f, -0.56f), (0.52f, -0.42f),
            (0.8f, -0.48f), (0.7f, -0.2f), (0.84f, -0.12f), (0.46f, 0.2f), (0.52f, 0.38f), (0.06f, 0.32f),
            (0.06f, 0.78f),
        ];
        // The tip lies on the axis and belongs to both halves, so 13 half points make 25 corners,
        // not 26.
        var points = new SKPoint[half.Length * 2 - 1];
        const float scale = 62f;
        for (var i = 0; i < half.Length; i++)
        {
            points[i] = new SKPoint(150 + half[i].X * scale, 96 + half[i].Y * scale);
            if (i > 0)
            {
                // Mirrored points fill the array from the back: point 1 goes to index 24 and point
                // 12 to index 13. The outline thus runs down the right side and back up the left
                // without crossing itself.
                points[points.Length - i] = new SKPoint(150 - half[i].X * scale, 96 + half[i].Y * scale);
            }
        }
        Polygon(c, ink, Hex(0xD80621), points);
    }

    private static void Chile(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xFFFFFF, 0xD52B1E]);
        Box(c, ink, 0, 0, 100, 100, 0x0039A6);
        Star(c, ink, 50, 52, 26, White);
    }

    private static void Korea(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0xFFFFFF);
        c.Save();
        // 33.7 degrees is the slope of the field's diagonal, 200 over 300. The disc is built level
        // in the turned canvas, and Restore comes before the corner bars, whose positions are in
        // plain field coordinates.
        c.RotateDegrees(33.7f, 150, 100);
        var red = Hex(0xCD2E3A);
        var blue = Hex(0x0047A0);
        c.DrawArc(new SKRect(100, 50, 200, 150), 180, 180, true, ink.Fill(red));
        c.DrawArc(new SKRect(100, 50, 200, 150), 0, 180, true, ink.Fill(blue));
        // Two discs of half the radius, drawn over the half circles, make the wavy border: red
        // dips into the blue half on the left, blue rises into the red half on the right. Drawn
        // earlier, they would be partly covered.
        Disc(c, ink, 125, 100, 25, red);
        Disc(c, ink, 175, 100, 25, blue);
        c.Restore();
        var black = Hex(0x000000);
        foreach (var (x, y, angle) in new[] { (62f, 42f, 56.3f), (238f, 158f, 56.3f), (238f, 42f, -56.3f), (62f, 158f, -56.3f) })
        {
            c.Save();
            c.RotateDegrees(angle, x, y);
            // Each corner gets three unbroken bars, 7 wide and 12 apart, turned about the corner's
            // own point. Diagonally opposite corners share an angle.
            for (var bar = -1; bar <= 1; bar++)
            {
                c.DrawRect(x - 9 + bar * 12, y - 20, 7, 40, ink.Fill(black));
            }
            c.Restore();
        }
    }

    private static void China(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0xEE1C25);
        var yellow = Hex(0xFFFF00);
        Star(c, ink, 50, 50, 30, yellow);
        // A tip points straight up at −90, so these angles turn the four small stars by 30 and 10
        // degrees clockwise, then 10 and 30 anticlockwise.
        Star(c, ink, 100, 20, 10, yellow, angle: -60f);
        Star(c, ink, 120, 40, 10, yellow, angle: -80f);
        Star(c, ink, 120, 70, 10, yellow, angle: -100f);
        Star(c, ink, 100, 90, 10, yellow, angle: -120f);
    }

    private static void India(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xFF9933, 0xFFFFFF, 0x138808]);
        var navy = Hex(0x000080);
        c.DrawCircle(150, 100, 26, ink.Stroke(navy, 5));
        var spoke = ink.Stroke(navy, 1.8f);
        // The 24 spokes stand 15 degrees apart and end at radius 25, within the ring's stroke,
        // which covers 23.5 to 28.5, so no gap shows. The small disc afterwards hides where they
        // meet.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12f;
            c.DrawLine(150, 100, 150 + 25 * MathF.Cos(a), 100 + 25 * MathF.Sin(a), spoke);
        }
        Disc(c, ink, 150, 100, 5, navy);
    }

    private static void Philippines(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0x0038A8, 0xCE1126]);
        // An apex at 173 makes the triangle equilateral: 200 × 0.866 is about 173.
        Polygon(c, ink, White, new(0, 0), new(173, 100), new(0, 200));
        var gold = Hex(0xFCD116);
        Star(c, ink, 58, 100, 32, gold, points: 8, inner: 18);
        Disc(c, ink, 58, 100, 16, gold);
        Star(c, ink, 16, 22, 10, gold);
        Star(c, ink, 16, 178, 10, gold);
        Star(c, ink, 146, 100, 10, gold);
    }

    private static void Australia(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0x012169);
        // UnionFlag clips to this rectangle and restores the canvas itself, so the stars that
        // follow are not cut to the canton.
        UnionFlag(c, ink, new SKRect(0, 0, 150, 100));
        Star(c, ink, 75, 152, 28, White, points: 7);
        Star(c, ink, 225, 168, 13, White, points: 7);
        Star(c, ink, 188, 96, 13, White, points: 7);
        Star(c, ink, 225, 38, 13, White, points: 7);
        Star(c, ink, 262, 84, 13, White, points: 7);
        Star(c, ink, 244, 120, 7, White);
    }

    private static void NewZealand(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0x00247D);
        UnionFlag(c, ink, new SKRect(0, 0, 150, 100));
        foreach (var (x, y, r) in new[] { (225f, 166f, 15f), (190f, 96f, 13f), (225f, 40f, 13f), (260f, 84f, 11f) })
        {
            // A star 4 larger goes underneath to leave a white rim. The inner corners scale with
            // the radius, so the rim is 4 long at the tips but only about 1.5 at the notches.
            Star(c, ink, x, y, r + 4, White);
            Star(c, ink, x, y, r, Hex(0xCC142B));
        }
    }

    private static void SouthAfrica(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xE03C31, 0x001489]);
        // The wide white band must come before the narrower green one, which leaves (68 − 40) / 2
        // = 14 of white on each side.
        foreach (var (rgb, width) in new[] { (0xFFFFFFu, 68f), (0x007749u, 40f) })
        {
            var band = ink.Stroke(Hex(rgb), width);
            band.StrokeCap = SKStrokeCap.Butt;
            band.StrokeJoin = SKStrokeJoin.Miter;
            // The arms start at x = −20 so that their slanted ends fall outside the field, where
            // the caller's clip hides them. The bar starts at 110, before the arms meet at 120, so
            // the two pieces overlap without a gap.
            var y = ink.Path(p =>
            {
                p.MoveTo(-20, -14);
                p.LineTo(120, 100);
                p.LineTo(-20, 214);
                p.MoveTo(110, 100);
                p.LineTo(Width, 100);
            });
            c.DrawPath(y, band);
        }
        // The gold triangle covers part of the bands, and the smaller black one on top leaves a
        // gold edge, so the bands have to be finished first.
        Polygon(c, ink, Hex(0xFFB81C), new(0, 30), new(88, 100), new(0, 170));
        Polygon(c, ink, Hex(0x000000), new(0, 48), new(66, 100), new(0, 152));
    }

    private static void Egypt(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xCE1126, 0xFFFFFF, 0x000000]);
        var gold = Hex(0xC09300);
        Polygon(c, ink, gold, new(150, 76), new(170, 90), new(162, 124), new(138, 124), new(130, 90));
        Disc(c, ink, 150, 78, 7, gold);
    }

    private static void SaudiArabia(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0x006C35);
        var script = ink.Stroke(White, 7);
        // One path holds three separate strokes: a wave of three curves, each starting where the
        // last one ended, and two uprights begun with their own MoveTo, so nothing joins them to
        // the wave.
        var words = ink.Path(p =>
        {
            p.MoveTo(82, 92);
            p.CubicTo(100, 58, 118, 104, 136, 70);
            p.CubicTo(150, 46, 160, 96, 178, 66);
            p.CubicTo(192, 44, 206, 96, 220, 62);
            p.MoveTo(96, 66);
            p.LineTo(96, 96);
            p.MoveTo(158, 52);
            p.LineTo(158, 92);
        });
        c.DrawPath(words, script);
        var sword = ink.Stroke(White, 6);
        c.DrawLine(78, 128, 222, 128, sword);
        c.DrawLine(206, 118, 206, 138, sword);
    }

    private static void Emirates(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0x00732F, 0xFFFFFF, 0x000000]);
        Box(c, ink, 0, 0, 75, Height, 0xFF0000);
    }

    private static void Israel(SKCanvas c, Ink ink)
    {
        Field(c, ink, 0xFFFFFF);
        Box(c, ink, 0, 20, Width, 30, 0x0038B8);
        Box(c, ink, 0, 150, Width, 30, 0x0038B8);
        var line = ink.Stroke(Hex(0x0038B8), 7);
        // One triangle points up and one down, each stroked as an outline so that the lines cross.
        // The corners lie 120 degrees apart at radius 40; for −90 they are (150, 60), about
        // (184.6, 120) and (115.4, 120).
        foreach (var turn in new[] { -90f, 90f })
        {
            var path = ink.Path(p =>
            {
                for (var i = 0; i < 3; i++)
                {
                    var a = (turn + i * 120f) * MathF.PI / 180f;
                    var point = new SKPoint(150 + 40 * MathF.Cos(a), 100 + 40 * MathF.Sin(a));
                    if (i == 0)
                    {
                        p.MoveTo(point);
                    }
                    else
                    {
                        p.LineTo(point);
                    }
                }
                // Close draws the third side; the two LineTo calls alone would leave the triangle
                // open.
                p.Close();
            });
            c.DrawPath(path, line);
        }
    }

    private static void Malaysia(SKCanvas c, Ink ink)
    {
        Stripes(c, ink, 14, 0xCC0001, 0xFFFFFF);
        // Eight of fourteen stripes, about 114.3, so the canton ends on a stripe edge. Half of it
        // centres the crescent and the star.
        var canton = 8 * Height / 14;
        Box(c, ink, 0, 0, 150, canton, 0x010066);
        var yellow = Hex(0xFFCC00);
        Crescent(c, ink, 58, canton / 2, 38, 9, 32, yellow, Hex(0x010066));
        // Drawn after the crescent because the bite reaches x = 99 and the star starts near 85;
        // the other way round, the bite would cut into the star.
        Star(c, ink, 110, canton / 2, 26, yellow, points: 14, inner: 11);
    }

    private static void Singapore(SKCanvas c, Ink ink)
    {
        Rows(c, ink, [0xEF3340, 0xFFFFFF]);
        // The bite takes the upper band's red and spans y = 20 to 80, so it stays clear of the
        // white band that begins at 100.
        Crescent(c, ink, 62, 50, 32, 12, 30, White, Hex(0xEF3340));
        for (var i = 0; i < 5; i++)
        {
            // Five stars stand 72 degrees apart on a circle of radius 17, the first at the top,
            // (98, 33). Only their positions turn; each star keeps the default upright angle.
            var a = (-90f + i * 72f) * MathF.PI / 180f;
            Star(c, ink, 98 + 17 * MathF.Cos(a), 50 + 17 * MathF.Sin(a), 7, White);
        }
    }
}
