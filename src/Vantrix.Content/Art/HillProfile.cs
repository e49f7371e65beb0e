using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>One smooth wave the skyline of a hill layer is made of.</summary>
internal readonly record struct HillWave(float Amplitude, float Wavelength, float Phase);

/// <summary>A single raised hump of a hill layer, e.g. the crest the car drives over.</summary>
internal readonly record struct HillBump(float X, float Height, float HalfWidth);

/// <summary>
/// The skyline of one layer of rolling hills, as a height for every x (in pixels, y grows downwards).
/// </summary>
internal sealed class HillProfile(float baseline, HillWave[] waves, HillBump[]? bumps = null)
{
    private const float SampleStep = 4f;
    private readonly HillBump[] bumps = bumps ?? [];

    public float HeightAt(float x)
    {
        var y = baseline;
        foreach (var wave in waves)
        {
            y -= wave.Amplitude * MathF.Sin(x / wave.Wavelength * MathF.Tau + wave.Phase);
        }
        foreach (var bump in bumps)
        {
            var d = (x - bump.X) / bump.HalfWidth;
            y -= bump.Height * MathF.Exp(-d * d);
        }
        return y;
    }

    /// <summary>The area under the skyline down to <paramref name="bottom"/>, shifted down by <paramref name="drop"/>.</summary>
    public SKPath Area(Ink ink, float width, float bottom, float drop = 0f) => ink.Path(path =>
    {
        path.MoveTo(-SampleStep, bottom);
        for (var x = -SampleStep; x <= width + SampleStep; x += SampleStep)
        {
            path.LineTo(x, HeightAt(x) + drop);
        }
        path.LineTo(width + SampleStep, bottom);
        path.Close();
    });

    /// <summary>The skyline alone as an open line, shifted down by <paramref name="drop"/>.</summary>
    public SKPath Edge(Ink ink, float width, float drop = 0f) => ink.Path(path =>
    {
        path.MoveTo(-SampleStep, HeightAt(-SampleStep) + drop);
        for (var x = 0f; x <= width + SampleStep; x += SampleStep)
        {
            path.LineTo(x, HeightAt(x) + drop);
        }
    });
}
