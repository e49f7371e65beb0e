namespace Vantrix.Content.Sound;

/// <summary>
/// A state-variable filter giving the band around a centre frequency that may move every sample
/// (sweeps of whooshes and wind). Stable up to about a sixth of the sample rate.
/// </summary>
public struct BandPass(float resonance)
{
    private readonly float damping = 1f / Math.Max(0.5f, resonance);
    private float low;
    private float band;

    public float Next(float input, float centre)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Min(centre, SoundSynth.SampleRate / 6f) / SoundSynth.SampleRate);
        low += f * band;
        var high = input - low - damping * band;
        band += f * high;
        return band;
    }
}
