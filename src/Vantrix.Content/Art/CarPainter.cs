/*
 * Draws a side-view car in its own coordinate system: the origin is on the ground between the
 * wheels, x points forward and up is negative. DrawOn works out position and tilt from a
 * HillProfile and passes them to Draw, which can also be called directly. Draw sets the transform
 * once, paints the parts from back to front and restores the canvas. The part methods use fixed
 * car units and depend on one another's coordinates, so moving one part usually means adjusting
 * its neighbours.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The game's little red race car in side view, facing right. At scale 1 it is about 260 pixels long;
/// it is drawn standing with both tyres on the ground at the given point.
/// </summary>
internal static class CarPainter
{
    private const float WheelRadius = 28f;
    /// <summary>
    /// Centres lie one radius above zero, so both tyres touch y 0, the line Draw places on the
    /// ground. They are 154 apart and not symmetric about the origin.
    /// </summary>
    private static readonly SKPoint RearWheel = new(-74, -WheelRadius);
    private static readonly SKPoint FrontWheel = new(80, -WheelRadius);

    /// <summary>Draws the car with both tyres on <paramref name="ground"/>, centred near <paramref name="x"/>.</summary>
    public static void DrawOn(SKCanvas canvas, Ink ink, HillProfile ground, float x, float scale, bool withSpeedLines)
    {
        // Samples the ground under each wheel at the wheel's scaled distance from x.
        var rearX = x + RearWheel.X * scale;
        var frontX = x + FrontWheel.X * scale;
        var rear = new SKPoint(rearX, ground.HeightAt(rearX));
        var front = new SKPoint(frontX, ground.HeightAt(frontX));
        // The origin's place between the wheels, 74 / 154 or about 0.48. Using it instead of the
        // midpoint puts the origin back at exactly x, with its height taken from the line joining
        // the two ground points.
        var share = -RearWheel.X / (FrontWheel.X - RearWheel.X);
        var origin = new SKPoint(rear.X + (front.X - rear.X) * share, rear.Y + (front.Y - rear.Y) * share);
        // Because y grows downward, a front wheel standing higher gives a negative angle, which
        // lifts the nose. At scale 1, ground at 300 under the rear and 285 under the front gives
        // about -5.6 degrees.
        var angle = MathF.Atan2(front.Y - rear.Y, front.X - rear.X) * 180f / MathF.PI;
        Draw(canvas, ink, origin, angle, scale, withSpeedLines);
    }

    /// <summary>
    /// Puts the car's origin at the given ground point. Translate, rotate and scale are applied in
    /// that order so the car turns and grows about this point; another order would also turn or
    /// scale the position itself.
    /// </summary>
    public static void Draw(SKCanvas canvas, Ink ink, SKPoint ground, float angleDegrees, float scale, bool withSpeedLines)
    {
        canvas.Save();
        canvas.Translate(ground.X, ground.Y);
        canvas.RotateDegrees(angleDegrees);
        canvas.Scale(scale);
        // Painted first so they stay behind the car, and inside the transform so they tilt and
        // scale with it.
        if (withSpeedLines)
        {
            DrawSpeedLines(canvas, ink);
            DrawDust(canvas, ink);
        }
        canvas.DrawOval(new SKRect(-130, -8, 130, 8), ink.Soft(Palette.Shadow.WithAlpha(80), 6));
        // The hull follows the spoiler and cabin to cover their lower edges, and the wheels come
        // last to sit in the arches the hull leaves open.
        DrawSpoiler(canvas, ink);
        DrawCabin(canvas, ink);
        DrawHull(canvas, ink);
        DrawWheel(canvas, ink, RearWheel);
        DrawWheel(canvas, ink, FrontWheel);
        canvas.Restore();
    }

    private static void DrawHull(SKCanvas canvas, Ink ink)
    {
        var outline = ink.Path(p =>
        {
            p.MoveTo(-118, -34);
            p.LineTo(-126, -72);
            p.QuadTo(-124, -88, -106, -89);
            p.LineTo(46, -90);
            p.CubicTo(80, -90, 112, -80, 128, -62);
            p.QuadTo(136, -46, 122, -34);
            p.Close();
        });
        // Eight units wider than the tyre, leaving a gap round each wheel. The circles use the
        // wheel centres, so the arches follow if a wheel is moved.
        var arches = ink.Path(p =>
        {
            p.AddCircle(RearWheel.X, RearWheel.Y, WheelRadius + 8, SKPathDirection.Clockwise);
            p.AddCircle(FrontWheel.X, FrontWheel.Y, WheelRadius + 8, SKPathDirection.Clockwise);
        });
        // Op returns null when the path operation fails, so that stops the drawing here rather
        // than passing a missing hull on. The result is a new path, handed to the Ink to be
        // released with the rest.
        var hull = ink.Own(outline.Op(arches, SKPathOp.Difference) ?? throw new InvalidOperationException("Could not cut the wheel arches."));

        // Dark discs behind the tyres, so the gap in each arch shows shadow and not the scenery.
        canvas.DrawCircle(RearWheel, WheelRadius + 6, ink.Fill(Palette.Shadow.WithAlpha(200)));
        canvas.DrawCircle(FrontWheel, WheelRadius + 6, ink.Fill(Palette.Shadow.WithAlpha(200)));
        var paint = ink.Vertical(-92, -34, Palette.Accent.Lighter(0.3f).Sk, Palette.Accent.Sk, Palette.Accent.Darker(0.22f).Sk);
        canvas.DrawPath(hull, ink.Fill(paint));

        // The stripes run from -140 to 140, longer than the body; the clip trims them to its
        // curves and keeps them out of the arches.
        canvas.Save();
        canvas.ClipPath(hull, SKClipOperation.Intersect, true);
        canvas.DrawRect(new SKRect(-140, -68, 140, -58), ink.Fill(Palette.TextLight.WithAlpha(240)));
        canvas.DrawRect(new SKRect(-140, -54, 140, -50), ink.Fill(Palette.Gold.Sk));
        canvas.DrawRect(new SKRect(-140, -86, 140, -80), ink.Fill(Palette.TextLight.WithAlpha(70)));
        canvas.Restore();

        // Drawn after the stripes and without the clip, so the line covers their ends at its full
        // width.
        canvas.DrawPath(hull, ink.Stroke(Palette.Accent.Darker(0.4f), 3));
        canvas.DrawOval(new SKRect(114, -72, 128, -60), ink.Fill(Palette.Sun.Lighter(0.3f).Sk));
        canvas.DrawRoundRect(new SKRect(-127, -82, -119, -70), 3, 3, ink.Fill(Palette.Accent.Darker(0.45f).Sk));
        // Sticks out behind the body to -134, which is why it must be drawn outside the clip.
        canvas.DrawRoundRect(new SKRect(-134, -44, -112, -38), 3, 3, ink.Fill(Palette.Shadow.Lighter(0.35f).Sk));
    }

    /// <summary>
    /// Spans y -134 to -86, with its base slightly below the hull's top edge near -90, so no gap
    /// opens between them.
    /// </summary>
    private static void DrawCabin(SKCanvas canvas, Ink ink)
    {
        var cabin = ink.Path(p =>
        {
            p.MoveTo(-56, -86);
            p.CubicTo(-50, -118, -28, -134, 0, -134);
            p.LineTo(16, -134);
            p.CubicTo(40, -134, 62, -112, 76, -86);
            p.Close();
        });
        var body = ink.Vertical(-136, -86, Palette.Accent.Lighter(0.2f).Sk, Palette.Accent.Darker(0.1f).Sk);
        canvas.DrawPath(cabin, ink.Fill(body));
        canvas.DrawPath(cabin, ink.Stroke(Palette.Accent.Darker(0.4f), 3));

        var glass = ink.Path(p =>
        {
            p.MoveTo(-42, -90);
            p.CubicTo(-36, -114, -20, -124, 2, -124);
            p.LineTo(14, -124);
            p.CubicTo(34, -124, 50, -108, 60, -90);
            p.Close();
        });
        var tint = ink.Vertical(-124, -90, Palette.SkyBottom.Lighter(0.3f).Sk, Palette.SkyTop.Sk);
        canvas.DrawPath(glass, ink.Fill(tint));

        // What is inside the cabin is larger than the window: the circle reaches down to y -79
        // while the glass ends at -90. The clip cuts it off there, and the streak goes on last as
        // a reflection over it.
        canvas.Save();
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        canvas.DrawCircle(2, -98, 19, ink.Fill(Palette.Gold.Sk));
        canvas.DrawRoundRect(new SKRect(4, -108, 24, -94), 7, 7, ink.Fill(Palette.TextDark.Sk));
        canvas.DrawRect(new SKRect(-12, -108, 2, -103), ink.Fill(Palette.Accent.Sk));
        var streak = ink.Path(p =>
        {
            p.MoveTo(22, -124);
            p.LineTo(36, -124);
            p.LineTo(10, -88);
            p.LineTo(-4, -88);
            p.Close();
        });
        canvas.DrawPath(streak, ink.Fill(Palette.TextLight.WithAlpha(110)));
        canvas.Restore();
        // Follows the Restore so that the clip doesn't cut away the outer half of the frame.
        canvas.DrawPath(glass, ink.Stroke(Palette.Accent.Darker(0.45f), 3));
    }

    /// <summary>
    /// The struts begin just inside the hull, which later hides their feet, and end at -106 on the
    /// wing's underside, where the wing covers their tops.
    /// </summary>
    private static void DrawSpoiler(SKCanvas canvas, Ink ink)
    {
        var struts = ink.Path(p =>
        {
            p.MoveTo(-114, -86);
            p.LineTo(-120, -106);
            p.MoveTo(-100, -88);
            p.LineTo(-106, -106);
        });
        canvas.DrawPath(struts, ink.Stroke(Palette.TextDark, 6));
        var wing = ink.Path(p =>
        {
            p.MoveTo(-142, -118);
            p.QuadTo(-120, -123, -98, -116);
            p.LineTo(-100, -106);
            p.LineTo(-139, -106);
            p.Close();
        });
        canvas.DrawPath(wing, ink.Grown(Palette.TextDark, 4));
        canvas.DrawPath(wing, ink.Fill(ink.Vertical(-128, -110, Palette.Accent.Lighter(0.2f), Palette.Accent.Darker(0.2f))));
    }

    private static void DrawWheel(SKCanvas canvas, Ink ink, SKPoint centre)
    {
        // The gradient's centre is shifted up and left of the wheel's, so the light seems to fall
        // from that side; the rim below does the same.
        var tyre = ink.Radial(new SKPoint(centre.X - 8, centre.Y - 10), WheelRadius * 1.4f,
            [Palette.TextDark.Lighter(0.2f).Sk, Palette.TextDark.Darker(0.3f).Sk]);
        canvas.DrawCircle(centre, WheelRadius, ink.Fill(tyre));
        var rim = ink.Radial(new SKPoint(centre.X - 5, centre.Y - 6), 18,
            [Palette.TextLight.Sk, Palette.SkyBottom.Darker(0.15f).Sk]);
        canvas.DrawCircle(centre, 16, ink.Fill(rim));
        var spoke = ink.Fill(Palette.TextDark.Lighter(0.35f).Sk);
        for (var i = 0; i < 5; i++)
        {
            // Five spots 72 degrees apart; subtracting a quarter turn puts the first straight
            // above the hub.
            var a = i * MathF.Tau / 5f - MathF.PI / 2f;
            canvas.DrawCircle(centre.X + MathF.Cos(a) * 10, centre.Y + MathF.Sin(a) * 10, 3.2f, spoke);
        }
        canvas.DrawCircle(centre, 5, ink.Fill(Palette.Accent.Sk));
        // Starts at 200 degrees and sweeps 70 clockwise to 270, the top, giving a highlight on the
        // tyre's upper left. Radius 22 lies between the rim's 16 and the tyre's 28.
        var shine = ink.Path(p => p.AddArc(new SKRect(centre.X - 22, centre.Y - 22, centre.X + 22, centre.Y + 22), 200, 70));
        canvas.DrawPath(shine, ink.Stroke(Palette.TextLight.WithAlpha(80), 3));
    }

    private static void DrawSpeedLines(SKCanvas canvas, Ink ink)
    {
        (float y, float start, float length)[] lines = [(-118, -170, 150), (-92, -160, 220), (-62, -150, 170), (-30, -175, 120)];
        // Here start is the end nearest the car and the line runs backward from it: -160 with
        // length 220 covers -380 to -160. Each line needs its own gradient, clear at the far end,
        // because the lengths differ.
        foreach (var (y, start, length) in lines)
        {
            var fade = ink.Linear(new SKPoint(start - length, y), new SKPoint(start, y),
                [Palette.TextLight.WithAlpha(0), Palette.TextLight.WithAlpha(220)]);
            var line = ink.Path(p =>
            {
                p.MoveTo(start - length, y);
                p.LineTo(start, y);
            });
            canvas.DrawPath(line, ink.Stroke(fade, 9));
        }
    }

    private static void DrawDust(SKCanvas canvas, Ink ink)
    {
        (float x, float y, float r, byte a)[] puffs = [(-112, -14, 18, 170), (-140, -24, 14, 130), (-164, -12, 11, 90), (-186, -26, 8, 60)];
        // The puffs shrink from 18 to 8 and fade from alpha 170 to 60 with distance behind the
        // car. The first overlaps the rear tyre, which is painted over it later.
        foreach (var (x, y, r, a) in puffs)
        {
            canvas.DrawCircle(x, y, r, ink.Fill(Palette.Soil.Lighter(0.55f).WithAlpha(a)));
        }
    }
}
