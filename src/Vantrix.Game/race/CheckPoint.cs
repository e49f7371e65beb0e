using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>A checkpoint gate: a car that passes it respawns at its start marker after an explosion.</summary>
public sealed class CheckPoint : Behaviour
{
    public GameObject? CarStartPos;
    public GameObject? DevImage;
    private bool isActive;

    public bool IsActive => isActive;

    protected override void Start()
    {
        if (CarStartPos?.GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
        DevImage?.SetActive(false);
    }

    public void Activate()
    {
        if (!isActive)
        {
            isActive = true;
        }
    }
}
