namespace Vantrix.Desktop.Audio;

/// <summary>Conversions between the game's sound values and what the sound device takes.</summary>
public static class PcmAudio
{
    /// <summary>Float samples in −1..1 as little-endian 16-bit PCM; louder samples are clipped.</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            var value = (short)MathF.Round(s * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }

    /// <summary>
    /// The game's pitch is a speed factor (1 normal, 2 an octave up); the device takes octaves
    /// in −1..1, so the factor is kept between half and double speed.
    /// </summary>
    public static float DevicePitch(float pitch) =>
        pitch > 0f && float.IsFinite(pitch) ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : -1f;

    /// <summary>The frame a sound of so many frames starts at when started the given seconds in: always one of its frames.</summary>
    public static int StartFrame(float seconds, int sampleRate, int frames) =>
        Math.Clamp((int)(Math.Max(0f, float.IsNaN(seconds) ? 0f : seconds) * sampleRate), 0, Math.Max(0, frames - 1));
}
