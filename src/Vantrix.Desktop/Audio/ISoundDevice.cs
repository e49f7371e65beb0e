namespace Vantrix.Desktop.Audio;

/// <summary>
/// The sound device as the backend uses it: sounds loaded from 16-bit mono PCM, and voices that
/// each play one of them over and over. A missing or lost device shows as MonoGame's
/// NoAudioHardwareException, a full mixer as its InstancePlayLimitException.
/// </summary>
public interface ISoundDevice
{
    /// <summary>Opens the device, or throws when there is none.</summary>
    void Open();

    float MasterVolume { set; }

    IDeviceSound Load(string name, byte[] pcm, int sampleRate);
}

/// <summary>A sound held by the device.</summary>
public interface IDeviceSound : IDisposable
{
    IDeviceVoice NewVoice();
}

/// <summary>One voice of a sound, played again and again.</summary>
public interface IDeviceVoice : IDisposable
{
    /// <summary>Plays the sound from a frame (a sample of the mono sound), first stopping what it plays.</summary>
    void Play(int startFrame, bool loop, float volume, float devicePitch);

    void Adjust(float volume, float devicePitch);

    void Stop();
}
