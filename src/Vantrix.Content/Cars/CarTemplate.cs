using System.Numerics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Cars;

/// <summary>
/// One car type as data: its name, body shape, collider, wheels, roof trigger, paint and pictures.
/// Car-local units: x forward, y up, the origin at the centre of the body (the centre of mass).
/// The pictures are painted the first time they are asked for.
/// </summary>
public sealed class CarTemplate
{
    /// <summary>Pixels per car unit of the body and wheel sprites.</summary>
    public const float PixelsPerUnit = 128f;
    public const int MaxColliderVertices = 8;
    public const float RoofTriggerHeight = 0.2f;
    public const float MinRoofTriggerWidth = 0.4f;
    public const float HelmetClearance = 0.14f;

    private readonly Lazy<Sprite> bodySprite;
    private readonly Lazy<Sprite> wheelSprite;
    private readonly Lazy<Sprite> storeSprite;

    /// <summary>
    /// Builds a car from its drawing: <paramref name="shell"/> (the lower body) and <paramref name="cabin"/>
    /// (may be empty) are outlines in any frame; everything is moved so the collider's box is centred on the origin.
    /// </summary>
    public CarTemplate(int carId, string carName, CarStyle style, CarColours colours,
        IReadOnlyList<Vector2> shell, IReadOnlyList<Vector2> cabin, Vector2 driverSeat, IReadOnlyList<CarWheel> wheels)
    {
        if (string.IsNullOrWhiteSpace(carName))
        {
            throw new ArgumentException($"Car {carId} needs a name.", nameof(carName));
        }
        if (wheels.Count is < 2 or > 4)
        {
            throw new ArgumentException($"Car '{carName}' needs 2 to 4 wheels, got {wheels.Count}.", nameof(wheels));
        }
        if (shell.Count < 3)
        {
            throw new ArgumentException($"Car '{carName}' needs a body outline of at least 3 points.", nameof(shell));
        }

        // The driver's helmet belongs to the body too: an open car on its back lands on its roll bar, not on the driver.
        Vector2[] helmet = [driverSeat + new Vector2(-0.1f, 0.1f), driverSeat + new Vector2(0f, HelmetClearance), driverSeat + new Vector2(0.1f, 0.1f)];
        var rawCollider = ConvexOutline.Of(shell.Concat(cabin).Concat(helmet), MaxColliderVertices);
        var min = rawCollider.Aggregate(Vector2.Min);
        var max = rawCollider.Aggregate(Vector2.Max);
        var centre = (min + max) / 2f;

        CarId = carId;
        CarName = carName;
        Style = style;
        Colours = colours;
        Collider = [.. rawCollider.Select(p => p - centre)];
        Shell = [.. shell.Select(p => p - centre)];
        Cabin = [.. cabin.Select(p => p - centre)];
        DriverSeat = driverSeat - centre;
        Wheels = [.. wheels.Select(w => w with { Position = w.Position - centre })];
        BodySize = max - min;
        RoofTrigger = RoofOf(Collider);

        bodySprite = new Lazy<Sprite>(() => CarSprites.BakeBody(this));
        wheelSprite = new Lazy<Sprite>(() => CarSprites.BakeWheel(this));
        storeSprite = new Lazy<Sprite>(() => CarSprites.BakeStore(this));
    }

    public int CarId { get; }
    public string CarName { get; }
    public CarStyle Style { get; }
    public CarColours Colours { get; }

    /// <summary>The physics shape of the body: convex, counter-clockwise, at most 8 corners.</summary>
    public IReadOnlyList<Vector2> Collider { get; }

    /// <summary>The drawn outline of the lower body.</summary>
    public IReadOnlyList<Vector2> Shell { get; }

    /// <summary>The drawn outline of the cabin on top of the shell; empty for open cars.</summary>
    public IReadOnlyList<Vector2> Cabin { get; }

    /// <summary>Where the driver's helmet is painted.</summary>
    public Vector2 DriverSeat { get; }

    /// <summary>Width and height of the collider's box.</summary>
    public Vector2 BodySize { get; }

    /// <summary>Two to four wheels, rear to front.</summary>
    public IReadOnlyList<CarWheel> Wheels { get; }

    public CarWheel? Wheel1 => WheelAt(0);
    public CarWheel? Wheel2 => WheelAt(1);
    public CarWheel? Wheel3 => WheelAt(2);
    public CarWheel? Wheel4 => WheelAt(3);

    /// <summary>The trigger on the roof: half of it stands above the body, so a car on its back touches the ground with it.</summary>
    public CarBox RoofTrigger { get; }

    public float BodyFriction { get; init; } = 0.3f;
    /// <summary>
    /// The wheels are fixed circles on the body; next to no friction lets them slide along the
    /// road the way rolling wheels would, while the drive force does the pushing.
    /// </summary>
    public float WheelFriction { get; init; } = 0.02f;

    /// <summary>Every car weighs the same, so the physics tables suit them all.</summary>
    public float Mass { get; init; } = 1f;

    /// <summary>The body without its wheels; pivot at the car's origin, <see cref="PixelsPerUnit"/> pixels per unit.</summary>
    public Sprite BodySprite => bodySprite.Value;

    /// <summary>
    /// The car's wheel, pivot at its centre, painted at the size of the largest wheel
    /// (<see cref="WheelSpriteRadius"/>); draw a smaller wheel scaled by its radius over that.
    /// </summary>
    public Sprite WheelSprite => wheelSprite.Value;

    public float WheelSpriteRadius => Wheels.Max(w => w.Radius);

    /// <summary>The whole car standing on its wheels, for the garage and the shop.</summary>
    public Sprite StoreSprite => storeSprite.Value;

    private CarWheel? WheelAt(int index) => index < Wheels.Count ? Wheels[index] : null;

    private static CarBox RoofOf(IReadOnlyList<Vector2> collider)
    {
        var top = collider.Max(p => p.Y);
        var roof = collider.Where(p => p.Y >= top - 0.1f).ToArray();
        var left = roof.Min(p => p.X);
        var right = roof.Max(p => p.X);
        var width = MathF.Max(right - left, MinRoofTriggerWidth);
        return new CarBox(new Vector2((left + right) / 2f, top), new Vector2(width, RoofTriggerHeight));
    }
}
