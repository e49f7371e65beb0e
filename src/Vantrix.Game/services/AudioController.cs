using Vantrix.Game.Content.Sound;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Services;

/// <summary>The game's sound effects and music.</summary>
public sealed class AudioController : Behaviour
{
    private AudioSource effects = null!;
    private AudioClip openClip = null!;

    protected override void Awake()
    {
        effects = GameObject.AddComponent<AudioSource>();
        openClip = SoundSynth.OpenClick();
    }

    /// <summary>The click of opening a panel or pressing a main button.</summary>
    public void PlayOpenSound() => effects.PlayOneShot(openClip);
}
