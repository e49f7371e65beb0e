/*
 * Checks work that spans frames: coroutines and delayed calls started on a behaviour, and tweens
 * and sequences made through the engine's Tweens. Each test starts the work, steps frames of 1/60
 * s and looks at a log or a captured variable part of the way through and after the end. Frame
 * counts are chosen to fall clearly before or after each deadline.
 */
using System.Collections;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.Tweening;

namespace Vantrix.Tests.Platform.Core;

public sealed class TaskAndTweenTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator Waits(List<string> log, GameEngine engine)
    {
        log.Add("start");
        yield return null;
        log.Add("frame " + engine.Time.FrameCount);
        yield return new WaitForSeconds(1f);
        log.Add("after 1s");
        yield return new WaitForFixedUpdate();
        log.Add("in step " + engine.Time.InFixedStep);
    }

    [Fact]
    public void Tasks_run_at_once_to_the_first_wait_then_resume_on_frames_time_and_steps()
    {
        using var f = new EngineFixture();
        var host = new GameObject(f.Engine, "Host").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Waits(log, f.Engine));
        Assert.Equal(["start"], log);
        f.Step();
        Assert.Equal("frame 1", log[1]);
        // Frame 59 is 58/60 s into the one-second wait, just short of it. The next three frames
        // bring it to 61/60 s, and two more last 0.033 s, enough to contain a 0.02 s fixed step.
        f.Step(58);
        Assert.Equal(2, log.Count);
        f.Step(3);
        Assert.Equal("after 1s", log[2]);
        f.Step(2);
        Assert.Equal("in step True", log[3]);
    }

    [Fact]
    public void Tasks_stop_with_their_object_and_when_it_is_deactivated()
    {
        using var f = new EngineFixture();
        var a = new GameObject(f.Engine, "A").AddComponent<Host>();
        var b = new GameObject(f.Engine, "B").AddComponent<Host>();
        var fired = new List<string>();
        a.Invoke(() => fired.Add("a"), 0.5f);
        b.Invoke(() => fired.Add("b"), 0.5f);
        a.GameObject.Destroy();
        b.GameObject.SetActive(false);
        // One second is twice the delay, so both calls would have fired had their objects stayed
        // alive and active.
        f.Step(60);
        Assert.Empty(fired);
    }

    [Fact]
    public void Tweens_take_their_start_value_after_the_delay_and_complete_once()
    {
        using var f = new EngineFixture();
        var value = 0f;
        var completions = 0;
        f.Engine.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);
        f.Step(15);
        // Changed 0.25 s into the 0.5 s delay. A start value read at creation would be 0 and give
        // 2.5 below, not 4 + 0.25 * 6 = 5.5.
        value = 4f;
        f.Step(30);
        // A quarter of the way from the value found when the delay ended.
        Assert.InRange(value, 5.4f, 5.6f);
        // Runs 0.25 s past the end, so a second completion would be counted.
        f.Step(60);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Sequences_run_in_order_and_killing_one_stops_it_where_it_is()
    {
        using var f = new EngineFixture();
        var value = 0f;
        var seq = f.Engine.Tweens.Sequence();
        seq.Append(f.Engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        seq.Append(f.Engine.Tweens.To(() => value, v => value = v, 3f, 1f).SetEase(Ease.Linear));
        // At 1.5 s the first tween has ended at 1 and the second is halfway from 1 to 3, at 2.
        // Kill must leave the value there rather than jump to 3.
        f.Step(90);
        Assert.InRange(value, 1.9f, 2.1f);
        seq.Kill();
        f.Step(120);
        Assert.InRange(value, 1.9f, 2.1f);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The back eases leave the 0 to 1 range on the way, so only the two ends are compared.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void Eases_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Tweens_die_with_their_linked_object()
    {
        using var f = new EngineFixture();
        var obj = new GameObject(f.Engine, "T");
        obj.Transform.DOScale(2f, 1f);
        f.Step(10);
        obj.Destroy();
        f.Step(100);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }
}
