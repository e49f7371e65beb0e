/*
 * Plays one voice several times from different positions on a real EffectSoundDevice and reads the
 * log to learn whether starting part-way worked.
 */
using Microsoft.Xna.Framework.Audio;
using Vantrix.Desktop.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Tests;

/// <summary>The MonoGame device, on OpenAL's silent output where there are no speakers.</summary>
public sealed class EffectSoundDeviceTests
{
    [Fact]
    public void A_voice_starts_part_way_in_on_the_source_monogame_gave_it_again_and_again()
    {
        var log = new Log();
        var device = new EffectSoundDevice(log);
        OpenOrExplain(device);
        // 8000 silent samples at 8000 a second make one second of sound, so 7999 below is its last
        // sample.
        using var sound = device.Load("tone", PcmAudio.ToPcm16(new float[8000]), 8000);
        using var voice = sound.NewVoice();

        // The second start comes while the first still loops, the third after a Stop, so the voice
        // is reused in both states.
        voice.Play(4000, loop: true, 0.5f, 0f);
        voice.Play(7999, loop: false, 0.5f, -1f);
        voice.Stop();
        voice.Play(100, loop: true, 1f, 1f);

        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot start part-way", StringComparison.Ordinal));
    }

    private static void OpenOrExplain(EffectSoundDevice device)
    {
        try
        {
            device.Open();
        }
        catch (NoAudioHardwareException)
        {
            Assert.Fail("The sound device tests need an OpenAL device: run them with ALSOFT_DRIVERS=null for its silent one.");
        }
    }
}
