using System.Numerics;
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The menu's stretchable pieces: the dark pill the top bar's counters sit on, the tab bar and
/// its highlight, the card of a menu panel, and the rank bar's track and fill.
/// </summary>
internal static class MenuPanelPainter
{
    public const int PillWidth = 96;
    public const int PillHeight = 64;
    public static readonly Vector4 PillBorder = new(30, 30, 30, 30);

    public const int TabSize = 96;
    public static readonly Vector4 TabBorder = new(28, 28, 28, 28);

    public const int CardSize = 128;
    public static readonly Vector4 CardBorder = new(44, 44, 44, 44);

    public const int BarBackWidth = 96;
    public const int BarBackHeight = 40;
    public static readonly Vector4 BarBackBorder = new(20, 18, 20, 18);

    /// <summary>The fill is shown partly (a filled image), so it is painted at its shown shape, ten to one.</summary>
    public const int BarFillWidth = 520;
    public const int BarFillHeight = 52;

    /// <summary>The crown gift's bar, track and fill alike: a square whose rounded corners stretch (nine-sliced) to any length.</summary>
    public const int CrownBarSize = 96;
    public static readonly Vector4 CrownBarBorder = new(36, 36, 36, 36);

    public static void DrawPill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(2, 2, width - 2, height - 4);
        canvas.DrawPath(ink.RoundRect(new SKRect(body.Left, body.Top + 3, body.Right, body.Bottom + 2), body.Height / 2), ink.Soft(Palette.Shadow.WithAlpha(60), 2));
        var face = ink.Vertical(body.Top, body.Bottom, Palette.Shadow.WithAlpha(200), Palette.TextDark.WithAlpha(200));
        canvas.DrawPath(ink.RoundRect(body, body.Height / 2), ink.Fill(face));
        canvas.DrawPath(ink.RoundRect(body, body.Height / 2), ink.Stroke(Palette.TextLight.WithAlpha(60), 2));
    }

    /// <summary>The selected tab: a bright rounded plate with a soft lower edge.</summary>
    public static void DrawTab(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(4, 4, width - 4, height - 4);
        var face = ink.Vertical(body.Top, body.Bottom, Palette.Orange.Lighter(0.25f).Sk, Palette.Orange.Sk);
        canvas.DrawPath(ink.RoundRect(body, 24), ink.Fill(Palette.Orange.Darker(0.3f).Sk));
        canvas.DrawPath(ink.RoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom - 6), 24), ink.Fill(face));
        canvas.DrawPath(ink.RoundRect(new SKRect(body.Left + 8, body.Top + 5, body.Right - 8, body.MidY - 4), 16), ink.Fill(Palette.TextLight.WithAlpha(60)));
    }

    /// <summary>A deep-blue card with a light rim, for the rank display and the arena list.</summary>
    public static void DrawCard(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(10, 8, width - 10, height - 12);
        canvas.DrawPath(ink.RoundRect(new SKRect(body.Left, body.Top + 5, body.Right, body.Bottom + 5), 28), ink.Soft(Palette.Shadow.WithAlpha(90), 5));
        var face = ink.Vertical(body.Top, body.Bottom, Palette.Blue.Darker(0.35f).Sk, Palette.TextDark.Sk);
        canvas.DrawPath(ink.RoundRect(body, 28), ink.Fill(face));
        canvas.DrawPath(ink.RoundRect(body, 28), ink.Stroke(Palette.SkyBottom.WithAlpha(120), 3));
    }

    public static void DrawBarBack(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(1, 1, width - 1, height - 1);
        canvas.DrawPath(ink.RoundRect(body, body.Height / 2), ink.Fill(Palette.Shadow.WithAlpha(230)));
        var track = new SKRect(4, 4, width - 4, height - 4);
        canvas.DrawPath(ink.RoundRect(track, track.Height / 2), ink.Fill(ink.Vertical(track.Top, track.Bottom, Palette.Shadow.Sk, Palette.TextDark.Lighter(0.1f).Sk)));
    }

    public static void DrawBarFill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(4, 4, width - 4, height - 4);
        var shape = ink.RoundRect(body, body.Height / 2);
        canvas.DrawPath(shape, ink.Fill(ink.Vertical(body.Top, body.Bottom, Palette.Green.Lighter(0.35f).Sk, Palette.Green.Sk, Palette.Green.Darker(0.2f).Sk)));
        var shine = new SKRect(body.Left + 6, body.Top + 3, body.Right - 6, body.MidY - 1);
        canvas.DrawPath(ink.RoundRect(shine, shine.Height / 2), ink.Fill(Palette.TextLight.WithAlpha(90)));
    }

    public static void DrawCrownBarBack(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(2, 2, width - 2, height - 2);
        canvas.DrawPath(ink.RoundRect(body, 32), ink.Fill(ink.Vertical(body.Top, body.Bottom, Palette.Shadow.Sk, Palette.TextDark.Lighter(0.1f).Sk)));
        canvas.DrawPath(ink.RoundRect(body, 32), ink.Stroke(Palette.SkyBottom.WithAlpha(90), 3));
    }

    public static void DrawCrownBarFill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(2, 2, width - 2, height - 2);
        canvas.DrawPath(ink.RoundRect(body, 32), ink.Fill(ink.Vertical(body.Top, body.Bottom, Palette.Gold.Lighter(0.4f).Sk, Palette.Gold.Sk, Palette.Orange.Sk)));
        var shine = new SKRect(body.Left + 10, body.Top + 6, body.Right - 10, body.MidY - 4);
        canvas.DrawPath(ink.RoundRect(shine, 14), ink.Fill(Palette.TextLight.WithAlpha(100)));
    }

    /// <summary>The celebration's backdrop: a warm light in the middle of a deep violet night.</summary>
    public static void DrawCelebrationSky(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var centre = new SKPoint(width * 0.5f, height * 0.47f);
        var colours = new[] { Palette.Blue.Mix(Palette.Sun, 0.25f).Sk, Palette.Blue.Darker(0.35f).Sk, Palette.Shadow.Sk };
        canvas.DrawRect(new SKRect(0, 0, width, height), ink.Fill(ink.Radial(centre, width * 0.62f, colours, [0f, 0.45f, 1f])));
    }
}
