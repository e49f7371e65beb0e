/*
 * Fills an AudioController with what it plays through and what it plays: three new audio sources
 * and the clips taken from a GameSounds.
 */
using Vantrix.Content.Sound;
using Vantrix.Game.Services;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Scenes;

/// <summary>The audio controller's three sources (one child object each) and its clips.</summary>
public static class AudioRigBuilder
{
    public static void Wire(AudioController audio, GameSounds sounds)
    {
        // Sources on separate objects let interface, ball and music sounds be controlled apart. A
        // second call would create three more children and leave the earlier ones in place.
        audio.UIAudioSource = Source(audio.GameObject, "UIAudioSource");
        audio.BallAudioSource = Source(audio.GameObject, "BallAudioSource");
        audio.MusicAudioSource = Source(audio.GameObject, "MusicAudioSource");

        // Pings needs at least four entries, in the order the numbered fields expect; any beyond
        // the fourth are not used.
        audio.AudioPing1 = sounds.Pings[0];
        audio.AudioPing2 = sounds.Pings[1];
        audio.AudioPing3 = sounds.Pings[2];
        audio.AudioPing4 = sounds.Pings[3];
        audio.AudioSpawn = sounds.Spawn;
        audio.AudioFirework = sounds.Firework;
        audio.AudioExplosion1 = sounds.Explosion1;
        audio.AudioExplosion2 = sounds.Explosion2;
        audio.AudioFail = sounds.Fail;
        audio.AudioWin = sounds.Win;
        audio.AudioRank = sounds.Rank;
        audio.AudioOpen = sounds.Open;
        audio.AudioCoinUp = sounds.CoinUp;
        audio.AudioCoinDown = sounds.CoinDown;
        audio.AudioMusic = sounds.Music;
        audio.AudioCountdown = sounds.Countdown;
    }

    private static AudioSource Source(GameObject owner, string name) => owner.CreateChild(name).AddComponent<AudioSource>();
}
