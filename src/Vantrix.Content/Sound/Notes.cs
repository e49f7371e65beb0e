namespace Vantrix.Content.Sound;

/// <summary>Adds pitched notes into a buffer of samples.</summary>
public static class Notes
{
    /// <summary>
    /// Adds one note. With <paramref name="wrap"/> the part past the end of the buffer continues at
    /// its start (loops); otherwise it is cut there.
    /// </summary>
    public static void Add(float[] buffer, float start, float length, float frequency, float volume, Timbre timbre, bool wrap = false)
    {
        var first = SoundSynth.SampleAt(start);
        var held = SoundSynth.SampleAt(length);
        var release = Math.Max(1, SoundSynth.SampleAt(timbre.Release));
        var attack = Math.Max(1, SoundSynth.SampleAt(timbre.Attack));
        var decayStep = MathF.Exp(-timbre.Decay / SoundSynth.SampleRate);
        var harmonics = timbre.Harmonics;
        // The note's phase turns as a point on the unit circle: one rotation a sample, no sine calls.
        var step = 2.0 * Math.PI * frequency / SoundSynth.SampleRate;
        var (stepSin, stepCos) = Math.SinCos(step);
        var sin = 0.0;
        var cos = 1.0;
        var decay = volume;
        for (var i = 0; i < held + release; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    return;
                }
                index %= buffer.Length;
            }
            var envelope = decay;
            if (i < attack)
            {
                envelope *= (float)i / attack;
            }
            if (i >= held)
            {
                envelope *= 1f - (float)(i - held) / release;
            }
            buffer[index] += envelope * Harmonics(harmonics, (float)sin, (float)cos);
            decay *= decayStep;
            var nextSin = sin * stepCos + cos * stepSin;
            cos = cos * stepCos - sin * stepSin;
            sin = nextSin;
        }
    }

    /// <summary>The sum of the harmonics at a phase.</summary>
    public static float Harmonics(float[] strengths, float phase)
    {
        var (sin, cos) = MathF.SinCos(phase);
        return Harmonics(strengths, sin, cos);
    }

    /// <summary>The sum of the harmonics from the phase's sine and cosine, by sin((k+1)x) = 2cos(x)sin(kx) − sin((k−1)x).</summary>
    private static float Harmonics(float[] strengths, float sin, float cos)
    {
        var twoCos = 2f * cos;
        var previous = 0f;
        var current = sin;
        var sum = 0f;
        foreach (var strength in strengths)
        {
            sum += strength * current;
            var next = twoCos * current - previous;
            previous = current;
            current = next;
        }
        return sum;
    }
}
