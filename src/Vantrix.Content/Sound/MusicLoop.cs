using Vantrix.Platform.Audio;
using static Vantrix.Content.Sound.SoundSynth;

namespace Vantrix.Content.Sound;

/// <summary>
/// The race music: 24 seconds at 120 beats a minute, twelve bars over C–G–Am–F, a plucked bass,
/// off-beat chord stabs, a bright lead and light drums. Every note's tail that runs past the end
/// is added at the start, so the loop has no seam. Kept sparse and soft, for many races in a row.
/// </summary>
public static class MusicLoop
{
    public const float BeatsPerMinute = 120f;
    public const int Bars = 12;
    public const float Beat = 60f / BeatsPerMinute;
    public const float Bar = 4f * Beat;

    private static readonly Timbre BassTone = new([1f, 0.5f, 0.22f, 0.1f], 0.005f, 5f, 0.04f);
    private static readonly Timbre StabTone = new([1f, 0.3f, 0.12f], 0.004f, 9f, 0.05f);
    private static readonly Timbre LeadTone = new([1f, 0.35f, 0.14f, 0.05f], 0.01f, 2.2f, 0.09f);

    /// <summary>Root (bass octave) and chord tones of the four chords, one bar each.</summary>
    private static readonly (int Root, int[] Chord)[] Progression =
    [
        (48, [64, 67, 72]),
        (43, [62, 67, 71]),
        (45, [64, 69, 72]),
        (41, [65, 69, 72]),
    ];

    /// <summary>The bass per eighth note: semitones over the root, or null for a rest.</summary>
    private static readonly int?[] BassPattern = [0, null, 12, 0, null, 0, 12, 7];

    /// <summary>Lead phrases of four bars: (beat in the phrase, length in beats, note).</summary>
    private static readonly (float Beat, float Length, int Note)[] PhraseA =
    [
        (0f, 1f, 76), (1f, 0.5f, 79), (1.5f, 0.5f, 76), (2f, 0.5f, 74), (2.5f, 0.5f, 72), (3f, 1f, 74),
        (4f, 1f, 74), (5f, 0.5f, 71), (5.5f, 0.5f, 74), (6f, 1.5f, 79),
        (8f, 0.5f, 72), (8.5f, 0.5f, 76), (9f, 1f, 81), (10f, 0.5f, 79), (10.5f, 0.5f, 76), (11f, 1f, 72),
        (12f, 1f, 77), (13f, 0.5f, 76), (13.5f, 0.5f, 74), (14f, 1f, 72), (15f, 1f, 67),
    ];

    private static readonly (float Beat, float Length, int Note)[] PhraseB =
    [
        (0f, 0.5f, 79), (0.5f, 0.5f, 79), (1f, 0.5f, 81), (1.5f, 0.5f, 79), (2f, 1f, 76), (3f, 1f, 72),
        (4f, 0.5f, 71), (4.5f, 0.5f, 74), (5f, 1f, 79), (6f, 0.5f, 77), (6.5f, 0.5f, 74), (7f, 1f, 71),
        (8f, 0.5f, 69), (8.5f, 0.5f, 72), (9f, 0.5f, 76), (9.5f, 0.5f, 81), (10f, 1f, 79), (11f, 1f, 76),
        (12f, 0.5f, 77), (12.5f, 0.5f, 79), (13f, 1f, 81), (14f, 1f, 79), (15f, 1f, 71),
    ];

    public static AudioClip Music()
    {
        var samples = Buffer(Bars * Bar);
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, chord) = Progression[bar % Progression.Length];
            var start = bar * Bar;
            for (var eighth = 0; eighth < BassPattern.Length; eighth++)
            {
                if (BassPattern[eighth] is { } step)
                {
                    Notes.Add(samples, start + eighth * Beat / 2f, 0.2f, Pitch(root + step), 0.5f, BassTone, wrap: true);
                }
            }
            for (var beat = 0; beat < 4; beat++)
            {
                var offBeat = start + (beat + 0.5f) * Beat;
                foreach (var note in chord)
                {
                    Notes.Add(samples, offBeat, 0.1f, Pitch(note), 0.09f, StabTone, wrap: true);
                }
                Percussion.Hat(samples, offBeat, 0.12f, (uint)(bar * 8 + beat + 1));
                if (beat % 2 == 0)
                {
                    Percussion.Kick(samples, start + beat * Beat, 0.55f);
                }
                else
                {
                    Percussion.Snare(samples, start + beat * Beat, 0.3f, (uint)(bar * 8 + beat + 101));
                }
            }
        }
        AddPhrase(samples, PhraseA, 0);
        AddPhrase(samples, PhraseB, 4);
        AddPhrase(samples, PhraseA, 8);
        return Loop("music", samples, 0.6f);
    }

    private static void AddPhrase(float[] samples, (float Beat, float Length, int Note)[] phrase, int firstBar)
    {
        foreach (var (beat, length, note) in phrase)
        {
            Notes.Add(samples, firstBar * Bar + beat * Beat, length * Beat * 0.9f, Pitch(note), 0.22f, LeadTone, wrap: true);
        }
    }
}
