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
    private readonly Dictionary<AudioClip, SoundEffect?> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundEffectInstance> voices = [];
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
        try
        {
            var effect = EffectFor(clip);
            if (effect is null)
            {
                return -1;
            }
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = PcmAudio.DevicePitch(pitch);
            instance.Play();
            var id = nextVoice++;
            voices[id] = instance;
            return id;
        }
        catch (Exception ex) when (IsMissingDevice(ex))
        {
            GoSilent(ex);
            return -1;
        }
        catch (InstancePlayLimitException)
        {
            if (!busyWarned)
            {
                busyWarned = true;
                log.Warning($"Too many sounds at once; '{clip.Name}' and others like it are skipped.");
            }
            return -1;
        }
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var instance))
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = PcmAudio.DevicePitch(pitch);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var instance in voices.Values)
        {
            instance.Dispose();
        }
        voices.Clear();
        foreach (var effect in effects.Values)
        {
            effect?.Dispose();
        }
        effects.Clear();
    }

    private SoundEffect? EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }
        if (clip.Samples.Length == 0)
        {
            effect = null;
        }
        else if (clip.SampleRate is < 8000 or > 48000)
        {
            log.Warning($"Sound '{clip.Name}' has a sample rate of {clip.SampleRate} Hz, outside 8000–48000; it will not play.");
            effect = null;
        }
        else
        {
            effect = new SoundEffect(PcmAudio.ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        }
        effects[clip] = effect;
        return effect;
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
}
