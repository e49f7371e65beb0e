/*
 * Paints the small menu pictures with SkiaSharp vector calls; MenuArt hands the Draw methods to
 * SpriteBaker as delegates, so their signatures must stay canvas, width, height. Apart from
 * DrawGlow, which works in the canvas's own pixels, they start with Begin, which scales the canvas
 * to a 128-unit square and returns the Ink that supplies paints, gradients and paths. Later calls
 * paint over earlier ones, so the usual order is shadow, outline, fill, highlight. Nothing is kept
 * between calls: the Ink is disposed when its method returns.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The menu's small pictures: the coin, the trophy, the racer's helmet, the tab icons, the gift
/// and the crown, and the arrow of the rank-up. Each is drawn on a 128-pixel square and scaled.
/// </summary>
internal static class MenuIconPainter
{
    /// <summary>
    /// Side of the square the coordinates below are written in, and the size MenuArt bakes these
    /// icons at, so there the scale in Begin is 1. The coordinates are literal numbers and don't
    /// follow it: at 256 the icons would fill just the top-left quarter of their sprites.
    /// </summary>
    public const int Size = 128;

    public static void DrawCoin(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var c = new SKPoint(64, 62);
        canvas.DrawCircle(c.X, c.Y + 5, 54, ink.Soft(Palette.Shadow.WithAlpha(80), 4));
        // The dark disc shows as the coin's thick edge, because the face above it is smaller and
        // sits 3 units higher. The disc ends at y 116 and the face at 109, which leaves 7 units at
        // the bottom but only 1 at the top.
        canvas.DrawCircle(c, 54, ink.Fill(Palette.Orange.Darker(0.25f).Sk));
        var face = ink.Vertical(c.Y - 50, c.Y + 46, Palette.Sun.Lighter(0.25f).Sk, Palette.Gold.Sk, Palette.Orange.Sk);
        canvas.DrawCircle(c.X, c.Y - 3, 50, ink.Fill(face));
        canvas.DrawCircle(c.X, c.Y - 3, 36, ink.Stroke(Palette.Orange.Darker(0.1f).WithAlpha(170), 5));
        var star = Star(ink, new SKPoint(c.X, c.Y - 3), 24, 10);
        // The dark copy, 3 units lower, has to come before the bright star, which then covers all
        // but its lower edges.
        canvas.DrawPath(ink.Moved(star, 0, 3), ink.Fill(Palette.Orange.Darker(0.3f).WithAlpha(150)));
        canvas.DrawPath(star, ink.Fill(Palette.Sun.Lighter(0.5f).Sk));
        Gloss(canvas, ink, ink.Circle(new SKPoint(c.X, c.Y - 3), 50), new SKRect(22, 10, 106, 60));
    }

    public static void DrawTrophy(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        // The cup, handles and stem share this one gradient, which is laid out in canvas heights
        // and not per shape, so the gold runs on unbroken where the parts meet.
        var gold = ink.Vertical(14, 112, Palette.Sun.Lighter(0.3f).Sk, Palette.Gold.Sk, Palette.Orange.Sk);
        var outline = Palette.Orange.Darker(0.45f).Sk;
        var cup = ink.Path(p =>
        {
            p.MoveTo(30, 16);
            p.LineTo(98, 16);
            p.CubicTo(98, 58, 86, 76, 64, 80);
            p.CubicTo(42, 76, 30, 58, 30, 16);
            p.Close();
        });
        var handles = ink.Path(p =>
        {
            p.AddCircle(28, 38, 15, SKPathDirection.Clockwise);
            p.AddCircle(100, 38, 15, SKPathDirection.Clockwise);
        });
        var stem = ink.Path(p =>
        {
            // The stem starts at y 76, inside the cup that reaches down to 80, and ends at 96,
            // inside the foot that starts at 94. The overlaps keep gaps from opening at the
            // joints.
            p.AddRect(new SKRect(56, 76, 72, 96), SKPathDirection.Clockwise);
            p.AddRoundRect(new SKRect(36, 94, 92, 114), 6, 6, SKPathDirection.Clockwise);
        });
        canvas.DrawPath(ink.Moved(cup, 0, 5), ink.Soft(Palette.Shadow.WithAlpha(70), 4));
        // The same rings are stroked twice: 14 wide in the dark colour, then 7 wide in gold, which
        // leaves a 3.5-unit rim on both sides. They come before the cup so that its body hides
        // their inner parts.
        canvas.DrawPath(handles, ink.Stroke(outline, 14));
        canvas.DrawPath(handles, ink.Stroke(gold, 7));
        canvas.DrawPath(stem, ink.Grown(outline, 6));
        canvas.DrawPath(stem, ink.Fill(gold));
        canvas.DrawPath(cup, ink.Grown(outline, 6));
        canvas.DrawPath(cup, ink.Fill(gold));
        var star = Star(ink, new SKPoint(64, 42), 15, 6.5f);
        canvas.DrawPath(star, ink.Fill(Palette.Sun.Lighter(0.6f).Sk));
        Gloss(canvas, ink, cup, new SKRect(30, 6, 62, 70));
    }

    /// <summary>A white racing helmet facing right with a dark visor; tint it per racer.</summary>
    public static void DrawHelmet(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var shell = ink.Path(p =>
        {
            p.MoveTo(18, 84);
            p.CubicTo(12, 40, 40, 14, 72, 14);
            p.CubicTo(100, 14, 118, 36, 116, 66);
            p.LineTo(112, 96);
            p.CubicTo(90, 108, 50, 110, 24, 104);
            p.Close();
        });
        var visor = ink.Path(p =>
        {
            p.MoveTo(70, 44);
            p.LineTo(114, 46);
            p.LineTo(112, 74);
            p.LineTo(78, 74);
            p.CubicTo(66, 72, 62, 50, 70, 44);
            p.Close();
        });
        canvas.DrawPath(ink.Moved(shell, 0, 5), ink.Soft(Palette.Shadow.WithAlpha(80), 4));
        canvas.DrawPath(shell, ink.Grown(Palette.Shadow.WithAlpha(200), 7));
        // The shell stays between white and pale grey so that a tint can give it its colour, while
        // the visor painted later is dark enough to stay dark under one.
        canvas.DrawPath(shell, ink.Fill(ink.Vertical(14, 108, SKColors.White, new SKColor(214, 222, 236))));
        canvas.DrawPath(ink.Path(p =>
        {
            p.MoveTo(22, 70);
            p.CubicTo(40, 62, 56, 60, 70, 62);
        }), ink.Stroke(new SKColor(200, 208, 224), 8));
        canvas.DrawPath(visor, ink.Fill(ink.Vertical(44, 74, Palette.TextDark.Lighter(0.15f).Sk, Palette.Shadow.Sk)));
        canvas.DrawPath(ink.Path(p =>
        {
            p.MoveTo(80, 52);
            p.LineTo(106, 52);
        }), ink.Stroke(SKColors.White.WithAlpha(120), 5));
    }

    /// <summary>A chequered flag on a pole, white on transparent.</summary>
    public static void DrawFlagIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var white = ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(22, 14, 32, 116), 5, 5, white);
        var cloth = ink.Path(p =>
        {
            p.MoveTo(32, 18);
            p.CubicTo(56, 8, 76, 30, 108, 18);
            p.LineTo(108, 72);
            p.CubicTo(76, 84, 56, 62, 32, 72);
            p.Close();
        });
        canvas.DrawPath(cloth, white);
        canvas.Save();
        // The clip keeps the squares within the waving cloth. The five columns reach x 112 while
        // the cloth ends at 108, and the first row starts above its top edge.
        canvas.ClipPath(cloth, SKClipOperation.Intersect, true);
        var dark = ink.Fill(SKColors.White.WithAlpha(170));
        // DstOut removes what is already painted in proportion to the paint's alpha, and ignores
        // its colour. At 170 of 255 a third of the white stays, so the dark squares are
        // see-through at alpha 85 and still take a tint.
        dark.BlendMode = SKBlendMode.DstOut;
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    // Squares are 16 wide and 18 high, and each column sits 1.5 lower than the one
                    // before. Row 1, column 1 covers x 48 to 64 and y 27.5 to 45.5.
                    canvas.DrawRect(new SKRect(32 + col * 16, 8 + row * 18 + col * 1.5f, 48 + col * 16, 26 + row * 18 + col * 1.5f), dark);
                }
            }
        }
        canvas.Restore();
    }

    /// <summary>A side view of a small car, white on transparent.</summary>
    public static void DrawCarIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var body = ink.Path(p =>
        {
            p.MoveTo(8, 84);
            p.LineTo(10, 64);
            p.CubicTo(12, 56, 20, 54, 30, 52);
            p.LineTo(44, 34);
            p.CubicTo(48, 30, 52, 28, 58, 28);
            p.LineTo(86, 28);
            p.CubicTo(92, 28, 96, 32, 100, 38);
            p.LineTo(108, 52);
            p.CubicTo(118, 54, 122, 60, 122, 70);
            p.LineTo(120, 84);
            p.Close();
        });
        canvas.DrawPath(body, ink.Fill(SKColors.White));
        var glass = ink.Fill(SKColors.White.WithAlpha(0));
        // Clear wipes the covered pixels to transparent whatever the paint's colour, so the
        // windows are real holes in the body. It would also wipe a background, so the icon needs a
        // canvas of its own.
        glass.BlendMode = SKBlendMode.Clear;
        canvas.DrawPath(ink.Path(p =>
        {
            p.MoveTo(50, 50);
            p.LineTo(58, 38);
            p.LineTo(72, 38);
            p.LineTo(72, 50);
            p.Close();
            p.MoveTo(80, 50);
            p.LineTo(80, 38);
            p.LineTo(90, 38);
            p.LineTo(97, 50);
            p.Close();
        }), glass);
        // Clearing a 17-unit circle before painting the 13-unit wheel leaves a transparent ring 4
        // units wide, without which the white wheels would merge into the white body.
        canvas.DrawCircle(34, 86, 17, glass);
        canvas.DrawCircle(96, 86, 17, glass);
        canvas.DrawCircle(34, 86, 13, ink.Fill(SKColors.White));
        canvas.DrawCircle(96, 86, 13, ink.Fill(SKColors.White));
    }

    /// <summary>A shop: an awning over a counter, white on transparent.</summary>
    public static void DrawShopIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var white = ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(22, 58, 106, 112), 8, 8, white);
        var cut = ink.Fill(SKColors.White);
        // The door is a hole cut out of the wall, so it must come after the wall; painted in white
        // it would not be seen.
        cut.BlendMode = SKBlendMode.Clear;
        canvas.DrawRoundRect(new SKRect(54, 76, 74, 112), 4, 4, cut);
        var awning = ink.Path(p =>
        {
            p.MoveTo(24, 18);
            p.LineTo(104, 18);
            p.LineTo(116, 50);
            p.LineTo(12, 50);
            p.Close();
        });
        canvas.DrawPath(awning, white);
        for (var i = 0; i < 4; i++)
        {
            // Four scallops of 26 units span the awning's lower edge exactly, from x 12 to 116.
            // Their tops lie behind the awning's edge at y 50 and the rest hangs down to 62.
            var x = 12 + i * 26f;
            canvas.DrawOval(new SKRect(x, 42, x + 26, 62), white);
        }
    }

    public static void DrawGift(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var box = new SKRect(20, 52, 108, 114);
        var lid = new SKRect(14, 36, 114, 58);
        var red = ink.Vertical(36, 114, Palette.Accent.Lighter(0.2f).Sk, Palette.Accent.Darker(0.15f).Sk);
        var outline = Palette.Accent.Darker(0.5f).Sk;
        canvas.DrawRoundRect(new SKRect(box.Left, box.Top + 5, box.Right, box.Bottom + 5), 8, 8, ink.Soft(Palette.Shadow.WithAlpha(70), 4));
        var bow = ink.Path(p =>
        {
            p.AddOval(new SKRect(34, 14, 64, 40), SKPathDirection.Clockwise);
            p.AddOval(new SKRect(64, 14, 94, 40), SKPathDirection.Clockwise);
        });
        canvas.DrawPath(bow, ink.Stroke(outline, 6));
        canvas.DrawPath(bow, ink.Stroke(Palette.Gold.Sk, 8));
        // The box goes first so that the lid, 6 units wider on both sides, covers its top edge
        // from y 52 to 58. Both also cover the bow's lower end, which reaches y 40, below the
        // lid's top at 36.
        foreach (var r in new[] { box, lid })
        {
            canvas.DrawRoundRect(r, 7, 7, ink.Grown(outline, 5));
            canvas.DrawRoundRect(r, 7, 7, ink.Fill(red));
        }
        var ribbon = ink.Fill(ink.Vertical(36, 114, Palette.Sun.Lighter(0.3f).Sk, Palette.Gold.Sk));
        canvas.DrawRect(new SKRect(56, 36, 72, 114), ribbon);
    }

    public static void DrawCrown(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var crown = ink.Path(p =>
        {
            p.MoveTo(16, 96);
            p.LineTo(14, 40);
            p.LineTo(40, 62);
            p.LineTo(64, 22);
            p.LineTo(88, 62);
            p.LineTo(114, 40);
            p.LineTo(112, 96);
            p.Close();
        });
        var gold = ink.Vertical(22, 110, Palette.Sun.Lighter(0.3f).Sk, Palette.Gold.Sk, Palette.Orange.Sk);
        var outline = Palette.Orange.Darker(0.45f).Sk;
        canvas.DrawPath(ink.Moved(crown, 0, 6), ink.Soft(Palette.Shadow.WithAlpha(70), 4));
        canvas.DrawPath(crown, ink.Grown(outline, 7));
        canvas.DrawPath(crown, ink.Fill(gold));
        // The band is outlined and filled after the crown's body, so its rim draws a dark line
        // across the gold and hides the body's lower edge at y 96.
        canvas.DrawRoundRect(new SKRect(14, 92, 114, 110), 5, 5, ink.Grown(outline, 6));
        canvas.DrawRoundRect(new SKRect(14, 92, 114, 110), 5, 5, ink.Fill(gold));
        // The balls sit 2 units above the three points of the path, so moving a point means moving
        // its ball too.
        foreach (var (x, y) in new[] { (14f, 38f), (64f, 20f), (114f, 38f) })
        {
            canvas.DrawCircle(x, y, 8, ink.Grown(outline, 5));
            canvas.DrawCircle(x, y, 8, ink.Fill(Palette.Sun.Lighter(0.4f).Sk));
        }
        canvas.DrawCircle(64, 76, 9, ink.Fill(Palette.Accent.Sk));
    }

    /// <summary>A thick chevron pointing right, gold with a dark rim.</summary>
    public static void DrawArrow(SKCanvas canvas, int width, int height)
    {
        using var ink = Begin(canvas, width, height);
        var arrow = ink.Path(p =>
        {
            p.MoveTo(30, 22);
            p.LineTo(100, 64);
            p.LineTo(30, 106);
            p.LineTo(30, 80);
            p.LineTo(60, 64);
            p.LineTo(30, 48);
            p.Close();
        });
        // One corner effect rounds both paints by the same radius; on the fill alone, the rim
        // would keep sharp corners around a rounded arrow.
        var rounded = ink.Own(SKPathEffect.CreateCorner(8));
        var outline = ink.Grown(Palette.Orange.Darker(0.45f).Sk, 8);
        outline.PathEffect = rounded;
        var fill = ink.Fill(ink.Vertical(22, 106, Palette.Sun.Lighter(0.3f).Sk, Palette.Orange.Sk));
        fill.PathEffect = rounded;
        canvas.DrawPath(arrow, outline);
        canvas.DrawPath(arrow, fill);
    }

    /// <summary>A soft white glow fading to nothing at the edge; tint it.</summary>
    public static void DrawGlow(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var c = new SKPoint(width / 2f, height / 2f);
        // Alpha falls from 255 at the centre to 110 at 35% of the radius, then to 0 at the edge;
        // on a 256-pixel sprite the middle stop lies about 45 pixels out. The last stop is white
        // at alpha 0, so the fade does not turn grey. The radius comes from the width alone, so
        // the sprite should be square.
        var glow = ink.Radial(c, width / 2f, [SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], [0f, 0.35f, 1f]);
        canvas.DrawCircle(c, width / 2f, ink.Fill(glow));
    }

    private static Ink Begin(SKCanvas canvas, int width, int height)
    {
        // The cast keeps the division from being cut to a whole number: a 64-pixel sprite needs
        // 0.5, not 0. The scale stays on the canvas after the picture is done, so a canvas reused
        // for another picture would be scaled twice.
        canvas.Scale(width / (float)Size, height / (float)Size);
        return new Ink();
    }

    private static SKPath Star(Ink ink, SKPoint centre, float outer, float inner) => ink.Star(centre, outer, inner);

    /// <summary>
    /// Lays a white oval at alpha 60 over a shape, clipped to its outline so that the light does
    /// not spill past the edge. Save and Restore drop the clip again, or later drawing would be cut
    /// to the same shape. Call it after the fills it should brighten.
    /// </summary>
    private static void Gloss(SKCanvas canvas, Ink ink, SKPath clip, SKRect oval)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        canvas.DrawOval(oval, ink.Fill(SKColors.White.WithAlpha(60)));
        canvas.Restore();
    }
}
