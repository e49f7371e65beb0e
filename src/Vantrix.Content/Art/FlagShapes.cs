using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The pieces flags are made of, drawn on a 300 × 200 field: stripes, crosses, stars, discs,
/// crescents and the Union Flag for the cantons that carry it.
/// </summary>
internal static class FlagShapes
{
    public const float Width = 300f;
    public const float Height = 200f;

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly SKColor White = Hex(0xFFFFFF);

    public static void Field(SKCanvas c, Ink ink, uint rgb) => c.DrawRect(0, 0, Width, Height, ink.Fill(Hex(rgb)));

    public static void Box(SKCanvas c, Ink ink, float x, float y, float w, float h, uint rgb) =>
        c.DrawRect(x, y, w, h, ink.Fill(Hex(rgb)));

    /// <summary>Horizontal bands from the top, each as tall as its weight (all 1 when none given).</summary>
    public static void Rows(SKCanvas c, Ink ink, uint[] colours, float[]? weights = null) =>
        Bands(c, ink, colours, weights, horizontal: true);

    /// <summary>Vertical bands from the hoist.</summary>
    public static void Columns(SKCanvas c, Ink ink, uint[] colours, float[]? weights = null) =>
        Bands(c, ink, colours, weights, horizontal: false);

    private static void Bands(SKCanvas c, Ink ink, uint[] colours, float[]? weights, bool horizontal)
    {
        var total = weights?.Sum() ?? colours.Length;
        var at = 0f;
        for (var i = 0; i < colours.Length; i++)
        {
            var share = (weights?[i] ?? 1f) / total;
            // A hair of overlap so no seam of the background shows between bands.
            if (horizontal)
            {
                c.DrawRect(0, at * Height, Width, share * Height + 0.5f, ink.Fill(Hex(colours[i])));
            }
            else
            {
                c.DrawRect(at * Width, 0, share * Width + 0.5f, Height, ink.Fill(Hex(colours[i])));
            }
            at += share;
        }
    }

    /// <summary>Alternating stripes from the top, starting with the first colour.</summary>
    public static void Stripes(SKCanvas c, Ink ink, int count, uint first, uint second)
    {
        var h = Height / count;
        for (var i = 0; i < count; i++)
        {
            c.DrawRect(0, i * h, Width, h + 0.5f, ink.Fill(Hex(i % 2 == 0 ? first : second)));
        }
    }

    /// <summary>A Nordic cross: its upright centred at <paramref name="x"/>, the bar across the middle.</summary>
    public static void NordicCross(SKCanvas c, Ink ink, float x, float thickness, uint rgb)
    {
        c.DrawRect(x - thickness / 2, 0, thickness, Height, ink.Fill(Hex(rgb)));
        c.DrawRect(0, Height / 2 - thickness / 2, Width, thickness, ink.Fill(Hex(rgb)));
    }

    /// <summary>A star of <paramref name="points"/> points, one pointing at <paramref name="angle"/> degrees (−90 is up).</summary>
    public static void Star(SKCanvas c, Ink ink, float cx, float cy, float radius, SKColor colour, int points = 5, float angle = -90f, float? inner = null)
    {
        var innerRadius = inner ?? radius * (points == 5 ? 0.382f : 0.5f);
        var path = ink.Path(p =>
        {
            for (var i = 0; i < points * 2; i++)
            {
                var r = i % 2 == 0 ? radius : innerRadius;
                var a = (angle + i * 180f / points) * MathF.PI / 180f;
                var point = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                if (i == 0)
                {
                    p.MoveTo(point);
                }
                else
                {
                    p.LineTo(point);
                }
            }
            p.Close();
        });
        c.DrawPath(path, ink.Fill(colour));
    }

    public static void Disc(SKCanvas c, Ink ink, float cx, float cy, float radius, SKColor colour) =>
        c.DrawCircle(cx, cy, radius, ink.Fill(colour));

    /// <summary>A crescent: a disc with a disc of the background colour bitten out of it, shifted by <paramref name="shift"/>.</summary>
    public static void Crescent(SKCanvas c, Ink ink, float cx, float cy, float radius, float shift, float biteRadius, SKColor colour, SKColor background)
    {
        Disc(c, ink, cx, cy, radius, colour);
        Disc(c, ink, cx + shift, cy, biteRadius, background);
    }

    public static void Polygon(SKCanvas c, Ink ink, SKColor colour, params SKPoint[] points)
    {
        var path = ink.Path(p =>
        {
            p.MoveTo(points[0]);
            for (var i = 1; i < points.Length; i++)
            {
                p.LineTo(points[i]);
            }
            p.Close();
        });
        c.DrawPath(path, ink.Fill(colour));
    }

    /// <summary>The Union Flag filling <paramref name="r"/>: the saltires under the cross of St George.</summary>
    public static void UnionFlag(SKCanvas c, Ink ink, SKRect r)
    {
        c.Save();
        c.ClipRect(r);
        c.DrawRect(r, ink.Fill(Hex(0x012169)));
        var unit = r.Height / 30f;
        var white = ink.Stroke(White, 6 * unit);
        white.StrokeCap = SKStrokeCap.Butt;
        var red = ink.Stroke(Hex(0xC8102E), 2 * unit);
        red.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, white);
        c.DrawLine(r.Left, r.Bottom, r.Right, r.Top, white);
        c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, red);
        c.DrawLine(r.Left, r.Bottom, r.Right, r.Top, red);
        c.DrawRect(r.MidX - 5 * unit, r.Top, 10 * unit, r.Height, ink.Fill(White));
        c.DrawRect(r.Left, r.MidY - 5 * unit, r.Width, 10 * unit, ink.Fill(White));
        c.DrawRect(r.MidX - 3 * unit, r.Top, 6 * unit, r.Height, ink.Fill(Hex(0xC8102E)));
        c.DrawRect(r.Left, r.MidY - 3 * unit, r.Width, 6 * unit, ink.Fill(Hex(0xC8102E)));
        c.Restore();
    }
}
