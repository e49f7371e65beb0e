/*
 * Builds a car from back to front: rear details, driver, cabin, hull, then front details. The
 * car's style picks a kind of cabin, and that kind decides whether the driver is painted before
 * the cabin or inside its window. One frame, computed at the start, gives all the parts the same
 * outline colour and extents. As y points up, the Top of a rectangle holds its lower edge and
 * Bottom its upper one, and gradients run from the larger y to the smaller.
 */
using System.Numerics;
using SkiaSharp;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>
/// Paints a car's body in the game's style (bold dark outline, glossy paint, a stripe, a cartoon
/// driver in a helmet) in car units with y up. Wheels are painted separately.
/// </summary>
internal static class CarBodyPainter
{
    /// <summary>
    /// Shared by the helmet and the pillar spacing, so both follow a change; the visor and helmet
    /// band have offsets of their own.
    /// </summary>
    private const float HelmetRadius = 0.12f;

    public static void Draw(SKCanvas canvas, Ink ink, CarTemplate car)
    {
        var frame = CarFrame.Of(car);
        CarDetailPainter.DrawBehind(canvas, ink, car, frame);
        var kind = CabinKindOf(car.Style);
        // Glass and dome cabins paint the driver themselves, clipped to the window. The rest need
        // the driver first: a solid cabin hides the lower part of the helmet. The tank's seat is
        // at 1.22 and its cabin ends at 1.2, so the head looks out of the top.
        if (car.Cabin.Count == 0 || kind is CabinKind.Solid or CabinKind.Canopy)
        {
            DrawDriver(canvas, ink, car);
        }
        if (car.Cabin.Count > 0)
        {
            DrawCabin(canvas, ink, car, frame, kind);
        }
        // Comes after the cabin to cover its lower edge, which the catalogue places slightly below
        // the top of the shell.
        DrawHull(canvas, ink, car, frame);
        CarDetailPainter.DrawFront(canvas, ink, car, frame);
    }

    /// <summary>
    /// A style not named here gets a framed glass cabin; for a car without cabin points the kind
    /// makes no difference.
    /// </summary>
    private static CabinKind CabinKindOf(CarStyle style) => style switch
    {
        CarStyle.TukTuk or CarStyle.Jeep or CarStyle.Tractor => CabinKind.Canopy,
        CarStyle.Rocket or CarStyle.JetCar or CarStyle.Hypercar or CarStyle.Bubble => CabinKind.Dome,
        CarStyle.Tank => CabinKind.Solid,
        _ => CabinKind.Glass,
    };

    private static int PillarsOf(CarStyle style) => style switch
    {
        CarStyle.Bus => 3,
        CarStyle.Limo => 2,
        CarStyle.Van or CarStyle.Taxi or CarStyle.FireTruck or CarStyle.IceCream or CarStyle.Hatchback or CarStyle.Roundback => 1,
        _ => 0,
    };

    private static void DrawCabin(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame frame, CabinKind kind)
    {
        var colours = car.Colours;
        var cabin = CarShapes.Rounded(ink, car.Cabin, 0.12f);
        var (min, max) = CarShapes.Bounds(car.Cabin);
        if (kind == CabinKind.Canopy)
        {
            DrawCanopy(canvas, ink, car, frame, min, max);
            return;
        }
        if (kind != CabinKind.Dome)
        {
            var paint = ink.Vertical(max.Y, min.Y, colours.Main.Lighter(0.25f), colours.Main.Darker(0.1f));
            canvas.DrawPath(cabin, ink.Fill(paint));
        }
        if (kind == CabinKind.Solid)
        {
            canvas.DrawPath(cabin, ink.Stroke(frame.Outline, CarFrame.Line));
            return;
        }

        // A dome is glass right to its outline. Other windows are drawn in by 0.055, which leaves
        // the painted cabin showing as a frame.
        var glassPoints = kind == CabinKind.Dome ? [.. car.Cabin] : CarShapes.Inset(car.Cabin, 0.055f);
        var glass = CarShapes.Rounded(ink, glassPoints, kind == CabinKind.Dome ? 0.12f : 0.08f);
        canvas.DrawPath(glass, ink.Fill(ink.Vertical(max.Y, min.Y, colours.Window.Lighter(0.45f), colours.Window)));
        // Driver, pillars and streak all overrun the glass or may do so; the clip trims them to
        // it.
        canvas.Save();
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        DrawDriver(canvas, ink, car);
        DrawPillars(canvas, ink, car, frame, min, max);
        var streakX = min.X + (max.X - min.X) * 0.62f;
        var streak = ink.Path(p =>
        {
            p.MoveTo(streakX, max.Y + 0.1f);
            p.LineTo(streakX + 0.1f, max.Y + 0.1f);
            p.LineTo(streakX - 0.12f, min.Y - 0.1f);
            p.LineTo(streakX - 0.22f, min.Y - 0.1f);
            p.Close();
        });
        canvas.DrawPath(streak, ink.Fill(Palette.TextLight.WithAlpha(100)));
        canvas.Restore();
        // Stroked after the restore, since the clip would cut away the outer half of the line.
        canvas.DrawPath(glass, ink.Stroke(frame.Outline, CarFrame.Line * 0.8f));
        if (kind != CabinKind.Dome)
        {
            canvas.DrawPath(cabin, ink.Stroke(frame.Outline, CarFrame.Line));
        }
    }

    private static void DrawPillars(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame frame, Vector2 min, Vector2 max)
    {
        var count = PillarsOf(car.Style);
        for (var i = 1; i <= count; i++)
        {
            // Spaces the pillars evenly between the ends. The bus cabin runs from -1.16 to 1.08,
            // so its three stand at -0.6, -0.04 and 0.52.
            var x = min.X + (max.X - min.X) * i / (count + 1f);
            if (MathF.Abs(x - car.DriverSeat.X) < HelmetRadius + 0.04f)
            {
                // A pillar that would cross the helmet moves behind it. The taxi's falls at -0.01,
                // only 0.13 from the seat at 0.12, so it goes to -0.06.
                x = car.DriverSeat.X - HelmetRadius - 0.06f;
            }
            var bar = new SKRect(x - 0.035f, min.Y - 0.1f, x + 0.035f, max.Y + 0.1f);
            canvas.DrawRect(bar, ink.Fill(car.Colours.Main.Sk));
            canvas.DrawLine(bar.Left, bar.Top, bar.Left, bar.Bottom, ink.Stroke(frame.Outline, CarFrame.Line * 0.7f));
            canvas.DrawLine(bar.Right, bar.Top, bar.Right, bar.Bottom, ink.Stroke(frame.Outline, CarFrame.Line * 0.7f));
        }
    }

    // Roof on posts with open sides: the driver shows through.
    private static void DrawCanopy(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame frame, Vector2 min, Vector2 max)
    {
        var colours = car.Colours;
        // The roof takes 30% of the cabin's height up to 0.12, a limit reached at a height of 0.4.
        var roofDepth = MathF.Min(0.12f, (max.Y - min.Y) * 0.3f);
        var postWidth = 0.06f;
        foreach (var x in new[] { min.X + 0.08f, max.X - 0.08f })
        {
            // Posts end halfway up the roof's depth, so the roof, painted last, hides the joint.
            var post = new SKRect(x - postWidth / 2f, min.Y, x + postWidth / 2f, max.Y - roofDepth / 2f);
            canvas.DrawRect(post, ink.Grown(frame.Outline, CarFrame.Line));
            canvas.DrawRect(post, ink.Fill(colours.Accent.Darker(0.2f).Sk));
        }
        var windscreen = ink.Path(p =>
        {
            p.MoveTo(max.X - 0.06f, min.Y);
            p.LineTo(max.X - 0.06f, max.Y - roofDepth);
            p.LineTo(max.X - 0.16f, max.Y - roofDepth);
            p.LineTo(max.X - 0.2f, min.Y);
            p.Close();
        });
        canvas.DrawPath(windscreen, ink.Fill(colours.Window.Lighter(0.4f).WithAlpha(150)));
        canvas.DrawPath(windscreen, ink.Stroke(frame.Outline, CarFrame.Line * 0.7f));
        var roof = ink.RoundRect(new SKRect(min.X - 0.04f, max.Y - roofDepth, max.X + 0.04f, max.Y), 0.05f);
        canvas.DrawPath(roof, ink.Fill(ink.Vertical(max.Y, max.Y - roofDepth, colours.Stripe.Lighter(0.2f), colours.Stripe.Darker(0.15f))));
        canvas.DrawPath(roof, ink.Stroke(frame.Outline, CarFrame.Line));
    }

    public static void DrawDriver(SKCanvas canvas, Ink ink, CarTemplate car)
    {
        var c = car.DriverSeat;
        var helmet = car.Colours.Accent;
        canvas.DrawCircle(c.X, c.Y, HelmetRadius, ink.Fill(ink.Radial(new SKPoint(c.X - 0.04f, c.Y + 0.05f), HelmetRadius * 1.6f,
            [helmet.Lighter(0.4f).Sk, helmet.Sk, helmet.Darker(0.25f).Sk], [0f, 0.5f, 1f])));
        canvas.DrawRect(new SKRect(c.X - 0.09f, c.Y + 0.03f, c.X - 0.005f, c.Y + 0.065f), ink.Fill(car.Colours.Stripe.Sk));
        // The visor lies towards positive x and reaches 0.02 past the helmet, so the driver faces
        // the car's front.
        var visor = new SKRect(c.X + 0.015f, c.Y - 0.03f, c.X + 0.14f, c.Y + 0.06f);
        canvas.DrawRoundRect(visor, 0.04f, 0.04f, ink.Fill(Palette.TextDark.Sk));
        canvas.DrawRoundRect(new SKRect(visor.Left + 0.03f, visor.Bottom - 0.035f, visor.Right - 0.03f, visor.Bottom - 0.015f),
            0.01f, 0.01f, ink.Fill(Palette.TextLight.WithAlpha(120)));
        canvas.DrawCircle(c.X, c.Y, HelmetRadius, ink.Stroke(CarFrame.OutlineOf(helmet), CarFrame.Line * 0.7f));
    }

    private static void DrawHull(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame frame)
    {
        var colours = car.Colours;
        var outline = CarShapes.Rounded(ink, car.Shell, 0.1f);
        var arches = ink.Path(p =>
        {
            foreach (var wheel in car.Wheels)
            {
                // All circles turn the same way, so with winding fill overlapping arches merge
                // instead of cancelling. The tank needs this: its wheels are 0.53 apart and its
                // arches 0.36 in radius.
                p.AddCircle(wheel.Position.X, wheel.Position.Y, wheel.Radius + 0.06f, SKPathDirection.Clockwise);
            }
        });
        var hull = ink.Own(outline.Op(arches, SKPathOp.Difference) ?? throw new InvalidOperationException("Could not cut the wheel arches."));

        canvas.Save();
        // Clips to the uncut shell, because the dark wheel wells lie in the very holes that the
        // hull leaves open. A wheel of 0.34 gets a well of 0.38 in an arch of 0.4.
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        foreach (var wheel in car.Wheels)
        {
            canvas.DrawCircle(wheel.Position.X, wheel.Position.Y, wheel.Radius + 0.04f, ink.Fill(Palette.Shadow.WithAlpha(210)));
        }
        canvas.Restore();

        var paint = ink.Vertical(frame.Top, frame.Bottom, colours.Main.Lighter(0.35f), colours.Main, colours.Main.Darker(0.25f));
        canvas.DrawPath(hull, ink.Fill(paint));

        canvas.Save();
        canvas.ClipPath(hull, SKClipOperation.Intersect, true);
        // A band with no height yet, 1 unit too long at both ends; each use sets its own height
        // and the hull clip shapes the ends.
        var wide = new SKRect(frame.Left - 1f, 0f, frame.Right + 1f, 0f);
        canvas.DrawRect(wide with { Top = frame.Up(0.52f), Bottom = frame.Up(0.66f) }, ink.Fill(colours.Stripe.WithAlpha(240)));
        canvas.DrawRect(wide with { Top = frame.Up(0.42f), Bottom = frame.Up(0.47f) }, ink.Fill(colours.Accent.Sk));
        canvas.DrawRect(wide with { Top = frame.Top - frame.Height * 0.2f, Bottom = frame.Top - frame.Height * 0.1f }, ink.Fill(Palette.TextLight.WithAlpha(70)));
        CarDetailPainter.DrawDecals(canvas, ink, car, frame);
        canvas.Restore();

        canvas.DrawPath(hull, ink.Stroke(frame.Outline, CarFrame.Line));
        DrawLights(canvas, ink, car, frame);
    }

    private static void DrawLights(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame frame)
    {
        var lightY = frame.Up(0.62f);
        // Lamps are placed from the shell's edge at their own height, so they sit on sloping noses
        // and tails as well.
        var front = CarFrame.EdgeAt(car, lightY, front: true);
        var back = CarFrame.EdgeAt(car, lightY, front: false);
        canvas.DrawOval(new SKRect(front - 0.1f, lightY - 0.045f, front - 0.015f, lightY + 0.045f), ink.Fill(Palette.Sun.Lighter(0.3f).Sk));
        canvas.DrawOval(new SKRect(front - 0.1f, lightY - 0.045f, front - 0.015f, lightY + 0.045f), ink.Stroke(frame.Outline, CarFrame.Line * 0.5f));
        canvas.DrawRoundRect(new SKRect(back + 0.015f, lightY - 0.05f, back + 0.07f, lightY + 0.04f), 0.02f, 0.02f,
            ink.Fill(Palette.Accent.Darker(0.2f).Sk));
        var bumper = ink.Fill(Palette.Shadow.Lighter(0.4f).Sk);
        canvas.DrawRoundRect(new SKRect(frame.Right - 0.12f, frame.Bottom - 0.02f, frame.Right + 0.04f, frame.Bottom + 0.06f), 0.03f, 0.03f, bumper);
        canvas.DrawRoundRect(new SKRect(frame.Left - 0.04f, frame.Bottom - 0.02f, frame.Left + 0.12f, frame.Bottom + 0.06f), 0.03f, 0.03f, bumper);
    }

    /// <summary>
    /// Decides how the cabin is painted and when the driver is: Glass has a window in a painted
    /// frame, Dome is all glass, Canopy is a roof on posts, and Solid has no window.
    /// </summary>
    private enum CabinKind
    {
        Glass,
        Dome,
        Canopy,
        Solid,
    }
}
