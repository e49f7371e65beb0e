namespace Vantrix.Content.Sound;

/// <summary>
/// How a note sounds: the strengths of its harmonics (the first is the note itself), a linear
/// attack, an exponential decay while held (per second) and a linear release after it.
/// </summary>
public sealed record Timbre(float[] Harmonics, float Attack, float Decay, float Release);
