/*
 * Drives the game's sound and vibration and checks what reaches the device. Most tests boot a
 * whole game to its menu, act through the controllers in its registry, step frames, and then read
 * the live AudioSource, the engine's play history, the recorded haptic pulses or a
 * RecordingBackend put in place of the sound device. The backend sees only what is asked after it
 * is put in, so that comes before the sound under test. Tests of a single source or of
 * LocalHaptics use the lighter EngineFixture, and the last group examines the raw samples of one
 * shared set of sounds.
 */
using System.Numerics;
using Vantrix.Content.Sound;
using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Services;

[Collection(GameCollection.Name)]
public sealed class AudioAndHapticsTests
{
    /// <summary>
    /// Built on first use and shared by the mute test, the preparation test, the theory data and
    /// the sample checks. Those only read it, and a test that changed a clip would change it for
    /// the others too.
    /// </summary>
    private static readonly Lazy<GameSounds> Sounds = new(() => new GameSounds());

    /// <summary>A sound device that remembers what it was asked to do.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Voices are numbered from 1 in the order they start, so a test can tell which sound an
        /// update belongs to: 1 is the first sound started on this backend, 2 the second.
        /// </summary>
        private int next = 1;

        /// <summary>
        /// Pitch is left out here and in Updates, so only volume changes can be compared.
        /// </summary>
        public List<(string Clip, float Volume, bool Loop)> Started { get; } = [];
        public List<(int Voice, float Volume)> Updates { get; } = [];
        public List<(int Voice, float Seconds)> Seeks { get; } = [];
        public List<string> Prepared { get; } = [];

        public int Start(AudioClip clip, float volume, float pitch, bool loop)
        {
            Started.Add((clip.Name, volume, loop));
            return next++;
        }

        public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

        public void Update(int voice, float volume, float pitch) => Updates.Add((voice, volume));

        public void Seek(int voice, float seconds) => Seeks.Add((voice, seconds));

        /// <summary>
        /// Stops leave no trace, so the end of a voice can't be observed through this backend.
        /// </summary>
        public void Stop(int voice)
        {
        }

        /// <summary>
        /// The value is dropped; tests of the mute switch read the engine's own MasterVolume
        /// instead.
        /// </summary>
        public float MasterVolume { set { } }
    }

    /// <summary>
    /// Boots on a fresh data folder. A remote config, if given, is written there before the boot so
    /// that it is already in place when the game starts; with null no such file is made.
    /// </summary>
    private static GameHarness BootToMenu(string? remoteConfig = null)
    {
        var dir = GameHarness.NewDataDir();
        if (remoteConfig is not null)
        {
            File.WriteAllText(Path.Combine(dir, LocalRemoteConfig.ActiveFileName), remoteConfig);
        }
        return GameHarness.BootToMenu(dir);
    }

    // ---- music ----

    [Fact]
    public void Music_muted_by_the_switch_still_runs_and_is_heard_again_at_once()
    {
        using var game = BootToMenu();
        var audio = game.Registry.AudioController;
        game.Registry.SettingsController.MuteAudio();

        audio.PlayMusic();
        game.RunSeconds(1f);

        // The switch acts on the master volume alone: the source keeps its clip, its loop flag and
        // its own volume, and plays on unheard.
        var music = audio.MusicAudioSource;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(audio.AudioMusic, music.Clip);
        Assert.Equal(AudioController.MusicVolume, music.Volume);
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);

        // MuteAudio is a toggle, so this second call turns the sound back on, without a frame in
        // between.
        game.Registry.SettingsController.MuteAudio();
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Only a number whose whole part is 1 stops the music: 1.9 is cut down to 1 rather than
    /// rounded to 2, and text that is no number leaves the music on.
    /// </summary>
    [Theory]
    [InlineData("""{"NoMusicIndicatorAbTestValue": 1}""", false)]
    [InlineData("""{"NoMusicIndicatorAbTestValue": 1.9}""", false)]
    [InlineData("""{"NoMusicIndicatorAbTestValue": 2}""", true)]
    [InlineData("""{"NoMusicIndicatorAbTestValue": "off"}""", true)]
    public void The_remote_value_one_means_races_without_music(string remote, bool plays)
    {
        using var game = BootToMenu(remote);
        var audio = game.Registry.AudioController;

        audio.PlayMusic();
        game.Step();

        Assert.Equal(plays, audio.MusicAudioSource.IsPlaying);
    }

    [Fact]
    public void Stopping_the_music_fades_it_out_quickly_first_and_leaves_it_playing_silently()
    {
        using var game = BootToMenu();
        var audio = game.Registry.AudioController;
        var music = audio.MusicAudioSource;
        audio.PlayMusic();

        audio.StopMusic();
        // One second is half of the two-second fade. Out-quad has covered 1 - (1 - 0.5)² = 0.75 of
        // the way by then, so 0.4 falls to 0.1, the middle of the range below.
        game.RunSeconds(1f);
        // Out-quad: three quarters of the way down at half time (linear would be at 0.2).
        Assert.InRange(music.Volume, 0.07f, 0.13f);

        // 2.1 seconds in total, just past the end of the fade.
        game.RunSeconds(1.1f);
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);

        // A start straight after a stop has to cancel the new fade. The 2.5 seconds outlast a
        // whole fade, so one still running would have brought the volume to 0 by the time of the
        // check.
        audio.StopMusic();
        audio.PlayMusic();
        game.RunSeconds(2.5f);
        Assert.Equal(AudioController.MusicVolume, music.Volume);
    }

    // ---- one-shots ----

    public static TheoryData<string, (float At, string Clip, float Volume)[]> Stingers => new()
    {
        { nameof(AudioController.PlayRankUp), [(0f, "firework", 0.8f), (0.55f, "rank", 0.55f)] },
        { nameof(AudioController.PlayWin), [(0.45f, "coin-up", 0.25f), (0.65f, "win", 1f)] },
        { nameof(AudioController.PlayFail), [(0f, "fail", 1f), (0.55f, "coin-down", 0.4f)] },
    };

    /// <summary>
    /// Each row gives a method of AudioController and the clips it should start, in order, with
    /// seconds since the call and volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stingers))]
    public void Stingers_play_their_clips_at_their_times_and_volumes(string stinger, (float At, string Clip, float Volume)[] expected)
    {
        using var game = BootToMenu();
        var backend = new RecordingBackend();
        game.Engine.Audio.Backend = backend;
        var audio = game.Registry.AudioController;
        var heard = new List<(float At, string Clip, float Volume)>();
        var start = game.Engine.Time.Time;

        // Looked up by name and invoked without arguments, so a stinger has to stay a public,
        // parameterless method with no overloads.
        typeof(AudioController).GetMethod(stinger)!.Invoke(audio, null);
        // Sixty frames make about one second, beyond the latest cue at 0.65. Starts are collected
        // before each step, so a clip played inside the call itself is noted at 0 and a delayed
        // one at the time its frame has reached.
        for (var frame = 0; frame < 60; frame++)
        {
            heard.AddRange(backend.Started.Select(s => (game.Engine.Time.Time - start, s.Clip, s.Volume)));
            backend.Started.Clear();
            game.Step();
        }

        // Comparing the whole sequences also proves the counts equal, which the indexing in the
        // loop below needs.
        Assert.Equal(expected.Select(e => (e.Clip, e.Volume)), heard.Select(h => (h.Clip, h.Volume)));
        for (var i = 0; i < expected.Length; i++)
        {
            // Game time is a float: allow its rounding below the exact delay.
            Assert.InRange(heard[i].At, expected[i].At - 1e-4f, expected[i].At + 2f / 60f);
        }
    }

    /// <summary>
    /// 400 draws from four clips give about 100 each with a standard deviation near 8.7, so 60 to
    /// 140 leaves more than four deviations on either side and an even draw practically never
    /// fails.
    /// </summary>
    [Fact]
    public void Pings_are_drawn_evenly_from_the_four()
    {
        using var game = BootToMenu();
        var audio = game.Registry.AudioController;
        var history = game.Engine.Audio.History;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 400; i++)
        {
            // Emptied before each ping so that Assert.Single proves one call plays exactly one
            // clip.
            history.Clear();
            audio.PlayPing();
            var name = Assert.Single(history);
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(["ping-1", "ping-2", "ping-3", "ping-4"], counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void One_shots_follow_the_volume_asked_and_bad_volumes_are_kept_in_range()
    {
        using var game = BootToMenu();
        var backend = new RecordingBackend();
        game.Engine.Audio.Backend = backend;
        var audio = game.Registry.AudioController;

        audio.PlayOneShot(audio.AudioCountdown, 0.4f);
        audio.PlayOneShot(audio.AudioOpen);
        audio.PlayOneShot(audio.AudioOpen, 3f);
        audio.PlayOneShot(audio.AudioOpen, float.NaN);
        game.Engine.Audio.PlayClipAtPoint(audio.AudioExplosion1, new Vector3(40f, 2f, 0f), -1f);

        // Volumes end up between 0 and 1: 3 is cut to 1, while NaN and -1 become 0. The second
        // call names no volume and plays at 1. A bad volume still starts a voice, so there are
        // five entries.
        Assert.Equal([0.4f, 1f, 1f, 0f, 0f], backend.Started.Select(s => s.Volume));
        Assert.Equal("countdown", backend.Started[0].Clip);
    }

    [Fact]
    public void The_music_and_sound_volumes_scale_their_own_voices_at_once_and_the_switch_still_mutes_both()
    {
        using var game = BootToMenu();
        var backend = new RecordingBackend();
        game.Engine.Audio.Backend = backend;
        var audio = game.Registry.AudioController;
        var settings = game.Registry.SettingsController;
        audio.PlayMusic();
        var engineSound = new GameObject(game.Engine, "Engine").AddComponent<AudioSource>();
        engineSound.Clip = audio.AudioSpawn;
        engineSound.Loop = true;
        engineSound.Volume = 0.8f;
        engineSound.Play();
        // The order matters below: the music is voice 1 and the engine sound voice 2.
        Assert.Equal([AudioController.MusicVolume, 0.8f], backend.Started.Select(s => s.Volume));

        // Settings are percentages that multiply a voice's own volume. The single recorded update
        // shows that the music setting reaches voice 1 and leaves voice 2 alone.
        settings.SetMusicVolume(50);
        Assert.Equal([(1, AudioController.MusicVolume * 0.5f)], backend.Updates);
        backend.Updates.Clear();
        // 0.8 at 25 percent gives 0.2, sent to voice 2 only.
        settings.SetSoundVolume(25);
        Assert.Equal([(2, 0.2f)], backend.Updates);

        // The sound setting also holds for what comes later: a new one-shot starts at 1 × 0.25,
        // and the engine sound's new volume of 0.4 is sent as 0.1.
        audio.PlayOneShot(audio.AudioOpen);
        engineSound.Volume = 0.4f;
        Assert.Equal(0.25f, backend.Started[^1].Volume);
        Assert.Equal((2, 0.1f), backend.Updates[^1]);
        // The mix remembers each voice's own volume: back at full, the music is at its own again.
        settings.SetMusicVolume(100);
        Assert.Equal((1, AudioController.MusicVolume), backend.Updates[^1]);

        // Muting works through the master volume and leaves both stored percentages as they were,
        // so unmuting needs nothing restored.
        settings.MuteAudio();
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        Assert.Equal((100, 25), (settings.GetMusicVolume(), settings.GetSoundVolume()));
    }

    [Fact]
    public void Every_sound_of_the_game_is_readied_on_the_device_as_the_starter_scene_is_built_before_it_is_heard()
    {
        var backend = new RecordingBackend();
        // The backend goes in through beforeBoot because the clips are prepared during the boot
        // and its first frames; set afterwards, it would miss those calls.
        using var game = GameHarness.Boot(beforeBoot: engine => engine.Audio.Backend = backend);
        game.Step(3);

        // Compares names in order, so a clip prepared twice, left out or out of turn fails as
        // well.
        Assert.Equal(Sounds.Value.All.Select(c => c.Name), backend.Prepared);
        Assert.Empty(backend.Started);
    }

    // ---- haptics ----

    [Fact]
    public void Three_car_events_in_a_second_give_three_short_pulses_and_none_with_vibration_off()
    {
        using var game = BootToMenu();
        var vibration = game.Registry.VibrationController;
        // The cast reaches the local implementation's Pulses, the record of what was asked of the
        // device.
        var haptics = (LocalHaptics)game.Engine.Services.Get<IHaptics>();
        Assert.True(haptics.IsInitialized);

        // The pulses fall at about 0, 0.3 and 0.6 seconds, so first and last lie within the one
        // second checked below.
        for (var i = 0; i < 3; i++)
        {
            vibration.TriggerHaptic();
            game.RunSeconds(0.3f);
        }

        Assert.Equal(3, haptics.Pulses.Count);
        Assert.All(haptics.Pulses, p => Assert.Equal((HapticKind.Timed, 20, 80), (p.Kind, p.Milliseconds, p.Amplitude)));
        Assert.True(haptics.Pulses[^1].Time - haptics.Pulses[0].Time < 1f);
        Assert.True(game.Engine.Log.Contains("Haptic: vibrate 20 ms at 80"));

        // The audio switch governs vibration too: after this call TriggerHaptic adds no pulses and
        // the count stays at 3.
        game.Registry.SettingsController.MuteAudio();
        vibration.TriggerHaptic();
        vibration.TriggerHaptic();
        vibration.TriggerHaptic();
        Assert.Equal(3, haptics.Pulses.Count);
    }

    /// <summary>
    /// The last column says whether the trigger obeys the switch. Selection, the timed pulse and
    /// the medium and heavy impacts are dropped when it is off; the other six still reach the
    /// device.
    /// </summary>
    public static TheoryData<string, HapticKind, bool> Triggers => new()
    {
        { nameof(VibrationController.TriggerDefault), HapticKind.Default, false },
        { nameof(VibrationController.TriggerVibrate), HapticKind.Vibrate, false },
        { nameof(VibrationController.TriggerSelection), HapticKind.Selection, true },
        { nameof(VibrationController.TriggerHaptic), HapticKind.Timed, true },
        { nameof(VibrationController.TriggerSuccess), HapticKind.Success, false },
        { nameof(VibrationController.TriggerWarning), HapticKind.Warning, false },
        { nameof(VibrationController.TriggerFailure), HapticKind.Failure, false },
        { nameof(VibrationController.TriggerLightImpact), HapticKind.LightImpact, false },
        { nameof(VibrationController.TriggerMediumImpact), HapticKind.MediumImpact, true },
        { nameof(VibrationController.TriggerHeavyImpact), HapticKind.HeavyImpact, true },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_trigger_asks_for_its_kind_and_some_are_skipped_with_vibration_off(string trigger, HapticKind kind, bool skippedWhenOff)
    {
        using var game = BootToMenu();
        var vibration = game.Registry.VibrationController;
        var haptics = (LocalHaptics)game.Engine.Services.Get<IHaptics>();
        var method = typeof(VibrationController).GetMethod(trigger)!;

        // Called once with vibration on and once with it off, so a trigger that obeys the switch
        // leaves one pulse and the others two.
        method.Invoke(vibration, null);
        game.Registry.SettingsController.MuteAudio();
        method.Invoke(vibration, null);

        Assert.Equal(skippedWhenOff ? [kind] : [kind, kind], haptics.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void The_haptics_service_is_released_when_the_controller_is_disabled()
    {
        using var game = BootToMenu();
        var haptics = (LocalHaptics)game.Engine.Services.Get<IHaptics>();

        // No frame is stepped afterwards: the release has to happen inside the setter.
        game.Registry.VibrationController.Enabled = false;

        Assert.False(haptics.IsInitialized);
        Assert.True(game.Engine.Log.Contains("Haptic: released"));
    }

    /// <summary>
    /// Zero is out of range for both the length and the amplitude, and 256 is too strong. The call
    /// throws before anything is recorded, so Pulses stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 80)]
    [InlineData(20, 0)]
    [InlineData(20, 256)]
    public void A_timed_pulse_outside_the_device_range_is_refused(int milliseconds, int amplitude)
    {
        using var fixture = new EngineFixture();
        var haptics = new LocalHaptics(fixture.Engine);

        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Vibrate(milliseconds, amplitude));
        Assert.Empty(haptics.Pulses);
    }

    // ---- the car's source: seeking, mute ----

    [Fact]
    public void Seeking_a_playing_source_wraps_in_a_loop_and_stays_inside_a_one_shot()
    {
        using var fixture = new EngineFixture();
        var backend = new RecordingBackend();
        fixture.Engine.Audio.Backend = backend;
        var source = new GameObject(fixture.Engine, "Car").AddComponent<AudioSource>();
        // One second of silence, which makes the seek results easy to follow: 1.25 wraps to 0.25
        // in a loop, and 5 is held at 1 without one.
        source.Clip = new AudioClip("one-second", new float[44100]);

        // Setting the time of a source that isn't playing has no voice to move, so nothing is sent
        // to the device.
        source.Time = 0.5f;
        Assert.Empty(backend.Seeks);

        source.Loop = true;
        source.Play();
        source.Time = 1.25f;
        Assert.Equal(0.25f, source.Time, 1e-4f);
        // Thirty frames are half a second, which takes the position from 0.25 to 0.75.
        fixture.Step(30);
        Assert.Equal(0.75f, source.Time, 0.02f);

        source.Loop = false;
        source.Play();
        source.Time = 5f;
        Assert.Equal(1f, source.Time, 1e-4f);
        // NaN counts as the start of the clip.
        source.Time = float.NaN;
        Assert.Equal(0f, source.Time);
        // The device receives the position after wrapping or clamping, not the one asked for.
        Assert.Equal([0.25f, 1f, 0f], backend.Seeks.Select(s => s.Seconds));
    }

    [Fact]
    public void Muting_a_playing_source_silences_its_voice_and_unmuting_restores_the_volume()
    {
        using var fixture = new EngineFixture();
        var backend = new RecordingBackend();
        fixture.Engine.Audio.Backend = backend;
        var source = new GameObject(fixture.Engine, "Car").AddComponent<AudioSource>();
        source.Clip = Sounds.Value.EngineLoop;
        source.Loop = true;
        source.Volume = 0.6f;
        source.Play();

        source.Mute = true;
        // A one-shot asked of a muted source is not started at all, so Started holds only the
        // loop. Muting and unmuting show up as updates of the loop's voice to 0 and back to 0.6.
        source.PlayOneShot(Sounds.Value.Boost);
        source.Mute = false;

        Assert.Equal([0f, 0.6f], backend.Updates.Select(u => u.Volume));
        Assert.Single(backend.Started);
    }

    // ---- the sounds ----

    public static TheoryData<string> ClipNames => new(Sounds.Value.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_sound_has_a_sane_length_and_level_without_clipping(string name)
    {
        var clip = Sounds.Value.All.Single(c => c.Name == name);
        var samples = clip.Samples;

        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        // Limits in seconds: the two loops have their own, and the remaining clips share one
        // range.
        var (shortest, longest) = name switch
        {
            "music" => (16f, 30f),
            "engine-loop" => (0.5f, 3f),
            _ => (0.05f, 3f),
        };
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
        // The loudest sample must reach 0.3, so a clip that came out nearly silent fails as well
        // as one that is too loud.
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        if (name is not ("music" or "engine-loop"))
        {
            // A one-shot dies away to silence instead of being cut off.
            Assert.Equal(0f, samples[^1]);
            // A hundredth of the sample rate is the last ten milliseconds.
            Assert.True(samples.TakeLast(SoundSynth.SampleRate / 100).Max(MathF.Abs) < 0.1f);
        }
    }

    [Theory]
    [InlineData("engine-loop")]
    [InlineData("music")]
    public void Loops_join_without_a_click(string name)
    {
        var samples = Sounds.Value.All.Single(c => c.Name == name).Samples;
        // The largest jump between neighbouring samples is the yardstick for the seam: going from
        // the last sample back to the first may not exceed it, nor reach 0.05, or the loop would
        // be heard to click.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        var join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join < 0.05f && join <= largestStep, $"join {join}, largest step inside {largestStep}");
    }

    [Fact]
    public void The_countdown_lasts_until_the_race_starts_and_its_go_ends_with_it()
    {
        var countdown = Sounds.Value.Countdown;
        // The length may differ from the race's own countdown by one sample at most, so sound and
        // start stay together.
        Assert.Equal(RaceCues.CountdownSeconds, countdown.Length, 1f / SoundSynth.SampleRate);

        // Four beats: something sounds at each beat and the last beat runs into the end.
        for (var beat = 0; beat < 4; beat++)
        {
            // Listens to 200 samples from 50 ms after each beat.
            var at = SoundSynth.SampleAt(beat * RaceCues.BeatSeconds + 0.05f);
            Assert.True(MathF.Abs(countdown.Samples[at..(at + 200)].Max()) > 0.1f, $"beat {beat}");
        }
        // 2.2 seconds lies between two beats and has to be almost silent, which shows the beats
        // are separate sounds and not one long tone.
        var gap = SoundSynth.SampleAt(2.2f);
        Assert.True(countdown.Samples[gap..(gap + 200)].Max(MathF.Abs) < 0.01f);
    }
}
