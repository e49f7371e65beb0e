/*
 * Paints a wheel from back to front: treads for off-road styles, tyre, rim, spokes, rim outline
 * and hub, each covering the rough edges of what came before. The car's style picks the treads,
 * the rim's share of the radius and the spoke pattern, and its colours tint rim and hub. All sizes
 * except the outline widths are shares of the radius, so the same code serves the wheel sprite and
 * the wheels in the shop picture. CarSprites also uses the tread depth for its canvas size and
 * bounds, so a change there moves both.
 */
using System.Numerics;
using SkiaSharp;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>Paints a car's wheel (tyre, rim, spokes, hub) centred on a point, in car units.</summary>
internal static class WheelPainter
{
    /// <summary>How far chunky treads stick out of an off-road tyre, as a share of its radius.</summary>
    public const float TreadDepth = 0.09f;

    public static void Draw(SKCanvas canvas, Ink ink, CarTemplate car, Vector2 centre, float radius)
    {
        var c = CarShapes.Sk(centre);
        var outline = CarFrame.OutlineOf(Palette.TextDark);
        if (HasTreads(car.Style))
        {
            // Treads go first so that the tyre hides their inner halves.
            DrawTreads(canvas, ink, c, radius, outline);
        }
        // The light sits up and to the left: both callers flip the canvas, so adding to y moves
        // up.
        var tyre = ink.Radial(new SKPoint(c.X - radius * 0.3f, c.Y + radius * 0.35f), radius * 1.5f,
            [Palette.TextDark.Lighter(0.25f).Sk, Palette.TextDark.Darker(0.35f).Sk]);
        canvas.DrawCircle(c, radius, ink.Fill(tyre));
        canvas.DrawCircle(c, radius, ink.Stroke(outline, CarFrame.Line));
        canvas.DrawCircle(c, radius * 0.82f, ink.Stroke(Palette.TextLight.WithAlpha(35), radius * 0.05f));

        // A wheel of radius 0.5 with the default share of 0.6 gets a rim of 0.3 and a hub of 0.26
        // × 0.3 = 0.078.
        var rimRadius = radius * RimShare(car.Style);
        var rimColour = car.Colours.Rim;
        var rim = ink.Radial(new SKPoint(c.X - rimRadius * 0.3f, c.Y + rimRadius * 0.35f), rimRadius * 1.4f,
            [rimColour.Lighter(0.55f).Sk, rimColour.Sk, rimColour.Darker(0.2f).Sk], [0f, 0.55f, 1f]);
        canvas.DrawCircle(c, rimRadius, ink.Fill(rim));
        DrawSpokes(canvas, ink, car.Style, c, rimRadius, rimColour);
        // Drawn after the spokes so that the rim's edge stays unbroken.
        canvas.DrawCircle(c, rimRadius, ink.Stroke(CarFrame.OutlineOf(rimColour), CarFrame.Line * 0.7f));
        canvas.DrawCircle(c, rimRadius * 0.26f, ink.Fill(car.Colours.Accent.Sk));
        canvas.DrawCircle(c, rimRadius * 0.26f, ink.Stroke(CarFrame.OutlineOf(car.Colours.Accent), CarFrame.Line * 0.5f));
    }

    private static bool HasTreads(CarStyle style) => style is CarStyle.MonsterTruck or CarStyle.TrophyTruck or CarStyle.Jeep
        or CarStyle.Tractor or CarStyle.Buggy or CarStyle.Rover;

    private static float RimShare(CarStyle style) => style switch
    {
        CarStyle.MonsterTruck or CarStyle.Tractor => 0.5f,
        CarStyle.Lowrider or CarStyle.Supercar or CarStyle.Hypercar => 0.72f,
        CarStyle.Tank => 0.7f,
        _ => 0.6f,
    };

    private static void DrawTreads(SKCanvas canvas, Ink ink, SKPoint c, float radius, PaletteColor outline)
    {
        const int Blocks = 12;
        // The block straddles the tyre's edge: radius 0.5 gives a depth of 0.045 and a block from
        // 0.455 to 0.545.
        var depth = radius * TreadDepth;
        var width = radius * 0.32f;
        for (var i = 0; i < Blocks; i++)
        {
            // Save and Restore undo each turn; without them the angles of the 12 blocks, 30
            // degrees apart, would add up.
            canvas.Save();
            canvas.Translate(c.X, c.Y);
            canvas.RotateDegrees(i * 360f / Blocks);
            var block = new SKRect(-width / 2f, radius - depth, width / 2f, radius + depth);
            canvas.DrawRoundRect(block, depth * 0.5f, depth * 0.5f, ink.Grown(outline, CarFrame.Line));
            canvas.DrawRoundRect(block, depth * 0.5f, depth * 0.5f, ink.Fill(Palette.TextDark.Darker(0.1f).Sk));
            canvas.Restore();
        }
    }

    private static void DrawSpokes(SKCanvas canvas, Ink ink, CarStyle style, SKPoint c, float rimRadius, PaletteColor rim)
    {
        var dark = rim.Darker(0.45f);
        // Sixteen thin wires, 22.5 degrees apart, stop at 0.92 of the rim. Their shared start in
        // the middle vanishes under the hub.
        if (style is CarStyle.Lowrider or CarStyle.HotRod)
        {
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.Tau / 16f;
                canvas.DrawLine(c.X, c.Y, c.X + MathF.Cos(a) * rimRadius * 0.92f, c.Y + MathF.Sin(a) * rimRadius * 0.92f,
                    ink.Stroke(dark.Sk, rimRadius * 0.05f));
            }
            return;
        }
        if (style is CarStyle.Formula or CarStyle.Supercar or CarStyle.Hypercar or CarStyle.Sports or CarStyle.JetCar or CarStyle.Rocket)
        {
            for (var i = 0; i < 5; i++)
            {
                // The quarter turn points the first of five spokes straight up; the others follow
                // every 72 degrees.
                var a = i * MathF.Tau / 5f + MathF.PI / 2f;
                var spoke = new SKPoint(c.X + MathF.Cos(a) * rimRadius * 0.85f, c.Y + MathF.Sin(a) * rimRadius * 0.85f);
                canvas.DrawLine(c, spoke, ink.Stroke(dark.Sk, rimRadius * 0.2f));
            }
            return;
        }
        // Styles not handled above get five round dots. Each spans 0.58 ± 0.16 of the rim, from
        // 0.42 to 0.74, which keeps it clear of the hub at 0.26 and of the rim's edge.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f + MathF.PI / 2f;
            canvas.DrawCircle(c.X + MathF.Cos(a) * rimRadius * 0.58f, c.Y + MathF.Sin(a) * rimRadius * 0.58f, rimRadius * 0.16f,
                ink.Fill(dark.Sk));
        }
    }
}
