/*
 * Checks which collider shapes are accepted, how colliders attach to bodies, and what raycasts see
 * as colliders and bodies change. Each test builds its own PhysicsScene, places objects through
 * its builders, and disposes the engine at the end. Most expected numbers come from plain
 * geometry, with RigidbodyFall adding the small drop a dynamic body makes during a step. Several
 * raycasts run straight after a change with no step between, so they require the physics world to
 * follow property changes at once.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Tests.Platform.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// Each row pairs a part of the expected message with points that break one rule. The nine
    /// points run from angle 0 to 5.6 radians, less than a full turn, so they form a convex ring
    /// and fail by count alone.
    /// </summary>
    public static TheoryData<string, Vector2[]> BadPolygons => new()
    {
        { "needs 3 to 8 points", [new(0f, 0f), new(1f, 0f)] },
        { "needs 3 to 8 points", Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f))).ToArray() },
        { "convex", [new(0f, 0f), new(2f, 0f), new(1f, 0.3f), new(2f, 2f), new(0f, 2f)] },
        { "one line", [new(0f, 0f), new(1f, 0f), new(2f, 0f)] },
        { "one line or repeated", [new(0f, 0f), new(1f, 0f), new(1f, 0f), new(0f, 1f)] },
        { "not finite", [new(0f, 0f), new(float.NaN, 0f), new(0f, 1f)] },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void A_bad_polygon_is_refused_with_a_clear_message(string expected, Vector2[] points)
    {
        using var scene = new PhysicsScene();
        var polygon = new GameObject(scene.Engine, "P").AddComponent<PolygonCollider2D>();

        var error = Assert.ThrowsAny<ArgumentException>(() => polygon.Points = points);

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_sizes_and_edges_are_refused()
    {
        using var scene = new PhysicsScene();
        var obj = new GameObject(scene.Engine, "P");
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<BoxCollider2D>().Size = new Vector2(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<CircleCollider2D>().Radius = -1f);
        var edge = obj.AddComponent<EdgeCollider2D>();
        Assert.Throws<ArgumentException>(() => edge.Points = [Vector2.Zero]);
        // The last two points are 0.001 apart, so the chain is refused although it has enough
        // points.
        Assert.Throws<ArgumentException>(() => edge.Points = [Vector2.Zero, new(1f, 0f), new(1f, 0.001f)]);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Engine.Physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Box("B", Vector2.Zero).Mass = 0f);
    }

    [Fact]
    public void A_clockwise_polygon_works_like_its_counter_clockwise_twin()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Box("Tri", new Vector2(0f, 2f));
        // The unit box reaches 0.5 below the body's origin and would hold it at y = 0.5. With it
        // off, the body rests on the triangle, whose base is at local y = 0.
        body.GetComponent<BoxCollider2D>()!.Enabled = false;
        body.GameObject.AddComponent<PolygonCollider2D>().Points = [new(-1f, 0f), new(0f, 1f), new(1f, 0f)];

        scene.Steps(100);

        Assert.Equal(0f, body.Position.Y, 1);
        Assert.Equal(0f, body.Rotation, 1);
    }

    [Fact]
    public void Child_colliders_join_the_parent_body_with_their_offset_and_a_static_collider_takes_its_pose()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Colliders made before the rigid body move onto it when it arrives.
        var car = new GameObject(scene.Engine, "Car");
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        var wheel = car.CreateChild("Wheel");
        wheel.Transform.LocalPosition = new Vector3(2f, -1f, 0f);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = car.AddComponent<Rigidbody2D>();
        var ramp = scene.StaticBox("Ramp", new Vector2(10f, 0f), new Vector2(4f, 0.2f));
        ramp.Transform.Rotation = 90f;

        scene.Steps(1);
        Assert.Same(body, wheel.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        // Ground, car and ramp make three. The wheel adds none because it shares the car's body,
        // while the ramp counts although it has no Rigidbody2D.
        Assert.Equal(3, scene.Engine.Physics.BodyCount);

        Assert.True(scene.Engine.Physics.Raycast(new Vector2(2f, 10f), -Vector2.UnitY, 20f, out var hit));
        Assert.Equal("Wheel", hit.Collider.GameObject.Name);
        // The wheel's centre is at 3 - 1 = 2 and its top at 2.5, so the ray from y = 10 travels
        // 7.5 plus the 0.0039 the car fell in one step.
        Assert.Equal(7.5f + RigidbodyFall(1), hit.Distance, 3);

        // The ramp stands upright because its object is turned: a ray along y=1.5 meets it at x = 9.9.
        Assert.True(scene.Engine.Physics.Raycast(new Vector2(5f, 1.5f), Vector2.UnitX, 20f, out hit));
        Assert.Equal(9.9f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        scene.Steps(150);
        // The wheel is the car's lone collider, so the whole body rests on it and its centre ends
        // one radius above the ground.
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 1);
        Assert.Equal(2f, wheel.Transform.Position.X - car.Transform.Position.X, 3);
    }

    /// <summary>
    /// Velocity is updated before position, so n steps fall g * h * h * (1 + 2 + ... + n). The 0.02
    /// must match the engine's default fixed step.
    /// </summary>
    private static float RigidbodyFall(int steps) => 9.81f * 0.02f * 0.02f * steps * (steps + 1) / 2f;

    [Fact]
    public void Raycast_finds_the_nearest_solid_collider_on_the_masked_layers()
    {
        using var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        // The trigger lies nearer than either solid box, so a ray that did not skip triggers would
        // report Zone first.
        scene.StaticBox("Zone", new Vector2(2f, 0f), Vector2.One, trigger: true);
        var near = scene.StaticBox("Near", new Vector2(4f, 0f), Vector2.One);
        near.GameObject.Layer = 5;
        scene.StaticBox("Far", new Vector2(8f, 0f), Vector2.One);

        // The direction has length 3, yet the distance must come back as 4 - 0.5 = 3.5 world
        // units, so the ray has to normalize it.
        Assert.True(physics.Raycast(Vector2.Zero, new Vector2(3f, 0f), 20f, out var hit));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(3.5f, 0f), hit.Point);

        // The mask has a bit for each layer the ray may hit; clearing bit 5 hides Near and leaves
        // Far.
        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out hit, layerMask: ~(1 << 5)));
        Assert.Equal("Far", hit.Collider.GameObject.Name);

        // The nearest solid face is at 3.5, beyond this length. The two calls after it show that a
        // zero direction or a NaN length gives a plain miss, not an exception.
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 3f, out _));
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.Zero, 3f, out _));
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, float.NaN, out _));
    }

    [Fact]
    public void Raycast_follows_trigger_switches_layer_changes_and_moves_made_between_steps()
    {
        using var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        var wall = scene.StaticBox("Wall", new Vector2(10f, 0f), Vector2.One);
        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out var hit));
        Assert.Equal("Wall", hit.Collider.GameObject.Name);

        wall.IsTrigger = true;
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out _));
        wall.IsTrigger = false;
        wall.GameObject.Layer = 5;
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out _, layerMask: ~(1 << 5)));
        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out _, layerMask: 1 << 5));

        // A body far above everything, teleported into the ray's path without a step.
        var box = scene.Box("Box", new Vector2(0f, 40f));
        Assert.False(physics.Raycast(new Vector2(0f, 30f), Vector2.UnitX, 20f, out _));
        box.Position = new Vector2(5f, 0f);
        // The wall is masked out so that the hit can come from the box alone, whose near face is
        // now at 5 - 0.5 = 4.5.
        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out hit, layerMask: ~(1 << 5)));
        Assert.Equal("Box", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        box.GameObject.Layer = 3;
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, out _, layerMask: ~(1 << 5 | 1 << 3)));
    }

    [Fact]
    public void Raycast_along_a_long_ground_line_stops_at_the_ground_and_no_sooner()
    {
        using var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        scene.Ground(spacing: 0.5f);
        // The values cover both ends of the line, a shared point of two segments (0) and the
        // middle of a segment (0.25). Lengths 1.999 and 2.001 bracket the true distance of 2.
        foreach (var x in new[] { -49.9f, -12.3f, 0f, 0.25f, 33.3f, 49.9f })
        {
            Assert.False(physics.Raycast(new Vector2(x, 2f), -Vector2.UnitY, 1.999f, out _));
            Assert.True(physics.Raycast(new Vector2(x, 2f), -Vector2.UnitY, 2.001f, out var hit));
            Assert.Equal(2f, hit.Distance, 3);
            Assert.Equal(1f, hit.Normal.Y, 4);
        }
        Assert.False(physics.Raycast(new Vector2(60f, 2f), -Vector2.UnitY, 10f, out _));
        // A ray running parallel, half a unit above the line, must miss. Tilted by 0.1 per unit,
        // it drops that 0.5 over 5 units and lands at x = -30 + 5 = -25.
        Assert.False(physics.Raycast(new Vector2(-30f, 0.5f), Vector2.UnitX, 60f, out _));
        Assert.True(physics.Raycast(new Vector2(-30f, 0.5f), new Vector2(1f, -0.1f), 60f, out var slanted));
        Assert.Equal(-25f, slanted.Point.X, 2);
    }

    [Fact]
    public void Disabling_a_collider_or_rigid_body_takes_it_out_of_the_world_and_back()
    {
        using var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        var box = scene.Box("Box", Vector2.Zero);
        var collider = box.GetComponent<BoxCollider2D>()!;
        scene.Steps(1);
        // The rays take their height from the body's current position, since the box has already
        // started to fall.
        Assert.True(physics.Raycast(new Vector2(-5f, box.Position.Y), Vector2.UnitX, 10f, out _));

        collider.Enabled = false;
        Assert.False(physics.Raycast(new Vector2(-5f, box.Position.Y), Vector2.UnitX, 10f, out _));
        collider.Enabled = true;
        Assert.True(physics.Raycast(new Vector2(-5f, box.Position.Y), Vector2.UnitX, 10f, out _));

        box.Velocity = new Vector2(1f, 0f);
        // Disabling the body also removes its collider from raycasts; the collider does not stay
        // behind as a static one. The velocity set just before must survive until the body is
        // enabled again.
        box.Enabled = false;
        Assert.Equal(0, physics.BodyCount);
        Assert.False(physics.Raycast(new Vector2(-5f, box.Position.Y), Vector2.UnitX, 10f, out _));
        box.Enabled = true;
        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(1f, box.Velocity.X);
        Assert.True(physics.Raycast(new Vector2(-5f, box.Position.Y), Vector2.UnitX, 10f, out _));

        box.GameObject.Destroy();
        // The count is read after a step, which gives the destroyed object's removal time to take
        // effect.
        scene.Steps(1);
        Assert.Equal(0, physics.BodyCount);
    }
}
