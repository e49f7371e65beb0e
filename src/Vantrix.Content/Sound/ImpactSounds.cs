using Vantrix.Platform.Audio;
using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>Bangs: the car's two explosions and the celebration firework.</summary>
public static class ImpactSounds
{
    /// <summary>A full, round blast: a falling thump under noise that darkens as it dies away.</summary>
    public static AudioClip Explosion1() =>
        OneShot("explosion-1", Blast(1.3f, seed: 21, thumpFrom: 115f, thumpTo: 38f, brightness: 3200f, decay: 3.6f, crackle: 0f), 0.85f);

    /// <summary>A drier, crunchier blast with crackling debris.</summary>
    public static AudioClip Explosion2()
    {
        var samples = Blast(1.1f, seed: 42, thumpFrom: 90f, thumpTo: 30f, brightness: 2200f, decay: 4.4f, crackle: 0.6f);
        var echo = Blast(0.8f, seed: 43, thumpFrom: 70f, thumpTo: 30f, brightness: 1500f, decay: 6f, crackle: 0.3f);
        var delay = SampleAt(0.12f);
        for (var i = 0; i + delay < samples.Length && i < echo.Length; i++)
        {
            samples[i + delay] += 0.45f * echo[i];
        }
        return OneShot("explosion-2", samples, 0.85f);
    }

    /// <summary>A rising whistle, a pop and a shower of crackles.</summary>
    public static AudioClip Firework()
    {
        var samples = Buffer(1.7f);
        var noise = new Noise(5);
        var phase = 0f;
        var popAt = 0.55f;
        for (var i = 0; i < SampleAt(popAt); i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 900f + 1500f * (t / popAt) * (t / popAt);
            phase = (phase + TwoPi * frequency / SampleRate) % TwoPi;
            var envelope = MathF.Min(1f, t / 0.05f) * (0.4f + 0.6f * t / popAt);
            samples[i] = envelope * (0.28f * MathF.Sin(phase) + 0.05f * noise.Next());
        }
        var pop = Blast(0.5f, seed: 9, thumpFrom: 160f, thumpTo: 60f, brightness: 5000f, decay: 9f, crackle: 0f);
        var start = SampleAt(popAt);
        for (var i = 0; i < pop.Length && start + i < samples.Length; i++)
        {
            samples[start + i] += pop[i];
        }
        for (var i = start + SampleAt(0.08f); i < samples.Length; i++)
        {
            var t = (float)(i - start) / SampleRate;
            // Sparse sharp clicks, fewer and softer as the sparks burn out.
            if (noise.Next() > 0.9965f + 0.002f * t)
            {
                var click = 0.6f * MathF.Exp(-2.2f * t) * noise.Next();
                for (var k = 0; k < 60 && i + k < samples.Length; k++)
                {
                    samples[i + k] += click * MathF.Exp(-k / 12f) * (k % 2 == 0 ? 1f : -1f);
                }
            }
        }
        return OneShot("firework", samples, 0.8f);
    }

    /// <summary>
    /// A thump falling in pitch under low-passed noise whose cut-off falls too; optional crackle
    /// adds random spikes to the noise.
    /// </summary>
    private static float[] Blast(float seconds, uint seed, float thumpFrom, float thumpTo, float brightness, float decay, float crackle)
    {
        var samples = Buffer(seconds);
        var noise = new Noise(seed);
        var low = 0f;
        var lower = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var x = noise.Next();
            if (crackle > 0f && noise.Next() > 0.995f)
            {
                x += crackle * 6f * noise.Next();
            }
            var cutoff = 180f + brightness * MathF.Exp(-5f * t);
            var step = LowPassStep(cutoff);
            low += step * (x - low);
            lower += step * (low - lower);
            var thumpFrequency = thumpTo + (thumpFrom - thumpTo) * MathF.Exp(-9f * t);
            phase = (phase + TwoPi * thumpFrequency / SampleRate) % TwoPi;
            var attack = MathF.Min(1f, t / 0.004f);
            var body = MathF.Exp(-decay * t);
            samples[i] = attack * (body * lower * 2.4f + MathF.Exp(-7f * t) * 0.9f * MathF.Sin(phase));
        }
        return samples;
    }
}
