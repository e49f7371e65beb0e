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
        Assert.Equal(octaves, PcmAudio.DevicePitch(factor), 0.001f);
    }

    public static TheoryData<int, bool, byte[]> Starts => new()
    {
        { 0, true, [1, 0, 2, 0, 3, 0, 4, 0] },
        { 2, true, [3, 0, 4, 0, 1, 0, 2, 0] },
        { 2, false, [3, 0, 4, 0] },
        { 9, false, [4, 0] },
        { -5, true, [1, 0, 2, 0, 3, 0, 4, 0] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_sound_started_part_way_is_turned_round_when_it_loops_and_cut_when_it_does_not(int sample, bool loop, byte[] expected)
    {
        byte[] pcm = [1, 0, 2, 0, 3, 0, 4, 0];

        Assert.Equal(expected, PcmAudio.StartingAt(pcm, sample, loop));
    }
}
