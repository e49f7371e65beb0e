/*
 * Paints the art for three advertised apps, each with a backdrop, an illustration and an icon
 * method. Illustrations and icons share the private drawing helpers, so a change to a flower, a
 * sushi piece or a planet shows in both. The order of calls is the depth: later shapes cover
 * earlier ones, and an outline goes down before the fill that hides its inner part. Backdrops and
 * illustrations use fixed poster coordinates, while icons derive their sizes from the rectangle
 * passed in. The only state is the set of read-only colours, and the canvas and Ink come from the
 * caller.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The pictures of the advertised apps, in the game's flat style: soft gradients, navy outlines
/// and a gloss. Backdrops and illustrations draw on a 1280 × 720 poster, the illustration in its
/// left half; icons fill the rectangle they are given.
/// </summary>
internal static class AdIllustrations
{
    private static readonly SKColor Outline = Palette.TextDark.Sk;

    // ---- Pocket Garden ----

    private static readonly PaletteColor Terracotta = new(222, 118, 70);
    private static readonly PaletteColor Leaf = new(86, 190, 88);
    /// <summary>
    /// Garden reads these by index, one per flower, and GardenIcon takes the first, so reordering
    /// them recolours both the poster and the icon.
    /// </summary>
    private static readonly PaletteColor[] Petals = [new(255, 124, 164), new(255, 206, 72), new(176, 126, 255)];

    public static void GardenBackdrop(SKCanvas canvas, Ink ink)
    {
        canvas.DrawCircle(380, 330, 300, ink.Soft(new SKColor(255, 255, 220, 90), 60));
        // The fixed seed gives the same scatter on each call. Each leaf draws X, Y, length and
        // angle from the generator in that order, so adding or moving a draw shifts all the leaves
        // after it.
        var random = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var centre = new SKPoint(random.Next(40, 1240), random.Next(30, 700));
            DrawLeafShape(canvas, ink, centre, 18 + random.Next(16), random.Next(360), Palette.TextLight.WithAlpha(40), null);
        }
    }

    /// <summary>
    /// Layers run from back to front: ground shadow, stems, leaves, flower heads, pot. The heads
    /// hide the upper ends of the stems, and the pot, drawn after them, hides the lower ends.
    /// </summary>
    public static void Garden(SKCanvas canvas, Ink ink)
    {
        canvas.DrawOval(new SKRect(220, 600, 540, 650), ink.Soft(Palette.Shadow.WithAlpha(70), 10));
        (SKPoint head, PaletteColor petal, float size)[] flowers =
        [
            (new SKPoint(292, 252), Petals[0], 1f),
            (new SKPoint(398, 176), Petals[1], 1.15f),
            (new SKPoint(484, 274), Petals[2], 0.95f),
        ];
        foreach (var (head, _, _) in flowers)
        {
            var stem = ink.Path(p =>
            {
                // Stems start at y 420, inside the pot's rim, which spans 398 to about 447, so
                // their shared foot does not show.
                p.MoveTo(380, 420);
                // The control point is the midpoint between foot and head, pushed 30 towards the
                // middle, so stems on both sides bow inwards. For the head at 292, 252 it is 336 +
                // 30 = 366 across and 336 down.
                p.QuadTo((380 + head.X) / 2 + (head.X < 380 ? 30 : -30), (420 + head.Y) / 2, head.X, head.Y);
            });
            canvas.DrawPath(stem, ink.Stroke(Outline, 17));
            canvas.DrawPath(stem, ink.Stroke(Leaf.Darker(0.1f).Sk, 10));
        }
        DrawLeafShape(canvas, ink, new SKPoint(320, 350), 42, -35, Leaf.Sk, Outline);
        // The leaf shape is the same from either end, so 215 degrees looks like 35 and mirrors the
        // tilt of the leaf on the left.
        DrawLeafShape(canvas, ink, new SKPoint(446, 336), 46, 215, Leaf.Lighter(0.1f).Sk, Outline);
        foreach (var (head, petal, size) in flowers)
        {
            DrawFlower(canvas, ink, head, 44 * size, petal);
        }
        DrawPot(canvas, ink, new SKRect(236, 398, 524, 620));
        DrawSparkle(canvas, ink, new SKPoint(170, 190), 16);
        DrawSparkle(canvas, ink, new SKPoint(580, 150), 12);
        DrawSparkle(canvas, ink, new SKPoint(600, 420), 10);
    }

    public static void GardenIcon(SKCanvas canvas, Ink ink, SKRect rect)
    {
        // Petals and outline reach about 1.17 radii from the centre, so a radius of 0.3 widths
        // fills roughly 70% of the icon's width.
        DrawFlower(canvas, ink, new SKPoint(rect.MidX, rect.MidY - rect.Height * 0.04f), rect.Width * 0.3f, Petals[0]);
    }

    /// <summary>
    /// Sizes the rim and the taper from the bounds, but corner radii, band height and outline
    /// widths are fixed. On the poster's 288 by 222 bounds the rim is about 49 high and the inset
    /// about 40, so the body narrows from 16 in at the top to 40 in at the bottom on each side.
    /// </summary>
    private static void DrawPot(SKCanvas canvas, Ink ink, SKRect bounds)
    {
        var rimHeight = bounds.Height * 0.22f;
        var inset = bounds.Width * 0.14f;
        var body = ink.Path(p =>
        {
            p.MoveTo(bounds.Left + inset * 0.4f, bounds.Top + rimHeight);
            p.LineTo(bounds.Right - inset * 0.4f, bounds.Top + rimHeight);
            p.LineTo(bounds.Right - inset, bounds.Bottom - 16);
            p.QuadTo(bounds.Right - inset, bounds.Bottom, bounds.Right - inset - 16, bounds.Bottom);
            p.LineTo(bounds.Left + inset + 16, bounds.Bottom);
            p.QuadTo(bounds.Left + inset, bounds.Bottom, bounds.Left + inset, bounds.Bottom - 16);
            p.Close();
        });
        canvas.DrawPath(body, ink.Grown(Outline, 10));
        canvas.DrawPath(body, ink.Fill(ink.Linear(new SKPoint(bounds.Left, 0), new SKPoint(bounds.Right, 0),
            [Terracotta.Lighter(0.12f).Sk, Terracotta.Sk, Terracotta.Darker(0.22f).Sk])));
        var band = new SKRect(bounds.Left + inset * 0.55f, bounds.MidY + 10, bounds.Right - inset * 0.55f, bounds.MidY + 26);
        canvas.Save();
        // The band is a plain rectangle about 22 in from each side, while the body at that height
        // is already 27 to 30 in, so the clip cuts the band's ends to the slope of the pot.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        canvas.DrawRect(band, ink.Fill(Terracotta.Darker(0.3f).WithAlpha(120)));
        canvas.Restore();
        // The rim comes after the body because it has to cover the body's top edge and the outline
        // there.
        var rim = ink.RoundRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + rimHeight), 16);
        canvas.DrawPath(rim, ink.Grown(Outline, 10));
        canvas.DrawPath(rim, ink.Fill(ink.Vertical(bounds.Top, bounds.Top + rimHeight, Terracotta.Lighter(0.25f).Sk, Terracotta.Darker(0.05f).Sk)));
        canvas.DrawPath(ink.RoundRect(new SKRect(bounds.Left + 14, bounds.Top + 7, bounds.Right - 14, bounds.Top + 17), 5),
            ink.Fill(Palette.TextLight.WithAlpha(90)));
    }

    private static void DrawFlower(SKCanvas canvas, Ink ink, SKPoint centre, float radius, PaletteColor petal)
    {
        var petals = ink.Path(p =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Petals sit 60 degrees apart, and the quarter turn taken off puts the first one
                // straight up, as Y grows downwards.
                var a = i * MathF.PI / 3f - MathF.PI / 2f;
                // Neighbouring petal centres are 0.62 radii apart and each petal is 0.46 in
                // radius, so they overlap into one shape. The outermost point is 0.62 + 0.46 =
                // 1.08 radii, just within the 1.1 radius of the gradient below.
                p.AddCircle(centre.X + MathF.Cos(a) * radius * 0.62f, centre.Y + MathF.Sin(a) * radius * 0.62f, radius * 0.46f, SKPathDirection.Clockwise);
            }
        });
        canvas.DrawPath(petals, ink.Grown(Outline, radius * 0.18f));
        canvas.DrawPath(petals, ink.Fill(ink.Radial(centre, radius * 1.1f, [petal.Lighter(0.35f).Sk, petal.Sk])));
        // The six petals leave a gap of about 0.2 radii in the middle, which this disc of 0.36
        // covers.
        canvas.DrawCircle(centre, radius * 0.36f, ink.Grown(Outline, radius * 0.12f));
        canvas.DrawCircle(centre, radius * 0.36f, ink.Fill(ink.Radial(new SKPoint(centre.X - radius * 0.1f, centre.Y - radius * 0.1f),
            radius * 0.4f, [Palette.Sun.Lighter(0.3f).Sk, Palette.Orange.Sk])));
        canvas.DrawCircle(centre.X - radius * 0.12f, centre.Y - radius * 0.14f, radius * 0.1f, ink.Fill(Palette.TextLight.WithAlpha(160)));
    }

    /// <summary>
    /// The length is measured from the centre to a tip, so a leaf of 42 is 84 long. Its curves
    /// reach half way to their control points, which makes it about 23 wide at the middle. A null
    /// outline leaves only the fill, as the backdrop uses it.
    /// </summary>
    private static void DrawLeafShape(SKCanvas canvas, Ink ink, SKPoint centre, float length, float degrees, SKColor fill, SKColor? outline)
    {
        var leaf = ink.Path(p =>
        {
            p.MoveTo(-length, 0);
            p.QuadTo(0, -length * 0.55f, length, 0);
            p.QuadTo(0, length * 0.55f, -length, 0);
            p.Close();
        });
        // The leaf is built around the origin, turned there and only then moved. Translating first
        // would swing it around the canvas corner instead of its own centre.
        leaf.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y)));
        if (outline is { } line)
        {
            canvas.DrawPath(leaf, ink.Grown(line, 8));
        }
        canvas.DrawPath(leaf, ink.Fill(fill));
    }

    // ---- Sushi Stack ----

    private static readonly PaletteColor Rice = new(252, 248, 236);
    private static readonly PaletteColor Salmon = new(255, 136, 92);
    private static readonly PaletteColor Tuna = new(232, 66, 84);
    /// <summary>
    /// This colour also acts as a switch: DrawNigiri leaves out the pale stripes when the topping
    /// equals it.
    /// </summary>
    private static readonly PaletteColor Egg = new(255, 210, 88);
    private static readonly PaletteColor Nori = new(36, 56, 52);

    public static void SushiBackdrop(SKCanvas canvas, Ink ink)
    {
        var centre = new SKPoint(380, 380);
        var rays = ink.Path(p =>
        {
            for (var i = 0; i < 16; i++)
            {
                // Rays start every 22.5 degrees and are 11.25 wide, so rays and gaps are equal.
                // The length of 1400 passes the farthest poster corner, about 977 away, and the
                // gradient has faded to nothing by 900.
                var a0 = i * MathF.PI / 8f;
                var a1 = a0 + MathF.PI / 16f;
                p.MoveTo(centre);
                p.LineTo(centre.X + MathF.Cos(a0) * 1400, centre.Y + MathF.Sin(a0) * 1400);
                p.LineTo(centre.X + MathF.Cos(a1) * 1400, centre.Y + MathF.Sin(a1) * 1400);
                p.Close();
            }
        });
        canvas.DrawPath(rays, ink.Fill(ink.Radial(centre, 900, [Palette.TextLight.WithAlpha(60), Palette.TextLight.WithAlpha(0)])));
    }

    public static void Sushi(SKCanvas canvas, Ink ink)
    {
        var board = ink.RoundRect(new SKRect(170, 586, 590, 636), 22);
        canvas.DrawPath(ink.Moved(board, 0, 12), ink.Soft(Palette.Shadow.WithAlpha(90), 10));
        canvas.DrawPath(board, ink.Grown(Outline, 10));
        canvas.DrawPath(board, ink.Fill(ink.Vertical(586, 636, new SKColor(196, 132, 82), new SKColor(150, 94, 58))));
        (float x, float degrees, PaletteColor topping, bool nori)[] pieces =
        [
            (380, 0, Salmon, false),
            (366, -4, Tuna, false),
            (398, 5, Egg, true),
            (374, -3, Salmon, false),
        ];
        // The stack is built upwards from the board, whose top is at 586, so the first piece sits
        // 4 into it. Each piece is 92 high and the next starts 96 higher, giving bottoms at 590,
        // 494, 398 and 302.
        var bottom = 590f;
        foreach (var (x, degrees, topping, nori) in pieces)
        {
            canvas.Save();
            // The pivot is within a unit of the piece's centre, so the tilt does not shift the
            // piece sideways off the stack.
            canvas.RotateDegrees(degrees, x, bottom - 45);
            DrawNigiri(canvas, ink, new SKRect(x - 118, bottom - 92, x + 118, bottom), topping, nori);
            canvas.Restore();
            bottom -= 96;
        }
        // After the loop the bottom is 206, one step above the last piece, so the face lands at y
        // 258, near the middle of the top piece, which spans 210 to 302. The X of 374 repeats that
        // piece's own and must change with it.
        DrawFace(canvas, ink, new SKPoint(374, bottom + 52), 1f);
        var sticks = ink.Path(p =>
        {
            p.MoveTo(520, 120);
            p.LineTo(640, 330);
            p.MoveTo(560, 100);
            p.LineTo(620, 340);
        });
        // Both sticks are in one path, so the second, narrower stroke covers the outline where
        // they cross and leaves a 4.5 wide edge outside.
        canvas.DrawPath(sticks, ink.Stroke(Outline, 20));
        canvas.DrawPath(sticks, ink.Stroke(new SKColor(214, 164, 104), 11));
        DrawSparkle(canvas, ink, new SKPoint(180, 170), 15);
        DrawSparkle(canvas, ink, new SKPoint(600, 470), 11);
    }

    public static void SushiIcon(SKCanvas canvas, Ink ink, SKRect rect)
    {
        var half = rect.Width * 0.36f;
        // The factor 0.39 keeps the poster piece's proportions of 236 by 92.
        var piece = new SKRect(rect.MidX - half, rect.MidY - half * 0.39f, rect.MidX + half, rect.MidY + half * 0.39f);
        DrawNigiri(canvas, ink, piece, Salmon, false);
        // Scale 1 belongs to a piece 236 wide. An icon 100 wide gets a piece 72 wide and a face at
        // about 0.31.
        DrawFace(canvas, ink, new SKPoint(piece.MidX, piece.MidY + piece.Height * 0.12f), piece.Width / 236f);
    }

    private static void DrawNigiri(SKCanvas canvas, Ink ink, SKRect bounds, PaletteColor topping, bool nori)
    {
        // The rice starts at 35% of the height and the topping ends at 55%, so they overlap by a
        // fifth and no gap can show between them.
        var rice = ink.RoundRect(new SKRect(bounds.Left + 10, bounds.Top + bounds.Height * 0.35f, bounds.Right - 10, bounds.Bottom), bounds.Height * 0.3f);
        canvas.DrawPath(rice, ink.Grown(Outline, 9));
        canvas.DrawPath(rice, ink.Fill(ink.Vertical(rice.Bounds.Top, rice.Bounds.Bottom, Rice.Sk, Rice.Darker(0.1f).Sk)));
        var fish = ink.RoundRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + bounds.Height * 0.55f), bounds.Height * 0.27f);
        canvas.DrawPath(fish, ink.Grown(Outline, 9));
        canvas.DrawPath(fish, ink.Fill(ink.Vertical(bounds.Top, bounds.Top + bounds.Height * 0.55f, topping.Lighter(0.2f).Sk, topping.Sk)));
        canvas.Save();
        // The clip holds the slanted stripes and the square-ended gloss inside the topping's
        // rounded corners. It must be restored before the seaweed band, which reaches above the
        // topping and below the rice.
        canvas.ClipPath(fish, SKClipOperation.Intersect, true);
        if (topping != Egg)
        {
            for (var i = 1; i <= 4; i++)
            {
                // Four stripes at fifths of the width leave both ends free: at 236 wide they fall
                // about 47, 94, 142 and 189 from the left.
                var x = bounds.Left + bounds.Width * i / 5f;
                var stripe = ink.Path(p =>
                {
                    p.MoveTo(x - 14, bounds.Top);
                    p.LineTo(x + 10, bounds.Top + bounds.Height * 0.55f);
                });
                canvas.DrawPath(stripe, ink.Stroke(Palette.TextLight.WithAlpha(110), 6));
            }
        }
        canvas.DrawRect(new SKRect(bounds.Left, bounds.Top + 6, bounds.Right, bounds.Top + 16), ink.Fill(Palette.TextLight.WithAlpha(70)));
        canvas.Restore();
        if (nori)
        {
            var band = new SKRect(bounds.MidX - 26, bounds.Top - 4, bounds.MidX + 26, bounds.Bottom + 2);
            canvas.DrawRect(band, ink.Grown(Outline, 6));
            canvas.DrawRect(band, ink.Fill(Nori.Sk));
        }
    }

    /// <summary>
    /// The centre is the point midway between the eyes, not the middle of the whole face: mouth and
    /// cheeks hang below it, with the smile's lowest point 14 scaled units down. All offsets and
    /// the stroke width follow the scale.
    /// </summary>
    private static void DrawFace(SKCanvas canvas, Ink ink, SKPoint centre, float scale)
    {
        var eye = 7f * scale;
        canvas.DrawCircle(centre.X - 30 * scale, centre.Y, eye, ink.Fill(Outline));
        canvas.DrawCircle(centre.X + 30 * scale, centre.Y, eye, ink.Fill(Outline));
        canvas.DrawCircle(centre.X - 32 * scale, centre.Y - 2 * scale, eye * 0.35f, ink.Fill(SKColors.White));
        canvas.DrawCircle(centre.X + 28 * scale, centre.Y - 2 * scale, eye * 0.35f, ink.Fill(SKColors.White));
        var smile = ink.Path(p =>
        {
            p.MoveTo(centre.X - 12 * scale, centre.Y + 8 * scale);
            p.QuadTo(centre.X, centre.Y + 20 * scale, centre.X + 12 * scale, centre.Y + 8 * scale);
        });
        canvas.DrawPath(smile, ink.Stroke(Outline, 5 * scale));
        canvas.DrawCircle(centre.X - 46 * scale, centre.Y + 12 * scale, 8 * scale, ink.Fill(new SKColor(255, 120, 140, 120)));
        canvas.DrawCircle(centre.X + 46 * scale, centre.Y + 12 * scale, 8 * scale, ink.Fill(new SKColor(255, 120, 140, 120)));
    }

    // ---- Orbit Hop ----

    private static readonly PaletteColor PlanetWarm = new(255, 146, 92);
    private static readonly PaletteColor PlanetCool = new(82, 214, 200);

    public static void SpaceBackdrop(SKCanvas canvas, Ink ink)
    {
        // Seeded, so the sky is the same on each call. The radius is drawn before the position and
        // the opacity, and changing that order rearranges the stars.
        var random = new Random(11);
        for (var i = 0; i < 90; i++)
        {
            var r = (float)(0.8 + random.NextDouble() * 2.2);
            canvas.DrawCircle(random.Next(0, 1280), random.Next(0, 720), r, ink.Fill(Palette.TextLight.WithAlpha((byte)random.Next(90, 230))));
        }
        canvas.DrawCircle(300, 420, 330, ink.Soft(new SKColor(255, 120, 200, 50), 80));
    }

    public static void Space(SKCanvas canvas, Ink ink)
    {
        var trail = ink.Path(p =>
        {
            // The trail leaves from the top edge of the large planet and ends inside the small
            // one, so it must be drawn before both planets. The hopper later covers a point near
            // its middle.
            p.MoveTo(300, 300);
            p.QuadTo(380, 60, 560, 170);
        });
        // Marks of 2 with gaps of 22 repeat every 24 units along the curve.
        using (var dash = SKPathEffect.CreateDash([2, 22], 0))
        {
            var dots = ink.Stroke(Palette.TextLight.WithAlpha(200), 9);
            dots.PathEffect = dash;
            canvas.DrawPath(trail, dots);
        }
        DrawPlanet(canvas, ink, new SKPoint(300, 450), 150, PlanetWarm, ringed: true);
        DrawPlanet(canvas, ink, new SKPoint(580, 210), 58, PlanetCool, ringed: false);
        DrawHopper(canvas, ink, new SKPoint(420, 128), 34);
        DrawSparkle(canvas, ink, new SKPoint(140, 170), 16);
        DrawSparkle(canvas, ink, new SKPoint(620, 520), 13);
    }

    public static void SpaceIcon(SKCanvas canvas, Ink ink, SKRect rect)
    {
        // The ring reaches 1.7 radii to each side, about 0.41 of the icon's width, so a radius
        // much above 0.24 would push it past the edge.
        DrawPlanet(canvas, ink, new SKPoint(rect.MidX, rect.MidY), rect.Width * 0.24f, PlanetWarm, ringed: true);
    }

    private static void DrawPlanet(SKCanvas canvas, Ink ink, SKPoint centre, float radius, PaletteColor colour, bool ringed)
    {
        var ring = new SKRect(centre.X - radius * 1.7f, centre.Y - radius * 0.42f, centre.X + radius * 1.7f, centre.Y + radius * 0.42f);
        if (ringed)
        {
            DrawRingHalf(canvas, ink, centre, ring, radius, front: false);
        }
        canvas.DrawCircle(centre, radius, ink.Grown(Outline, radius * 0.08f));
        canvas.DrawCircle(centre, radius, ink.Fill(ink.Radial(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.5f,
            [colour.Lighter(0.35f).Sk, colour.Sk, colour.Darker(0.35f).Sk], [0f, 0.5f, 1f])));
        canvas.DrawCircle(centre.X + radius * 0.3f, centre.Y + radius * 0.25f, radius * 0.18f, ink.Fill(colour.Darker(0.2f).WithAlpha(150)));
        canvas.DrawCircle(centre.X - radius * 0.25f, centre.Y + radius * 0.45f, radius * 0.1f, ink.Fill(colour.Darker(0.2f).WithAlpha(150)));
        canvas.DrawCircle(centre.X - radius * 0.42f, centre.Y - radius * 0.42f, radius * 0.14f, ink.Fill(Palette.TextLight.WithAlpha(120)));
        if (ringed)
        {
            DrawRingHalf(canvas, ink, centre, ring, radius, front: true);
        }
    }

    /// <summary>The far half of a tilted ring goes behind its planet, the near half in front.</summary>
    private static void DrawRingHalf(SKCanvas canvas, Ink ink, SKPoint centre, SKRect ring, float radius, bool front)
    {
        var width = radius * 0.16f;
        canvas.Save();
        canvas.RotateDegrees(-16, centre.X, centre.Y);
        var far = 4 * radius;
        // The clip is set after the rotation, so the dividing line tilts with the ring and runs
        // along its long axis. Four radii are ample for a ring reaching 1.7. Smoothing is off
        // because two softened edges would leave a faint seam where the halves meet beside the
        // planet.
        canvas.ClipRect(front
            ? new SKRect(centre.X - far, centre.Y, centre.X + far, centre.Y + far)
            : new SKRect(centre.X - far, centre.Y - far, centre.X + far, centre.Y), SKClipOperation.Intersect, false);
        // The extra 10 leaves a 5 wide outline on both the inner and outer edge of the ring.
        canvas.DrawOval(ring, ink.Stroke(Outline, width + 10));
        canvas.DrawOval(ring, ink.Stroke(Palette.Gold.Lighter(0.2f).Sk, width));
        canvas.Restore();
    }

    private static void DrawHopper(SKCanvas canvas, Ink ink, SKPoint centre, float radius)
    {
        // The flame is drawn before the body, which tucks its root away, and trails down and to
        // the left. Its gradient ends exactly at the tip, 2.6 radii out on both axes, so it fades
        // to nothing there.
        var flame = ink.Path(p =>
        {
            p.MoveTo(centre.X - radius * 0.9f, centre.Y + radius * 0.6f);
            p.QuadTo(centre.X - radius * 2.2f, centre.Y + radius * 1.6f, centre.X - radius * 2.6f, centre.Y + radius * 2.6f);
            p.QuadTo(centre.X - radius * 1.2f, centre.Y + radius * 1.9f, centre.X - radius * 0.2f, centre.Y + radius * 0.95f);
            p.Close();
        });
        canvas.DrawPath(flame, ink.Fill(ink.Linear(new SKPoint(centre.X, centre.Y), new SKPoint(centre.X - radius * 2.6f, centre.Y + radius * 2.6f),
            [Palette.Sun.Sk, Palette.Orange.WithAlpha(0)])));
        canvas.DrawCircle(centre, radius, ink.Grown(Outline, 8));
        canvas.DrawCircle(centre, radius, ink.Fill(ink.Vertical(centre.Y - radius, centre.Y + radius, SKColors.White, new SKColor(206, 214, 236))));
        // The visor runs from 0.55 radii left to 0.75 right of the centre, which turns the figure
        // to face away from its flame.
        var visor = ink.RoundRect(new SKRect(centre.X - radius * 0.55f, centre.Y - radius * 0.5f, centre.X + radius * 0.75f, centre.Y + radius * 0.25f), radius * 0.35f);
        canvas.DrawPath(visor, ink.Grown(Outline, 5));
        canvas.DrawPath(visor, ink.Fill(ink.Vertical(visor.Bounds.Top, visor.Bounds.Bottom, Palette.Blue.Lighter(0.3f).Sk, Palette.Blue.Darker(0.3f).Sk)));
        canvas.DrawCircle(centre.X - radius * 0.15f, centre.Y - radius * 0.25f, radius * 0.12f, ink.Fill(Palette.TextLight.WithAlpha(200)));
    }

    // ---- shared ----

    private static void DrawSparkle(SKCanvas canvas, Ink ink, SKPoint centre, float radius)
    {
        var sparkle = ink.Path(p =>
        {
            p.MoveTo(centre.X, centre.Y - radius);
            // Each side curves through a control point at the centre, which pulls it inwards: half
            // way along it is only a quarter radius from the centre on each axis, giving four thin
            // points.
            p.QuadTo(centre.X, centre.Y, centre.X + radius, centre.Y);
            p.QuadTo(centre.X, centre.Y, centre.X, centre.Y + radius);
            p.QuadTo(centre.X, centre.Y, centre.X - radius, centre.Y);
            p.QuadTo(centre.X, centre.Y, centre.X, centre.Y - radius);
            p.Close();
        });
        canvas.DrawPath(sparkle, ink.Fill(Palette.TextLight.WithAlpha(230)));
    }
}
