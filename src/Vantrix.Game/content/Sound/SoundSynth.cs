using Vantrix.Platform.Audio;

namespace Vantrix.Game.Content.Sound;

/// <summary>Sounds made in code at start-up: short envelopes over simple oscillators.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The soft two-tone "open" click of buttons and panels.</summary>
    public static AudioClip OpenClick()
    {
        var length = (int)(SampleRate * 0.09f);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = t < 0.03f ? 880f : 1320f;
            var envelope = MathF.Exp(-t * 40f) * MathF.Min(1f, t * 2000f);
            samples[i] = 0.35f * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }
        return new AudioClip("open", samples, SampleRate);
    }
}
