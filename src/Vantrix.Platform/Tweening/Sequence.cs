/*
 * Plays child tweens and callbacks from a single timeline position. The building methods record
 * entries with a start time and stretch length, which is also the Duration; Apply then turns
 * progress into a position, moves each child to its local time and fires the callbacks reached.
 */
using Vantrix.Platform.Loop;

namespace Vantrix.Platform.Tweening;

/// <summary>
/// Tweens, pauses and callbacks placed on one timeline. Appended items run one after another;
/// joined items start with the last appended one; inserted items start at a given time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float length;
    private float lastStart;
    private float position;

    /// <summary>
    /// Linear easing keeps the timeline even; another ease would warp the timing of all items.
    /// </summary>
    public Sequence() => Ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        // Taken before Place grows length: appending after 2 seconds sets it to 2, where a later
        // Join starts. Intervals and callbacks leave it alone.
        lastStart = length;
        return Place(length, tween);
    }

    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    public Sequence AppendInterval(float seconds)
    {
        Grow(length + Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        entries.Add(new Entry(at, null, callback));
        Grow(at);
        return this;
    }

    internal override void UseGuard(HookRunner guard)
    {
        base.UseGuard(guard);
        foreach (var e in entries)
        {
            e.Tween?.UseGuard(guard);
        }
    }

    private Sequence Place(float at, Tween tween)
    {
        tween.InSequence = true;
        // A child added before the guard is set gets it later, through UseGuard.
        if (Guard is not null)
        {
            tween.UseGuard(Guard);
        }
        entries.Add(new Entry(at, tween, null));
        Grow(at + tween.FullDuration);
        return this;
    }

    private void Grow(float end)
    {
        // An item ending inside the timeline must not shorten it.
        length = Math.Max(length, end);
        Duration = length;
    }

    protected override void Begin() => position = 0f;

    protected override void Apply(float eased, float raw)
    {
        var target = eased * length;
        if (target < position)
        {
            // A restarted loop: begin again from the top.
            foreach (var e in entries)
            {
                e.Fired = false;
            }
        }
        // Entries run in the order they were added, not by start time.
        foreach (var e in entries)
        {
            if (e.Tween is { } tween)
            {
                if (target >= e.At && tween.IsActive)
                {
                    // At position 2, a child placed at 1.5 is sent to 0.5.
                    tween.Goto(target - e.At);
                }
            }
            else if (!e.Fired && e.At <= target)
            {
                // Set before the call, so a callback that fails is not repeated on the next
                // update.
                e.Fired = true;
                Call(e.Callback, "Sequence.callback");
            }
        }
        position = target;
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
