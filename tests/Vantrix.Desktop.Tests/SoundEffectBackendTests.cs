/*
 * Drives SoundEffectBackend against a recording device, so voice reuse, seeking and failure
 * handling can be checked without sound hardware. Each test starts clips through the backend,
 * which asks the device for a sound once per clip and for voices as needed; the nested Sound and
 * Voice pass their calls back to the one RecordingDevice, whose counters and play list the test
 * then reads. A handle returned by Start is what Update, Seek and Stop work on, and -1 means
 * nothing was started. Setting Refuse makes the next play fail.
 */
using Microsoft.Xna.Framework.Audio;
using Vantrix.Desktop.Audio;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Tests;

public sealed class SoundEffectBackendTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log, the counters and the
    /// play list start empty every time.
    /// </summary>
    private readonly Log log = new();
    private readonly RecordingDevice device = new();
    /// <summary>
    /// One second of sound at 8000 frames a second, so a time in seconds times 8000 is the frame
    /// expected in the play list, and 7999 is the last frame.
    /// </summary>
    private readonly AudioClip engine = new("engine", new float[8000], 8000);
    private readonly AudioClip horn = new("horn", new float[4000], 8000);

    [Fact]
    public void Moving_a_voice_part_way_in_again_and_again_plays_on_its_own_sound_and_voice()
    {
        var backend = new SoundEffectBackend(log, device);
        var voice = backend.Start(engine, 1f, 1f, loop: true);
        backend.Update(voice, 0.3f, 2f);

        // 0.25 s is frame 2000 and 0.5 s is frame 4000; 5 s would be frame 40000 and is held at
        // the last one, 7999.
        backend.Seek(voice, 0.25f);
        backend.Seek(voice, 0.5f);
        backend.Seek(voice, 5f);

        Assert.Equal(1, device.Loads);
        Assert.Equal(1, device.VoicesMade);
        // Every seek is a fresh Play on the same device voice, and it must carry over the loop
        // flag and the volume of 0.3 from Update, not the 1 given to Start.
        Assert.Equal(["engine@0 loop 1", "engine@2000 loop 0.3", "engine@4000 loop 0.3", "engine@7999 loop 0.3"], device.Plays);
        // The pitch factor 2 from Update reaches the device as 1 octave and survives the seeks.
        Assert.Equal(1f, device.LastPitch);
    }

    [Fact]
    public void Voices_that_ended_are_played_again_by_their_clip_and_only_by_it()
    {
        var backend = new SoundEffectBackend(log, device);
        var first = backend.Start(engine, 1f, 1f, loop: false);
        var second = backend.Start(engine, 1f, 1f, loop: false);
        backend.Stop(first);
        backend.Stop(second);

        // The first two starts take the two stopped voices and the third needs a new one, which
        // makes 3 for the engine. The horn may not borrow an engine voice, so it adds 1 more.
        backend.Start(engine, 1f, 1f, loop: false);
        backend.Start(engine, 1f, 1f, loop: false);
        backend.Start(engine, 1f, 1f, loop: false);
        backend.Start(horn, 1f, 1f, loop: false);

        Assert.Equal(2, device.Loads);
        Assert.Equal(3 + 1, device.VoicesMade);
        Assert.Equal(2, device.Stops);
    }

    [Fact]
    public void A_prepared_clip_starts_on_what_was_made_for_it_and_preparing_again_makes_nothing()
    {
        var backend = new SoundEffectBackend(log, device);
        backend.Prepare(engine);
        backend.Prepare(engine);
        // A clip without samples must add neither a sound nor a voice, so both counts stay at 1.
        backend.Prepare(new AudioClip("empty", [], 8000));

        backend.Start(engine, 1f, 1f, loop: true);

        Assert.Equal((1, 1), (device.Loads, device.VoicesMade));
        Assert.Equal(["engine@0 loop 1"], device.Plays);
    }

    [Fact]
    public void A_full_mixer_skips_the_sound_with_one_warning_and_keeps_its_voice_for_later()
    {
        var backend = new SoundEffectBackend(log, device);
        // The refusal lasts for one play only. This start makes a voice and is refused; the next
        // one plays on that same voice, so the engine clip still has just one.
        device.Refuse = new InstancePlayLimitException();
        Assert.Equal(-1, backend.Start(engine, 1f, 1f, loop: false));
        var playing = backend.Start(engine, 1f, 1f, loop: true);
        device.Refuse = new InstancePlayLimitException();
        Assert.Equal(-1, backend.Start(horn, 1f, 1f, loop: false));

        device.Refuse = new InstancePlayLimitException();
        // The refused seek ends the playing sound and frees its voice. The update after it
        // therefore reaches no device voice, which leaves Adjusts at 0, and the next start can
        // take the freed voice.
        backend.Seek(playing, 0.5f);
        backend.Update(playing, 0.5f, 1f);
        var again = backend.Start(engine, 1f, 1f, loop: false);

        Assert.True(again > 0);
        Assert.Equal(2, device.VoicesMade);
        Assert.Equal(0, device.Adjusts);
        // Three plays were refused for a full mixer, yet the warning appears once.
        Assert.Single(log.Lines, l => l.Contains("Too many sounds", StringComparison.Ordinal));
        Assert.False(backend.Silent);
    }

    [Fact]
    public void Without_a_device_or_once_it_is_lost_nothing_plays()
    {
        var absent = new SoundEffectBackend(log, new RecordingDevice { Missing = true });
        Assert.True(absent.Silent);
        Assert.Equal(-1, absent.Start(engine, 1f, 1f, loop: true));

        var backend = new SoundEffectBackend(log, device);
        var voice = backend.Start(engine, 1f, 1f, loop: true);
        // Unlike a full mixer, missing hardware silences the whole backend: the horn is turned
        // away before it is even loaded, so Loads stays at 1.
        device.Refuse = new NoAudioHardwareException("unplugged");
        backend.Seek(voice, 0.5f);

        Assert.True(backend.Silent);
        Assert.Equal(-1, backend.Start(horn, 1f, 1f, loop: false));
        Assert.Equal(1, device.Loads);
        // Both backends write to the same log, one line for the absent device and one for the lost
        // one.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("No sound device", StringComparison.Ordinal)));
    }

    [Fact]
    public void Clips_the_device_cannot_take_are_not_loaded()
    {
        var backend = new SoundEffectBackend(log, device);

        Assert.Equal(-1, backend.Start(new AudioClip("empty", [], 8000), 1f, 1f, loop: false));
        // 4000 Hz is refused before loading, with a log line naming the clip, while the clips at
        // 8000 Hz in the other tests are accepted.
        Assert.Equal(-1, backend.Start(new AudioClip("low", new float[100], 4000), 1f, 1f, loop: false));
        Assert.Equal(0, device.Loads);
        Assert.Contains(log.Lines, l => l.Contains("'low' has a sample rate of 4000 Hz", StringComparison.Ordinal));
    }

    private sealed class RecordingDevice : ISoundDevice
    {
        public bool Missing { get; init; }
        public Exception? Refuse { get; set; }
        public int Loads { get; private set; }
        public int VoicesMade { get; private set; }
        public int Stops { get; private set; }
        public int Adjusts { get; private set; }
        public float LastPitch { get; private set; }
        public List<string> Plays { get; } = [];

        public float MasterVolume { set { } }

        public void Open()
        {
            if (Missing)
            {
                throw new NoAudioHardwareException("no device");
            }
        }

        public IDeviceSound Load(string name, byte[] pcm, int sampleRate)
        {
            Loads++;
            return new Sound(this, name);
        }

        private void Play(string name, int startFrame, bool loop, float volume, float devicePitch)
        {
            if (Refuse is { } refusal)
            {
                // Cleared before the throw so that only one play fails; a refused play also never
                // reaches the list below.
                Refuse = null;
                throw refusal;
            }
            // Formatted invariantly so that a volume reads 0.3 under any system culture.
            Plays.Add(FormattableString.Invariant($"{name}@{startFrame} {(loop ? "loop" : "once")} {volume}"));
            LastPitch = devicePitch;
        }

        private sealed class Sound(RecordingDevice device, string name) : IDeviceSound
        {
            public IDeviceVoice NewVoice()
            {
                device.VoicesMade++;
                return new Voice(device, name);
            }

            public void Dispose()
            {
            }
        }

        private sealed class Voice(RecordingDevice device, string name) : IDeviceVoice
        {
            public void Play(int startFrame, bool loop, float volume, float devicePitch) =>
                device.Play(name, startFrame, loop, volume, devicePitch);

            public void Adjust(float volume, float devicePitch) => device.Adjusts++;

            public void Stop() => device.Stops++;

            public void Dispose()
            {
            }
        }
    }
}
