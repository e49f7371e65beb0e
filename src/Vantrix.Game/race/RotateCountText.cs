using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// The floating "x2" shown over the player's car for each air spin: it rises, grows a little
/// and fades, then goes back to its pool.
/// </summary>
public sealed class RotateCountText : Behaviour
{
    public const float Lifetime = 0.9f;
    public const float Rise = 1.4f;
    public const float Above = 1.3f;

    public WorldText Label = null!;
    private GameObjectPool? pool;
    private Vector3 origin;
    private float age;
    private Color baseColor;

    /// <summary>Shows the spin count at a world position; the text returns itself to the pool.</summary>
    public void Show(int count, Vector2 position, GameObjectPool owner)
    {
        pool = owner;
        age = 0f;
        origin = new Vector3(position.X, position.Y + Above, -3f);
        Label.Text = SpinLabels.For(count);
        baseColor = Label.Color.WithAlpha(1f);
        Apply();
    }

    protected override void Update()
    {
        age += Engine.Time.DeltaTime;
        if (age >= Lifetime)
        {
            pool?.Return(GameObject);
            pool = null;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = age / Lifetime;
        var eased = 1f - (1f - t) * (1f - t);
        Transform.Position = origin + new Vector3(0f, Rise * eased, 0f);
        var scale = 0.8f + 0.4f * MathF.Min(1f, t * 4f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Label.Color = baseColor.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }
}

/// <summary>Spin counter texts, made once so showing one allocates nothing.</summary>
public static class SpinLabels
{
    private static readonly string[] Labels = Enumerable.Range(0, 21).Select(i => "x" + i).ToArray();

    public static string For(int count) => count >= 0 && count < Labels.Length ? Labels[count] : "x" + count;
}
