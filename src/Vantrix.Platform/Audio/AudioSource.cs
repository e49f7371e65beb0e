using Vantrix.Platform.Core;

namespace Vantrix.Platform.Audio;

/// <summary>A sound emitter on an object: one main voice with volume, pitch and loop, plus one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Push();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Push();
        }
    }

    public bool IsPlaying => voice != 0 && Engine.Audio.IsPlaying(voice);

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float Time => voice == 0 ? 0f : Engine.Audio.PositionOf(voice);

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Stop();
        voice = Engine.Audio.Play(Clip, Mute ? 0f : volume, pitch, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Engine.Audio.Stop(voice);
            voice = 0;
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute)
        {
            Engine.Audio.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch, loop: false);
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Push()
    {
        if (voice != 0)
        {
            Engine.Audio.Update(voice, Mute ? 0f : volume, pitch);
        }
    }
}
