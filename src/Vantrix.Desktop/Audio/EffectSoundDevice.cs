using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Audio;

/// <summary>
/// The sound device through MonoGame: a sound is a sound effect, a voice one instance of it that
/// is played again for every start. A start part-way in moves the instance's source there; where
/// that cannot be done the voice starts from the beginning, which is logged once.
/// </summary>
public sealed class EffectSoundDevice(Log log) : ISoundDevice
{
    private bool cannotMove;

    public void Open()
    {
        // The first sound effect opens the device: find out now whether there is one.
        using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
    }

    public float MasterVolume
    {
        set => SoundEffect.MasterVolume = value;
    }

    public IDeviceSound Load(string name, byte[] pcm, int sampleRate) =>
        new Sound(this, new SoundEffect(pcm, sampleRate, AudioChannels.Mono) { Name = name });

    private void MoveTo(SoundEffectInstance instance, int frame)
    {
        if (cannotMove)
        {
            return;
        }
        try
        {
            OpenAlSourceOffset.MoveTo(instance, frame);
        }
        catch (Exception ex) when (ex is MissingMemberException or DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            cannotMove = true;
            log.Warning($"Sounds cannot start part-way in ({ex.Message}); they start from the beginning.");
        }
    }

    private sealed class Sound(EffectSoundDevice device, SoundEffect effect) : IDeviceSound
    {
        public IDeviceVoice NewVoice() => new Voice(device, effect.CreateInstance());

        public void Dispose() => effect.Dispose();
    }

    private sealed class Voice(EffectSoundDevice device, SoundEffectInstance instance) : IDeviceVoice
    {
        public void Play(int startFrame, bool loop, float volume, float devicePitch)
        {
            instance.Stop();
            instance.IsLooped = loop;
            Adjust(volume, devicePitch);
            instance.Play();
            if (startFrame > 0)
            {
                device.MoveTo(instance, startFrame);
            }
        }

        public void Adjust(float volume, float devicePitch)
        {
            instance.Volume = volume;
            instance.Pitch = devicePitch;
        }

        public void Stop() => instance.Stop();

        public void Dispose()
        {
            instance.Stop();
            instance.Dispose();
        }
    }
}
