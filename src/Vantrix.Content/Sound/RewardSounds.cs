using Vantrix.Platform.Audio;
using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>Results and rewards: rank, win and fail stingers, coins going up and down, pings.</summary>
public static class RewardSounds
{
    private static readonly Timbre Brass = new([1f, 0.6f, 0.38f, 0.22f, 0.12f, 0.06f], 0.012f, 1.6f, 0.12f);
    private static readonly Timbre Mellow = new([1f, 0f, 0.11f, 0f, 0.04f], 0.02f, 1.2f, 0.15f);
    private static readonly Timbre Coin = new([1f, 0f, 0.3f, 0f, 0.15f], 0.002f, 4f, 0.05f);
    private static readonly Timbre Glass = new([1f, 0.15f, 0.05f], 0.002f, 9f, 0.1f);

    /// <summary>The notes of the four pings, low to high: a pentatonic handful (C6, D6, E6, G6).</summary>
    private static readonly int[] PingNotes = [84, 86, 88, 91];

    /// <summary>A bright rising arpeggio landing on a held chord.</summary>
    public static AudioClip Rank()
    {
        var samples = Buffer(1.3f);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Notes.Add(samples, i * 0.08f, 0.3f, Pitch(arpeggio[i]), 0.4f, Brass);
        }
        foreach (var note in (int[])[76, 79, 84, 88])
        {
            Notes.Add(samples, 0.34f, 0.7f, Pitch(note), 0.22f, Brass);
        }
        return OneShot("rank", samples, 0.75f);
    }

    /// <summary>A short fanfare: two pick-up notes and a full major chord.</summary>
    public static AudioClip Win()
    {
        var samples = Buffer(1.6f);
        Notes.Add(samples, 0f, 0.12f, Pitch(67), 0.45f, Brass);
        Notes.Add(samples, 0.15f, 0.12f, Pitch(72), 0.45f, Brass);
        foreach (var note in (int[])[72, 76, 79, 84])
        {
            Notes.Add(samples, 0.32f, 1.05f, Pitch(note), 0.28f, Brass);
        }
        return OneShot("win", samples, 0.75f);
    }

    /// <summary>Four soft falling notes, the last one wobbling down.</summary>
    public static AudioClip Fail()
    {
        var samples = Buffer(1.6f);
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            Notes.Add(samples, i * 0.24f, 0.2f, Pitch(fall[i]), 0.5f, Mellow);
        }
        var start = SampleAt(0.72f);
        var phase = 0f;
        for (var i = start; i < samples.Length; i++)
        {
            var t = (float)(i - start) / SampleRate;
            var frequency = Pitch(64) * (1f - 0.03f * t) * (1f + 0.012f * MathF.Sin(TwoPi * 5f * t));
            phase = (phase + TwoPi * frequency / SampleRate) % TwoPi;
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Exp(-3.5f * t);
            samples[i] += 0.5f * envelope * Notes.Harmonics(Mellow.Harmonics, phase);
        }
        return OneShot("fail", samples, 0.7f);
    }

    /// <summary>Coins counting up: a quick rising jingle.</summary>
    public static AudioClip CoinUp()
    {
        var samples = Buffer(0.55f);
        Notes.Add(samples, 0f, 0.06f, Pitch(83), 0.4f, Coin);
        Notes.Add(samples, 0.07f, 0.1f, Pitch(88), 0.4f, Coin);
        Notes.Add(samples, 0.16f, 0.25f, Pitch(95), 0.35f, Coin);
        return OneShot("coin-up", samples, 0.65f);
    }

    /// <summary>Coins going away: the jingle falling.</summary>
    public static AudioClip CoinDown()
    {
        var samples = Buffer(0.6f);
        Notes.Add(samples, 0f, 0.07f, Pitch(88), 0.4f, Coin);
        Notes.Add(samples, 0.09f, 0.07f, Pitch(83), 0.4f, Coin);
        Notes.Add(samples, 0.18f, 0.28f, Pitch(76), 0.4f, Coin);
        return OneShot("coin-down", samples, 0.6f);
    }

    /// <summary>One of the four glassy pings, 1 to 4 from low to high.</summary>
    public static AudioClip Ping(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, PingNotes.Length);
        var samples = Buffer(0.35f);
        Notes.Add(samples, 0f, 0.2f, Pitch(PingNotes[number - 1]), 0.5f, Glass);
        return OneShot("ping-" + number, samples, 0.55f);
    }
}
