using System.Numerics;

namespace Vantrix.Platform.Audio;

/// <summary>Plays voices on a sound device; the desktop host supplies one, headless runs use none.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns a handle for it, or -1 when it cannot play.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Readies a clip ahead of its first start; a clip that cannot play is left as it is.</summary>
    void Prepare(AudioClip clip);

    void Update(int voice, float volume, float pitch);

    /// <summary>Moves a playing voice to the given seconds into its clip.</summary>
    void Seek(int voice, float seconds);

    void Stop(int voice);

    float MasterVolume { set; }
}

/// <summary>The mix a voice belongs to; each has its own volume under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Every sound that is not music: the interface, the cars, the race's cues.</summary>
    Effects,
    Music,
}

/// <summary>
/// The game's sound: voices with their play position tracked here (so headless runs know what
/// is playing and for how long) and mirrored on the device, the volume of each group, and the
/// master volume. A voice is heard at its own volume times its group's.
/// </summary>
public sealed class AudioSystem
{
    private const int HistoryLength = 200;

    // Sized up front, so that starting and ending sounds in a race allocates nothing.
    private readonly List<Voice> voices = new(64);

    // Ended voices, reused: the engine loop starts and stops many times a race.
    private readonly Stack<Voice> spareVoices = new();
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;
    private int nextId = 1;

    public IAudioBackend? Backend { get; set; }

    /// <summary>The listener's volume over every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (Backend is not null)
            {
                Backend.MasterVolume = masterVolume;
            }
        }
    }

    public int PlayingCount => voices.Count;

    /// <summary>The volume of a group, 0..1.</summary>
    public float GetGroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    /// <summary>
    /// Sets a group's volume (kept in 0..1, an undefined value as silence); the group's playing
    /// voices are heard at the new volume at once.
    /// </summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        var value = AudioSource.UnitVolume(volume);
        if (group == AudioGroup.Music)
        {
            musicVolume = value;
        }
        else
        {
            effectsVolume = value;
        }
        foreach (var v in voices)
        {
            if (v.Group == group && v.DeviceVoice >= 0)
            {
                Backend?.Update(v.DeviceVoice, v.Volume * value, v.Pitch);
            }
        }
    }

    /// <summary>
    /// Readies clips on the device before they are first heard, so that starting one later, in
    /// the middle of a race, loads nothing.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (Backend is null)
        {
            return;
        }
        foreach (var clip in clips)
        {
            Backend.Prepare(clip);
        }
    }

    /// <summary>Names of clips started, oldest first (for tests and the debug overlay).</summary>
    public List<string> History { get; } = new(HistoryLength + 2);

    /// <summary>Starts a voice of the clip at the volume (times its group's) and returns its handle.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioGroup group = AudioGroup.Effects)
    {
        var id = nextId++;
        var deviceVoice = Backend?.Start(clip, volume * GetGroupVolume(group), pitch, loop) ?? -1;
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.Reset(id, clip, loop, pitch, deviceVoice, group, volume);
        voices.Add(voice);
        if (History.Count > HistoryLength)
        {
            History.RemoveAt(0);
        }
        History.Add(clip.Name);
        return id;
    }

    /// <summary>
    /// A one-shot made at a point of the world. The game is flat and its camera stays with the
    /// action, so such sounds are heard at their own volume wherever they are made.
    /// </summary>
    public int PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        Play(clip, AudioSource.UnitVolume(volume), 1f, loop: false);

    public bool IsPlaying(int id) => Find(id) is not null;

    public float PositionOf(int id) => Find(id)?.Position ?? 0f;

    public void Update(int id, float volume, float pitch)
    {
        var v = Find(id);
        if (v is null)
        {
            return;
        }
        v.Pitch = pitch;
        v.Volume = volume;
        if (v.DeviceVoice >= 0)
        {
            Backend?.Update(v.DeviceVoice, volume * GetGroupVolume(v.Group), pitch);
        }
    }

    /// <summary>
    /// Moves a voice to the given seconds into its clip: a looping voice wraps round, another is
    /// kept inside its clip; a negative or undefined time is the start.
    /// </summary>
    public void Seek(int id, float seconds)
    {
        var v = Find(id);
        if (v is null)
        {
            return;
        }
        var length = v.Clip.Length;
        var position = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (length <= 0f)
        {
            position = 0f;
        }
        else if (v.Loop)
        {
            position %= length;
        }
        else
        {
            position = Math.Min(position, length);
        }
        v.Position = position;
        if (v.DeviceVoice >= 0)
        {
            Backend?.Seek(v.DeviceVoice, position);
        }
    }

    public void Stop(int id)
    {
        var v = Find(id);
        if (v is null)
        {
            return;
        }
        voices.Remove(v);
        if (v.DeviceVoice >= 0)
        {
            Backend?.Stop(v.DeviceVoice);
        }
        Release(v);
    }

    /// <summary>Moves play positions on by the frame's real time and drops finished voices.</summary>
    internal void Advance(float seconds)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += seconds * PitchRate(v.Pitch);
            if (v.Position < v.Clip.Length)
            {
                continue;
            }
            if (v.Loop && v.Clip.Length > 0f)
            {
                v.Position %= v.Clip.Length;
                continue;
            }
            voices.RemoveAt(i);
            if (v.DeviceVoice >= 0)
            {
                Backend?.Stop(v.DeviceVoice);
            }
            Release(v);
        }
    }

    private void Release(Voice v)
    {
        v.Reset(0, null!, false, 1f, -1, AudioGroup.Effects, 0f);
        spareVoices.Push(v);
    }

    private static float PitchRate(float pitch) => Math.Max(0.01f, pitch);

    private Voice? Find(int id)
    {
        foreach (var v in voices)
        {
            if (v.Id == id)
            {
                return v;
            }
        }
        return null;
    }

    private sealed class Voice
    {
        public int Id { get; private set; }
        public AudioClip Clip { get; private set; } = null!;
        public bool Loop { get; private set; }
        public float Pitch { get; set; }
        public int DeviceVoice { get; private set; }
        public float Position { get; set; }
        public AudioGroup Group { get; private set; }

        /// <summary>The voice's own volume, before its group's.</summary>
        public float Volume { get; set; }

        public void Reset(int id, AudioClip clip, bool loop, float pitch, int deviceVoice, AudioGroup group, float volume)
        {
            Id = id;
            Clip = clip;
            Loop = loop;
            Pitch = pitch;
            DeviceVoice = deviceVoice;
            Group = group;
            Volume = volume;
            Position = 0f;
        }
    }
}
