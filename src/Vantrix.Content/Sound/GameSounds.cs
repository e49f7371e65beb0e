using Vantrix.Platform.Audio;

namespace Vantrix.Content.Sound;

/// <summary>
/// Every sound of the game, made in code once at start-up. Create one and share it; the clips are
/// only read after that.
/// </summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        EngineLoop = EngineSounds.EngineLoop();
        Boost = EngineSounds.Boost();
        SpeedUp = EngineSounds.SpeedUp();
        Explosion1 = ImpactSounds.Explosion1();
        Explosion2 = ImpactSounds.Explosion2();
        Firework = ImpactSounds.Firework();
        Checkpoint = RaceCues.Checkpoint();
        Countdown = RaceCues.Countdown();
        Spawn = RaceCues.Spawn();
        Open = SoundSynth.OpenClick();
        Rank = RewardSounds.Rank();
        Win = RewardSounds.Win();
        Fail = RewardSounds.Fail();
        CoinUp = RewardSounds.CoinUp();
        CoinDown = RewardSounds.CoinDown();
        Pings = [RewardSounds.Ping(1), RewardSounds.Ping(2), RewardSounds.Ping(3), RewardSounds.Ping(4)];
        Music = MusicLoop.Music();
    }

    /// <summary>The car's motor at full revs, one second that loops seamlessly.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>The boost flame's whoosh.</summary>
    public AudioClip Boost { get; }

    /// <summary>The accelerator pad's rising zap.</summary>
    public AudioClip SpeedUp { get; }

    /// <summary>The car's explosion.</summary>
    public AudioClip Explosion1 { get; }

    /// <summary>The second explosion, drier and crackling.</summary>
    public AudioClip Explosion2 { get; }

    public AudioClip Firework { get; }

    /// <summary>The chime of a checkpoint or the finish gate.</summary>
    public AudioClip Checkpoint { get; }

    /// <summary>"3, 2, 1, go" in 2.63 s; the race starts as it ends.</summary>
    public AudioClip Countdown { get; }

    public AudioClip Spawn { get; }

    /// <summary>The click of a button that opens something.</summary>
    public AudioClip Open { get; }

    public AudioClip Rank { get; }
    public AudioClip Win { get; }
    public AudioClip Fail { get; }
    public AudioClip CoinUp { get; }
    public AudioClip CoinDown { get; }

    /// <summary>The four pings, low to high.</summary>
    public IReadOnlyList<AudioClip> Pings { get; }

    /// <summary>The race music, 24 s that loop seamlessly.</summary>
    public AudioClip Music { get; }

    /// <summary>Every clip, in one list.</summary>
    public IEnumerable<AudioClip> All =>
        [EngineLoop, Boost, SpeedUp, Explosion1, Explosion2, Firework, Checkpoint, Countdown, Spawn, Open, Rank, Win, Fail, CoinUp, CoinDown, .. Pings, Music];
}
