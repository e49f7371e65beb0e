/*
 * Paints the match pictures that MatchArt bakes once, by handing these methods to SpriteBaker.
 * Each public method sets up its own Ink and scales a fixed grid to the target, IconSize for the
 * icons and BurstSize for the rays, so coordinates are grid units and the scale remains on the
 * canvas afterwards. Solid icons are built from back to front: shadow, dark rim, gold face, then
 * details and gloss. The crown and its empty slot go through one shared method, and DropShadow and
 * DrawStar serve as helpers that draw with the caller's Ink.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The pictures of a match's popups and pages: the trophy cup, the gold coin, the crown (and the
/// empty crown slot), the searching ring and the sunburst behind a finishing place. They share
/// the dialogs' look: bold shapes, a darker rim, a soft drop shadow and a light gloss on top.
/// </summary>
internal static class MatchArtPainter
{
    public const int IconSize = 128;
    public const int BurstSize = 512;

    public static void DrawTrophy(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var cup = ink.Path(p =>
        {
            p.MoveTo(30, 18);
            p.LineTo(98, 18);
            p.CubicTo(98, 58, 86, 76, 64, 80);
            p.CubicTo(42, 76, 30, 58, 30, 18);
            p.Close();
        });
        var handles = ink.Path(p =>
        {
            p.AddOval(new SKRect(12, 24, 44, 58), SKPathDirection.Clockwise);
            p.AddOval(new SKRect(84, 24, 116, 58), SKPathDirection.Clockwise);
        });
        // The foot plate overlaps the stem between y 94 and 96. Both contours run clockwise, so
        // the winding fill joins them instead of cutting a gap.
        var stem = ink.Path(p =>
        {
            p.MoveTo(56, 78);
            p.LineTo(72, 78);
            p.LineTo(76, 96);
            p.LineTo(52, 96);
            p.Close();
            p.AddRoundRect(new SKRect(36, 94, 92, 112), 5, 5, SKPathDirection.Clockwise);
        });
        var rim = Palette.Orange.Darker(0.3f);
        DropShadow(canvas, ink, [cup, stem, handles]);
        // The handles are full ovals whose inner parts disappear under the cup painted next. A
        // stroke of 7 over one of 14 leaves a dark rim of 3.5 on both sides.
        canvas.DrawPath(handles, ink.Stroke(rim.Sk, 14));
        canvas.DrawPath(handles, ink.Stroke(Palette.Gold.Sk, 7));
        canvas.DrawPath(cup, ink.Grown(rim.Sk, 8));
        // Both rims go down before either gold fill. Cup and stem overlap between y 78 and 80, and
        // a rim painted later would draw a dark line across that joint.
        canvas.DrawPath(stem, ink.Grown(rim.Sk, 8));
        // One gradient spans the cup's top to the foot's bottom, so the shading runs on from one
        // part to the other.
        var gold = ink.Vertical(18, 112, Palette.Gold.Lighter(0.35f).Sk, Palette.Gold.Sk, Palette.Orange.Sk);
        canvas.DrawPath(cup, ink.Fill(gold));
        canvas.DrawPath(stem, ink.Fill(gold));
        canvas.DrawPath(ink.Path(p =>
        {
            p.MoveTo(40, 24);
            p.LineTo(54, 24);
            p.CubicTo(54, 50, 60, 64, 64, 70);
            p.CubicTo(50, 64, 40, 50, 40, 24);
            p.Close();
        }), ink.Fill(Palette.TextLight.WithAlpha(110)));
        DrawStar(canvas, ink, new SKPoint(68, 44), 12, Palette.TextLight.WithAlpha(230));
    }

    public static void DrawCoin(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = new SKPoint(64, 62);
        canvas.DrawCircle(centre.X, centre.Y + 6, 54, ink.Soft(Palette.Shadow.WithAlpha(80), 4));
        // The same disc 4 units lower, mostly covered by the face, shows as a dark crescent at the
        // bottom and gives the coin its thickness.
        canvas.DrawCircle(centre.X, centre.Y + 4, 54, ink.Fill(Palette.Orange.Darker(0.3f).Sk));
        canvas.DrawCircle(centre, 54, ink.Fill(ink.Vertical(8, 116, Palette.Gold.Lighter(0.3f).Sk, Palette.Orange.Sk)));
        // This gradient runs from dark to light, the reverse of the face around it, which makes
        // the inner disc look sunken.
        canvas.DrawCircle(centre, 40, ink.Fill(ink.Vertical(22, 102, Palette.Orange.Sk, Palette.Gold.Lighter(0.15f).Sk)));
        canvas.DrawCircle(centre, 40, ink.Stroke(Palette.Orange.Darker(0.2f).WithAlpha(160), 3));
        DrawStar(canvas, ink, centre, 24, Palette.Gold.Lighter(0.55f).Sk, Palette.Orange.Darker(0.3f).WithAlpha(170));
        canvas.Save();
        // The gloss oval reaches up to y -4 while the coin starts at y 8, so it is clipped to the
        // coin's circle.
        canvas.ClipPath(ink.Circle(centre, 54), SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(10, -4, 118, 50), ink.Fill(Palette.TextLight.WithAlpha(60)));
        canvas.Restore();
    }

    public static void DrawCrown(SKCanvas canvas, int width, int height) => DrawCrownShape(canvas, width, height, lit: true);

    /// <summary>A crown's place while it is not won: a flat sunken silhouette.</summary>
    public static void DrawCrownSlot(SKCanvas canvas, int width, int height) => DrawCrownShape(canvas, width, height, lit: false);

    /// <summary>
    /// Won crown and empty slot are traced from the same path and band, so their silhouettes match
    /// when one takes the other's place. The slot needs two flat translucent fills and returns
    /// early; the lit crown goes on to shadow, rims, faces, knobs and jewels.
    /// </summary>
    private static void DrawCrownShape(SKCanvas canvas, int width, int height, bool lit)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var crown = ink.Path(p =>
        {
            p.MoveTo(18, 96);
            p.LineTo(12, 38);
            p.LineTo(40, 62);
            p.LineTo(64, 24);
            p.LineTo(88, 62);
            p.LineTo(116, 38);
            p.LineTo(110, 96);
            p.Close();
        });
        // Rounds the sharp corners of the path by 6 units. Each paint that draws the crown path
        // needs this effect, or its outline would no longer match the others; the band has its own
        // corner radius.
        var rounded = ink.Own(SKPathEffect.CreateCorner(6));
        var band = new SKRect(18, 90, 110, 108);
        if (!lit)
        {
            var hollow = ink.Fill(Palette.Shadow.WithAlpha(60));
            hollow.PathEffect = rounded;
            canvas.DrawPath(crown, hollow);
            canvas.DrawRoundRect(band, 5, 5, ink.Fill(Palette.Shadow.WithAlpha(60)));
            return;
        }
        var rim = Palette.Orange.Darker(0.3f).Sk;
        var shadow = ink.Soft(Palette.Shadow.WithAlpha(90), 4);
        shadow.PathEffect = rounded;
        canvas.DrawPath(ink.Moved(crown, 0, 6), shadow);
        var outline = ink.Grown(rim, 9);
        outline.PathEffect = rounded;
        canvas.DrawPath(crown, outline);
        // The band's rim comes before the crown's face, which hides the part of it crossing the
        // crown. The band's own fill then covers the foot of that face.
        canvas.DrawRoundRect(band, 5, 5, ink.Grown(rim, 9));
        var face = ink.Fill(ink.Vertical(24, 108, Palette.Gold.Lighter(0.4f).Sk, Palette.Gold.Sk, Palette.Orange.Sk));
        face.PathEffect = rounded;
        canvas.DrawPath(crown, face);
        canvas.DrawRoundRect(band, 5, 5, ink.Fill(ink.Vertical(band.Top, band.Bottom, Palette.Gold.Sk, Palette.Orange.Darker(0.1f).Sk)));
        // These are the path's three upper points, where knobs sit on the rounded tips. Moving a
        // point in the path means moving its knob here. The radii 9 and 6 leave a rim of 3.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(12f, 38f), (64f, 24f), (116f, 38f)])
        {
            canvas.DrawCircle(x, y, 9, ink.Fill(rim));
            canvas.DrawCircle(x, y, 6, ink.Fill(Palette.Gold.Lighter(0.5f).Sk));
        }
        // The lighter disc is smaller and shifted 2 units up and left, so the darker one shows as
        // shade at the lower right.
        canvas.DrawCircle(64, 74, 9, ink.Fill(Palette.Accent.Darker(0.2f).Sk));
        canvas.DrawCircle(62, 72, 6, ink.Fill(Palette.Accent.Lighter(0.2f).Sk));
        canvas.DrawCircle(38, 80, 6, ink.Fill(Palette.Blue.Sk));
        canvas.DrawCircle(90, 80, 6, ink.Fill(Palette.Green.Sk));
    }

    /// <summary>A three-quarter white ring whose tail fades out; turn it to show that something is being looked for.</summary>
    public static void DrawSearchRing(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = new SKPoint(64, 64);
        var sweep = ink.Sweep(centre, [Palette.TextLight.WithAlpha(0), Palette.TextLight.WithAlpha(0), Palette.TextLight.Sk]);
        // The ring is centred on the grid so that it turns without wobbling. Its radius of 48 plus
        // half the stroke of 13 reaches 54.5 units, inside the 64 available.
        var bounds = new SKRect(16, 16, 112, 112);
        var arc = ink.Path(p => p.ArcTo(bounds, 90, 300, forceMoveTo: true));
        canvas.DrawPath(arc, ink.Stroke(sweep, 13));
        canvas.DrawCircle(64, 112, 6.5f, ink.Fill(Palette.TextLight.Sk));
    }

    /// <summary>Soft rays of light from the centre, fading outwards; turn it slowly behind a prize.</summary>
    public static void DrawBurst(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)BurstSize, height / (float)BurstSize);
        var centre = new SKPoint(BurstSize / 2f, BurstSize / 2f);
        const int rays = 14;
        var fan = ink.Path(p =>
        {
            for (var i = 0; i < rays; i++)
            {
                // Each ray fills 45 percent of its share of the circle. With 14 rays they start
                // about 25.7 degrees apart and are about 11.6 wide, leaving gaps of about 14.1.
                var a0 = MathF.Tau * i / rays;
                var a1 = a0 + MathF.Tau / rays * 0.45f;
                p.MoveTo(centre);
                p.LineTo(centre.X + 256 * MathF.Cos(a0), centre.Y + 256 * MathF.Sin(a0));
                p.LineTo(centre.X + 256 * MathF.Cos(a1), centre.Y + 256 * MathF.Sin(a1));
                p.Close();
            }
        });
        // The light is fully transparent at 250 units, just short of the rays' straight outer ends
        // at about 254.7, so those ends never show as hard edges.
        var light = ink.Radial(centre, 250, [Palette.TextLight.WithAlpha(200), Palette.Sun.WithAlpha(90), Palette.Sun.WithAlpha(0)], [0f, 0.55f, 1f]);
        canvas.DrawPath(fan, ink.Fill(light));
        // A second glow softens the centre where the rays meet. It fades to nothing at its own
        // radius of 120 and so leaves no visible border.
        canvas.DrawCircle(centre, 120, ink.Fill(ink.Radial(centre, 120, [Palette.TextLight.WithAlpha(150), Palette.TextLight.WithAlpha(0)])));
    }

    /// <summary>
    /// Has to run before the parts are painted, as it would otherwise darken them. Each part casts
    /// its own translucent shadow, so overlapping shadows add up.
    /// </summary>
    private static void DropShadow(SKCanvas canvas, Ink ink, ReadOnlySpan<SKPath> parts)
    {
        foreach (var part in parts)
        {
            canvas.DrawPath(ink.Moved(part, 0, 6), ink.Soft(Palette.Shadow.WithAlpha(80), 4));
        }
    }

    /// <summary>
    /// The notches lie at 45 percent of the radius, so a star of 24 has them at 10.8. The optional
    /// rim is a copy 3 units lower that peeks out beneath the star; with null it is left out.
    /// </summary>
    private static void DrawStar(SKCanvas canvas, Ink ink, SKPoint centre, float radius, SKColor fill, SKColor? rim = null)
    {
        var star = ink.Star(centre, radius, radius * 0.45f);
        if (rim is { } rimColour)
        {
            canvas.DrawPath(ink.Moved(star, 0, 3), ink.Fill(rimColour));
        }
        canvas.DrawPath(star, ink.Fill(fill));
    }
}
