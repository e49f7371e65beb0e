using System.Numerics;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>The finish gate; the player's car crossing it plays the finish sound once.</summary>
public sealed class FinishPoint : Behaviour
{
    public AudioClip? CheckpointAudioClip;
    private bool isActive;

    public bool IsActive => isActive;

    public void Activate()
    {
        if (isActive)
        {
            return;
        }
        isActive = true;
        if (CheckpointAudioClip is not null)
        {
            Engine.Audio.PlayClipAtPoint(CheckpointAudioClip, Transform.Position, 1f);
        }
    }
}
