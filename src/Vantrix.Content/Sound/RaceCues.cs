using Vantrix.Platform.Audio;
using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>Signals of the race itself: the start countdown, the checkpoint chime and a car appearing.</summary>
public static class RaceCues
{
    /// <summary>The countdown's length; the race starts as it ends.</summary>
    public const float CountdownSeconds = 2.63f;

    /// <summary>Seconds between the beeps "3", "2", "1" and the higher "go".</summary>
    public const float BeatSeconds = 0.8f;

    private static readonly Timbre Beep = new([1f, 0f, 0.28f, 0f, 0.12f], 0.004f, 3f, 0.03f);
    private static readonly Timbre Go = new([1f, 0f, 0.28f, 0f, 0.12f], 0.004f, 2f, 0.15f);
    private static readonly Timbre Bell = new([1f, 0.42f, 0.2f, 0.1f, 0.05f], 0.002f, 5.5f, 0.25f);

    /// <summary>Three even beeps and a brighter "go" on the fourth beat that ends with the clip.</summary>
    public static AudioClip Countdown()
    {
        var samples = Buffer(CountdownSeconds);
        for (var beat = 0; beat < 3; beat++)
        {
            Notes.Add(samples, beat * BeatSeconds, 0.16f, Pitch(81), 0.5f, Beep);
        }
        var go = 3 * BeatSeconds;
        Notes.Add(samples, go, CountdownSeconds - go - Go.Release, Pitch(93), 0.55f, Go);
        Notes.Add(samples, go, CountdownSeconds - go - Go.Release, Pitch(88), 0.25f, Go);
        return OneShot("countdown", samples, 0.8f);
    }

    /// <summary>Two quick bell notes a fifth apart.</summary>
    public static AudioClip Checkpoint()
    {
        var samples = Buffer(0.75f);
        Notes.Add(samples, 0f, 0.25f, Pitch(88), 0.5f, Bell);
        Notes.Add(samples, 0.09f, 0.4f, Pitch(95), 0.5f, Bell);
        return OneShot("checkpoint", samples, 0.7f);
    }

    /// <summary>A round "bloop" sliding up, for a car appearing on the track.</summary>
    public static AudioClip Spawn()
    {
        var samples = Buffer(0.35f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 320f * MathF.Pow(2f, 1.6f * MathF.Min(1f, t / 0.18f));
            phase = (phase + TwoPi * frequency / SampleRate) % TwoPi;
            var envelope = MathF.Min(1f, t / 0.006f) * MathF.Exp(-9f * t);
            samples[i] = envelope * (MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase));
        }
        return OneShot("spawn", samples, 0.6f);
    }
}
