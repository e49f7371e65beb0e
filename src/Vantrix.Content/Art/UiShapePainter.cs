/*
 * Paints the textures that the interface stretches or tints, one method per texture, onto a canvas
 * the caller supplies. Each method stands alone: it opens its own ink, which lends the paints and
 * paths and is disposed at the end, and builds the picture from back to front. Shapes are measured
 * in from the width and height passed in, while corner radii and insets stay fixed, so the borders
 * declared here fit those insets and must change together with them.
 */
using System.Numerics;
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The stretchable pieces of the interface: bars, the card, the buttons and the disc. Each texture
/// keeps its rounded corners inside its nine-slice border so only straight edges are stretched.
/// </summary>
internal static class UiShapePainter
{
    public const int BarWidth = 96;
    public const int BarHeight = 48;
    /// <summary>
    /// A corner ends 21 units in, 1 of inset plus the radius of 20, so 22 covers it and leaves 4 of
    /// the 48 rows to stretch.
    /// </summary>
    public static readonly Vector4 BarBorder = new(22, 22, 22, 22);
    private const float BarRadius = 20f;

    public const int PanelSize = 128;
    /// <summary>
    /// The corner takes 12 of margin plus 24 of radius, 36 in all, which 40 covers.
    /// </summary>
    public static readonly Vector4 PanelBorder = new(40, 40, 40, 40);

    /// <summary>How far the card's visible edge lies inside the panel sprite, the room left for its shadow.</summary>
    public const float PanelShadowMargin = 12f;
    private const float PanelRadius = 24f;

    public const int ButtonWidth = 160;
    public const int ButtonHeight = 96;
    /// <summary>
    /// The lower edge needs the most room: 8 of inset, 8 of lip and 24 of radius make 40, within
    /// the 42. The sides need 6 + 24 = 30 and the top 4 + 24 = 28, within 32.
    /// </summary>
    public static readonly Vector4 ButtonBorder = new(32, 42, 32, 32);
    private const float ButtonRadius = 24f;
    private const float ButtonLip = 8f;

    public const int CircleSize = 128;

    public const int SwitchWidth = 96;
    public const int SwitchHeight = 56;
    /// <summary>
    /// Half of the pill's 54-unit height, which is 56 less 1 at each edge.
    /// </summary>
    public static readonly Vector4 SwitchBorder = new(27, 27, 27, 27);

    public static void DrawBarBack(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var outer = new SKRect(1, 1, width - 1, height - 1);
        canvas.DrawPath(ink.RoundRect(outer, BarRadius), ink.Fill(Palette.Panel.WithAlpha(240)));
        var track = new SKRect(6, 6, width - 6, height - 6);
        var depth = ink.Vertical(track.Top, track.Bottom, Palette.Shadow.Sk, Palette.TextDark.Lighter(0.15f).Sk);
        // The track lies 5 further in than the outer shape, so its radius is 5 smaller and the rim
        // keeps an even width round the corners.
        canvas.DrawPath(ink.RoundRect(track, BarRadius - 5), ink.Fill(depth));
    }

    public static void DrawBarFill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(1, 1, width - 1, height - 1);
        var shape = ink.RoundRect(body, BarRadius);
        var warm = ink.Vertical(body.Top, body.Bottom, Palette.Sun.Lighter(0.3f).Sk, Palette.Gold.Sk, Palette.Orange.Darker(0.05f).Sk);
        canvas.DrawPath(shape, ink.Fill(warm));
        var shine = new SKRect(body.Left + 8, body.Top + 4, body.Right - 8, body.MidY - 2);
        var gloss = ink.Vertical(shine.Top, shine.Bottom, Palette.TextLight.WithAlpha(190), Palette.TextLight.WithAlpha(40));
        canvas.DrawPath(ink.RoundRect(shine, (shine.Height) / 2), ink.Fill(gloss));
        // The edge comes last, over the gloss. It is 2 wide and centred on a shape inset by 1, so
        // its outer half just fits the texture.
        canvas.DrawPath(shape, ink.Stroke(Palette.Orange.Darker(0.2f).WithAlpha(200), 2));
    }

    public static void DrawPanel(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        // The card sits 2 above the middle, because its shadow falls 4 lower: at 128 high the card
        // spans 10 to 114 and the shadow 14 to 118, leaving 10 for the soft edge.
        var card = new SKRect(PanelShadowMargin, PanelShadowMargin - 2, width - PanelShadowMargin, height - PanelShadowMargin - 2);
        var shape = ink.RoundRect(card, PanelRadius);
        var shadow = ink.RoundRect(new SKRect(card.Left, card.Top + 4, card.Right, card.Bottom + 4), PanelRadius);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(70), 5));
        var face = ink.Vertical(card.Top, card.Bottom, Palette.Panel.Sk, Palette.Panel.Mix(Palette.SkyBottom, 0.12f).Sk);
        canvas.DrawPath(shape, ink.Fill(face));
    }

    public static void DrawButton(SKCanvas canvas, int width, int height, PaletteColor colour)
    {
        using var ink = new Ink();
        var outer = new SKRect(6, 4, width - 6, height - 8);
        var shadow = ink.RoundRect(new SKRect(outer.Left, outer.Top + 5, outer.Right, outer.Bottom + 4), ButtonRadius);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(80), 3.5f));
        canvas.DrawPath(ink.RoundRect(outer, ButtonRadius), ink.Fill(colour.Darker(0.3f).Sk));

        // The face stops short of the darker base by the lip, so a strip of the base shows below
        // it and gives the button its thickness.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - ButtonLip);
        var paint = ink.Vertical(face.Top, face.Bottom, colour.Lighter(0.22f).Sk, colour.Sk);
        canvas.DrawPath(ink.RoundRect(face, ButtonRadius), ink.Fill(paint));
        var shine = new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.MidY);
        var gloss = ink.Vertical(shine.Top, shine.Bottom, Palette.TextLight.WithAlpha(110), Palette.TextLight.WithAlpha(10));
        canvas.DrawPath(ink.RoundRect(shine, ButtonRadius - 8), ink.Fill(gloss));
        canvas.DrawPath(ink.RoundRect(outer, ButtonRadius), ink.Stroke(colour.Darker(0.45f).WithAlpha(140), 1.5f));
    }

    /// <summary>The track of an on/off switch: a white pill with a soft inner shade along its top; tint it.</summary>
    public static void DrawSwitchTrack(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var outer = new SKRect(1, 1, width - 1, height - 1);
        var radius = outer.Height / 2f;
        canvas.DrawPath(ink.RoundRect(outer, radius), ink.Fill(SKColors.White));
        canvas.Save();
        canvas.ClipPath(ink.RoundRect(outer, radius), SKClipOperation.Intersect, true);
        // Wider and lower than the pill, so the clip cuts off the sides and bottom of this outline
        // and only its top stroke remains, as a shade 8 deep.
        var rim = ink.RoundRect(new SKRect(outer.Left - 6, outer.Top + 4, outer.Right + 6, outer.Bottom + 20), radius + 4);
        canvas.DrawPath(rim, ink.Stroke(SKColors.Black.WithAlpha(40), 8));
        canvas.Restore();
    }

    public static void DrawCircle(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 2f - 0.5f, ink.Fill(SKColors.White));
    }
}
