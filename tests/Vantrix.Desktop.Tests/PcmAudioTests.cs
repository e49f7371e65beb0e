/*
 * Pins down the two conversions between game values and sound device values, pitch factor to
 * octaves and start time to frame index, including their clamped ends and NaN.
 */
using Vantrix.Desktop.Audio;

namespace Vantrix.Desktop.Tests;

public sealed class PcmAudioTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -1f)]
    [InlineData(0.75f, -0.415f)]
    [InlineData(2f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    [InlineData(float.NaN, -1f)]
    public void Pitch_factors_become_octaves_kept_within_one_each_way(float factor, float octaves)
    {
        // Octaves are base-2 logarithms: 0.75 gives about -0.415, while 8 would give 3 and is held
        // at 1.
        Assert.Equal(octaves, PcmAudio.DevicePitch(factor), 0.001f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 500)]
    [InlineData(0.9995f, 999)]
    [InlineData(3f, 999)]
    [InlineData(-2f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 999)]
    public void A_start_part_way_in_is_always_a_frame_of_the_sound(float seconds, int frame)
    {
        Assert.Equal(frame, PcmAudio.StartFrame(seconds, sampleRate: 1000, frames: 1000));
    }
}
