/*
 * Renders one level to PNG bytes with SkiaSharp. The constructor measures the level and fixes the
 * world bounds and row count; EncodePng then sizes the bitmap and calls DrawRow for each row,
 * which draws the entire level under a clip and a matrix that show just that stretch. The drawing
 * methods work in world units with y pointing up, except the labels, which are mapped to pixels so
 * that their text stays upright. Paints, paths and dash effects made on the way are registered
 * through Own, and EncodePng disposes them once the image is encoded.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Vantrix.Content.Art;
using Vantrix.Content.Levels;

namespace Vantrix.Tools;

/// <summary>
/// Draws a level from the side for its author: the ground with its control points, the
/// checkpoints and their respawn poses, the finish, pads, hazards, the reach of every moving
/// part (swing arcs, shuttle paths, seesaw tilts), the tutorial zones, the scenery and the
/// flight of a car off every ramp. The road is cut into rows stacked top to bottom.
/// </summary>
internal sealed class LevelPainter
{
    /// <summary>
    /// Scale is pixels per world unit and RowLength is in world units, so a row is 200 * 7 = 1400
    /// pixels wide. Margin and HeaderHeight are already pixels and must not be multiplied by Scale.
    /// </summary>
    private const float Scale = 7f;
    private const float RowLength = 200f;
    private const float Margin = 30f;
    private const float HeaderHeight = 50f;

    private static readonly SKColor Sky = new(214, 236, 250);
    private static readonly SKColor Grid = new(170, 196, 220);
    private static readonly SKColor Grass = new(86, 170, 80);
    private static readonly SKColor Soil = new(172, 128, 88);
    private static readonly SKColor Wood = new(150, 98, 52);
    private static readonly SKColor Checkpoint = new(40, 120, 230);
    private static readonly SKColor Finish = new(220, 40, 60);
    private static readonly SKColor Pad = new(255, 150, 20);
    private static readonly SKColor Hazard = new(200, 30, 40);
    private static readonly SKColor Solid = new(90, 90, 110);
    private static readonly SKColor Tutorial = new(240, 200, 0);
    private static readonly SKColor Decor = new(60, 120, 70, 110);
    /// <summary>
    /// Indexed by the position of a speed in PreviewLevelCommand.ArcSpeeds, so it needs a colour
    /// for each speed listed there.
    /// </summary>
    private static readonly SKColor[] ArcColours = [new(120, 60, 200, 150), new(230, 60, 160, 200)];

    private readonly LevelData level;
    private readonly float left;
    private readonly float top;
    private readonly float bottom;
    private readonly int rows;
    private readonly SKTypeface typeface;
    /// <summary>
    /// Holds what Own registers until EncodePng has encoded the picture. The typeface is not in it,
    /// because it is made once in the constructor and used by each drawing of text.
    /// </summary>
    private readonly List<IDisposable> owned = [];

    /// <summary>
    /// Throws when the ground lines hold no point at all, since Min and Max have nothing to work
    /// on.
    /// </summary>
    public LevelPainter(LevelData level)
    {
        // Must be set before the heights are gathered, because JumpArcs reads this field.
        this.level = level;
        var path = level.GroundLines.SelectMany(l => l.Path).ToList();
        // Rounds down to a multiple of 10 and then steps back 5 units, so the start is not on the
        // edge: a smallest x of -3 gives -10 - 5 = -15.
        left = MathF.Floor(Math.Min(level.Start.X, path.Min(p => p.X)) / 10) * 10 - 5;
        var right = Math.Max(level.Finish.Right, path.Max(p => p.X)) + 5;
        // The top has to clear whatever rises above the road: the full reach of a rotater whatever
        // its angle, a mover at its target, and the flights off the ramps. The bottom depends on
        // the ground path alone.
        var heights = path.Select(p => p.Y)
            .Concat(level.Rotaters.Select(r => r.Pivot.Y + Reach(r)))
            .Concat(level.Movers.Select(m => m.Target.Y + m.Box.Height))
            .Concat(JumpArcs().SelectMany(a => a.Points).Select(p => p.Y))
            .Append(level.Finish.Top).ToList();
        top = MathF.Ceiling(heights.Max() + 4);
        bottom = MathF.Floor(path.Min(p => p.Y) - 6);
        // A part row counts as a full one: from -15 to 405 is 420 units, 420 / 200 = 2.1, so 3
        // rows.
        rows = (int)MathF.Ceiling((right - left) / RowLength);
        // Falls back to the platform's default typeface when Skia cannot make one from the font
        // data.
        typeface = SKTypeface.FromData(SKData.CreateCopy(GameFonts.LoadRegular())) ?? SKTypeface.Default;
    }

    /// <summary>
    /// Pixels from the top of one row to the top of the next, the gap of one Margin below the frame
    /// included. EncodePng and DrawRow both rely on it, so the bitmap height and the row positions
    /// agree.
    /// </summary>
    private float RowHeight => (top - bottom) * Scale + Margin;

    public byte[] EncodePng()
    {
        var width = (int)(RowLength * Scale + 2 * Margin);
        var height = (int)(HeaderHeight + rows * RowHeight + Margin);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var font = new SKFont(typeface, 22);
        var c = CultureInfo.InvariantCulture;
        var title = string.Create(c, $"Level {level.Id} v{level.Version}: {level.Name} — road {LevelSurvey.RoadLength(level):0} units, about {LevelSurvey.EstimatedSeconds(level):0} s");
        canvas.DrawText(title, Margin, 34, SKTextAlign.Left, font, Fill(SKColors.Black));
        for (var row = 0; row < rows; row++)
        {
            DrawRow(canvas, row);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Disposal waits until the drawing and encoding are done. Clearing the list afterwards
        // keeps a second call from disposing the same objects again; that call makes its own.
        foreach (var item in owned)
        {
            item.Dispose();
        }
        owned.Clear();
        return png.ToArray();
    }

    private void DrawRow(SKCanvas canvas, int row)
    {
        var rowLeft = left + row * RowLength;
        var rowTop = HeaderHeight + row * RowHeight;
        var frame = new SKRect(Margin, rowTop, Margin + RowLength * Scale, rowTop + (top - bottom) * Scale);
        canvas.Save();
        // The clip is set while the matrix is still the identity, so the frame is taken as pixels.
        // It stays in force when the matrix changes below, and it is what cuts the level into
        // rows.
        canvas.ClipRect(frame);
        canvas.DrawRect(frame, Fill(Sky));
        // The scale applies first, then the translation: pixel x = Margin + (x - rowLeft) * 7 and
        // pixel y = rowTop + (top - y) * 7. With rowLeft 185, a point at x = 200 lands at 30 + 15
        // * 7 = 135. The negative y scale turns the world's upward y into Skia's downward one.
        var world = SKMatrix.CreateTranslation(Margin - rowLeft * Scale, rowTop + top * Scale).PreConcat(SKMatrix.CreateScale(Scale, -Scale));
        canvas.SetMatrix(world);
        // Later calls paint over earlier ones, so scenery stays behind the ground, while moving
        // parts and flight arcs stay visible on top.
        DrawGrid(canvas, rowLeft);
        DrawDecor(canvas);
        DrawGround(canvas);
        DrawTriggers(canvas);
        DrawHazards(canvas);
        DrawMovingParts(canvas);
        DrawArcs(canvas);
        // Under the flipped, scaled matrix the text would come out mirrored and seven times too
        // large, so labels are drawn in pixels. The clip still holds for them.
        canvas.ResetMatrix();
        DrawLabels(canvas, world);
        canvas.Restore();
        // Drawn after Restore, since the clip would cut off the outer half of the outline.
        canvas.DrawRect(frame, Stroke(Grid, 1));
    }

    private void DrawGrid(SKCanvas canvas, float rowLeft)
    {
        var paint = Stroke(Grid, 0.08f);
        // Starts at the multiple of 10 at or before the row's left edge, so lines fall on round
        // coordinates in each row; with rowLeft -15 the first is at -20 and the clip hides it.
        for (var x = MathF.Floor(rowLeft / 10) * 10; x <= rowLeft + RowLength; x += 10)
        {
            canvas.DrawLine(x, bottom, x, top, paint);
        }
        for (var y = MathF.Floor(bottom / 10) * 10; y <= top; y += 10)
        {
            canvas.DrawLine(rowLeft, y, rowLeft + RowLength, y, paint);
        }
    }

    private void DrawGround(SKCanvas canvas)
    {
        foreach (var terrain in level.Terrain)
        {
            var path = terrain.Line.Path;
            // Closes the surface line into an area by going down to terrain.Bottom at both ends.
            // The path needs at least one point.
            var area = Trace(b =>
            {
                b.MoveTo(path[0].X, terrain.Bottom);
                foreach (var p in path)
                {
                    b.LineTo(p.X, p.Y);
                }
                b.LineTo(path[^1].X, terrain.Bottom);
                b.Close();
            });
            canvas.DrawPath(area, Fill(Soil));
            canvas.DrawPath(Polyline(path), Stroke(Grass, 0.35f));
            foreach (var p in terrain.Line.ControlPoints)
            {
                canvas.DrawCircle(p.X, p.Y, 0.25f, Fill(SKColors.DarkGreen));
            }
        }
        foreach (var bridge in level.Bridges)
        {
            // The stroke is as wide as the bridge is thick and centred on its line, so half the
            // thickness shows above the path and half below.
            canvas.DrawPath(Polyline(bridge.Line.Path), Stroke(Wood, bridge.Thickness));
        }
    }

    private void DrawTriggers(SKCanvas canvas)
    {
        foreach (var checkpoint in level.Checkpoints)
        {
            DrawBox(canvas, checkpoint.Box, 0, Fill(Checkpoint.WithAlpha(50)), Stroke(Checkpoint, 0.1f));
            DrawCar(canvas, checkpoint.CarStart.Position, checkpoint.CarStart.Rotation, Checkpoint);
        }
        DrawCar(canvas, level.Start, 0, SKColors.ForestGreen);
        DrawBox(canvas, level.Finish, 0, Fill(Finish.WithAlpha(50)), Stroke(Finish, 0.15f));
        canvas.DrawLine(level.FinishLine.X, level.FinishLine.Y, level.FinishLine.X, level.Finish.Top, Stroke(Finish, 0.25f));
        foreach (var pad in level.Accelerators)
        {
            DrawBox(canvas, pad.Box, pad.Angle, Fill(Pad.WithAlpha(170)), Stroke(Pad, 0.1f));
        }
        foreach (var trigger in level.TutorialTriggers)
        {
            DrawBox(canvas, trigger.Box, 0, Fill(Tutorial.WithAlpha(70)), Stroke(Tutorial, 0.12f));
        }
    }

    private void DrawHazards(SKCanvas canvas)
    {
        foreach (var obstacle in level.Obstacles)
        {
            var fill = Fill(Hazard);
            canvas.Save();
            // Turns the canvas about the box's own X and Y; Save and Restore keep the turn from
            // carrying over to the next obstacle. With y flipped, a positive angle turns
            // counterclockwise in the picture.
            canvas.RotateDegrees(obstacle.Angle, obstacle.Box.X, obstacle.Box.Y);
            var b = obstacle.Box;
            switch (obstacle.Kind)
            {
                case ObstacleKind.Spikes:
                    // Aims at teeth about 0.6 units wide and stretches them to fill the box: width
                    // 2 gives 3 teeth of 0.67. The minimum of 1 keeps a very narrow box visible,
                    // where rounding would give 0.
                    var teeth = Math.Max(1, (int)MathF.Round(b.Width / 0.6f));
                    canvas.DrawPath(Trace(spikes =>
                    {
                        for (var i = 0; i < teeth; i++)
                        {
                            var x0 = b.Left + b.Width * i / teeth;
                            spikes.MoveTo(x0, b.Bottom);
                            spikes.LineTo(x0 + b.Width / teeth / 2, b.Top);
                            spikes.LineTo(x0 + b.Width / teeth, b.Bottom);
                        }
                    }), fill);
                    break;
                case ObstacleKind.Saw:
                    canvas.DrawCircle(b.X, b.Y, Math.Min(b.Width, b.Height) / 2, fill);
                    break;
                case ObstacleKind.Barrel:
                    // Bottom goes in as the rectangle's top because SKRect expects the smaller y
                    // first, and in world units that is the bottom.
                    canvas.DrawRoundRect(new SKRect(b.Left, b.Bottom, b.Right, b.Top), b.Width / 3, b.Width / 3, fill);
                    break;
                default:
                    canvas.DrawRect(new SKRect(b.Left, b.Bottom, b.Right, b.Top), fill);
                    break;
            }
            canvas.Restore();
        }
    }

    private void DrawMovingParts(SKCanvas canvas)
    {
        foreach (var rotater in level.Rotaters)
        {
            var colour = rotater.Obstacle ? Hazard : Solid;
            var reach = Reach(rotater);
            // A limited rotater swings from its start angle by Limit degrees, in the direction
            // given by the sign of its speed; a Limit of 0 means it goes all the way round.
            var sweep = rotater.Limit == 0 ? 360 : rotater.Limit * MathF.Sign(rotater.RotateSpeed);
            var arm = rotater.Box.Centre - rotater.Pivot;
            // The direction from the pivot to the box centre, plus the start angle, because the
            // box is stored unturned. An arm pointing along +x with StartAngle 30 starts at 30;
            // with Limit 90 and a negative speed the arc ends at -60.
            var armAngle = MathF.Atan2(arm.Y, arm.X) * 180 / MathF.PI + rotater.StartAngle;
            // Skia measures angles clockwise in its y-down frame; the world frame is flipped, so the sense matches.
            var bounds = new SKRect(rotater.Pivot.X - reach, rotater.Pivot.Y - reach, rotater.Pivot.X + reach, rotater.Pivot.Y + reach);
            // A full turn is traced as an oval because ArcTo takes its sweep modulo 360, which
            // would leave nothing to draw.
            var reachPath = rotater.Limit == 0
                ? Trace(arc => arc.AddOval(bounds, SKPathDirection.Clockwise))
                : Trace(arc => arc.ArcTo(bounds, armAngle, sweep, true));
            canvas.DrawPath(reachPath, Dashed(colour, 0.12f));
            if (rotater.Limit != 0)
            {
                // The faint box shows the far end of the swing and is drawn first, so the start
                // pose covers it where they overlap.
                DrawTurned(canvas, rotater.Box, rotater.Pivot, rotater.StartAngle + sweep, Fill(colour.WithAlpha(60)));
            }
            DrawTurned(canvas, rotater.Box, rotater.Pivot, rotater.StartAngle, Fill(colour.WithAlpha(rotater.Kind == RotaterKind.Saw ? (byte)200 : (byte)220)));
            canvas.DrawCircle(rotater.Pivot.X, rotater.Pivot.Y, 0.3f, Fill(SKColors.Black));
        }
        foreach (var mover in level.Movers)
        {
            var colour = mover.Obstacle ? Hazard : Solid;
            var target = new LevelBox(mover.Target.X, mover.Target.Y, mover.Box.Width, mover.Box.Height);
            canvas.DrawLine(mover.Box.X, mover.Box.Y, target.X, target.Y, Dashed(colour, 0.15f));
            DrawBox(canvas, target, 0, Fill(colour.WithAlpha(60)), Stroke(colour, 0.08f));
            DrawBox(canvas, mover.Box, 0, Fill(colour.WithAlpha(220)), Stroke(SKColors.Black, 0.08f));
        }
        foreach (var seesaw in level.Seesaws)
        {
            DrawTurned(canvas, seesaw.Box, seesaw.Pivot, seesaw.UpperAngle, Fill(Wood.WithAlpha(70)));
            DrawTurned(canvas, seesaw.Box, seesaw.Pivot, seesaw.LowerAngle, Fill(Wood));
            // Where there is no ground height under the pivot, the stand gets a foot 1 unit below
            // it.
            var ground = level.GroundHeightAt(seesaw.Pivot.X) ?? seesaw.Pivot.Y - 1;
            canvas.DrawPath(Trace(stand =>
            {
                stand.MoveTo(seesaw.Pivot.X, seesaw.Pivot.Y);
                stand.LineTo(seesaw.Pivot.X - 0.8f, ground);
                stand.LineTo(seesaw.Pivot.X + 0.8f, ground);
                stand.Close();
            }), Fill(Solid));
        }
    }

    private void DrawArcs(SKCanvas canvas)
    {
        // JumpArcs gives all speeds of one lip before the next lip, so the remainder tells the
        // speed. With two speeds, arc 5 gives 5 % 2 = 1: the second speed off the third lip.
        foreach (var (arc, index) in JumpArcs().Select((a, i) => (a, i % PreviewLevelCommand.ArcSpeeds.Length)))
        {
            var points = arc.Points;
            canvas.DrawPath(Polyline(points), Dashed(ArcColours[index], 0.12f));
            // A flight without a landing point gets its curve but no dot.
            if (arc.Landing is { } land)
            {
                canvas.DrawCircle(land.X, land.Y, 0.35f, Fill(ArcColours[index]));
            }
        }
    }

    private void DrawDecor(SKCanvas canvas)
    {
        foreach (var decor in level.Decor)
        {
            // Shapes grow upwards from decor.Y, so a larger scale keeps the foot in place.
            var s = decor.Scale;
            var paint = Fill(Decor);
            switch (decor.Kind)
            {
                case DecorKind.Tree:
                    canvas.DrawRect(new SKRect(decor.X - 0.2f * s, decor.Y, decor.X + 0.2f * s, decor.Y + 2 * s), paint);
                    canvas.DrawCircle(decor.X, decor.Y + 3 * s, 1.5f * s, paint);
                    break;
                case DecorKind.Cactus:
                    canvas.DrawRoundRect(new SKRect(decor.X - 0.3f * s, decor.Y, decor.X + 0.3f * s, decor.Y + 2.5f * s), 0.3f * s, 0.3f * s, paint);
                    break;
                case DecorKind.Flag:
                case DecorKind.Sign:
                    canvas.DrawLine(decor.X, decor.Y, decor.X, decor.Y + 2.2f * s, Stroke(Decor, 0.15f * s));
                    canvas.DrawRect(new SKRect(decor.X, decor.Y + 1.4f * s, decor.X + 1.2f * s, decor.Y + 2.2f * s), paint);
                    break;
                default:
                    canvas.DrawOval(new SKRect(decor.X - 0.9f * s, decor.Y, decor.X + 0.9f * s, decor.Y + 1.1f * s), paint);
                    break;
            }
        }
    }

    private void DrawLabels(SKCanvas canvas, SKMatrix world)
    {
        using var font = new SKFont(typeface, 14);
        var ink = Fill(SKColors.Black);
        void Label(string text, float x, float y)
        {
            // Only the anchor goes through the world matrix; the font size stays in pixels. Labels
            // of the whole level are drawn for each row, and text cut at a row's right edge goes
            // on at the left of the next.
            var p = world.MapPoint(x, y);
            canvas.DrawText(text, p.X, p.Y, SKTextAlign.Left, font, ink);
        }
        var c = CultureInfo.InvariantCulture;
        for (var x = MathF.Ceiling(left / 50) * 50; x <= left + rows * RowLength; x += 50)
        {
            Label(x.ToString("0", c), x + 0.5f, bottom + 0.5f);
        }
        foreach (var (checkpoint, index) in level.Checkpoints.Select((cp, i) => (cp, i)))
        {
            Label("CP" + (index + 1), checkpoint.Box.Left, checkpoint.Box.Top + 0.5f);
        }
        Label("FINISH", level.Finish.Left, level.Finish.Top + 0.5f);
        Label("START", level.Start.X - 2, level.Start.Y + 3);
        foreach (var trigger in level.TutorialTriggers)
        {
            Label("T" + trigger.Part, trigger.Box.X - 1, trigger.Box.Top + 0.5f);
        }
        // Takes the first speed of each lip only, so the air times of one ramp are not written
        // over each other.
        foreach (var arc in JumpArcs().Where((_, i) => i % PreviewLevelCommand.ArcSpeeds.Length == 0))
        {
            Label(string.Create(c, $"{arc.AirTime:0.0}s"), arc.Points[0].X, arc.Points[0].Y + 1.5f);
        }
    }

    /// <summary>
    /// Evaluated lazily: each enumeration computes the flights again, once in the constructor and
    /// twice for each row.
    /// </summary>
    private IEnumerable<JumpArc> JumpArcs() =>
        JumpArc.Lips(level).SelectMany(lip => PreviewLevelCommand.ArcSpeeds.Select(speed => JumpArc.FromLip(level, lip, speed)));

    /// <summary>
    /// The position is the point on the ground between the wheels: their centres are 0.4 above it
    /// with a radius of 0.4, so they just touch it. The rotation turns the car about that point.
    /// </summary>
    private void DrawCar(SKCanvas canvas, Vector2 position, float rotation, SKColor colour)
    {
        canvas.Save();
        canvas.RotateDegrees(rotation, position.X, position.Y);
        canvas.DrawRoundRect(new SKRect(position.X - 1, position.Y + 0.3f, position.X + 1, position.Y + 1.1f), 0.2f, 0.2f, Fill(colour));
        canvas.DrawCircle(position.X - 0.6f, position.Y + 0.4f, 0.4f, Fill(SKColors.Black));
        canvas.DrawCircle(position.X + 0.6f, position.Y + 0.4f, 0.4f, Fill(SKColors.Black));
        canvas.Restore();
    }

    private static void DrawBox(SKCanvas canvas, LevelBox box, float angle, SKPaint fill, SKPaint outline)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, box.X, box.Y);
        var rect = new SKRect(box.Left, box.Bottom, box.Right, box.Top);
        canvas.DrawRect(rect, fill);
        canvas.DrawRect(rect, outline);
        canvas.Restore();
    }

    /// <summary>
    /// Takes the box in its unturned place and swings it about a pivot that may lie outside it,
    /// unlike DrawBox, which turns a box about its own X and Y.
    /// </summary>
    private static void DrawTurned(SKCanvas canvas, LevelBox box, Vector2 pivot, float angle, SKPaint fill)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, pivot.X, pivot.Y);
        canvas.DrawRect(new SKRect(box.Left, box.Bottom, box.Right, box.Top), fill);
        canvas.Restore();
    }

    /// <summary>How far the farthest corner of a rotater's box is from its pivot.</summary>
    private static float Reach(RotaterData r)
    {
        // Takes the farther side on each axis, which together give the farthest corner. Turning
        // about the pivot does not change that distance, so no angle is needed. Sides at 2 and 5
        // and at -1 and 1 from the pivot give sqrt(25 + 1), about 5.1.
        var dx = Math.Max(MathF.Abs(r.Box.Left - r.Pivot.X), MathF.Abs(r.Box.Right - r.Pivot.X));
        var dy = Math.Max(MathF.Abs(r.Box.Bottom - r.Pivot.Y), MathF.Abs(r.Box.Top - r.Pivot.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Needs at least one point. The line is left open, as it is meant for stroking.
    /// </summary>
    private SKPath Polyline(IReadOnlyList<Vector2> points) => Trace(path =>
    {
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Count; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }
    });

    private SKPath Trace(Action<SKPathBuilder> trace)
    {
        using var builder = new SKPathBuilder();
        trace(builder);
        // Detach hands the finished path over, so it outlives the builder disposed here.
        return Own(builder.Detach());
    }

    private SKPaint Fill(SKColor colour) => Own(new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill });

    /// <summary>
    /// The width is in the units of the matrix in force when drawing: world units inside a row,
    /// pixels for the row's frame.
    /// </summary>
    private SKPaint Stroke(SKColor colour, float width) =>
        Own(new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round });

    private SKPaint Dashed(SKColor colour, float width)
    {
        var paint = Stroke(colour, width);
        // The effect is a disposable object apart from the paint, so it is registered too. Dashes
        // of 0.6 and gaps of 0.4 units come out as 4.2 and 2.8 pixels.
        paint.PathEffect = Own(SKPathEffect.CreateDash([0.6f, 0.4f], 0));
        return paint;
    }

    /// <summary>
    /// Returns the item so that a creation can be wrapped in place. Nothing registered here may be
    /// disposed by the caller or kept past EncodePng.
    /// </summary>
    private T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }
}
