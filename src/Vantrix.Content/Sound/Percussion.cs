using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>Light drum hits added into a looping buffer (tails past the end continue at its start).</summary>
public static class Percussion
{
    /// <summary>A soft kick: a sine falling from 130 to 45 Hz.</summary>
    public static void Kick(float[] buffer, float start, float volume)
    {
        var first = SampleAt(start);
        var phase = 0f;
        var length = SampleAt(0.22f);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 45f + 85f * MathF.Exp(-28f * t);
            phase = (phase + TwoPi * frequency / SampleRate) % TwoPi;
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-14f * t) * (1f - (float)i / length);
            buffer[(first + i) % buffer.Length] += volume * envelope * MathF.Sin(phase);
        }
    }

    /// <summary>A clap-like snare: noise in a band around 1.8 kHz.</summary>
    public static void Snare(float[] buffer, float start, float volume, uint seed)
    {
        var first = SampleAt(start);
        var noise = new Noise(seed);
        var band = new BandPass(1.2f);
        var length = SampleAt(0.16f);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-24f * t) * (1f - (float)i / length);
            buffer[(first + i) % buffer.Length] += volume * envelope * band.Next(noise.Next(), 1800f);
        }
    }

    /// <summary>A closed hat: a short tick of high noise.</summary>
    public static void Hat(float[] buffer, float start, float volume, uint seed)
    {
        var first = SampleAt(start);
        var noise = new Noise(seed);
        var low = 0f;
        var step = LowPassStep(6000f);
        var length = SampleAt(0.04f);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var x = noise.Next();
            low += step * (x - low);
            var envelope = MathF.Exp(-90f * t) * (1f - (float)i / length);
            buffer[(first + i) % buffer.Length] += volume * envelope * (x - low);
        }
    }
}
