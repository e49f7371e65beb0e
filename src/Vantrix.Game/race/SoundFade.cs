using Vantrix.Platform.Audio;
using Vantrix.Platform.Tweening;

namespace Vantrix.Game.Race;

/// <summary>
/// A reusable fade of one property (volume or pitch) of an audio source over game time. The car
/// starts and stops its engine sound many times a race, so its fades are kept and restarted
/// rather than created anew.
/// </summary>
public sealed class SoundFade(AudioSource source, bool pitch)
{
    private float from;
    private float to;
    private float duration;
    private Ease ease;

    /// <summary>Seconds since the fade started.</summary>
    public float Elapsed { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True once a fade has been started at least once.</summary>
    public bool Exists { get; private set; }

    public void Start(float target, float seconds, Ease easing)
    {
        from = pitch ? source.Pitch : source.Volume;
        to = target;
        duration = seconds;
        ease = easing;
        Elapsed = 0f;
        IsPlaying = true;
        Exists = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves the fade on by a frame's time.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }
        Elapsed += dt;
        var t = duration <= 0f ? 1f : Math.Clamp(Elapsed / duration, 0f, 1f);
        var value = from + (to - from) * Easing.Evaluate(ease, t);
        if (pitch)
        {
            source.Pitch = value;
        }
        else
        {
            source.Volume = value;
        }
        if (t >= 1f)
        {
            IsPlaying = false;
        }
    }
}
