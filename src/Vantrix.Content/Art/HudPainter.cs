/*
 * Paints five small HUD pictures, each method taking a canvas and a target size and using an Ink
 * of its own that frees its paints and paths on return. No method calls another or keeps state.
 * DrawBolt and DrawFinishFlag are laid out on an IconSize grid that is scaled to the target, so
 * their numbers are grid units. The other three measure in target pixels, which keeps their rims
 * equally wide at any size.
 */
using System.Numerics;
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The race HUD's pieces: the dark name-tag pill, the blue boost bar, the lightning bolt of the
/// boost gauge, the minimap's car pointer and its chequered finish flag.
/// </summary>
internal static class HudPainter
{
    public const int TagWidth = 64;
    public const int TagHeight = 48;
    /// <summary>
    /// A corner of the pill takes 2 pixels of inset plus a radius of 20, exactly the 22 given here.
    /// Raising either in DrawTag means raising this border too, or the round ends would stretch.
    /// </summary>
    public static readonly Vector4 TagBorder = new(22, 22, 22, 22);

    public const int IconSize = 96;
    public const int PointerSize = 48;

    public static void DrawTag(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var pill = new SKRect(2, 2, width - 2, height - 2);
        canvas.DrawPath(ink.RoundRect(pill, 20), ink.Fill(Palette.Shadow.WithAlpha(165)));
        canvas.DrawPath(ink.RoundRect(pill, 20), ink.Stroke(Palette.TextLight.WithAlpha(60), 2));
    }

    public static void DrawBoostFill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(1, 1, width - 1, height - 1);
        var shape = ink.RoundRect(body, 20);
        var cold = Palette.Blue;
        var paint = ink.Vertical(body.Top, body.Bottom, cold.Lighter(0.55f).Sk, cold.Lighter(0.1f).Sk, cold.Darker(0.2f).Sk);
        canvas.DrawPath(shape, ink.Fill(paint));
        // The shine starts at y 5 and ends 2 pixels above the middle, so it is height / 2 - 7
        // high. A target of 14 pixels or less leaves no room for it.
        var shine = new SKRect(body.Left + 8, body.Top + 4, body.Right - 8, body.MidY - 2);
        var gloss = ink.Vertical(shine.Top, shine.Bottom, Palette.TextLight.WithAlpha(200), Palette.TextLight.WithAlpha(40));
        canvas.DrawPath(ink.RoundRect(shine, shine.Height / 2), ink.Fill(gloss));
        canvas.DrawPath(shape, ink.Stroke(cold.Darker(0.35f).WithAlpha(200), 2));
    }

    /// <summary>A white lightning bolt with a dark rim; tint it with the image colour.</summary>
    public static void DrawBolt(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        // The casts avoid integer division, which would give 0 for a target smaller than the grid.
        // The scale stays on the canvas after the return.
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var bolt = ink.Path(p =>
        {
            p.MoveTo(58, 6);
            p.LineTo(20, 54);
            p.LineTo(44, 54);
            p.LineTo(36, 90);
            p.LineTo(76, 38);
            p.LineTo(52, 38);
            p.Close();
        });
        canvas.DrawPath(bolt, ink.Grown(Palette.Shadow.WithAlpha(200), 8));
        canvas.DrawPath(bolt, ink.Fill(SKColors.White));
    }

    /// <summary>A disc with a dark rim and a white face; the tint colours the face.</summary>
    public static void DrawPointer(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var c = new SKPoint(width / 2f, height / 2f);
        // The inset of 2 leaves room for the shadow below. At 48 pixels the disc has a radius of
        // 22 and the white face 17, so the rim is 5 wide.
        var r = Math.Min(width, height) / 2f - 2f;
        canvas.DrawCircle(c.X, c.Y + 1.5f, r, ink.Soft(Palette.Shadow.WithAlpha(90), 1.5f));
        canvas.DrawCircle(c.X, c.Y, r, ink.Fill(Palette.Shadow.WithAlpha(235)));
        canvas.DrawCircle(c.X, c.Y, r - 5f, ink.Fill(SKColors.White));
        canvas.DrawCircle(c.X - r * 0.25f, c.Y - r * 0.3f, r * 0.3f, ink.Fill(SKColors.White.WithAlpha(120)));
    }

    /// <summary>A chequered flag on a short pole.</summary>
    public static void DrawFinishFlag(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var pole = ink.Stroke(Palette.Shadow.Sk, 7);
        canvas.DrawLine(22, 10, 22, 90, pole);
        var cloth = new SKRect(24, 10, 84, 54);
        canvas.DrawRect(cloth, ink.Grown(Palette.Shadow.Sk, 6));
        canvas.DrawRect(cloth, ink.Fill(SKColors.White));
        const int cols = 4;
        const int rows = 3;
        var w = cloth.Width / cols;
        var h = cloth.Height / rows;
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                // The cloth is already white, so just the squares with an even sum are painted.
                // With 4 columns and 3 rows that makes 6 of 12, beginning at the top left.
                if ((row + col) % 2 == 0)
                {
                    canvas.DrawRect(cloth.Left + col * w, cloth.Top + row * h, w, h, ink.Fill(Palette.TextDark.Sk));
                }
            }
        }
    }
}
