/*
 * Gives an animation clip parameterless methods to call, one per numbered slot, each playing the
 * particle system held there. The slots are independent, and a trigger whose slot is null does
 * nothing, so unused ones can stay empty.
 */
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>Plays particle systems when an animation calls for them (from the clip's events).</summary>
public sealed class TriggerParticle : Behaviour
{
    public ParticleSystem? ParticleSystem1;
    public ParticleSystem? ParticleSystem2;
    public ParticleSystem? ParticleSystem3;
    public ParticleSystem? ParticleSystem4;
    public ParticleSystem? ParticleSystem5;

    public void TriggerParticleSystem1() => ParticleSystem1?.Play();

    public void TriggerParticleSystem2() => ParticleSystem2?.Play();

    public void TriggerParticleSystem3() => ParticleSystem3?.Play();

    public void TriggerParticleSystem4() => ParticleSystem4?.Play();

    public void TriggerParticleSystem5() => ParticleSystem5?.Play();
}
