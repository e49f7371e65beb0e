/*
 * Turns level data into game objects under one level root, each with the collider, tag, behaviour
 * and meshes its kind needs. LevelBuilder makes one instance while the root is inactive and calls
 * a method for each data entry; the shared state is that root and the two materials. Positions are
 * local to the root, so they stay in level coordinates. Trigger and Piece build on Marker, which
 * sets the pose, and visible pieces go through Shape, which attaches a mesh to a renderer. Rotater
 * and Mover hand their behaviours back so that the builder can list them on the Level.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Levels;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>Creates the level's pieces under its root, each with its collider, tag, behaviour and look.</summary>
public sealed class LevelPieces(GameObject root, LevelMaterials materials)
{
    /// <summary>
    /// Ground and bridges use sorting orders 0 to 2, and pieces use 4 to 6 around PieceOrder. Keep
    /// the two ranges apart when adding a layer; the scenery stays below 0.
    /// </summary>
    public const int GroundOrder = 0;
    public const int PieceOrder = 5;
    public const float RoadEdgeWidth = 0.32f;

    /// <summary>
    /// The fill greys have equal channels, so they carry only light and dark. The hue comes from
    /// the road material that the theme paints.
    /// </summary>
    private static readonly Color FillTop = new(0.86f, 0.86f, 0.86f, 1f);
    private static readonly Color FillBottom = new(0.42f, 0.42f, 0.42f, 1f);
    private static readonly Color EdgeLine = new(0.08f, 0.07f, 0.12f, 0.45f);
    private static readonly Color Steel = Palette.Steel.Color;
    private static readonly Color SteelDark = Palette.SteelDark.Color;
    private static readonly Color Wood = Palette.Wood.Color;
    private static readonly Color WoodDark = Palette.WoodDark.Color;
    private static readonly Color PadBase = Color.FromBytes(40, 44, 70);
    private static readonly Color PadArrow = Palette.Caution.Color;
    private static readonly Color Post = Color.FromBytes(245, 245, 250);
    private static readonly Color Flag = Color.FromBytes(60, 150, 255);

    /// <summary>
    /// The collider takes the same path that the strip is drawn along, so cars ride on the visible
    /// line. An edge collider has no thickness: the fill down to bottom is only a picture.
    /// </summary>
    public void Ground(IReadOnlyList<Vector2> path, float bottom)
    {
        var ground = root.CreateChild("Ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = [.. path];
        edge.Friction = LevelBuilder.GroundFriction;
        var points = Points(path);
        Shape(ground, ShapeBuilder.TerrainFill(points, bottom, FillTop, FillBottom), materials.Road, GroundOrder);
        Shape(ground, ShapeBuilder.Strip(points, RoadEdgeWidth, Color.White), materials.Road, GroundOrder + 1);
        // Half the strip's width, 0.16, puts this line on the lower border of a strip centred on
        // the path. It gets no shared material, so painting the road material does not touch it.
        Shape(ground, ShapeBuilder.Strip(Lowered(points, RoadEdgeWidth * 0.5f), 0.06f, EdgeLine), null, GroundOrder + 1);
    }

    public void Bridge(IReadOnlyList<Vector2> path, float thickness)
    {
        var bridge = root.CreateChild("Bridge");
        var edge = bridge.AddComponent<EdgeCollider2D>();
        edge.Points = [.. path];
        edge.Friction = LevelBuilder.GroundFriction;
        var points = Points(path);
        // Moving the deck down by half its thickness puts the top of a centred strip on the
        // collider line. A deck 0.4 thick moves down 0.2 and reaches from the path to 0.4 below
        // it.
        Shape(bridge, ShapeBuilder.Strip(Lowered(points, thickness / 2f), thickness, Wood), null, GroundOrder + 1);
        Shape(bridge, ShapeBuilder.Strip(points, 0.08f, WoodDark), null, GroundOrder + 2);
    }

    public void CheckPoint(CheckpointData data)
    {
        var gate = Trigger(LevelTags.CheckPoint, data.Box, 0f);
        var checkPoint = gate.AddComponent<CheckPoint>();
        // The respawn pose is a child of the root, not of the gate, because CarStart is given in
        // level coordinates. A road height of 2 becomes a car height of 2.75.
        var start = Marker("CarStartPos", data.CarStart.Position + new Vector2(0f, LevelBuilder.SpawnLift), data.CarStart.Rotation);
        checkPoint.CarStartPos = start;
        Shape(gate, GateMesh(data.Box, Flag), null, PieceOrder, z: 0.6f);
    }

    /// <summary>
    /// The clip may be null, which is what LevelBuilder passes when it finds no GameSounds service.
    /// </summary>
    public void Finish(LevelBox box, AudioClip? sound)
    {
        var gate = Trigger(LevelTags.Finish, box, 0f);
        gate.AddComponent<FinishPoint>().CheckpointAudioClip = sound;
        Shape(gate, FinishMesh(box), null, PieceOrder, z: 0.6f);
    }

    public void Accelerator(AcceleratorData data)
    {
        var pad = Trigger(LevelTags.Accelerator, data.Box, data.Angle);
        var w = data.Box.Width;
        // The drawn plate is between 0.16 and 0.3 high and sits on the bottom of the box, while
        // the trigger covers the full height. A box 1 high gets a plate 0.3 high, centred at
        // -0.35.
        var h = MathF.Max(0.16f, MathF.Min(data.Box.Height, 0.3f));
        var meshes = new List<Mesh> { ShapeBuilder.RoundedBox(new Vector2(0f, -data.Box.Height / 2f + h / 2f), new Vector2(w, h), h / 2f, PadBase) };
        // There is one arrow per full 0.7 of width, and at least one. A pad 3 wide gets 4, in
        // slots of 0.75, at x = -1.125, -0.375, 0.375 and 1.125. An arrow is 0.44 wide, so
        // neighbours in such slots stay apart.
        var arrows = Math.Max(1, (int)(w / 0.7f));
        for (var i = 0; i < arrows; i++)
        {
            var x = -w / 2f + (i + 0.5f) * w / arrows;
            var y = -data.Box.Height / 2f + h / 2f;
            meshes.Add(ShapeBuilder.Polygon([new(x - 0.18f, y - 0.06f), new(x + 0.14f, y - 0.06f), new(x + 0.26f, y + 0.05f), new(x - 0.06f, y + 0.05f)], PadArrow));
        }
        Shape(pad, ShapeBuilder.Merge([.. meshes]), null, PieceOrder, z: -0.05f);
    }

    public void Obstacle(ObstacleData data)
    {
        var obj = Piece("Obstacle", data.Box.Centre, data.Angle, LevelTags.Obstacle);
        var size = new Vector2(data.Box.Width, data.Box.Height);
        switch (data.Kind)
        {
            case ObstacleKind.Saw:
                obj.AddComponent<CircleCollider2D>().Radius = MathF.Min(size.X, size.Y) / 2f;
                // The blade is a child so that Spinner turns only the picture; the collider stays
                // still on the tagged parent.
                var blade = obj.CreateChild("Blade");
                Shape(blade, HazardLook.Saw(MathF.Min(size.X, size.Y) / 2f), null, PieceOrder);
                blade.AddComponent<Spinner>().DegreesPerSecond = -240f;
                break;
            case ObstacleKind.Spikes:
                // The collider keeps the centre but has 80% of the height. Spikes 1 high are solid
                // from -0.4 to 0.4, so a car grazing the top tenth of the box is spared.
                obj.AddComponent<BoxCollider2D>().Size = size * new Vector2(1f, 0.8f);
                Shape(obj, HazardLook.Spikes(size), null, PieceOrder);
                break;
            case ObstacleKind.Barrel:
                obj.AddComponent<BoxCollider2D>().Size = size;
                Shape(obj, HazardLook.Barrel(size), null, PieceOrder);
                break;
            default:
                obj.AddComponent<BoxCollider2D>().Size = size;
                Shape(obj, HazardLook.Block(size), null, PieceOrder);
                break;
        }
    }

    /// <summary>
    /// The object stands on the pivot and the arm sits at an offset from it, so turning the object
    /// swings the arm round the pivot. The data's box describes the arm before StartAngle is
    /// applied: pivot (10, 2) and box centre (12, 2) give the offset (2, 0), which the start angle
    /// then turns.
    /// </summary>
    public Rotater Rotater(RotaterData data)
    {
        var obj = root.CreateChild("Rotater");
        obj.Transform.LocalPosition = new Vector3(data.Pivot, 0f);
        obj.Transform.LocalRotation = data.StartAngle;
        // Contacts name the body's object, so the hazard tag goes on it as well as on the arm.
        obj.Tag = data.Obstacle ? LevelTags.Obstacle : LevelTags.Untagged;
        // A kinematic body is moved by code and not by forces or contacts, so the weight of a car
        // cannot turn the arm.
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var part = obj.CreateChild("Arm");
        part.Tag = data.Obstacle ? LevelTags.Obstacle : LevelTags.Untagged;
        var offset = data.Box.Centre - data.Pivot;
        var size = new Vector2(data.Box.Width, data.Box.Height);
        if (data.Kind == RotaterKind.Saw)
        {
            var saw = part.AddComponent<CircleCollider2D>();
            saw.Offset = offset;
            saw.Radius = MathF.Min(size.X, size.Y) / 2f;
            // The part itself stays at the pivot, so the mesh must be shifted by the same offset
            // as the collider or the two would come apart.
            Shape(part, Offset(HazardLook.Saw(saw.Radius), offset), null, PieceOrder);
        }
        else
        {
            var box = part.AddComponent<BoxCollider2D>();
            box.Offset = offset;
            box.Size = size;
            box.Friction = LevelBuilder.GroundFriction;
            var look = data.Obstacle ? HazardLook.Bar(size) : HazardLook.Plank(size);
            Shape(part, Offset(look, offset), null, PieceOrder);
        }
        Shape(obj, ShapeBuilder.Merge(ShapeBuilder.Circle(Vector2.Zero, 0.22f, SteelDark), ShapeBuilder.Circle(Vector2.Zero, 0.1f, Steel)), null, PieceOrder + 1, z: -0.02f);
        var rotater = obj.AddComponent<Rotater>();
        rotater.RotateSpeed = data.RotateSpeed;
        rotater.Limit = data.Limit;
        return rotater;
    }

    public Mover Mover(MoverData data, Vector2 origin)
    {
        var obj = root.CreateChild("Mover");
        obj.Transform.LocalPosition = new Vector3(data.Box.Centre, 0f);
        obj.Tag = data.Obstacle ? LevelTags.Obstacle : LevelTags.Untagged;
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var size = new Vector2(data.Box.Width, data.Box.Height);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = LevelBuilder.GroundFriction;
        Shape(obj, data.Obstacle ? HazardLook.Block(size) : HazardLook.Platform(size), null, PieceOrder);
        var mover = obj.AddComponent<Mover>();
        // The target is shifted by the root's position, unlike the local position above, which
        // stays in level coordinates. With a level start of (5, 1) the origin is (-5, -1.75), so a
        // target of (20, 3) becomes (15, 1.25).
        mover.TargetPosition = data.Target + origin;
        mover.Time = data.Time;
        return mover;
    }

    public void Seesaw(SeesawData data)
    {
        var obj = root.CreateChild("Seesaw");
        obj.Transform.LocalPosition = new Vector3(data.Box.Centre, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        var size = new Vector2(data.Box.Width, data.Box.Height);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = LevelBuilder.GroundFriction;
        box.Density = 0.5f;
        var hinge = obj.AddComponent<HingeJoint2D>();
        // The anchor is measured from the plank's centre, where the object stands. A pivot right
        // at the centre gives (0, 0), and any other pivot leaves one side of the plank longer.
        hinge.Anchor = data.Pivot - data.Box.Centre;
        hinge.UseLimits = true;
        hinge.LowerAngle = data.LowerAngle;
        hinge.UpperAngle = data.UpperAngle;
        body.AngularDrag = 0.5f;
        Shape(obj, HazardLook.Plank(size), null, PieceOrder);
        // The stand hangs under the root and not under the plank, so it stays upright while the
        // plank tilts. Its tip lies on the pivot, and its lower order and greater depth keep it
        // behind the plank.
        var stand = root.CreateChild("SeesawStand");
        stand.Transform.LocalPosition = new Vector3(data.Pivot, 0.05f);
        Shape(stand, ShapeBuilder.Polygon([new(-0.5f, -1.2f), new(0.5f, -1.2f), new(0f, 0f)], SteelDark), null, PieceOrder - 1);
    }

    /// <summary>A trigger box with a tag, turned by an angle, and nothing to see.</summary>
    public GameObject Trigger(string tag, LevelBox box, float angle)
    {
        var obj = Piece(tag, box.Centre, angle, tag);
        var collider = obj.AddComponent<BoxCollider2D>();
        // A trigger reports overlaps without blocking, so cars can drive through the box.
        collider.IsTrigger = true;
        collider.Size = new Vector2(box.Width, box.Height);
        return obj;
    }

    /// <summary>An empty object at a pose under the level root.</summary>
    public GameObject Marker(string name, Vector2 position, float rotation)
    {
        var obj = root.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    private GameObject Piece(string name, Vector2 position, float angle, string tag)
    {
        var obj = Marker(name, position, angle);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>
    /// A depth other than 0 goes on a child named Look, so the owner and its collider stay in the
    /// plane of the road. Positive z is farther from the camera. At depth 0 the renderer goes on
    /// the owner itself, and repeated calls add several renderers to it, as Ground does.
    /// </summary>
    private static void Shape(GameObject owner, Mesh mesh, Material? material, int order, float z = 0f)
    {
        var target = owner;
        if (z != 0f)
        {
            target = owner.CreateChild("Look");
            target.Transform.LocalPosition = new Vector3(0f, 0f, z);
        }
        var shape = target.AddComponent<ShapeRenderer>();
        shape.Mesh = mesh;
        shape.Material = material;
        shape.SortingOrder = order;
    }

    private static Vector2[] Points(IReadOnlyList<Vector2> path) => [.. path];

    /// <summary>
    /// Returns a new array, because callers use the unshifted points for other strips as well.
    /// </summary>
    private static Vector2[] Lowered(Vector2[] points, float by)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = points[i] - new Vector2(0f, by);
        }
        return result;
    }

    /// <summary>
    /// Vertices keep their order, so the colours and indices of the source mesh still fit the new
    /// one.
    /// </summary>
    private static Mesh Offset(Mesh mesh, Vector2 by)
    {
        var vertices = new Vector2[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = mesh.Vertices[i] + by;
        }
        return new Mesh(vertices, mesh.Colors, mesh.Indices);
    }

    /// <summary>
    /// Sized by the height of the box only; its width affects just the trigger. For a height of 5
    /// the pole runs from -2.5 to 2, and the flag hangs from its top down to 0.8.
    /// </summary>
    private static Mesh GateMesh(LevelBox box, Color flag)
    {
        var h = box.Height;
        var x = 0f;
        var bottom = -h / 2f;
        var pole = ShapeBuilder.RoundedBox(new Vector2(x, bottom + h * 0.45f), new Vector2(0.12f, h * 0.9f), 0.05f, Post);
        var banner = ShapeBuilder.Polygon([new(x + 0.06f, bottom + h * 0.9f), new(x + 1.1f, bottom + h * 0.8f), new(x + 0.06f, bottom + h * 0.66f)], flag);
        return ShapeBuilder.Merge(pole, banner);
    }

    private static Mesh FinishMesh(LevelBox box)
    {
        var h = box.Height;
        var bottom = -h / 2f;
        var meshes = new List<Mesh>
        {
            ShapeBuilder.RoundedBox(new Vector2(-1.6f, bottom + h * 0.45f), new Vector2(0.16f, h * 0.9f), 0.06f, Post),
            ShapeBuilder.RoundedBox(new Vector2(1.6f, bottom + h * 0.45f), new Vector2(0.16f, h * 0.9f), 0.06f, Post),
        };
        const int columns = 8;
        const int rows = 2;
        // Eight cells fill the 3.2 between the posts, so each is 0.4 square and the two rows hang
        // 0.8 down from the post tops. The post positions, the 3.2 and the -1.6 below must change
        // together.
        var cell = 3.2f / columns;
        var top = bottom + h * 0.9f;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Neighbouring cells differ by one in row or column, so the parity of the sum
                // gives the chequered pattern.
                var colour = (r + c) % 2 == 0 ? Color.FromBytes(30, 30, 40) : Color.White;
                var centre = new Vector2(-1.6f + (c + 0.5f) * cell, top - (r + 0.5f) * cell);
                meshes.Add(ShapeBuilder.Polygon([centre + new Vector2(-cell / 2f, -cell / 2f), centre + new Vector2(cell / 2f, -cell / 2f), centre + new Vector2(cell / 2f, cell / 2f), centre + new Vector2(-cell / 2f, cell / 2f)], colour));
            }
        }
        return ShapeBuilder.Merge([.. meshes]);
    }
}
