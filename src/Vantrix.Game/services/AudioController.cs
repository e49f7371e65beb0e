using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.Tweening;

namespace Vantrix.Game.Services;

/// <summary>
/// The one place the game plays interface sounds and music: three sources (interface and
/// results, a second effects source, music) and the game's clips, all wired by the starter scene.
/// The player's sound switch mutes everything here through the master volume.
/// </summary>
public sealed class AudioController : Behaviour
{
    public const float MusicVolume = 0.4f;
    public const float MusicFadeSeconds = 2f;

    public AudioClip AudioPing1 = null!;
    public AudioClip AudioPing2 = null!;
    public AudioClip AudioPing3 = null!;
    public AudioClip AudioPing4 = null!;
    public AudioClip AudioSpawn = null!;
    public AudioClip AudioFirework = null!;
    public AudioClip AudioExplosion1 = null!;
    public AudioClip AudioExplosion2 = null!;
    public AudioClip AudioFail = null!;
    public AudioClip AudioWin = null!;
    public AudioClip AudioRank = null!;
    public AudioClip AudioOpen = null!;
    public AudioClip AudioCoinUp = null!;
    public AudioClip AudioCoinDown = null!;
    public AudioClip AudioMusic = null!;
    public AudioClip AudioCountdown = null!;

    /// <summary>Interface and result sounds.</summary>
    public AudioSource UIAudioSource = null!;

    /// <summary>The second effects source.</summary>
    public AudioSource BallAudioSource = null!;

    public AudioSource MusicAudioSource = null!;

    private ValueTween<float>? musicFade;

    protected override void Start()
    {
        MusicAudioSource.Group = AudioGroup.Music;
        MusicAudioSource.Loop = true;
        MusicAudioSource.Clip = AudioMusic;
    }

    /// <summary>Silences the whole game (master volume 0) or lets it be heard (1).</summary>
    public void MuteAudio(bool mute) => Engine.Audio.MasterVolume = mute ? 0f : 1f;

    /// <summary>The music's volume in percent; the music playing is heard at it at once.</summary>
    public void SetMusicVolume(int percent) => Engine.Audio.SetGroupVolume(AudioGroup.Music, percent / 100f);

    /// <summary>The volume of every sound but the music in percent, for the sounds playing too.</summary>
    public void SetSoundVolume(int percent) => Engine.Audio.SetGroupVolume(AudioGroup.Effects, percent / 100f);

    /// <summary>
    /// Starts the race music from its beginning at 0.4, looping; not when the remote value
    /// "NoMusicIndicatorAbTestValue" is 1 (a race without music).
    /// </summary>
    public void PlayMusic()
    {
        musicFade?.Kill();
        MusicAudioSource.Stop();
        if (ControllerManager.Instance?.ConfigController.GetRemoteInt(ConfigController.NoMusicIndicatorAbTestKey) == 1)
        {
            return;
        }
        MusicAudioSource.Volume = MusicVolume;
        MusicAudioSource.Play();
    }

    /// <summary>Fades the music out over two seconds; the source keeps playing, silent.</summary>
    public void StopMusic()
    {
        musicFade?.Kill();
        musicFade = Engine.Tweens.To(() => MusicAudioSource.Volume, v => MusicAudioSource.Volume = v, 0f, MusicFadeSeconds)
            .SetEase(Ease.OutQuad)
            .SetLink(GameObject);
    }

    public void PlayOneShot(AudioClip clip) => UIAudioSource.PlayOneShot(clip);

    /// <summary>The clip once on the interface source at a volume from 0 to 1.</summary>
    public void PlayOneShot(AudioClip clip, float volume) => UIAudioSource.PlayOneShot(clip, volume);

    /// <summary>The click of a button that opens something.</summary>
    public void PlayOpenSound() => PlayOneShot(AudioOpen);

    /// <summary>One of the four pings, chosen evenly at random.</summary>
    public void PlayPing()
    {
        var ping = Engine.Random.Range(0, 4) switch
        {
            0 => AudioPing1,
            1 => AudioPing2,
            2 => AudioPing3,
            _ => AudioPing4,
        };
        BallAudioSource.PlayOneShot(ping);
    }

    public void PlayRankUp()
    {
        UIAudioSource.PlayOneShot(AudioFirework, 0.8f);
        Delay(0.55f, () => BallAudioSource.PlayOneShot(AudioRank, 0.55f));
    }

    public void PlayWin()
    {
        Delay(0.45f, () => UIAudioSource.PlayOneShot(AudioCoinUp, 0.25f));
        Delay(0.65f, () => UIAudioSource.PlayOneShot(AudioWin));
    }

    public void PlayFail()
    {
        UIAudioSource.PlayOneShot(AudioFail);
        Delay(0.55f, () => UIAudioSource.PlayOneShot(AudioCoinDown, 0.4f));
    }

    /// <summary>Calls back after the seconds of game time, unless this controller is gone by then.</summary>
    public TaskHandle Delay(float delay, Action onComplete) => Engine.Tasks.Delay(this, delay, onComplete);
}
