using Vantrix.Platform.Audio;

namespace Vantrix.Content.Sound;

/// <summary>
/// The shared tools of the game's sounds, all made in code at start-up as 44.1 kHz mono: buffers,
/// note pitches, filters and the finishing step that sets a sound's peak level.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    public const float TwoPi = 2f * MathF.PI;

    /// <summary>Fade at the end of a one-shot, so a sound cut by its length never clicks.</summary>
    private const float EndFadeSeconds = 0.008f;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    public static int SampleAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>The pitch of a note on the MIDI scale (69 is A4, 440 Hz).</summary>
    public static float Pitch(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The step of a one-pole low-pass filter with the given cut-off.</summary>
    public static float LowPassStep(float cutoff) => 1f - MathF.Exp(-TwoPi * Math.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    /// <summary>A sound played once: brought to its peak level and faded out over its last milliseconds.</summary>
    public static AudioClip OneShot(string name, float[] samples, float peak)
    {
        Normalize(samples, peak);
        var fade = Math.Min(samples.Length, SampleAt(EndFadeSeconds));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fade;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A sound made to loop: brought to its peak level and left whole, as its ends already meet.</summary>
    public static AudioClip Loop(string name, float[] samples, float peak)
    {
        Normalize(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }

    /// <summary>The soft two-tone "open" click of buttons and panels.</summary>
    public static AudioClip OpenClick()
    {
        var samples = Buffer(0.09f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = t < 0.03f ? 880f : 1320f;
            var envelope = MathF.Exp(-t * 40f) * MathF.Min(1f, t * 2000f);
            samples[i] = envelope * MathF.Sin(TwoPi * frequency * t);
        }
        return OneShot("open", samples, 0.35f);
    }
}
