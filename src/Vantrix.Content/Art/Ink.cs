using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// Makes the paints, gradients and paths a painter needs and releases them all when disposed,
/// so drawing code can stay short: <c>canvas.DrawPath(path, ink.Fill(colour))</c>.
/// </summary>
internal sealed class Ink : IDisposable
{
    private readonly List<IDisposable> owned = [];

    public SKPaint Fill(SKColor color) => Own(new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color });

    public SKPaint Fill(SKShader shader) => Own(new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader });

    public SKPaint Stroke(SKColor color, float width) => Own(new SKPaint
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = color,
    });

    public SKPaint Stroke(SKShader shader, float width)
    {
        var paint = Stroke(SKColors.White, width);
        paint.Shader = shader;
        return paint;
    }

    /// <summary>Fills a shape and grows it by half of <paramref name="width"/> all round: outlines drawn under a fill.</summary>
    public SKPaint Grown(SKColor color, float width)
    {
        var paint = Stroke(color, width);
        paint.Style = SKPaintStyle.StrokeAndFill;
        return paint;
    }

    /// <summary>A fill whose edges are blurred by <paramref name="sigma"/> pixels: soft shadows and glows.</summary>
    public SKPaint Soft(SKColor color, float sigma)
    {
        var paint = Fill(color);
        paint.MaskFilter = Own(SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma));
        return paint;
    }

    public SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        Own(SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp));

    public SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    public SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        Own(SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp));

    public SKShader Sweep(SKPoint centre, SKColor[] colors) =>
        Own(SKShader.CreateSweepGradient(centre, colors));

    /// <summary>A path traced by <paramref name="trace"/>.</summary>
    public SKPath Path(Action<SKPathBuilder> trace)
    {
        using var builder = new SKPathBuilder();
        trace(builder);
        return Own(builder.Detach());
    }

    public SKPath RoundRect(SKRect rect, float radius) =>
        Path(p => p.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    public SKPath Circle(SKPoint centre, float radius) =>
        Path(p => p.AddCircle(centre.X, centre.Y, radius, SKPathDirection.Clockwise));

    /// <summary>A five-pointed star with a point straight up, its points at <paramref name="outer"/> and its notches at <paramref name="inner"/>.</summary>
    public SKPath Star(SKPoint centre, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
        }
        return Path(p => p.AddPoly(points, true));
    }

    /// <summary>A copy of <paramref name="path"/> moved by (dx, dy).</summary>
    public SKPath Moved(SKPath path, float dx, float dy)
    {
        var copy = Own(new SKPath(path));
        copy.Offset(dx, dy);
        return copy;
    }

    public T Own<T>(T item) where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    public void Dispose()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        owned.Clear();
    }
}
