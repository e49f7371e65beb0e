using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// The floating "+2" shown where the player's car completes an air spin: it pops up, drifts
/// upwards and fades, and 1.5 s after it appeared goes back to its pool.
/// </summary>
public sealed class RotateCountText : Behaviour
{
    public const float Lifetime = 1.5f;
    public static readonly Vector2 Offset = new(0f, 0.5f);
    public const float Rise = 1.2f;
    public const float Depth = -3f;

    public WorldText Text = null!;

    /// <summary>The pool this counter came from and goes back to.</summary>
    public GameObjectPool? Pool;

    private Vector3 origin;
    private float age;
    private Color baseColor;

    public float Age => age;

    /// <summary>Shows the spin count at a world position.</summary>
    public void Init(int rotateCount, Vector2 position)
    {
        age = 0f;
        origin = new Vector3(position + Offset, Depth);
        Text.Text = SpinLabels.For(rotateCount);
        baseColor = Text.Color.WithAlpha(1f);
        Apply();
    }

    protected override void Update()
    {
        age += Engine.Time.DeltaTime;
        if (age >= Lifetime)
        {
            if (Pool is not null)
            {
                Pool.Return(GameObject);
            }
            else
            {
                GameObject.SetActive(false);
            }
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = age / Lifetime;
        var eased = 1f - (1f - t) * (1f - t);
        Transform.Position = origin + new Vector3(0f, Rise * eased, 0f);
        // A quick pop to full size, then a slow fade over the last half of its life.
        var pop = MathF.Min(1f, t * 8f);
        var scale = 0.6f + 0.5f * pop - 0.1f * MathF.Max(0f, pop * 2f - 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Text.Color = baseColor.WithAlpha(t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f);
    }
}

/// <summary>Spin counter texts, made once so showing one allocates nothing.</summary>
public static class SpinLabels
{
    private static readonly string[] Labels = Enumerable.Range(0, 21).Select(i => "+" + i).ToArray();

    public static string For(int count) => count >= 0 && count < Labels.Length ? Labels[count] : "+" + count;
}
