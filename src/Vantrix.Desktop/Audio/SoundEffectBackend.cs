using Microsoft.Xna.Framework.Audio;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Audio;

/// <summary>
/// Plays the game's voices through MonoGame sound effects. Each clip becomes one 16-bit mono
/// sound effect on first use; each voice is an instance of it. Without a sound device the game
/// runs silent.
/// </summary>
public sealed class SoundEffectBackend : IAudioBackend, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<AudioClip, BakedClip?> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice = 1;
    private bool busyWarned;

    public SoundEffectBackend(Log log)
    {
        this.log = log;
        try
        {
            // The first sound effect opens the device: find out now whether there is one.
            using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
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
                SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Silent)
        {
            return -1;
        }
        var instance = Guarded(clip, () =>
        {
            var baked = Bake(clip);
            return baked is null ? null : new Voice(clip, baked, loop, Launch(baked.Effect, loop, volume, PcmAudio.DevicePitch(pitch)));
        });
        if (instance is null)
        {
            return -1;
        }
        var id = nextVoice++;
        voices[id] = instance;
        return id;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Instance.Volume = Math.Clamp(volume, 0f, 1f);
            v.Instance.Pitch = PcmAudio.DevicePitch(pitch);
        }
    }

    /// <summary>
    /// A sound effect cannot be moved while it plays, so the voice starts again on a copy of its
    /// sound that begins at the new place (turned round when it loops).
    /// </summary>
    public void Seek(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }
        var sample = (int)(Math.Max(0f, seconds) * v.Clip.SampleRate);
        var volume = v.Instance.Volume;
        var devicePitch = v.Instance.Pitch;
        v.Release();
        var restarted = Guarded(v.Clip, () =>
        {
            var own = sample > 0
                ? new SoundEffect(PcmAudio.StartingAt(v.Baked.Pcm, sample, v.Loop), v.Clip.SampleRate, AudioChannels.Mono)
                : null;
            try
            {
                v.Instance = Launch(own ?? v.Baked.Effect, v.Loop, volume, devicePitch);
            }
            catch
            {
                own?.Dispose();
                throw;
            }
            v.Own = own;
            return v;
        });
        if (restarted is null)
        {
            voices.Remove(voice);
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
            v.Release();
        }
        voices.Clear();
        foreach (var baked in effects.Values)
        {
            baked?.Effect.Dispose();
        }
        effects.Clear();
    }

    private static SoundEffectInstance Launch(SoundEffect effect, bool loop, float volume, float devicePitch)
    {
        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pitch = devicePitch;
        instance.Play();
        return instance;
    }

    /// <summary>Runs a device call; a lost device makes the game silent, a full mixer skips the sound.</summary>
    private Voice? Guarded(AudioClip clip, Func<Voice?> call)
    {
        try
        {
            return call();
        }
        catch (Exception ex) when (IsMissingDevice(ex))
        {
            GoSilent(ex);
            return null;
        }
        catch (InstancePlayLimitException)
        {
            if (!busyWarned)
            {
                busyWarned = true;
                log.Warning($"Too many sounds at once; '{clip.Name}' and others like it are skipped.");
            }
            return null;
        }
    }

    /// <summary>The clip as a sound effect with its PCM, made on first use; null when it cannot play.</summary>
    private BakedClip? Bake(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var baked))
        {
            return baked;
        }
        if (clip.Samples.Length == 0)
        {
            baked = null;
        }
        else if (clip.SampleRate is < 8000 or > 48000)
        {
            log.Warning($"Sound '{clip.Name}' has a sample rate of {clip.SampleRate} Hz, outside 8000–48000; it will not play.");
            baked = null;
        }
        else
        {
            var pcm = PcmAudio.ToPcm16(clip.Samples);
            baked = new BakedClip(new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name }, pcm);
        }
        effects[clip] = baked;
        return baked;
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

    private sealed record BakedClip(SoundEffect Effect, byte[] Pcm);

    /// <summary>A playing instance, and the sound effect it owns when it was started part-way in.</summary>
    private sealed class Voice(AudioClip clip, BakedClip baked, bool loop, SoundEffectInstance instance)
    {
        public AudioClip Clip { get; } = clip;
        public BakedClip Baked { get; } = baked;
        public bool Loop { get; } = loop;
        public SoundEffectInstance Instance { get; set; } = instance;
        public SoundEffect? Own { get; set; }

        public void Release()
        {
            Instance.Stop();
            Instance.Dispose();
            Own?.Dispose();
            Own = null;
        }
    }
}
