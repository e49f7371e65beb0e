/*
 * Paints an arena badge from a BadgeStyle in a fixed 256-unit square that Draw scales to the
 * requested size. Draw builds two nested shields and layers the badge from back to front: shadow,
 * wings and laurels, metal, field, sheen, stars, number, then jewel or crown. The style's flags
 * and star count decide which ornaments are drawn and its materials supply most colours. The
 * helpers share one Ink, which lives only for that call, and those that change the canvas
 * transform or clip restore it before returning.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// An arena badge: a shield with a metal frame and a coloured field carrying the arena's number,
/// with the ornaments its <see cref="BadgeStyle"/> asks for.
/// </summary>
internal static class BadgePainter
{
    public const int Size = 256;
    /// <summary>
    /// Half of Size, and the axis about which the shield, wings and laurels are mirrored. The crown
    /// and sheen use literal coordinates and would not follow a change here.
    /// </summary>
    private const float CentreX = 128f;

    public static void Draw(SKCanvas canvas, ArtText text, BadgeStyle style, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)Size, height / (float)Size);
        // The outer shield spans x 50 to 206 and the field 65 to 191, which leaves a metal frame
        // 15 wide at the sides, 16 at the top and 20 at the tip.
        var outer = Shield(ink, top: 64, halfWidth: 78, bottom: 228);
        var field = Shield(ink, top: 80, halfWidth: 63, bottom: 208);

        var shadow = ink.Moved(outer, 0, 7);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(100), 6));
        // Wings and laurels come before the metal so that the shield covers their inner ends.
        if (style.Wings)
        {
            DrawWings(canvas, ink, style.Frame);
        }
        if (style.Laurels)
        {
            DrawLaurels(canvas, ink);
        }

        var metal = ink.Linear(new SKPoint(60, 50), new SKPoint(200, 230),
            [style.Frame.Light.Sk, style.Frame.Mid.Sk, style.Frame.Dark.Sk], [0f, 0.5f, 1f]);
        canvas.DrawPath(outer, ink.Fill(metal));
        canvas.DrawPath(outer, ink.Stroke(style.Frame.Dark.Darker(0.35f), 4));
        canvas.DrawPath(field, ink.Fill(FieldShader(ink, style)));
        canvas.DrawPath(field, ink.Stroke(style.Field.Dark.Darker(0.3f).WithAlpha(200), 4));
        // Drawn over frame and field alike, but before the stars and number so those are not
        // lightened.
        DrawSheen(canvas, ink, outer);
        DrawStars(canvas, ink, style.Stars);
        DrawNumber(canvas, ink, text, style);
        // Styles from ForArena ask for this jewel in arenas 13 to 16 and for the crown from 17 on,
        // so the two don't compete for the top edge; the crown brings its own smaller jewel.
        if (style.Jewel)
        {
            DrawJewel(canvas, ink, style.Field, new SKPoint(CentreX, 58), 22);
        }
        if (style.Crown)
        {
            DrawCrown(canvas, ink, style);
        }
    }

    /// <summary>
    /// The top edge bows above the given top by 4% of the height, as a quadratic curve reaches
    /// half-way to its control point: for the outer shield, 64 becomes about 57. The sides run
    /// straight for 42% of the height, then two mirrored curves meet in a point at the bottom.
    /// </summary>
    private static SKPath Shield(Ink ink, float top, float halfWidth, float bottom)
    {
        var h = bottom - top;
        var corner = halfWidth * 0.28f;
        return ink.Path(p =>
        {
            p.MoveTo(CentreX - halfWidth, top + corner);
            p.QuadTo(CentreX - halfWidth, top, CentreX - halfWidth + corner, top);
            p.QuadTo(CentreX, top - h * 0.08f, CentreX + halfWidth - corner, top);
            p.QuadTo(CentreX + halfWidth, top, CentreX + halfWidth, top + corner);
            p.LineTo(CentreX + halfWidth, top + h * 0.42f);
            p.CubicTo(CentreX + halfWidth, top + h * 0.74f, CentreX + halfWidth * 0.5f, bottom - h * 0.1f, CentreX, bottom);
            p.CubicTo(CentreX - halfWidth * 0.5f, bottom - h * 0.1f, CentreX - halfWidth, top + h * 0.74f, CentreX - halfWidth, top + h * 0.42f);
            p.Close();
        });
    }

    private static SKShader FieldShader(Ink ink, BadgeStyle style)
    {
        // The gradient runs from 80 to 208, the top and bottom Draw gives the field shield, so
        // those numbers have to change together.
        if (!style.Prismatic)
        {
            return ink.Vertical(80, 208, style.Field.Light.Sk, style.Field.Mid.Sk, style.Field.Dark.Sk);
        }
        // The first and last colours are equal so that the sweep closes without a visible seam.
        // Only the fill ignores the style's field colours; the outline, number edge and crown gems
        // still use them.
        SKColor[] rainbow =
        [
            new(255, 120, 150), new(255, 200, 90), new(120, 230, 150), new(90, 200, 255), new(170, 120, 255), new(255, 120, 150),
        ];
        return ink.Sweep(new SKPoint(CentreX, 150), rainbow);
    }

    /// <summary>
    /// The band starts at x 30, left of the shield, and relies on the clip for its left edge; only
    /// the slanted right side shows as drawn. Restoring the clip matters because the jewel and
    /// crown rise above the shield.
    /// </summary>
    private static void DrawSheen(SKCanvas canvas, Ink ink, SKPath shield)
    {
        canvas.Save();
        canvas.ClipPath(shield, SKClipOperation.Intersect, true);
        var band = ink.Path(p =>
        {
            p.MoveTo(30, 40);
            p.LineTo(150, 40);
            p.LineTo(60, 200);
            p.LineTo(30, 200);
            p.Close();
        });
        canvas.DrawPath(band, ink.Fill(Palette.TextLight.WithAlpha(45)));
        canvas.Restore();
    }

    private static void DrawStars(SKCanvas canvas, Ink ink, int count)
    {
        const float Spacing = 25f;
        // Centres the row for any count: one star sits at 128, four at 90.5, 115.5, 140.5 and
        // 165.5. A count of zero draws none.
        var left = CentreX - (count - 1) * Spacing / 2f;
        for (var i = 0; i < count; i++)
        {
            var star = Star(ink, new SKPoint(left + i * Spacing, 104), 11);
            canvas.DrawPath(star, ink.Grown(Palette.TextDark.WithAlpha(200), 4));
            canvas.DrawPath(star, ink.Fill(Palette.Gold.Lighter(0.15f).Sk));
        }
    }

    private static void DrawNumber(SKCanvas canvas, Ink ink, ArtText text, BadgeStyle style)
    {
        var label = style.Arena.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Two-digit numbers are set smaller so they fit the field: 7 is drawn at 86, 12 at 76.
        var digits = text.CenteredPath(ink, label, label.Length == 1 ? 86 : 76, new SKPoint(CentreX, 154));
        var face = ink.Vertical(120, 186, Palette.TextLight.Sk, Palette.SkyBottom.Lighter(0.4f).Sk);
        text.DrawOutlined(canvas, ink, digits, ink.Fill(face), style.Field.Dark.Darker(0.45f).Sk, 10);
    }

    private static void DrawWings(SKCanvas canvas, Ink ink, BadgeMaterial metal)
    {
        (float angle, float length)[] feathers = [(-34, 104), (-16, 98), (2, 86), (20, 70)];
        // Feathers are built pointing left, so the first pass makes the left wing and the flipped
        // pass the right one.
        foreach (var mirror in new[] { 1f, -1f })
        {
            canvas.Save();
            canvas.Translate(CentreX, 0);
            canvas.Scale(mirror, 1);
            foreach (var (angle, length) in feathers)
            {
                // Each feather starts again from the same root; without this the shifts and angles
                // would add up. Since y grows downward, -34 swings the longest feather's tip down
                // and 20 lifts the shortest.
                canvas.Save();
                canvas.Translate(-46, 128);
                canvas.RotateDegrees(angle);
                var feather = Feather(ink, length);
                var fill = ink.Linear(new SKPoint(-length, 0), new SKPoint(0, 0), [metal.Light, metal.Mid]);
                canvas.DrawPath(feather, ink.Grown(metal.Dark.Darker(0.2f), 4));
                canvas.DrawPath(feather, ink.Fill(fill));
                canvas.Restore();
            }
            canvas.Restore();
        }
    }

    /// <summary>
    /// The tip lies at -length and the blunt end at 10, past the pivot, so the shield hides where
    /// the feathers join.
    /// </summary>
    private static SKPath Feather(Ink ink, float length) => ink.Path(p =>
    {
        p.MoveTo(10, -13);
        p.CubicTo(-length * 0.4f, -18, -length * 0.85f, -12, -length, 0);
        p.CubicTo(-length * 0.8f, 8, -length * 0.4f, 13, 10, 13);
        p.Close();
    });

    private static void DrawLaurels(SKCanvas canvas, Ink ink)
    {
        // Set in the leaf's own coordinates and shared by all leaves; the gradient turns with each
        // leaf.
        var leafPaint = ink.Fill(ink.Vertical(-8, 8, Palette.HillsNear.Lighter(0.3f), Palette.HillsNear.Darker(0.15f)));
        var edge = ink.Grown(Palette.HillsNear.Darker(0.55f), 3);
        var leaf = ink.Path(p =>
        {
            p.MoveTo(-17, 0);
            p.QuadTo(0, -11, 17, 0);
            p.QuadTo(0, 11, -17, 0);
            p.Close();
        });
        foreach (var mirror in new[] { 1f, -1f })
        {
            canvas.Save();
            canvas.Translate(CentreX, 148);
            canvas.Scale(mirror, 1);
            // Steps through 100, 114 and so on to 198, giving eight leaves a side. With y
            // downward, 90 is the bottom and 180 the left, so the branch climbs from the foot of
            // the badge up its left side.
            for (var degrees = 100f; degrees <= 200f; degrees += 14f)
            {
                var a = degrees * MathF.PI / 180f;
                canvas.Save();
                canvas.Translate(MathF.Cos(a) * 92, MathF.Sin(a) * 90);
                // Adding 90 would lay the leaf along the curve; 60 tilts it 30 degrees off.
                canvas.RotateDegrees(degrees + 60);
                canvas.DrawPath(leaf, edge);
                canvas.DrawPath(leaf, leafPaint);
                canvas.Restore();
            }
            canvas.Restore();
        }
    }

    /// <summary>
    /// The shape follows the radius, so it serves both the top jewel (22) and the crown's (9), but
    /// the line widths are fixed. It reaches 0.8 of the radius above the centre and a full radius
    /// below.
    /// </summary>
    private static void DrawJewel(SKCanvas canvas, Ink ink, BadgeMaterial gem, SKPoint centre, float radius)
    {
        var outline = ink.Path(p =>
        {
            p.MoveTo(centre.X - radius, centre.Y - radius * 0.3f);
            p.LineTo(centre.X - radius * 0.55f, centre.Y - radius * 0.8f);
            p.LineTo(centre.X + radius * 0.55f, centre.Y - radius * 0.8f);
            p.LineTo(centre.X + radius, centre.Y - radius * 0.3f);
            p.LineTo(centre.X, centre.Y + radius);
            p.Close();
        });
        canvas.DrawPath(outline, ink.Grown(Palette.TextDark.Sk, 6));
        var body = ink.Vertical(centre.Y - radius, centre.Y + radius, gem.Light.Sk, gem.Mid.Sk, gem.Dark.Sk);
        canvas.DrawPath(outline, ink.Fill(body));
        // Repeats the upper four points of the outline, so both must be edited together.
        var table = ink.Path(p =>
        {
            p.MoveTo(centre.X - radius, centre.Y - radius * 0.3f);
            p.LineTo(centre.X - radius * 0.55f, centre.Y - radius * 0.8f);
            p.LineTo(centre.X + radius * 0.55f, centre.Y - radius * 0.8f);
            p.LineTo(centre.X + radius, centre.Y - radius * 0.3f);
            p.Close();
        });
        canvas.DrawPath(table, ink.Fill(Palette.TextLight.WithAlpha(120)));
        // Left open so that the stroke draws just the two lines down to the tip, with none across
        // the top.
        var facet = ink.Path(p =>
        {
            p.MoveTo(centre.X - radius * 0.35f, centre.Y - radius * 0.3f);
            p.LineTo(centre.X, centre.Y + radius);
            p.LineTo(centre.X + radius * 0.35f, centre.Y - radius * 0.3f);
        });
        canvas.DrawPath(facet, ink.Stroke(Palette.TextLight.WithAlpha(110), 2));
    }

    private static void DrawCrown(SKCanvas canvas, Ink ink, BadgeStyle style)
    {
        var crown = ink.Path(p =>
        {
            p.MoveTo(84, 66);
            p.LineTo(78, 24);
            p.LineTo(104, 44);
            p.LineTo(128, 12);
            p.LineTo(152, 44);
            p.LineTo(178, 24);
            p.LineTo(172, 66);
            p.Close();
        });
        // Outline and fill share this effect; rounding only one would leave their corners out of
        // step.
        var rounded = ink.Own(SKPathEffect.CreateCorner(4));
        var outline = ink.Grown(Palette.TextDark.Sk, 7);
        outline.PathEffect = rounded;
        canvas.DrawPath(crown, outline);
        var fill = ink.Fill(ink.Vertical(12, 66, Palette.Sun.Lighter(0.4f).Sk, Palette.Gold.Sk, Palette.Orange.Sk));
        fill.PathEffect = rounded;
        canvas.DrawPath(crown, fill);
        canvas.DrawRect(new SKRect(86, 54, 170, 60), ink.Fill(Palette.Orange.Darker(0.15f).WithAlpha(160)));
        // These positions repeat the three peaks of the crown path: 24 high at the sides, 12 in
        // the middle. Moving a peak means moving its ball too.
        foreach (var x in new[] { 78f, 128f, 178f })
        {
            var tip = x == 128f ? 12f : 24f;
            canvas.DrawCircle(x, tip, 6, ink.Grown(Palette.TextDark.Sk, 3));
            canvas.DrawCircle(x, tip, 6, ink.Fill(style.Field.Light.Sk));
        }
        // Spans y 36.8 to 53, just above the band that starts at 54.
        DrawJewel(canvas, ink, style.Field, new SKPoint(128, 44), 9);
    }

    private static SKPath Star(Ink ink, SKPoint centre, float radius) => ink.Star(centre, radius, radius * 0.45f);
}
