/*
 * Covers reuse of game objects through a pool, and named animation clips that run a tween sequence
 * and fire timed events. The pool test counts calls to its factory to tell reused objects from new
 * ones. The clip test steps the engine by known amounts and checks which clip is playing.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Tests.Platform.Core;
using Xunit;

namespace Vantrix.Tests.Platform.Rendering;

public sealed class PoolAndAnimationTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void PoolHandsBackReturnedObjectsActiveAndMakesNewOnesOnlyWhenEmpty()
    {
        var made = 0;
        var pool = new GameObjectPool(() => new GameObject(fx.Engine, "Label " + ++made));
        pool.Warm(2);
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(2, made);

        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        Assert.Equal(3, made);
        Assert.True(a.ActiveSelf && b.ActiveSelf && c.ActiveSelf);

        pool.Return(a);
        // The second return of the same object must be ignored. Otherwise the pool would hold it
        // twice and hand it to two callers.
        pool.Return(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(a, pool.Get());
        Assert.True(a.ActiveSelf);

        pool.Return(b);
        // Destroyed while in the pool. Get must pass over it and call the factory a fourth time,
        // since the pool holds nothing else.
        b.Destroy();
        fx.Step();
        Assert.NotSame(b, pool.Get());
        Assert.Equal(4, made);
    }

    [Fact]
    public void ClipPlaysItsSequenceFiresEventsAndStopsWhenReplacedOrTurnedOff()
    {
        var obj = new GameObject(fx.Engine, "Trophy");
        var animation = obj.AddComponent<Animation>();
        var fired = new List<float>();
        animation.Add(new AnimationClip("pop", o => new Sequence().Append(o.Transform.DOMove(new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.Linear)))
            .AddEvent(0.5f, () => fired.Add(fx.Engine.Time.Time)));
        animation.Add(new AnimationClip("idle", o => new Sequence().AppendInterval(5f)));

        animation.Play("pop");
        Assert.True(animation.IsPlaying("pop"));
        // Reaches 0.4 s, just short of the event at 0.5 s; the next step crosses it.
        fx.Step(2, 0.2f);
        Assert.Empty(fired);
        fx.Step(1, 0.2f);
        Assert.Single(fired);
        fx.Step(3, 0.2f);
        Assert.False(animation.IsPlaying("pop"));
        Assert.Equal(2f, obj.Transform.Position.Y, 3);

        animation.Play("pop");
        animation.Play("idle");
        Assert.False(animation.IsPlaying("pop"));
        Assert.True(animation.IsPlaying("idle"));
        // Turning the object off stops the clip immediately, without a step.
        obj.SetActive(false);
        Assert.False(animation.IsPlaying("idle"));
        Assert.Throws<ArgumentException>(() => animation.Play("missing"));
    }
}
