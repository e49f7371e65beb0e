/*
 * Paints dialog pieces from vector shapes, layer over layer, so the order of the draw calls
 * decides what is seen. Each public method makes its own Ink for paints and paths and disposes it
 * on return. All but DrawField scale the canvas from a fixed design size to the requested width
 * and height, so their coordinates are design units, not pixels. The disc icons follow one path:
 * DrawDisc lays the disc and returns its centre, the symbol is placed by offsets from that centre,
 * and DrawGloss goes over both at the end.
 */
using System.Numerics;
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The dialogs' own pieces: the round close button, the sunken text box, and the icons the
/// dialogs carry on top (rating stars, the lost connection, the driver's name card, the settings
/// gear, the support letter, the privacy shield, the developer's wrench) or on their buttons (the loudspeaker, sounding or struck through). Icons sit on a glossy
/// disc with a white rim, as the update icon does.
/// </summary>
internal static class PopupArtPainter
{
    /// <summary>
    /// The design square the close button's coordinates are written in: a request for 64 pixels
    /// gives a scale of 64 / 128 = 0.5. Changing this number alone shrinks or enlarges the drawing
    /// inside its picture.
    /// </summary>
    public const int CloseSize = 128;
    public const int IconSize = 256;
    public const int StarsWidth = 512;
    public const int StarsHeight = 176;

    public const int FieldWidth = 128;
    public const int FieldHeight = 96;
    /// <summary>
    /// The strip kept unstretched on each side. It must hold the whole rounded corner: the 2 pixel
    /// inset plus the radius of 22 ends at 24, inside 30. The inner shadow, which reaches down to
    /// about 13, fits too.
    /// </summary>
    public static readonly Vector4 FieldBorder = new(30, 30, 30, 30);
    private const float FieldRadius = 22f;

    public static void DrawCloseButton(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)CloseSize, height / (float)CloseSize);
        // Sits 4 units above the middle of the square to leave room for the shadow: the rim ends
        // at 60 + 54 = 114 and the shadow's circle at 119, before its blur.
        var centre = new SKPoint(64, 60);
        canvas.DrawCircle(centre.X, centre.Y + 5, 54, ink.Soft(Palette.Shadow.WithAlpha(90), 4));
        canvas.DrawCircle(centre, 54, ink.Fill(Palette.Panel.Sk));
        canvas.DrawCircle(centre, 45, ink.Fill(Palette.Accent.Darker(0.3f).Sk));
        var face = ink.Vertical(centre.Y - 45, centre.Y + 40, Palette.Accent.Lighter(0.25f).Sk, Palette.Accent.Sk);
        // Raised by 3 and 3 units smaller than the dark circle, so both meet at the top (57 - 42 =
        // 60 - 45 = 15) while 6 units of dark show at the bottom (99 against 105), which gives the
        // button its thickness.
        canvas.DrawCircle(centre.X, centre.Y - 3, 42, ink.Fill(face));

        // Both strokes run from -20 to +14 vertically, so they cross at -3, the middle of the
        // raised face. The second MoveTo keeps them as separate lines.
        var cross = ink.Path(p =>
        {
            p.MoveTo(centre.X - 17, centre.Y - 20);
            p.LineTo(centre.X + 17, centre.Y + 14);
            p.MoveTo(centre.X + 17, centre.Y - 20);
            p.LineTo(centre.X - 17, centre.Y + 14);
        });
        canvas.DrawPath(ink.Moved(cross, 0, 4), ink.Stroke(Palette.Accent.Darker(0.45f).WithAlpha(160), 13));
        canvas.DrawPath(cross, ink.Stroke(Palette.TextLight.Sk, 13));

        // The highlight oval is wider than the face and starts above it, so it is clipped to the
        // face's circle to keep it off the rim.
        canvas.Save();
        canvas.ClipPath(ink.Circle(new SKPoint(centre.X, centre.Y - 3), 42), SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(14, 2, 114, 58), ink.Fill(Palette.TextLight.WithAlpha(50)));
        canvas.Restore();
    }

    /// <summary>
    /// Works in real pixels without scaling, because the corner radius and line widths must match
    /// FieldBorder, which is fixed. A much smaller size would let the corners run into each other.
    /// </summary>
    public static void DrawField(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        // The inset of 2 keeps the outline inside the picture: it is 3 wide and centred on this
        // edge, so 1.5 falls outside it.
        var outer = new SKRect(2, 2, width - 2, height - 2);
        var well = Palette.SkyBottom.Mix(Palette.Panel, 0.55f);
        canvas.DrawPath(ink.RoundRect(outer, FieldRadius), ink.Fill(well.Sk));
        // An inner shadow along the top edge makes the box read as sunk into the card.
        canvas.Save();
        canvas.ClipPath(ink.RoundRect(outer, FieldRadius), SKClipOperation.Intersect, true);
        // Only the top edge of this larger shape falls within the clip. Its 12 wide stroke is
        // centred 5 below the box's top, while the sides lie 8 outside, beyond the stroke's half
        // width of 6, and the bottom lies 30 below.
        var rim = ink.RoundRect(new SKRect(outer.Left - 8, outer.Top + 5, outer.Right + 8, outer.Bottom + 30), FieldRadius + 6);
        canvas.DrawPath(rim, ink.Stroke(Palette.Shadow.WithAlpha(45), 12));
        canvas.Restore();
        // Drawn after the clip is lifted, so the outline keeps its full width and covers the edge
        // of the inner shadow.
        canvas.DrawPath(ink.RoundRect(outer, FieldRadius), ink.Stroke(Palette.Blue.Mix(Palette.SkyBottom, 0.4f).WithAlpha(200), 3));
    }

    public static void DrawStars(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)StarsWidth, height / (float)StarsHeight);
        // Five stars on a shallow arch, the middle one largest.
        ReadOnlySpan<(float X, float Y, float R)> stars =
        [
            (62, 112, 40), (160, 86, 50), (256, 76, 62), (352, 86, 50), (450, 112, 40),
        ];
        foreach (var (x, y, r) in stars)
        {
            // Stars are painted from left to right, so where two neighbours touch, the later one
            // lies on top.
            DrawStar(canvas, ink, new SKPoint(x, y), r);
        }
    }

    public static void DrawNoConnectionIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Orange);
        // The common centre of the waves and the dot, set low on the disc because the waves only
        // spread upwards from it: the outer one peaks at 168 - 92 = 76.
        var source = new SKPoint(centre.X, centre.Y + 44);

        var waves = ink.Path(p =>
        {
            foreach (var radius in (ReadOnlySpan<float>)[92f, 60f])
            {
                var arc = new SKRect(source.X - radius, source.Y - radius, source.X + radius, source.Y + radius);
                // Angles run clockwise from the right, so 222 plus a sweep of 96 ends at 318,
                // evenly about 270, which is straight up. Without forceMoveTo a line would join
                // the end of one wave to the start of the next.
                p.ArcTo(arc, 222, 96, forceMoveTo: true);
            }
        });
        var dot = ink.Circle(source, 15);
        var drop = Palette.Orange.Darker(0.45f).WithAlpha(150);
        canvas.DrawPath(ink.Moved(waves, 0, 5), ink.Stroke(drop, 18));
        canvas.DrawPath(ink.Moved(dot, 0, 5), ink.Fill(drop));
        canvas.DrawPath(waves, ink.Stroke(Palette.TextLight.Sk, 18));
        canvas.DrawPath(dot, ink.Fill(Palette.TextLight.Sk));

        // The slash cuts a gap through the waves in the disc's own colours, then draws itself white.
        var slash = ink.Path(p =>
        {
            p.MoveTo(centre.X - 58, centre.Y - 64);
            p.LineTo(centre.X + 58, centre.Y + 64);
        });
        // Repeats the gradient of DrawDisc with the same ends and shades, so the gap looks like
        // bare disc. Change both together, or the gap shows up as a band.
        var disc = ink.Vertical(centre.Y - 98, centre.Y + 98, Palette.Orange.Lighter(0.3f).Sk, Palette.Orange.Darker(0.18f).Sk);
        // The gap is 38 wide and the white slash 16, which leaves 11 units of disc colour on
        // either side. It has to come after the waves and before the slash.
        canvas.DrawPath(slash, ink.Stroke(disc, 38));
        canvas.DrawPath(ink.Moved(slash, 0, 5), ink.Stroke(drop, 16));
        canvas.DrawPath(slash, ink.Stroke(Palette.TextLight.Sk, 16));
        DrawGloss(canvas, ink, centre);
    }

    public static void DrawNameIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Blue);
        var drop = Palette.Blue.Darker(0.45f).WithAlpha(150);

        // The head ends at -26 + 30 = 4 below the centre and the shoulders start at 8, so a narrow
        // gap keeps the two white shapes apart.
        var head = ink.Circle(new SKPoint(centre.X, centre.Y - 26), 30);
        var shoulders = ink.Path(p =>
        {
            p.MoveTo(centre.X - 58, centre.Y + 58);
            p.CubicTo(centre.X - 58, centre.Y + 6, centre.X - 30, centre.Y + 8, centre.X, centre.Y + 8);
            p.CubicTo(centre.X + 30, centre.Y + 8, centre.X + 58, centre.Y + 6, centre.X + 58, centre.Y + 58);
            p.Close();
        });
        var visor = ink.RoundRect(new SKRect(centre.X - 22, centre.Y - 34, centre.X + 22, centre.Y - 18), 8);
        canvas.DrawPath(ink.Moved(head, 0, 5), ink.Fill(drop));
        canvas.DrawPath(ink.Moved(shoulders, 0, 5), ink.Fill(drop));
        canvas.DrawPath(head, ink.Fill(Palette.TextLight.Sk));
        canvas.DrawPath(shoulders, ink.Fill(Palette.TextLight.Sk));
        canvas.DrawPath(visor, ink.Fill(Palette.Blue.Darker(0.25f).Sk));
        // The pencil that writes the name.
        canvas.Save();
        // From here the origin is a point on the pencil's axis and the pencil is drawn upright.
        // The clockwise turn of 45 degrees then swings its tip, 38 units below the origin, to the
        // lower left, about 27 left and 27 down.
        canvas.Translate(centre.X + 46, centre.Y + 30);
        canvas.RotateDegrees(45);
        var body = new SKRect(-11, -44, 11, 22);
        // A dark backing that sets the pencil off from the white shoulders. It is 4 units larger
        // on the sides and top, and 20 longer at the bottom to cover the 16 unit tip with 4 to
        // spare.
        canvas.DrawRoundRect(new SKRect(body.Left - 4, body.Top - 4, body.Right + 4, body.Bottom + 20), 6, 6, ink.Fill(Palette.Blue.Darker(0.35f).Sk));
        canvas.DrawRect(body, ink.Fill(Palette.Gold.Sk));
        canvas.DrawRect(new SKRect(body.Left, body.Top, body.Right, body.Top + 10), ink.Fill(Palette.Accent.Sk));
        var tip = ink.Path(p =>
        {
            p.MoveTo(body.Left, body.Bottom);
            p.LineTo(body.Right, body.Bottom);
            p.LineTo(0, body.Bottom + 16);
            p.Close();
        });
        canvas.DrawPath(tip, ink.Fill(Palette.Soil.Lighter(0.45f).Sk));
        // The gloss uses the centre in unrotated coordinates, so the pencil's move and turn must
        // be undone first.
        canvas.Restore();
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>A white gear wheel on a blue disc: the settings.</summary>
    public static void DrawSettingsIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Blue);
        const int teeth = 8;
        var gear = ink.Path(p =>
        {
            for (var i = 0; i < teeth * 4; i++)
            {
                // Each tooth: two points out on the rim, two in at the root.
                var outer = (i % 4) is 1 or 2;
                // With 8 teeth there are 32 points, 11.25 degrees apart. Points 0 to 3 lie at
                // -5.6, 5.6, 16.9 and 28.1 degrees with radii 50, 68, 68 and 50: up a flank, along
                // the tip and down again. Point 4 then starts the next tooth.
                var angle = (i - 0.5f) * MathF.PI * 2f / (teeth * 4);
                var radius = outer ? 68f : 50f;
                var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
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
            // The rim's points run clockwise on screen, so a circle in the opposite direction
            // cancels the winding and leaves the hub open under the non-zero fill rule.
            p.AddCircle(centre.X, centre.Y, 22, SKPathDirection.CounterClockwise);
        });
        // Rounds the corners when painted; the path itself keeps sharp points. The shadow and the
        // face share the effect so that their outlines match, and Ink owns it, so it must not be
        // disposed here.
        var rounded = ink.Own(SKPathEffect.CreateCorner(5));
        var drop = ink.Fill(Palette.Blue.Darker(0.45f).WithAlpha(150));
        drop.PathEffect = rounded;
        canvas.DrawPath(ink.Moved(gear, 0, 5), drop);
        var face = ink.Fill(Palette.TextLight.Sk);
        face.PathEffect = rounded;
        canvas.DrawPath(gear, face);
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>A white letter on a blue disc: the support form.</summary>
    public static void DrawLetterIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Blue);
        var drop = Palette.Blue.Darker(0.45f).WithAlpha(150);
        var body = ink.RoundRect(new SKRect(centre.X - 64, centre.Y - 42, centre.X + 64, centre.Y + 46), 10);
        // An open V that is only stroked. Its ends stay 6 units inside the sheet's sides, so the 9
        // wide line with round caps, reaching 4.5 further, does not run over the edge.
        var flap = ink.Path(p =>
        {
            p.MoveTo(centre.X - 58, centre.Y - 34);
            p.LineTo(centre.X, centre.Y + 10);
            p.LineTo(centre.X + 58, centre.Y - 34);
        });
        canvas.DrawPath(ink.Moved(body, 0, 5), ink.Fill(drop));
        canvas.DrawPath(body, ink.Fill(Palette.TextLight.Sk));
        var fold = ink.Stroke(Palette.Blue.Darker(0.2f).Sk, 9);
        fold.StrokeJoin = SKStrokeJoin.Round;
        fold.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(flap, fold);
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>A white shield with a tick on a green disc: privacy and consent.</summary>
    public static void DrawShieldIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Green);
        var drop = Palette.Green.Darker(0.45f).WithAlpha(150);
        // The right side is traced down from the top point to the bottom one, and the left side
        // back up with the same offsets mirrored. A change to one side needs the same change on
        // the other to keep the shield symmetrical.
        var shield = ink.Path(p =>
        {
            p.MoveTo(centre.X, centre.Y - 66);
            p.CubicTo(centre.X + 26, centre.Y - 48, centre.X + 46, centre.Y - 44, centre.X + 58, centre.Y - 44);
            p.CubicTo(centre.X + 58, centre.Y + 10, centre.X + 36, centre.Y + 48, centre.X, centre.Y + 68);
            p.CubicTo(centre.X - 36, centre.Y + 48, centre.X - 58, centre.Y + 10, centre.X - 58, centre.Y - 44);
            p.CubicTo(centre.X - 46, centre.Y - 44, centre.X - 26, centre.Y - 48, centre.X, centre.Y - 66);
            p.Close();
        });
        // Left open because it is stroked, not filled: a short arm going down 20 units and a long
        // one going up 38.
        var tick = ink.Path(p =>
        {
            p.MoveTo(centre.X - 26, centre.Y + 2);
            p.LineTo(centre.X - 6, centre.Y + 22);
            p.LineTo(centre.X + 28, centre.Y - 16);
        });
        canvas.DrawPath(ink.Moved(shield, 0, 5), ink.Fill(drop));
        canvas.DrawPath(shield, ink.Fill(Palette.TextLight.Sk));
        var mark = ink.Stroke(Palette.Green.Darker(0.15f).Sk, 14);
        mark.StrokeJoin = SKStrokeJoin.Round;
        mark.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(tick, mark);
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>A white wrench on an orange disc: the developer's page.</summary>
    public static void DrawWrenchIcon(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var centre = DrawDisc(canvas, ink, Palette.Orange);
        var drop = Palette.Orange.Darker(0.45f).WithAlpha(150);
        // Built around the wrench's own origin, with the head above and the handle below. The
        // handle starts at -10, well inside the head, whose circle reaches down to 12, so the two
        // join without a gap.
        var wrench = ink.Path(p =>
        {
            p.AddRoundRect(new SKRect(-13, -10, 13, 92), 12, 12);
            p.AddCircle(0, -24, 36);
        });
        // The slot of the jaw is painted over the head, not cut out of the path. It starts at -66,
        // beyond the head's top at -24 - 36 = -60, so that it opens through the edge.
        var jaw = ink.Path(p => p.AddRoundRect(new SKRect(-14, -66, 14, -22), 6, 6));
        canvas.Save();
        canvas.Translate(centre.X + 6, centre.Y - 4);
        // Turns counter-clockwise, which sends the head to the upper left and the handle to the
        // lower right.
        canvas.RotateDegrees(-45);
        canvas.DrawPath(ink.Moved(wrench, 4, 4), ink.Fill(drop));
        canvas.DrawPath(wrench, ink.Fill(Palette.TextLight.Sk));
        canvas.DrawPath(jaw, ink.Fill(ink.Vertical(centre.Y - 98, centre.Y + 98, Palette.Orange.Lighter(0.3f).Sk, Palette.Orange.Darker(0.18f).Sk)));
        canvas.Restore();
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>A white loudspeaker on a green disc with sound waves coming from it, or on a grey disc struck through.</summary>
    public static void DrawSoundIcon(SKCanvas canvas, int width, int height, bool sounding)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)IconSize, height / (float)IconSize);
        var colour = sounding ? Palette.Green : Palette.SteelDark.Lighter(0.25f);
        var centre = DrawDisc(canvas, ink, colour);
        var drop = colour.Darker(0.45f).WithAlpha(150);
        // The reference point for the speaker and its marks, which together must sit about the
        // disc's centre at 128. Sounding, x is 106 and the shapes run from 56 to 176; muted, x is
        // 120 and they run from 70 to 198, before stroke width.
        var x = centre.X - (sounding ? 22 : 8);
        var speaker = ink.Path(p =>
        {
            p.MoveTo(x - 50, centre.Y - 22);
            p.LineTo(x - 22, centre.Y - 22);
            p.LineTo(x + 12, centre.Y - 54);
            p.LineTo(x + 12, centre.Y + 54);
            p.LineTo(x - 22, centre.Y + 22);
            p.LineTo(x - 50, centre.Y + 22);
            p.Close();
        });
        var rounded = ink.Own(SKPathEffect.CreateCorner(6));
        var dropPaint = ink.Fill(drop);
        dropPaint.PathEffect = rounded;
        var face = ink.Fill(Palette.TextLight.Sk);
        face.PathEffect = rounded;
        canvas.DrawPath(ink.Moved(speaker, 0, 5), dropPaint);
        canvas.DrawPath(speaker, face);
        var marks = ink.Path(p =>
        {
            if (sounding)
            {
                foreach (var radius in (ReadOnlySpan<float>)[34f, 62f])
                {
                    var arc = new SKRect(x + 8 - radius, centre.Y - radius, x + 8 + radius, centre.Y + radius);
                    // A sweep of 90 from -45 is centred on the right, the way the cone faces.
                    p.ArcTo(arc, -45, 90, forceMoveTo: true);
                }
            }
            else
            {
                // The muted mark is a cross 44 units wide beside the speaker, starting 22 units
                // past the cone's edge at x + 12.
                p.MoveTo(x + 34, centre.Y - 22);
                p.LineTo(x + 78, centre.Y + 22);
                p.MoveTo(x + 78, centre.Y - 22);
                p.LineTo(x + 34, centre.Y + 22);
            }
        });
        canvas.DrawPath(ink.Moved(marks, 0, 5), ink.Stroke(drop, 14));
        canvas.DrawPath(marks, ink.Stroke(Palette.TextLight.Sk, 14));
        DrawGloss(canvas, ink, centre);
    }

    /// <summary>The white-rimmed glossy disc the icons stand on; returns its centre.</summary>
    private static SKPoint DrawDisc(SKCanvas canvas, Ink ink, PaletteColor colour)
    {
        // Four units above the middle of the 256 square: the rim ends at 124 + 112 = 236, which
        // leaves 20 below it for the shadow.
        var centre = new SKPoint(128, 124);
        canvas.DrawCircle(centre.X, centre.Y + 8, 112, ink.Soft(Palette.Shadow.WithAlpha(90), 7));
        canvas.DrawCircle(centre, 112, ink.Fill(Palette.Panel.Sk));
        // The span of 98 either way is the radius of the coloured face, so the gradient runs
        // exactly from its top to its bottom.
        var disc = ink.Vertical(centre.Y - 98, centre.Y + 98, colour.Lighter(0.3f).Sk, colour.Darker(0.18f).Sk);
        canvas.DrawCircle(centre, 98, ink.Fill(disc));
        return centre;
    }

    /// <summary>
    /// Lays a faint highlight over the symbol as well as the disc, so it has to be called last. The
    /// clip radius of 98 must equal the face's radius in DrawDisc. The oval has fixed coordinates
    /// that fit the centre DrawDisc returns; another centre would move the clip but not the
    /// highlight.
    /// </summary>
    private static void DrawGloss(SKCanvas canvas, Ink ink, SKPoint centre)
    {
        canvas.Save();
        canvas.ClipPath(ink.Circle(centre, 98), SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(20, -10, 236, 120), ink.Fill(Palette.TextLight.WithAlpha(45)));
        canvas.Restore();
    }

    /// <summary>
    /// Sizes the star's details as shares of the radius, so large and small stars keep the same
    /// look: the corner rounding is 7.4 at radius 62 and 4.8 at radius 40.
    /// </summary>
    private static void DrawStar(SKCanvas canvas, Ink ink, SKPoint centre, float radius)
    {
        var star = ink.Star(centre, radius, radius * 0.48f);
        var rounded = ink.Own(SKPathEffect.CreateCorner(radius * 0.12f));
        var shadow = ink.Soft(Palette.Shadow.WithAlpha(80), radius * 0.1f);
        shadow.PathEffect = rounded;
        canvas.DrawPath(ink.Moved(star, 0, radius * 0.12f), shadow);
        var rim = ink.Grown(Palette.Orange.Darker(0.2f).Sk, radius * 0.16f);
        rim.PathEffect = rounded;
        // Rim and fill use the same path; the fill covers the rim except where it reaches beyond
        // the star's outline.
        canvas.DrawPath(star, rim);
        var fill = ink.Fill(ink.Vertical(centre.Y - radius, centre.Y + radius, Palette.Sun.Lighter(0.35f).Sk, Palette.Gold.Sk, Palette.Orange.Sk));
        fill.PathEffect = rounded;
        canvas.DrawPath(star, fill);
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        // Ends just above the star's middle, so only the upper part is lightened; the clip cuts
        // off what lies outside the star.
        canvas.DrawOval(new SKRect(centre.X - radius, centre.Y - radius * 1.3f, centre.X + radius, centre.Y - radius * 0.05f),
            ink.Fill(Palette.TextLight.WithAlpha(70)));
        canvas.Restore();
    }
}
