using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vantrix.Platform.Core;
using Vantrix.Platform.Loop;

namespace Vantrix.Platform.Physics;

/// <summary>
/// Turns the library's touching contacts into enter, stay and exit events per collider pair and
/// sends them after the world step, in the order the pairs first touched. Solid pairs get the
/// collision hooks, pairs with a trigger the trigger hooks; two triggers never report. Each side
/// hears it on the collider's object and, when different, on its rigid body's object.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private static readonly string[] CollisionHookNames = ["OnCollisionEnter", "OnCollisionStay", "OnCollisionExit"];
    private static readonly string[] TriggerHookNames = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];
    private readonly HookRunner hooks;
    private readonly List<ContactPair> pairs = [];
    private readonly Dictionary<(int, int), ContactPair> byColliders = [];
    private readonly Stack<ContactPair> spare = new();
    private readonly Action<Behaviour>[] collisionHooks;
    private readonly Action<Behaviour>[] triggerHooks;
    private Collision current = null!;

    public ContactTracker(HookRunner hooks)
    {
        this.hooks = hooks;
        collisionHooks = [b => b.OnCollisionEnter(current), b => b.OnCollisionStay(current), b => b.OnCollisionExit(current)];
        triggerHooks = [b => b.OnTriggerEnter(current), b => b.OnTriggerStay(current), b => b.OnTriggerExit(current)];
    }

    public int PairCount => pairs.Count;

    /// <summary>Counts, per pair, the library contacts touching after the step.</summary>
    public void Collect(ContactListHead head)
    {
        foreach (var pair in pairs)
        {
            pair.Touches = 0;
        }
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }
            if (a.IsTrigger && b.IsTrigger)
            {
                continue;
            }
            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
            }
            if (!byColliders.TryGetValue((a.Id, b.Id), out var pair))
            {
                pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
                pair.Begin(a, b);
                pairs.Add(pair);
                byColliders.Add(pair.Key, pair);
            }
            pair.Touches++;
        }
    }

    /// <summary>Sends the events of the step. Handlers may change bodies and colliders freely.</summary>
    public void Dispatch()
    {
        var count = pairs.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            var touching = !pair.Ended && pair.Touches > 0;
            if (touching)
            {
                var phase = pair.Touching ? Phase.Stay : Phase.Enter;
                pair.Touching = true;
                Send(pair, phase);
            }
            else if (pair.Touching)
            {
                pair.Touching = false;
                Send(pair, Phase.Exit);
            }

            // A handler may end a pair it was told about; that pair gets its Exit next step.
            if (touching)
            {
                pairs[kept++] = pair;
                continue;
            }
            if (!pair.Ended)
            {
                byColliders.Remove(pair.Key);
            }
            pair.Release();
            spare.Push(pair);
        }
        pairs.RemoveRange(kept, count - kept);
    }

    /// <summary>A collider left the world: its pairs end, with Exit at the next dispatch.</summary>
    public void EndPairsOf(Collider2D collider)
    {
        foreach (var pair in pairs)
        {
            if (!pair.Ended && pair.Involves(collider))
            {
                byColliders.Remove(pair.Key);
                pair.Ended = true;
            }
        }
    }

    private void Send(ContactPair pair, Phase phase)
    {
        var hook = (pair.IsTrigger ? triggerHooks : collisionHooks)[(int)phase];
        var hookName = (pair.IsTrigger ? TriggerHookNames : CollisionHookNames)[(int)phase];
        SendSide(pair.A, pair.RigidbodyA, pair.ForA, hook, hookName);
        SendSide(pair.B, pair.RigidbodyB, pair.ForB, hook, hookName);
    }

    private void SendSide(Collider2D collider, Rigidbody2D? rigidbody, Collision view, Action<Behaviour> hook, string hookName)
    {
        var own = collider.GameObject;
        SendTo(own, view, hook, hookName);
        if (rigidbody is not null && rigidbody.GameObject != own)
        {
            SendTo(rigidbody.GameObject, view, hook, hookName);
        }
    }

    private void SendTo(GameObject target, Collision view, Action<Behaviour> hook, string hookName)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                current = view;
                hooks.Run(b, hook, hookName);
            }
        }
    }
}
