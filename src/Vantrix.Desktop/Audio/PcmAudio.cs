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

    /// <summary>
    /// 16-bit mono PCM that starts at a sample: a looping sound turned round so it starts there and
    /// still loops over the whole sound, another sound cut to what is left of it.
    /// </summary>
    public static byte[] StartingAt(byte[] pcm, int sample, bool loop)
    {
        var offset = Math.Clamp(sample, 0, Math.Max(0, pcm.Length / 2 - 1)) * 2;
        var tail = pcm.Length - offset;
        var result = new byte[loop ? pcm.Length : tail];
        Buffer.BlockCopy(pcm, offset, result, 0, tail);
        if (loop)
        {
            Buffer.BlockCopy(pcm, 0, result, tail, offset);
        }
        return result;
    }
}
