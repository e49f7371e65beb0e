using Vantrix.Platform.Audio;
using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>The car's own sounds: its motor, the boost flame and the accelerator pad.</summary>
public static class EngineSounds
{
    /// <summary>The motor at full revs; the car lowers its pitch to half when it slows down.</summary>
    public const float EngineFundamental = 90f;

    /// <summary>
    /// A one-second motor hum that loops seamlessly: every part of it repeats a whole number of
    /// times a second, so the end runs straight into the start. Warm harmonics, a firing throb
    /// and a faint mechanical texture.
    /// </summary>
    public static AudioClip EngineLoop()
    {
        var samples = Buffer(1f);
        float[] harmonics = [1f, 0.55f, 0.42f, 0.22f, 0.16f, 0.08f, 0.05f, 0.03f];
        var noise = new Noise(7);
        var texture = new (float Frequency, float Phase, float Strength)[18];
        for (var i = 0; i < texture.Length; i++)
        {
            // Whole-hertz partials between 200 and 1400 Hz with scattered phases: a rough, periodic grain.
            var frequency = MathF.Round(200f + (noise.Next() + 1f) * 600f);
            texture[i] = (frequency, (noise.Next() + 1f) * MathF.PI, 0.02f + 0.02f * (noise.Next() + 1f));
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var phase = TwoPi * EngineFundamental * t;
            var hum = Notes.Harmonics(harmonics, phase % TwoPi);
            var sub = 0.35f * MathF.Sin(TwoPi * EngineFundamental * 0.5f * t);
            var throb = 1f + 0.3f * MathF.Sin(TwoPi * 30f * t) + 0.12f * MathF.Sin(TwoPi * 15f * t + 1.3f);
            var grain = 0f;
            foreach (var (frequency, offset, strength) in texture)
            {
                grain += strength * MathF.Sin(TwoPi * frequency * t + offset);
            }
            samples[i] = (hum + sub) * throb + grain * throb;
        }
        return Loop("engine-loop", samples, 0.7f);
    }

    /// <summary>The boost flame: a breathy whoosh that swells and sweeps up, over a low roar.</summary>
    public static AudioClip Boost()
    {
        var samples = Buffer(0.9f);
        var noise = new Noise(11);
        var band = new BandPass(2.5f);
        var roar = 0f;
        var roarStep = LowPassStep(160f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var x = noise.Next();
            var sweep = t < 0.35f ? 500f + 3200f * (t / 0.35f) : 3700f - 2400f * MathF.Min(1f, (t - 0.35f) / 0.55f);
            var envelope = MathF.Min(1f, t / 0.07f) * MathF.Exp(-2.6f * MathF.Max(0f, t - 0.15f));
            roar += roarStep * (x - roar);
            samples[i] = envelope * (band.Next(x, sweep) * 0.9f + roar * 2.2f);
        }
        return OneShot("boost", samples, 0.75f);
    }

    /// <summary>The accelerator pad: a bright rising zap with a shimmer on top.</summary>
    public static AudioClip SpeedUp()
    {
        var samples = Buffer(0.5f);
        float[] buzz = [1f, 0f, 0.32f, 0f, 0.18f];
        var phase = 0f;
        var shimmer = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var rise = MathF.Min(1f, t / 0.32f);
            var frequency = 240f * MathF.Pow(2f, 2.7f * rise) * (1f + 0.02f * MathF.Sin(TwoPi * 32f * t));
            phase = (phase + TwoPi * frequency / SampleRate) % TwoPi;
            shimmer = (shimmer + TwoPi * frequency * 1.5f / SampleRate) % TwoPi;
            var envelope = MathF.Min(1f, t / 0.01f) * (t < 0.3f ? 1f : MathF.Exp(-14f * (t - 0.3f)));
            samples[i] = envelope * (Notes.Harmonics(buzz, phase) + 0.35f * MathF.Sin(shimmer));
        }
        return OneShot("speed-up", samples, 0.7f);
    }
}
