using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>An explosion effect that removes its own object a little after it went off.</summary>
public sealed class ExplodeParticle : Behaviour
{
    public const float Lifetime = 2f;

    public float initTime;
    private bool removing;

    protected override void Start() => initTime = Engine.Time.Time;

    protected override void Update()
    {
        if (!removing && Engine.Time.Time - initTime > Lifetime)
        {
            removing = true;
            GameObject.Destroy();
        }
    }
}
