using Vantrix.Platform.Core;

namespace Vantrix.Platform.Audio;

/// <summary>A sound emitter on an object: one main voice with volume, pitch and loop, plus one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>The group whose volume this source's sounds are heard at (set before playing).</summary>
    public AudioGroup Group { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the main voice (it keeps playing) and skips one-shots while set.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Push();
        }
    }

    /// <summary>0..1; an undefined value counts as 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = UnitVolume(value);
            Push();
        }
    }

    /// <summary>Playback speed: 1 as recorded, 2 an octave up; an undefined value counts as 1.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? value : 1f;
            Push();
        }
    }

    public bool IsPlaying => voice != 0 && Engine.Audio.IsPlaying(voice);

    /// <summary>Seconds into the clip of the main voice; setting it moves the playing voice there.</summary>
    public float Time
    {
        get => voice == 0 ? 0f : Engine.Audio.PositionOf(voice);
        set
        {
            if (voice != 0)
            {
                Engine.Audio.Seek(voice, value);
            }
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Stop();
        voice = Engine.Audio.Play(Clip, mute ? 0f : volume, pitch, Loop, Group);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Engine.Audio.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays the clip once over whatever else this source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!mute)
        {
            Engine.Audio.Play(clip, UnitVolume(volume * volumeScale), pitch, loop: false, Group);
        }
    }

    /// <summary>A volume kept in 0..1, with an undefined value as silence.</summary>
    public static float UnitVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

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
            Engine.Audio.Update(voice, mute ? 0f : volume, pitch);
        }
    }
}
