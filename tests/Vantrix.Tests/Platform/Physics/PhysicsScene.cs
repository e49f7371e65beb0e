using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Platform.Physics;

/// <summary>A bare engine stepped one physics step per frame, with builders for ground and bodies.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly EngineFixture fixture = new();

    public GameEngine Engine => fixture.Engine;

    public void Steps(int count) => fixture.Step(count, GameTime.DefaultFixedDeltaTime);

    /// <summary>A flat static edge from x = -50 to 50 at the height, with a point every spacing.</summary>
    public EdgeCollider2D Ground(float y = 0f, float spacing = 100f, string tag = "Ground")
    {
        var obj = new GameObject(Engine, "Ground") { Tag = tag };
        obj.Transform.Position = new Vector3(0f, y, 0f);
        var points = new List<Vector2>();
        for (var x = -50f; x <= 50f + 1e-3f; x += spacing)
        {
            points.Add(new Vector2(x, 0f));
        }
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.Points = [.. points];
        return edge;
    }

    public Rigidbody2D Box(string name, Vector2 position, Vector2? size = null, string tag = "Untagged")
    {
        var obj = new GameObject(Engine, name) { Tag = tag };
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = size ?? Vector2.One;
        return body;
    }

    public BoxCollider2D StaticBox(string name, Vector2 position, Vector2 size, bool trigger = false, string tag = "Untagged")
    {
        var obj = new GameObject(Engine, name) { Tag = tag };
        obj.Transform.Position = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A car as the game builds one: a dynamic body with a convex hull, two wheels on child
    /// objects below it and a trigger roof on a child above it.
    /// </summary>
    public Rigidbody2D Car(string name, Vector2 position)
    {
        var car = new GameObject(Engine, name) { Tag = "Player" };
        car.Transform.Position = new Vector3(position, 0f);
        var body = car.AddComponent<Rigidbody2D>();
        car.AddComponent<PolygonCollider2D>().Points =
            [new(-1.2f, -0.2f), new(1.2f, -0.2f), new(1.0f, 0.3f), new(-0.6f, 0.4f), new(-1.2f, 0.2f)];
        foreach (var (wheelName, x) in new[] { ("RearWheel", -0.8f), ("FrontWheel", 0.8f) })
        {
            var wheel = car.CreateChild(wheelName);
            wheel.Transform.LocalPosition = new Vector3(x, -0.4f, 0f);
            wheel.AddComponent<CircleCollider2D>().Radius = 0.35f;
        }
        var roof = car.CreateChild("Roof");
        roof.Tag = "Roof";
        roof.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var roofBox = roof.AddComponent<BoxCollider2D>();
        roofBox.Size = new Vector2(1.0f, 0.2f);
        roofBox.IsTrigger = true;
        return body;
    }

    public void Dispose() => fixture.Dispose();
}

/// <summary>Writes down every contact hook it hears as "Hook own>other(tag)".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>The other collider's object name at each enter.</summary>
    public List<string> EnteredBy { get; } = [];

    /// <summary>Runs inside every enter hook, to test what handlers may do.</summary>
    public Action<Collision>? OnEnter { get; set; }

    public int Count(string hook) => Events.Count(e => e.StartsWith(hook + " ", StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Record("CollisionEnter", collision);
        EnteredBy.Add(collision.OtherCollider!.GameObject.Name);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    protected internal override void OnTriggerEnter(Collision other)
    {
        Record("TriggerEnter", other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collision other) => Record("TriggerStay", other);
    protected internal override void OnTriggerExit(Collision other) => Record("TriggerExit", other);

    private void Record(string hook, Collision c) =>
        Events.Add($"{hook} {c.Collider?.GameObject.Name}>{c.Other.Name}({c.OtherTag})");
}
