/*
 * Draws the style-specific details of a car as small vector shapes. Three entry points,
 * DrawBehind, DrawFront and DrawDecals, switch on the car's style and pass positions measured from
 * a CarFrame to private helpers, one for each kind of part. Nothing is kept between calls: paints,
 * paths and shaders come from the Ink passed in, and the code here disposes none of them.
 * Positions are in car units with y pointing up, so an SKRect's Top holds the lower edge of a part
 * and its Bottom the upper one. Within a helper, later draws cover earlier ones, so the order of
 * calls decides what stays visible.
 */
using SkiaSharp;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>
/// The parts that make each body family recognisable: wings, ladders, exhausts, tracks, fins and
/// decals. Behind parts are painted before the body, front parts after it, decals inside the shell.
/// </summary>
internal static class CarDetailPainter
{
    /// <summary>
    /// Picks the parts by style, and a style without a case adds nothing. Many parts start slightly
    /// inside the shell, for example 0.05 below its top, so that the body painted afterwards can
    /// hide the joint.
    /// </summary>
    public static void DrawBehind(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        var c = car.Colours;
        switch (car.Style)
        {
            case CarStyle.Sports or CarStyle.Supercar or CarStyle.Rally:
                Spoiler(canvas, ink, f, c.Accent, f.Left + 0.12f, f.Top + 0.2f, 0.36f);
                break;
            case CarStyle.Formula:
                Spoiler(canvas, ink, f, c.Accent, f.Left + 0.12f, f.Top + 0.3f, 0.34f);
                break;
            case CarStyle.Hypercar:
                Fin(canvas, ink, f, c.Main, f.Left + 0.05f, f.Top, 0.45f, 0.3f);
                break;
            case CarStyle.JetCar:
                Fin(canvas, ink, f, c.Accent, f.Left + 0.05f, f.Top, 0.5f, 0.42f);
                // The flame is centred on the tail at half the shell's height and is painted after
                // the fin, so it lies over the fin where they meet.
                Flame(canvas, ink, f.Left, f.Up(0.5f), f.Height * 0.55f, 0.5f);
                break;
            case CarStyle.Rocket:
                Fin(canvas, ink, f, c.Accent, f.Left + 0.02f, f.Top - 0.05f, 0.45f, 0.45f);
                Flame(canvas, ink, f.Left, f.Up(0.45f), f.Height * 0.6f, 0.5f);
                break;
            case CarStyle.Jeep or CarStyle.TrophyTruck:
                // Only the distance from the tail differs between the two styles. With radius 0.2
                // and its centre 0.06 above the shell's top, the wheel reaches 0.26 above that
                // line and 0.14 below it.
                SpareWheel(canvas, ink, car, f.Left + (car.Style == CarStyle.Jeep ? 0.05f : 0.4f), f.Top + 0.06f, 0.2f);
                break;
            case CarStyle.Tank:
                Tracks(canvas, ink, car);
                Barrel(canvas, ink, car, f);
                break;
            case CarStyle.Buggy or CarStyle.Rover:
                RollCage(canvas, ink, car, f);
                break;
            case CarStyle.MonsterTruck:
                Suspension(canvas, ink, car, f);
                break;
            case CarStyle.IceCream:
                Cone(canvas, ink, car, f);
                break;
        }
        // A Rover has already received its roll cage in the switch. The dish is a second part for
        // the same style, painted afterwards so that it lies over the cage.
        if (car.Style == CarStyle.Rover)
        {
            Dish(canvas, ink, f, c.Stripe, f.Left + 0.25f, f.Top);
        }
    }

    /// <summary>
    /// Front parts stay visible over the finished body, so their bases are sunk only a little into
    /// it. Roof parts take their height from RoofTop, which is the cabin's highest point, or the
    /// shell's when there is no cabin.
    /// </summary>
    public static void DrawFront(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        var c = car.Colours;
        switch (car.Style)
        {
            case CarStyle.Tractor or CarStyle.HotRod or CarStyle.TrophyTruck:
                // The tractor and hot rod measure the pipe from the nose, the trophy truck from
                // the tail. Only the tractor gets the tall 0.45 pipe; the other two share 0.25.
                Exhaust(canvas, ink, f, car.Style == CarStyle.Tractor ? f.Right - 0.35f : car.Style == CarStyle.HotRod ? f.Right - 0.55f : f.Left + 0.2f,
                    f.Top, car.Style == CarStyle.Tractor ? 0.45f : 0.25f);
                break;
            case CarStyle.Taxi:
                RoofSign(canvas, ink, f, Palette.Gold, car.RoofTrigger.Offset.X, f.RoofTop);
                break;
            case CarStyle.FireTruck:
                Ladder(canvas, ink, f, f.Left + 0.05f, f.Right - 0.9f, f.Top + 0.08f);
                // The bar is 0.4 wide and centred 0.2 ahead of the roof trigger, so its rear edge
                // lines up with the trigger's x.
                LightBar(canvas, ink, f, car.RoofTrigger.Offset.X + 0.2f, f.RoofTop, Palette.Blue);
                break;
            case CarStyle.MonsterTruck or CarStyle.Rally:
                LightBar(canvas, ink, f, car.RoofTrigger.Offset.X, f.RoofTop, Palette.Sun);
                break;
            case CarStyle.Muscle:
                // The same x must go to both arguments, because TopAt measures the shell's upper
                // edge at that x and the scoop is seated on the result. TopAt gives 0 when no
                // usable shell edge spans x.
                Scoop(canvas, ink, f, c.Main, f.Right - 0.6f, CarFrame.TopAt(car, f.Right - 0.6f));
                break;
            case CarStyle.Formula:
                FrontWing(canvas, ink, f, c.Accent);
                break;
            case CarStyle.Jeep:
                BullBar(canvas, ink, f);
                break;
            case CarStyle.Rocket:
                NoseCone(canvas, ink, f, c.Stripe);
                break;
        }
    }

    /// <summary>Paint that follows the shell (the canvas is already clipped to it).</summary>
    public static void DrawDecals(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        var c = car.Colours;
        switch (car.Style)
        {
            case CarStyle.Taxi:
                Checker(canvas, ink, f, f.Up(0.3f), 0.08f);
                break;
            case CarStyle.HotRod:
                Flames(canvas, ink, f);
                break;
            case CarStyle.Rally or CarStyle.TrophyTruck:
                Roundel(canvas, ink, (f.Left + f.Right) / 2f, f.Up(0.45f), f.Height * 0.3f, c.Accent);
                break;
            case CarStyle.Muscle:
                // The stripe runs one unit past both ends and relies on the clip to trim it to the
                // shell. It covers the band from 25% to 33% of the shell's height.
                canvas.DrawRect(new SKRect(f.Left - 1f, f.Up(0.25f), f.Right + 1f, f.Up(0.33f)), ink.Fill(c.Stripe.Sk));
                break;
            case CarStyle.Hypercar:
                // Starting one unit below the shell lets the clip shape the lower edge, so the
                // colour fills everything up to 18% of the height with no gap along a curved
                // underside.
                canvas.DrawRect(new SKRect(f.Left - 1f, f.Bottom - 1f, f.Right + 1f, f.Up(0.18f)), ink.Fill(c.Stripe.WithAlpha(230)));
                break;
            case CarStyle.Tank:
                Camouflage(canvas, ink, f, c.Accent);
                break;
        }
    }

    /// <summary>
    /// The share scales the common line width for small parts: 0.7 gives 0.035 × 0.7 = 0.0245 car
    /// units.
    /// </summary>
    private static SKPaint Line(Ink ink, CarFrame f, float share = 1f) => ink.Stroke(f.Outline, CarFrame.Line * share);

    /// <summary>
    /// The fill must come first. The stroke is centred on the path, so a later fill would cover its
    /// inner half and leave a thinner outline.
    /// </summary>
    private static void Outlined(SKCanvas canvas, Ink ink, CarFrame f, SKPath path, SKShader fill)
    {
        canvas.DrawPath(path, ink.Fill(fill));
        canvas.DrawPath(path, Line(ink, f));
    }

    /// <summary>
    /// Here x is an anchor, not the wing's edge: the wing reaches 0.45 of its width behind it and
    /// 0.55 ahead. With width 0.36 and x at 0.12 from the tail, it spans from 0.042 behind the tail
    /// to 0.318 ahead of it.
    /// </summary>
    private static void Spoiler(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour, float x, float y, float width)
    {
        var struts = ink.Path(p =>
        {
            p.MoveTo(x + 0.06f, f.Top - 0.05f);
            p.LineTo(x + 0.02f, y);
            p.MoveTo(x + 0.2f, f.Top - 0.05f);
            p.LineTo(x + 0.16f, y);
        });
        // The struts go first so that the wing covers their upper ends.
        canvas.DrawPath(struts, ink.Stroke(Palette.TextDark, 0.05f));
        var wing = ink.Path(p =>
        {
            p.MoveTo(x - width * 0.45f, y + 0.07f);
            p.QuadTo(x, y + 0.12f, x + width * 0.55f, y + 0.06f);
            p.LineTo(x + width * 0.5f, y - 0.02f);
            p.LineTo(x - width * 0.42f, y - 0.02f);
            p.Close();
        });
        Outlined(canvas, ink, f, wing, ink.Vertical(y + 0.1f, y - 0.02f, colour.Lighter(0.25f), colour.Darker(0.2f)));
    }

    /// <summary>
    /// The rear edge leans back by 0.06 and the flat tip ends at x + 0.12, so length has to exceed
    /// 0.12 for the front edge to slope forward down to the base.
    /// </summary>
    private static void Fin(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour, float x, float baseY, float length, float height)
    {
        var fin = ink.Path(p =>
        {
            p.MoveTo(x, baseY - 0.05f);
            p.LineTo(x - 0.06f, baseY + height);
            p.LineTo(x + 0.12f, baseY + height);
            p.LineTo(x + length, baseY - 0.05f);
            p.Close();
        });
        Outlined(canvas, ink, f, fin, ink.Vertical(baseY + height, baseY, colour.Lighter(0.3f), colour.Darker(0.15f)));
    }

    /// <summary>
    /// The height is the full width of the flame at its root, centred on y, and the tip lies length
    /// behind x. The root starts 0.05 ahead of x, inside the car, which avoids a gap at the tail.
    /// </summary>
    private static void Flame(SKCanvas canvas, Ink ink, float x, float y, float height, float length)
    {
        var outer = ink.Path(p =>
        {
            p.MoveTo(x + 0.05f, y + height / 2f);
            p.QuadTo(x - length * 0.5f, y + height * 0.45f, x - length, y);
            p.QuadTo(x - length * 0.5f, y - height * 0.45f, x + 0.05f, y - height / 2f);
            p.Close();
        });
        // Both gradients run from the root to the tip and end at alpha 0, so the flame fades out
        // instead of ending in a hard point.
        canvas.DrawPath(outer, ink.Fill(ink.Linear(new SKPoint(x, y), new SKPoint(x - length, y),
            [Palette.Orange.Sk, Palette.Accent.WithAlpha(200), Palette.Accent.WithAlpha(0)])));
        var inner = ink.Path(p =>
        {
            p.MoveTo(x + 0.05f, y + height * 0.28f);
            p.QuadTo(x - length * 0.3f, y + height * 0.2f, x - length * 0.6f, y);
            p.QuadTo(x - length * 0.3f, y - height * 0.2f, x + 0.05f, y - height * 0.28f);
            p.Close();
        });
        // The bright core is painted last. It has 56% of the outer flame's root height and 60% of
        // its length, which leaves a coloured rim around it.
        canvas.DrawPath(inner, ink.Fill(ink.Linear(new SKPoint(x, y), new SKPoint(x - length * 0.6f, y),
            [Palette.TextLight.Sk, Palette.Sun.Sk, Palette.Sun.WithAlpha(0)])));
    }

    private static void SpareWheel(SKCanvas canvas, Ink ink, CarTemplate car, float x, float y, float radius)
    {
        WheelPainter.Draw(canvas, ink, car, new System.Numerics.Vector2(x, y), radius);
    }

    /// <summary>
    /// Needs at least one wheel, with the list running from rear to front, since the first wheel
    /// sets the belt's left end and the last its right. The first wheel's radius serves both ends;
    /// with wheels at equal height, the belt is 2r tall and its corner radius r makes the ends half
    /// circles.
    /// </summary>
    private static void Tracks(SKCanvas canvas, Ink ink, CarTemplate car)
    {
        var first = car.Wheels[0];
        var last = car.Wheels[^1];
        var r = first.Radius + 0.05f;
        var belt = new SKRect(first.Position.X - r, first.Position.Y - r, last.Position.X + r, last.Position.Y + r);
        var outline = CarFrame.OutlineOf(Palette.TextDark);
        // The enlarged dark shape goes under the belt, so only its margin shows as the outline.
        canvas.DrawRoundRect(belt, r, r, ink.Grown(outline, CarFrame.Line));
        canvas.DrawRoundRect(belt, r, r, ink.Fill(Palette.TextDark.Lighter(0.1f).Sk));
        for (var x = belt.Left + 0.08f; x < belt.Right - 0.04f; x += 0.1f)
        {
            canvas.DrawLine(x, belt.Top + 0.025f, x, belt.Top + 0.055f, ink.Stroke(Palette.TextDark.Lighter(0.35f), 0.025f));
            canvas.DrawLine(x, belt.Bottom - 0.055f, x, belt.Bottom - 0.025f, ink.Stroke(Palette.TextDark.Lighter(0.35f), 0.025f));
        }
    }

    private static void Barrel(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        // The gun sits 0.14 below the roof top and runs from the roof trigger to 0.25 past the
        // nose. The thicker muzzle is painted over its last 0.1.
        var y = f.RoofTop - 0.14f;
        var barrel = new SKRect(car.RoofTrigger.Offset.X, y - 0.045f, f.Right + 0.25f, y + 0.045f);
        canvas.DrawRoundRect(barrel, 0.03f, 0.03f, ink.Fill(ink.Vertical(barrel.Bottom, barrel.Top, car.Colours.Main.Lighter(0.2f), car.Colours.Main.Darker(0.2f))));
        canvas.DrawRoundRect(barrel, 0.03f, 0.03f, Line(ink, f));
        var muzzle = new SKRect(barrel.Right - 0.1f, y - 0.065f, barrel.Right, y + 0.065f);
        canvas.DrawRoundRect(muzzle, 0.02f, 0.02f, ink.Fill(car.Colours.Main.Darker(0.2f).Sk));
        canvas.DrawRoundRect(muzzle, 0.02f, 0.02f, Line(ink, f));
    }

    /// <summary>
    /// The cage is built around the driver's seat rather than the frame, so it follows the seat
    /// when that moves. Its bar is 0.24 above the seat, and the feet end just below the shell's
    /// top.
    /// </summary>
    private static void RollCage(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        var seat = car.DriverSeat;
        var top = seat.Y + 0.24f;
        var cage = ink.Path(p =>
        {
            p.MoveTo(seat.X - 0.28f, f.Top - 0.05f);
            p.LineTo(seat.X - 0.16f, top);
            p.LineTo(seat.X + 0.16f, top);
            p.LineTo(seat.X + 0.42f, f.Top - 0.05f);
            p.MoveTo(seat.X - 0.16f, top);
            p.LineTo(seat.X + 0.1f, f.Top - 0.05f);
        });
        // Stroking one path twice, wide and dark, then narrow and coloured, leaves an outline of
        // (0.09 − 0.05) / 2 = 0.02 on each side. Keeping all bars in one path stops the dark edges
        // from cutting across the joints.
        canvas.DrawPath(cage, ink.Stroke(f.Outline, 0.09f));
        canvas.DrawPath(cage, ink.Stroke(car.Colours.Stripe.Sk, 0.05f));
    }

    private static void Suspension(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        foreach (var wheel in car.Wheels)
        {
            var spring = ink.Path(p =>
            {
                p.MoveTo(wheel.Position.X, wheel.Position.Y);
                var steps = 6;
                for (var i = 1; i <= steps; i++)
                {
                    // Height is split into six equal steps from the wheel's centre to 0.05 above
                    // the shell's bottom. The product is a float before the division; grouping i /
                    // steps would divide integers and give 0 until the last step.
                    var y = wheel.Position.Y + (f.Bottom + 0.05f - wheel.Position.Y) * i / steps;
                    // Odd steps swing forward and even ones back, giving the zigzag; the sixth
                    // ends at the back.
                    p.LineTo(wheel.Position.X + (i % 2 == 0 ? -0.07f : 0.07f), y);
                }
            });
            canvas.DrawPath(spring, ink.Stroke(f.Outline, 0.07f));
            canvas.DrawPath(spring, ink.Stroke(car.Colours.Stripe.Sk, 0.035f));
        }
        // Painted after the springs to cover their lower ends. It needs at least one wheel and
        // uses the first wheel's height along its whole length.
        var axle = new SKRect(car.Wheels[0].Position.X, car.Wheels[0].Position.Y - 0.04f, car.Wheels[^1].Position.X, car.Wheels[0].Position.Y + 0.04f);
        canvas.DrawRect(axle, ink.Fill(Palette.TextDark.Lighter(0.2f).Sk));
    }

    private static void Cone(SKCanvas canvas, Ink ink, CarTemplate car, CarFrame f)
    {
        // The cone stands on its tip, sunk 0.07 below the roof top. The ball's underside is at y +
        // 0.36 − 0.14 = y + 0.22, so it overlaps the cone's rim at y + 0.28 and must be painted
        // after it.
        var x = car.RoofTrigger.Offset.X - 0.1f;
        var y = f.RoofTop - 0.02f;
        var cone = ink.Path(p =>
        {
            p.MoveTo(x, y - 0.05f);
            p.LineTo(x - 0.12f, y + 0.28f);
            p.LineTo(x + 0.12f, y + 0.28f);
            p.Close();
        });
        Outlined(canvas, ink, f, cone, ink.Vertical(y + 0.28f, y, Palette.Gold.Lighter(0.2f), Palette.Soil));
        canvas.DrawCircle(x, y + 0.36f, 0.14f, ink.Fill(ink.Radial(new SKPoint(x - 0.04f, y + 0.42f), 0.2f,
            [car.Colours.Stripe.Lighter(0.5f).Sk, car.Colours.Stripe.Sk])));
        canvas.DrawCircle(x, y + 0.36f, 0.14f, Line(ink, f));
        canvas.DrawCircle(x + 0.02f, y + 0.52f, 0.04f, ink.Fill(Palette.Accent.Sk));
    }

    private static void Dish(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour, float x, float y)
    {
        canvas.DrawLine(x, y - 0.05f, x, y + 0.35f, ink.Stroke(f.Outline, 0.05f));
        var dish = ink.Path(p =>
        {
            p.MoveTo(x - 0.16f, y + 0.45f);
            // A quadratic curve passes halfway between its control point and the chord's middle,
            // so the bowl's lowest point is at y + 0.35, exactly where the mast ends.
            p.QuadTo(x, y + 0.25f, x + 0.16f, y + 0.45f);
            p.Close();
        });
        Outlined(canvas, ink, f, dish, ink.Vertical(y + 0.45f, y + 0.3f, colour.Lighter(0.4f), colour));
    }

    private static void Exhaust(SKCanvas canvas, Ink ink, CarFrame f, float x, float baseY, float height)
    {
        var pipe = new SKRect(x - 0.035f, baseY - 0.05f, x + 0.035f, baseY + height);
        canvas.DrawRoundRect(pipe, 0.02f, 0.02f, ink.Fill(ink.Linear(new SKPoint(pipe.Left, 0), new SKPoint(pipe.Right, 0),
            [Palette.SkyBottom.Lighter(0.4f).Sk, Palette.Shadow.Lighter(0.45f).Sk])));
        canvas.DrawRoundRect(pipe, 0.02f, 0.02f, Line(ink, f, 0.7f));
        // With y pointing up, pipe.Bottom is the pipe's upper end, so this wider band forms a rim
        // at the mouth. It is painted over the pipe's outline.
        canvas.DrawRoundRect(new SKRect(pipe.Left - 0.015f, pipe.Bottom - 0.04f, pipe.Right + 0.015f, pipe.Bottom), 0.01f, 0.01f,
            ink.Fill(Palette.Shadow.Lighter(0.2f).Sk));
    }

    private static void RoofSign(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour, float x, float y)
    {
        // The base lies 0.03 below the given roof height so that no gap shows under the sign.
        var sign = new SKRect(x - 0.17f, y - 0.03f, x + 0.17f, y + 0.13f);
        canvas.DrawRoundRect(sign, 0.04f, 0.04f, ink.Fill(ink.Vertical(sign.Bottom, sign.Top, colour.Lighter(0.4f), colour)));
        canvas.DrawRoundRect(sign, 0.04f, 0.04f, Line(ink, f));
        canvas.DrawRect(new SKRect(sign.Left + 0.06f, y + 0.03f, sign.Right - 0.06f, y + 0.08f), ink.Fill(Palette.TextDark.Sk));
    }

    /// <summary>
    /// The fire truck passes ends 0.05 from the tail and 0.9 from the nose, so the shell must be
    /// longer than 0.95 for the ladder to run forward. When to is not beyond from + 0.06, the loop
    /// adds no rungs.
    /// </summary>
    private static void Ladder(SKCanvas canvas, Ink ink, CarFrame f, float from, float to, float y)
    {
        var rails = ink.Path(p =>
        {
            p.MoveTo(from + 0.15f, f.Top - 0.02f);
            p.LineTo(from + 0.15f, y);
            p.MoveTo(to - 0.15f, f.Top - 0.02f);
            p.LineTo(to - 0.15f, y);
            p.MoveTo(from, y);
            p.LineTo(to, y);
            p.MoveTo(from, y + 0.1f);
            p.LineTo(to, y + 0.1f);
            for (var x = from + 0.06f; x < to; x += 0.12f)
            {
                p.MoveTo(x, y);
                p.LineTo(x, y + 0.1f);
            }
        });
        canvas.DrawPath(rails, ink.Stroke(f.Outline, 0.06f));
        canvas.DrawPath(rails, ink.Stroke(Palette.SkyBottom.Lighter(0.3f).Sk, 0.03f));
    }

    private static void LightBar(SKCanvas canvas, Ink ink, CarFrame f, float x, float y, PaletteColor colour)
    {
        var bar = new SKRect(x - 0.2f, y - 0.02f, x + 0.2f, y + 0.08f);
        canvas.DrawRoundRect(bar, 0.04f, 0.04f, ink.Fill(Palette.TextDark.Sk));
        for (var i = 0; i < 3; i++)
        {
            // Lamp centres fall at 0.07, 0.20 and 0.33 along the 0.4 wide bar, which leaves equal
            // margins at both ends. Changing the bar's width means changing the spacing too.
            canvas.DrawCircle(bar.Left + 0.07f + i * 0.13f, y + 0.03f, 0.04f, ink.Fill(colour.Lighter(0.3f).Sk));
        }
        canvas.DrawRoundRect(bar, 0.04f, 0.04f, Line(ink, f, 0.8f));
    }

    private static void Scoop(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour, float x, float y)
    {
        var scoop = ink.Path(p =>
        {
            p.MoveTo(x - 0.22f, y - 0.02f);
            p.LineTo(x - 0.16f, y + 0.1f);
            p.LineTo(x + 0.14f, y + 0.1f);
            p.LineTo(x + 0.18f, y - 0.02f);
            p.Close();
        });
        Outlined(canvas, ink, f, scoop, ink.Vertical(y + 0.1f, y, colour.Lighter(0.3f), colour));
        // The dark intake sits near the front and must stay behind the sloping front edge, which
        // runs from x + 0.18 at the base to x + 0.14 at the top.
        canvas.DrawRect(new SKRect(x + 0.06f, y + 0.02f, x + 0.13f, y + 0.08f), ink.Fill(Palette.TextDark.Sk));
    }

    private static void FrontWing(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour)
    {
        // A triangle with its upright edge 0.12 ahead of the nose, tapering back to a point under
        // the shell.
        var wing = ink.Path(p =>
        {
            p.MoveTo(f.Right - 0.35f, f.Bottom - 0.02f);
            p.LineTo(f.Right + 0.12f, f.Bottom - 0.02f);
            p.LineTo(f.Right + 0.12f, f.Bottom + 0.12f);
            p.Close();
        });
        Outlined(canvas, ink, f, wing, ink.Vertical(f.Bottom + 0.12f, f.Bottom, colour.Lighter(0.3f), colour.Darker(0.2f)));
    }

    private static void BullBar(SKCanvas canvas, Ink ink, CarFrame f)
    {
        // The path is left open, so both ends run back into the shell and no bar is drawn along
        // the body.
        var bar = ink.Path(p =>
        {
            p.MoveTo(f.Right - 0.04f, f.Up(0.05f));
            p.LineTo(f.Right + 0.08f, f.Up(0.15f));
            p.LineTo(f.Right + 0.08f, f.Up(0.75f));
            p.LineTo(f.Right - 0.04f, f.Up(0.85f));
        });
        canvas.DrawPath(bar, ink.Stroke(f.Outline, 0.09f));
        canvas.DrawPath(bar, ink.Stroke(Palette.SkyBottom.Lighter(0.2f).Sk, 0.045f));
    }

    private static void NoseCone(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour)
    {
        // The tip reaches 0.02 past the nose at 45% of the height, so the cone covers the shell's
        // own front outline there.
        var tip = ink.Path(p =>
        {
            p.MoveTo(f.Right - 0.3f, f.Up(0.8f));
            p.QuadTo(f.Right - 0.05f, f.Up(0.72f), f.Right + 0.02f, f.Up(0.45f));
            p.QuadTo(f.Right - 0.05f, f.Up(0.2f), f.Right - 0.3f, f.Up(0.12f));
            p.Close();
        });
        Outlined(canvas, ink, f, tip, ink.Vertical(f.Up(0.8f), f.Up(0.12f), colour.Lighter(0.35f), colour.Darker(0.2f)));
    }

    private static void Checker(SKCanvas canvas, Ink ink, CarFrame f, float y, float size)
    {
        var dark = ink.Fill(Palette.TextDark.Sk);
        var light = ink.Fill(Palette.TextLight.Sk);
        var column = 0;
        // Columns are added until one reaches or passes the nose, and the clip trims the excess. A
        // shell of length 1 gets 13 columns of 0.08, the last ending at 1.04. The second row swaps
        // the colours to form the chequer.
        for (var x = f.Left; x < f.Right; x += size, column++)
        {
            canvas.DrawRect(new SKRect(x, y, x + size, y + size), column % 2 == 0 ? dark : light);
            canvas.DrawRect(new SKRect(x, y + size, x + size, y + 2 * size), column % 2 == 0 ? light : dark);
        }
    }

    private static void Flames(SKCanvas canvas, Ink ink, CarFrame f)
    {
        var start = f.Right - 0.1f;
        var flames = ink.Path(p =>
        {
            p.MoveTo(start, f.Up(0.15f));
            p.LineTo(start, f.Up(0.85f));
            // Pairs hold the tip's height share and its reach as a part of the shell's length,
            // listed from top to bottom. The edge returns to a root 0.12 below each tip, still
            // above the next tip: 0.8 returns to 0.68, then comes 0.62. Keep the shares falling by
            // more than 0.12 when editing.
            var tongues = new[] { (0.8f, 0.55f), (0.62f, 0.75f), (0.45f, 0.4f), (0.3f, 0.9f), (0.15f, 0.5f) };
            var x = start;
            foreach (var (share, reach) in tongues)
            {
                var tipX = start - f.Length * reach;
                p.QuadTo(x - 0.1f, f.Up(share + 0.08f), tipX, f.Up(share));
                p.QuadTo(x - 0.15f, f.Up(share - 0.05f), x - 0.05f, f.Up(share - 0.12f));
                x -= 0.02f;
            }
            p.Close();
        });
        canvas.DrawPath(flames, ink.Fill(ink.Linear(new SKPoint(start, 0), new SKPoint(start - f.Length * 0.8f, 0),
            [Palette.Sun.Sk, Palette.Orange.Sk, Palette.Accent.Sk])));
        canvas.DrawPath(flames, ink.Stroke(Palette.Accent.Darker(0.3f), CarFrame.Line * 0.6f));
    }

    private static void Roundel(SKCanvas canvas, Ink ink, float x, float y, float radius, PaletteColor colour)
    {
        canvas.DrawCircle(x, y, radius, ink.Fill(Palette.TextLight.Sk));
        // The ring is centred on the disc's edge, so it covers 0.91 to 1.09 of the radius and
        // stays clear of the star, whose points reach only 0.6.
        canvas.DrawCircle(x, y, radius, ink.Stroke(colour.Sk, radius * 0.18f));
        var star = ink.Path(p =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Ten corners lie 36 degrees apart, starting straight up because y points up. Even
                // ones are points at 0.6 of the radius and odd ones notches at 0.25, which makes a
                // five-pointed star.
                var a = MathF.PI / 2f + i * MathF.PI / 5f;
                var r = i % 2 == 0 ? radius * 0.6f : radius * 0.25f;
                var point = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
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
        canvas.DrawPath(star, ink.Fill(colour.Sk));
    }

    private static void Camouflage(SKCanvas canvas, Ink ink, CarFrame f, PaletteColor colour)
    {
        (float x, float y, float rx, float ry)[] blots = [(0.15f, 0.3f, 0.18f, 0.1f), (0.42f, 0.7f, 0.14f, 0.08f), (0.68f, 0.35f, 0.2f, 0.12f), (0.88f, 0.75f, 0.1f, 0.07f)];
        foreach (var (x, y, rx, ry) in blots)
        {
            // Blot centres are shares of the shell, so they spread with its size, while rx and ry
            // are car units and stay fixed. On a shell of length 2 the first blot is centred 0.3
            // from the tail and is 0.36 wide.
            var cx = f.Left + f.Length * x;
            var cy = f.Up(y);
            canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), ink.Fill(colour.WithAlpha(200)));
        }
    }
}
