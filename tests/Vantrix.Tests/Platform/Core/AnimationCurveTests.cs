/*
 * Checks how a curve answers for times outside its keys. The theory uses a line from 0 to 10 over
 * one second with the same wrap at both ends; the other test covers a curve with one key, which
 * has no span to repeat.
 */
using Vantrix.Platform.Tweening;

namespace Vantrix.Tests.Platform.Core;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Loop takes -0.25 to 0.75, giving 7.5, and 3 to 0, the start and not the end value. PingPong
    /// folds 2.25 to 0.25, giving 2.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 10f)]
    [InlineData(CurveWrapMode.Clamp, -0.5f, 0f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 7.5f)]
    [InlineData(CurveWrapMode.Loop, 3f, 0f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 2.5f)]
    public void Outside_its_keys_a_curve_clamps_loops_or_bounces(CurveWrapMode mode, float time, float value)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_single_key_curve_is_flat_whatever_the_wrap()
    {
        var curve = new AnimationCurve(new Keyframe(0.5f, 3f)) { PostWrapMode = CurveWrapMode.Loop };

        Assert.Equal(3f, curve.Evaluate(7f));
    }
}
