/*
 * Runs the moving level parts, Rotater and Mover, on a live physics engine and checks where they
 * have got to after a counted number of 0.02 s steps. Kinematic builds the part on a kinematic
 * body and steps the engine twice, then the test calls StartRotate or StartMove and steps on. The
 * expected values come from speed times elapsed time, with a tolerance for where a step happens to
 * fall.
 */
using System.Numerics;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Race;

public sealed class LevelPartsTests
{
    /// <summary>
    /// setUp runs while the object is inactive, so the part has its values before SetActive(true)
    /// brings it into play.
    /// </summary>
    private static T Kinematic<T>(EngineFixture f, Vector2 at, Action<T> setUp) where T : Behaviour, new()
    {
        var obj = new GameObject(f.Engine, typeof(T).Name);
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
        var part = obj.AddComponent<T>();
        setUp(part);
        obj.SetActive(true);
        f.Step(2, 0.02f);
        return part;
    }

    [Fact]
    public void A_limited_rotater_swings_between_0_and_its_limit_overshooting_by_at_most_one_step()
    {
        using var f = new EngineFixture();
        var rotater = Kinematic<Rotater>(f, Vector2.Zero, r => { r.RotateSpeed = 45f; r.Limit = 90; });
        var body = rotater.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0f, body.Rotation);
        rotater.StartRotate();

        // A step turns 45 × 0.02 = 0.9 degrees, so 450 steps cover 405 degrees. A swing takes
        // about 100 steps, which puts reversals near steps 100, 200, 300 and 400: four in all.
        var step = 45f * 0.02f;
        float min = 0f, max = 0f;
        var reversals = 0;
        var lastDirection = rotater.Direction;
        for (var i = 0; i < 50 * 9; i++)
        {
            f.Step(1, 0.02f);
            min = MathF.Min(min, rotater.RotateSum);
            max = MathF.Max(max, rotater.RotateSum);
            if (rotater.Direction != lastDirection)
            {
                reversals++;
                lastDirection = rotater.Direction;
            }
        }
        Assert.InRange(max, 90f, 90f + step + 1e-3f);
        Assert.InRange(min, -step - 1e-3f, 0f);
        Assert.Equal(4, reversals);
        Assert.Equal(rotater.RotateSum, body.Rotation, 0.5f);
    }

    [Fact]
    public void An_endless_rotater_keeps_turning_one_way()
    {
        using var f = new EngineFixture();
        var rotater = Kinematic<Rotater>(f, Vector2.Zero, r => r.RotateSpeed = -90f);
        rotater.StartRotate();
        f.Step(100, 0.02f);
        Assert.Equal(-180f, rotater.GetComponent<Rigidbody2D>()!.Rotation, 1f);
        // The swing counter only counts how far it went; without a limit it never reverses.
        Assert.Equal(180f, rotater.RotateSum, 1f);
        Assert.Equal(1, rotater.Direction);
    }

    [Fact]
    public void A_mover_shuttles_with_each_leg_slowing_towards_its_end()
    {
        using var f = new EngineFixture();
        var mover = Kinematic<Mover>(f, new Vector2(2f, 1f), m => { m.TargetPosition = new Vector2(12f, 1f); m.Time = 1f; });
        var body = mover.GetComponent<Rigidbody2D>()!;
        // The mover must stay put until StartMove is called.
        f.Step(30, 0.02f);
        Assert.Equal(new Vector2(2f, 1f), body.Position);

        mover.StartMove();
        // 26 steps are 0.52 s of a 1 s leg. The expected share is 1 − 0.5³ = 0.875, so X is near
        // 10.75.
        f.Step(26, 0.02f);
        // Half way through the leg in time, 87.5 % of the way in distance.
        Assert.Equal(2f + 10f * 0.875f, body.Position.X, 0.4f);
        f.Step(25, 0.02f);
        Assert.Equal(12f, body.Position.X, 0.1f);
        // 51 steps, 1.02 s, again cover a whole leg, this time the way back.
        f.Step(51, 0.02f);
        Assert.Equal(2f, body.Position.X, 0.1f);
        Assert.Equal(1f, body.Position.Y, 0.01f);
    }
}
