/*
 * Checks the enter, stay and exit hooks that colliders and triggers raise while a scene is
 * stepped. Tests attach a ContactLog to the objects of interest, step the PhysicsScene, then
 * compare the recorded strings, which read "Hook own>other(tag)". The log must be attached before
 * the touch it should hear. OnEnter lets a test run code inside the hook itself. Where two
 * contacts may begin or end in the same step, the events are sorted before they are compared.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Tests.Platform.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void A_landing_box_gets_one_enter_then_a_stay_every_step_then_one_exit_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        // The box's underside starts 0.1 above the ground, a gap that takes about 7 steps to fall
        // through.
        var box = scene.Box("Box", new Vector2(0f, 0.6f), tag: "Crate");
        var boxLog = box.GameObject.AddComponent<ContactLog>();
        Collision? seen = null;
        boxLog.OnEnter = c =>
        {
            seen = c;
            Assert.Same(ground, c.OtherCollider);
            Assert.Same(box.GetComponent<BoxCollider2D>(), c.Collider);
            Assert.Null(c.OtherRigidbody);
        };

        scene.Steps(30);
        var stays = boxLog.Count("CollisionStay");
        Assert.Equal(1, boxLog.Count("CollisionEnter"));
        // One of the 30 steps goes to the enter, so 29 stays is the ceiling; the lower bound
        // leaves room for the fall.
        Assert.InRange(stays, 20, 29);
        Assert.Equal("CollisionEnter Box>Ground(Ground)", boxLog.Events[0]);
        Assert.Equal("CollisionEnter Ground>Box(Crate)", groundLog.Events[0]);
        Assert.Equal(boxLog.Events.Count, groundLog.Events.Count);
        // The checks inside OnEnter count for nothing if the handler never runs, so this proves
        // that it did.
        Assert.NotNull(seen);

        box.Position = new Vector2(0f, 5f);
        scene.Steps(1);
        Assert.Equal(1, boxLog.Count("CollisionExit"));
        Assert.Equal("CollisionExit Ground>Box(Crate)", groundLog.Events[^1]);
        // Six steps of free fall from y = 5 cover less than 0.1, so the box is still in the air
        // and no hook may fire again.
        scene.Steps(5);
        Assert.Equal(1, boxLog.Count("CollisionExit"));
        Assert.Equal(stays, boxLog.Count("CollisionStay"));
        Assert.Equal(0, scene.Engine.Physics.Contacts.PairCount);
    }

    [Fact]
    public void A_box_on_many_chain_edges_counts_as_one_contact()
    {
        using var scene = new PhysicsScene();
        scene.Ground(spacing: 0.2f);
        // The plank is 3 wide over segments 0.2 long, so it lies on about fifteen of them at once,
        // all belonging to one collider.
        var plank = scene.Box("Plank", new Vector2(0.05f, 0.3f), new Vector2(3f, 0.5f));
        var log = plank.GameObject.AddComponent<ContactLog>();

        scene.Steps(40);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // With the enter taken away, all that remains must be stays, which rules out an exit and a
        // new enter in between.
        Assert.Equal(log.Events.Count - 1, log.Count("CollisionStay"));

        // Sliding along the chain moves the touch over other segments without a new enter.
        plank.Velocity = new Vector2(4f, 0f);
        // At 4 units a second, 20 steps carry the plank up to 1.6 units, or eight segments.
        scene.Steps(20);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));

        plank.Position = new Vector2(0f, 4f);
        scene.Steps(1);
        Assert.Equal(1, log.Count("CollisionExit"));
    }

    [Fact]
    public void A_car_on_flat_ground_reports_one_enter_per_wheel_and_exits_when_lifted()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        // The wheels reach 0.4 + 0.35 = 0.75 below the car's centre, so they start 0.05 above the
        // ground and touch well before the hull, which reaches down 0.2.
        var car = scene.Car("Car", new Vector2(0f, 0.8f));
        var carLog = car.GameObject.AddComponent<ContactLog>();
        var wheelLog = car.Transform.Find("FrontWheel")!.GameObject.AddComponent<ContactLog>();
        var roofLog = car.Transform.Find("Roof")!.GameObject.AddComponent<ContactLog>();

        scene.Steps(60);

        // EnteredBy takes the name from the other collider, so it tells the wheels apart. The log
        // text takes it from Other, which for a collider on a child is the object with the rigid
        // body, hence Ground>Car below.
        Assert.Equal(["FrontWheel", "RearWheel"], groundLog.EnteredBy.Order());
        Assert.Equal(2, groundLog.Count("CollisionEnter"));
        Assert.All(groundLog.Events, e => Assert.Contains("Ground>Car(Player)", e, StringComparison.Ordinal));
        // The car's own log hears contacts made by its child colliders, with the child named as
        // the own side, while a log on a wheel hears just that wheel.
        Assert.Equal(["CollisionEnter FrontWheel>Ground(Ground)", "CollisionEnter RearWheel>Ground(Ground)"],
            carLog.Events.Where(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal)).Order());
        Assert.Equal(1, wheelLog.Count("CollisionEnter"));
        Assert.Empty(roofLog.Events);
        Assert.Equal(0, carLog.Count("CollisionExit"));

        car.Position = new Vector2(0f, 3f);
        scene.Steps(1);
        Assert.Equal(2, carLog.Count("CollisionExit"));
        Assert.Equal(2, groundLog.Count("CollisionExit"));
    }

    [Fact]
    public void Triggers_report_enter_stay_exit_with_the_other_tag_and_two_triggers_never_report()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Finish", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger: true, tag: "FinishLine");
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var ball = scene.Box("Ball", new Vector2(0f, 1f), new Vector2(0.2f, 0.2f), tag: "Player");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        var ghost = scene.Box("Ghost", new Vector2(1.5f, 1f), new Vector2(0.2f, 0.2f));
        // Ghost falls through the zone just as Ball does, but both colliders are triggers, so
        // neither log may mention the other.
        ghost.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var ghostLog = ghost.GameObject.AddComponent<ContactLog>();

        scene.Steps(60);

        Assert.Equal("TriggerEnter Ball>Finish(FinishLine)", ballLog.Events[0]);
        Assert.Equal("TriggerEnter Finish>Ball(Player)", zoneLog.Events[0]);
        Assert.True(ballLog.Count("TriggerStay") > 0);
        // Free fall over 60 steps is about 7.2 units, which takes the ball right through the zone
        // and out below it.
        Assert.Equal(1, ballLog.Count("TriggerExit"));
        Assert.Equal(0, ballLog.Count("CollisionEnter"));
        Assert.True(ball.Position.Y < -2f, "a trigger pushes nothing");
        Assert.Empty(ghostLog.Events);
        Assert.DoesNotContain(zoneLog.Events, e => e.Contains("Ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void An_enter_handler_may_make_its_body_kinematic_and_then_gets_the_exit()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector2(0f, 2f));
        var log = box.GameObject.AddComponent<ContactLog>();
        // The handler changes the body while contact events are being delivered. A kinematic body
        // no longer collides with the static ground, so the pair ends with an exit and without a
        // single stay.
        log.OnEnter = _ =>
        {
            box.IsKinematic = true;
            box.Velocity = Vector2.Zero;
        };

        scene.Steps(60);

        Assert.Equal(["CollisionEnter Box>Ground(Ground)", "CollisionExit Box>Ground(Ground)"], log.Events);
        // The box stops where the enter caught it, close to the resting height of 0.5. The range
        // allows for the distance covered in the step of the impact.
        Assert.InRange(box.Position.Y, 0.45f, 0.6f);
        Assert.Equal(0f, box.Velocity.Y);
    }

    [Fact]
    public void Destroying_or_disabling_a_touching_collider_sends_the_exit()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var left = scene.Box("Left", new Vector2(-2f, 0.5f));
        var right = scene.Box("Right", new Vector2(2f, 0.5f));
        scene.Steps(5);
        Assert.Equal(2, groundLog.Count("CollisionEnter"));

        // One touch ends by disabling the collider and the other by destroying its object; both
        // must reach the ground's log as exits.
        right.GetComponent<BoxCollider2D>()!.Enabled = false;
        left.GameObject.Destroy();
        scene.Steps(2);

        Assert.Equal(["CollisionExit Ground>Left(Untagged)", "CollisionExit Ground>Right(Untagged)"],
            groundLog.Events.Where(e => e.StartsWith("CollisionExit", StringComparison.Ordinal)).Order());

        right.GetComponent<BoxCollider2D>()!.Enabled = true;
        scene.Steps(30);
        // The three enters are Left, Right, and Right again once its collider is back.
        Assert.Equal(3, groundLog.Count("CollisionEnter"));
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_others_still_collide()
    {
        using var scene = new PhysicsScene();
        const int carLayer = 8;
        scene.Engine.Physics.IgnoreLayerCollision(carLayer, carLayer);
        Assert.True(scene.Engine.Physics.GetIgnoreLayerCollision(carLayer, carLayer));
        scene.Ground();
        var lower = scene.Car("CarA", new Vector2(0f, 0.8f));
        var upper = scene.Car("CarB", new Vector2(0.3f, 2.5f));
        var crate = scene.Box("Crate", new Vector2(5f, 0.5f));
        foreach (var car in new[] { lower, upper })
        {
            // Layers belong to single objects, so the wheels and roof need the layer as well as
            // the root, which Children does not include. A wheel left out would still hit the
            // other car.
            foreach (var t in car.Transform.Children.Append(car.Transform))
            {
                t.GameObject.Layer = carLayer;
            }
        }
        var upperLog = upper.GameObject.AddComponent<ContactLog>();

        scene.Steps(80);

        Assert.DoesNotContain(upperLog.Events, e => e.Contains("CarA", StringComparison.Ordinal));
        // Equal heights mean that both cars stand on the ground, one inside the other, although
        // CarB was dropped from above CarA.
        Assert.InRange(upper.Position.Y - lower.Position.Y, -0.1f, 0.1f);

        // A crate dropped on a car still lands on it.
        crate.Position = new Vector2(0.3f, 3f);
        scene.Steps(60);
        // On the ground the crate would rest at 0.5. On the hull it rests near 1.6, because the
        // roof is a trigger and holds nothing up.
        Assert.True(crate.Position.Y > 1.2f, $"crate rests on the cars at {crate.Position.Y}");
    }

    [Fact]
    public void Enter_events_come_in_the_order_the_pairs_first_touched()
    {
        using var scene = new PhysicsScene();
        var groundLog = scene.Ground().GameObject.AddComponent<ContactLog>();
        // The box that lands later is created first, so creation order would give the wrong list.
        // Second falls 1 unit and First just 0.02. The result is compared unsorted on purpose.
        scene.Box("Second", new Vector2(2f, 1.5f));
        scene.Box("First", new Vector2(-2f, 0.52f));

        scene.Steps(40);

        var enters = groundLog.Events.Where(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal));
        Assert.Equal(["CollisionEnter Ground>First(Untagged)", "CollisionEnter Ground>Second(Untagged)"], enters);
    }
}
