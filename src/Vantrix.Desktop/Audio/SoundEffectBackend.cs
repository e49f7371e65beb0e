using Microsoft.Xna.Framework.Audio;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device. Each clip is loaded once, as 16-bit mono PCM, when
/// it is prepared or first started; its device voices are kept when they end and played again by its later voices, and
/// a voice moved part-way in plays on from there, so a warmed-up race makes nothing new for its
/// sound. Without a sound device the game runs silent.
/// </summary>
public sealed class SoundEffectBackend : IAudioBackend, IDisposable
{
    private readonly Log log;
    private readonly ISoundDevice device;
    private readonly Dictionary<AudioClip, Sound?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice = 1;
    private bool busyWarned;

    public SoundEffectBackend(Log log)
        : this(log, new EffectSoundDevice(log))
    {
    }

    public SoundEffectBackend(Log log, ISoundDevice device)
    {
        this.log = log;
        this.device = device;
        try
        {
            device.Open();
        }
        catch (Exception ex) when (IsMissingDevice(ex))
        {
            GoSilent(ex);
        }
    }

    /// <summary>True when there is no sound device and nothing plays.</summary>
    public bool Silent { get; private set; }

    public float MasterVolume
    {
        set
        {
            if (!Silent)
            {
                device.MasterVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Silent)
        {
            return -1;
        }
        Voice? voice = null;
        try
        {
            voice = Load(clip)?.Take();
            if (voice is null)
            {
                return -1;
            }
            voice.Loop = loop;
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.DevicePitch = PcmAudio.DevicePitch(pitch);
            voice.Play(0);
        }
        catch (Exception ex) when (IsRefused(ex))
        {
            Refused(ex, clip.Name);
            voice?.Release();
            return -1;
        }
        var id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    /// <summary>Loads the clip and makes its first device voice.</summary>
    public void Prepare(AudioClip clip)
    {
        if (Silent)
        {
            return;
        }
        try
        {
            Load(clip)?.KeepOneReady();
        }
        catch (Exception ex) when (IsRefused(ex))
        {
            Refused(ex, clip.Name);
        }
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.DevicePitch = PcmAudio.DevicePitch(pitch);
            v.Device.Adjust(v.Volume, v.DevicePitch);
        }
    }

    /// <summary>The voice plays on from the new place (a looping one still loops over its whole clip).</summary>
    public void Seek(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }
        try
        {
            v.Play(PcmAudio.StartFrame(seconds, v.Sound.SampleRate, v.Sound.Frames));
        }
        catch (Exception ex) when (IsRefused(ex))
        {
            Refused(ex, v.Sound.Name);
            voices.Remove(voice);
            v.Release();
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Release();
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            v.Device.Dispose();
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            sound?.Dispose();
        }
        sounds.Clear();
    }

    /// <summary>The clip on the device, loaded on first use; null when it cannot play.</summary>
    private Sound? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        if (clip.Samples.Length == 0)
        {
            sound = null;
        }
        else if (clip.SampleRate is < 8000 or > 48000)
        {
            log.Warning($"Sound '{clip.Name}' has a sample rate of {clip.SampleRate} Hz, outside 8000–48000; it will not play.");
            sound = null;
        }
        else
        {
            sound = new Sound(clip, device.Load(clip.Name, PcmAudio.ToPcm16(clip.Samples), clip.SampleRate));
        }
        sounds[clip] = sound;
        return sound;
    }

    private static bool IsRefused(Exception ex) => IsMissingDevice(ex) || ex is InstancePlayLimitException;

    /// <summary>A lost device makes the game silent, a full mixer skips the sound.</summary>
    private void Refused(Exception ex, string clipName)
    {
        if (IsMissingDevice(ex))
        {
            GoSilent(ex);
        }
        else if (!busyWarned)
        {
            busyWarned = true;
            log.Warning($"Too many sounds at once; '{clipName}' and others like it are skipped.");
        }
    }

    private static bool IsMissingDevice(Exception ex) =>
        ex is NoAudioHardwareException || ex.InnerException is NoAudioHardwareException;

    private void GoSilent(Exception ex)
    {
        if (!Silent)
        {
            Silent = true;
            log.Warning($"No sound device ({ex.Message}); the game runs silent.");
        }
    }

    /// <summary>A clip on the device, with its device voices that are not playing.</summary>
    private sealed class Sound(AudioClip clip, IDeviceSound device) : IDisposable
    {
        private readonly Stack<Voice> idle = new();

        public string Name => clip.Name;
        public int SampleRate => clip.SampleRate;
        public int Frames => clip.Samples.Length;

        public Voice Take() => idle.TryPop(out var voice) ? voice : new Voice(this, device.NewVoice());

        public void Return(Voice voice) => idle.Push(voice);

        public void KeepOneReady()
        {
            if (idle.Count == 0)
            {
                idle.Push(new Voice(this, device.NewVoice()));
            }
        }

        public void Dispose()
        {
            foreach (var voice in idle)
            {
                voice.Device.Dispose();
            }
            idle.Clear();
            device.Dispose();
        }
    }

    /// <summary>A device voice of a sound, with what it was last told to play.</summary>
    private sealed class Voice(Sound sound, IDeviceVoice device)
    {
        public Sound Sound { get; } = sound;
        public IDeviceVoice Device { get; } = device;
        public bool Loop { get; set; }
        public float Volume { get; set; }
        public float DevicePitch { get; set; }

        public void Play(int startFrame) => Device.Play(startFrame, Loop, Volume, DevicePitch);

        /// <summary>Stops the voice and keeps it for the sound's next one.</summary>
        public void Release()
        {
            Device.Stop();
            Sound.Return(this);
        }
    }
}
