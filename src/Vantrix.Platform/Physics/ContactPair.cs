using Vantrix.Platform.Core;

namespace Vantrix.Platform.Physics;

/// <summary>
/// Two colliders in contact, as the game sees it: one pair however many segments of an edge
/// chain touch. Its two <see cref="Collision"/> views (one per side) are reused for every event.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; } = null!;
    public Collider2D B { get; private set; } = null!;
    public Rigidbody2D? RigidbodyA { get; private set; }
    public Rigidbody2D? RigidbodyB { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>Library contacts of this pair touching in the step just taken.</summary>
    public int Touches { get; set; }

    /// <summary>Enter has been sent and Exit not yet.</summary>
    public bool Touching { get; set; }

    /// <summary>One side left the world (or the pair is spare): Exit is due and the pair is dropped.</summary>
    public bool Ended { get; set; } = true;

    public Collision ForA { get; } = new(null!);
    public Collision ForB { get; } = new(null!);

    public (int, int) Key => (A.Id, B.Id);

    public void Begin(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        RigidbodyA = a.Carrier;
        RigidbodyB = b.Carrier;
        IsTrigger = a.IsTrigger || b.IsTrigger;
        Touches = 0;
        Touching = false;
        Ended = false;
        Fill(ForA, a, b, RigidbodyB);
        Fill(ForB, b, a, RigidbodyA);
    }

    public void Release()
    {
        A = null!;
        B = null!;
        RigidbodyA = null;
        RigidbodyB = null;
        Ended = true;
        Touching = false;
        Fill(ForA, null, null, null);
        Fill(ForB, null, null, null);
    }

    public bool Involves(Collider2D collider) => A == collider || B == collider;

    private void Fill(Collision view, Collider2D? own, Collider2D? other, Rigidbody2D? otherBody)
    {
        view.Collider = own;
        view.OtherCollider = other;
        view.OtherRigidbody = otherBody;
        // A trigger reports the collider that entered it; a solid contact the other body's object.
        view.Other = other is null ? null! : IsTrigger ? other.GameObject : otherBody?.GameObject ?? other.GameObject;
    }
}
