/*
 * Checks the car catalogue against the limits the cars share: collider shape and size, wheel
 * layout, roof trigger and baked pictures. The theories run once per car id and use the id as an
 * index into CarCatalogue.All, which the first test justifies by requiring ids 0 to 27 in order.
 * The last two facts test the building blocks alone, ConvexOutline with drawn points and the
 * CarTemplate constructor with wrong wheel counts. Area and AssertClearBorder do the measuring.
 */
using System.Numerics;
using Vantrix.Content.Cars;
using Vantrix.Platform.Rendering;

namespace Vantrix.Tests.Content;

public sealed class CarTemplateTests
{
    public static TheoryData<int> CarIds() => [.. Enumerable.Range(0, CarCatalogue.Count)];

    [Fact]
    public void The_catalogue_holds_28_cars_in_id_order_with_distinct_names_and_looks()
    {
        var cars = CarCatalogue.All;
        Assert.Equal(Enumerable.Range(0, 28), cars.Select(c => c.CarId));
        Assert.All(cars, c => Assert.False(string.IsNullOrWhiteSpace(c.CarName)));
        // Names are trimmed and upper-cased first, so two that differ only in case or outer spaces
        // count as duplicates.
        Assert.Equal(28, cars.Select(c => c.CarName.Trim().ToUpperInvariant()).Distinct().Count());
        Assert.Equal(28, cars.Select(c => c.Style).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_car_fits_the_shared_physics_rules(int id)
    {
        var car = CarCatalogue.All[id];
        var collider = car.Collider;
        Assert.InRange(collider.Count, 3, 8);
        for (var i = 0; i < collider.Count; i++)
        {
            var a = collider[i];
            var b = collider[(i + 1) % collider.Count];
            var c = collider[(i + 2) % collider.Count];
            // The cross product of a-b and a-c is positive for a left turn: (0,0), (1,0), (1,1)
            // gives 1*1 - 0*1 = 1. Zero fails too, so three corners in a line are refused, and the
            // modulo above makes the last corners wrap round to the first.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f, $"{car.CarName}: corner {i + 1} is not a convex left turn");
        }

        var min = collider.Aggregate(Vector2.Min);
        var max = collider.Aggregate(Vector2.Max);
        Assert.InRange(max.X - min.X, 1.8f, 2.4f);
        Assert.InRange(max.Y - min.Y, 0.6f, 1.0f);
        Assert.True(Vector2.Distance((min + max) / 2f, Vector2.Zero) < 1e-4f, $"{car.CarName}: body not centred on its origin");
        Assert.Equal(1f, car.Mass);

        Assert.InRange(car.Wheels.Count, 2, 4);
        Assert.Equal(car.Wheels.OrderBy(w => w.Position.X), car.Wheels);
        Assert.Equal(car.Wheels[0], car.Wheel1);
        // Wheel4 is null for cars with two or three wheels, so code using it must allow for that.
        Assert.Equal(car.Wheels.Count >= 4 ? car.Wheels[3] : null, car.Wheel4);
        Assert.All(car.Wheels, w =>
        {
            Assert.InRange(w.Radius, 0.3f, 0.5f);
            Assert.True(w.Bottom < min.Y - 0.05f, $"{car.CarName}: a wheel does not reach below the body");
        });
        // Level on the ground the wheels touch first, all together.
        Assert.All(car.Wheels, w => Assert.Equal(car.Wheels[0].Bottom, w.Bottom, 3));

        var roof = car.RoofTrigger;
        // The trigger must begin below the top of the body and end above it, so that it sticks out
        // over the roof.
        Assert.True(roof.Min.Y < max.Y && roof.Max.Y > max.Y, $"{car.CarName}: the roof trigger does not straddle the roof");
        Assert.InRange(roof.Offset.X, min.X, max.X);
        // On its back the car must rest on the roof trigger, not on a wheel.
        Assert.All(car.Wheels, w => Assert.True(w.Position.Y + w.Radius < roof.Max.Y, $"{car.CarName}: a wheel stands above the roof"));
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_car_bakes_its_pictures_without_cutting_anything_off(int id)
    {
        var car = CarCatalogue.All[id];
        var body = car.BodySprite;
        Assert.Equal(CarTemplate.PixelsPerUnit, body.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), body.Pivot);
        // A second read must return the same object, so the sprite is baked once and then kept.
        Assert.Same(body, car.BodySprite);
        AssertClearBorder(body.Texture, car.CarName + " body");

        var wheel = car.WheelSprite;
        Assert.Equal(wheel.Width, wheel.Height);
        AssertClearBorder(wheel.Texture, car.CarName + " wheel");

        var store = car.StoreSprite;
        Assert.Equal((512, 320), (store.Width, store.Height));
        // The id is padded to two digits, so car 7 is named car-07.
        Assert.Equal($"car-{id:00}", store.Name);
        AssertClearBorder(store.Texture, car.CarName + " store picture");
    }

    [Fact]
    public void A_drawn_outline_becomes_a_convex_collider_within_the_corner_budget()
    {
        // A square with a point inside and one on an edge: only the four corners remain.
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f), new(0.5f, 0)];
        // The order matters as well: the outline runs counter-clockwise from (0,0).
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], ConvexOutline.Of(square, 8));

        // A 24-sided circle cut to 8 corners keeps most of its area.
        var circle = Enumerable.Range(0, 24).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))).ToArray();
        var cut = ConvexOutline.Of(circle, 8);
        Assert.Equal(8, cut.Length);
        Assert.True(ConvexOutline.IsConvex(cut));
        // Eight evenly spread corners of a unit circle enclose about 2.83, or 0.90 of pi, so 0.85
        // leaves room for a slightly uneven choice.
        Assert.InRange(Area(cut), 0.85f * MathF.PI, MathF.PI);

        // Three points on one line enclose no area, so no collider can be made from them.
        Assert.Throws<ArgumentException>(() => ConvexOutline.Of([new(0, 0), new(1, 1), new(2, 2)], 8));
    }

    [Fact]
    public void A_template_with_too_few_or_too_many_wheels_is_refused()
    {
        var catalogued = CarCatalogue.All[0];
        CarWheel wheel = new(new Vector2(0, -0.6f), 0.3f);
        // One and five lie just outside the allowed 2 to 4. The other arguments come from a
        // catalogued car, and the message is checked because ArgumentException could also come
        // from another argument.
        foreach (var wheels in new[] { new[] { wheel }, Enumerable.Repeat(wheel, 5).ToArray() })
        {
            var error = Assert.Throws<ArgumentException>(() => new CarTemplate(99, "Test", CarStyle.Bubble, catalogued.Colours,
                catalogued.Shell, catalogued.Cabin, catalogued.DriverSeat, wheels));
            Assert.Contains("2 to 4 wheels", error.Message);
        }
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring corners. The unit
    /// square gives (0 + 1 + 1 + 0) / 2 = 1. The result is negative for clockwise corners, so a
    /// reversed outline would fail the range check as well.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    /// <summary>
    /// Demands alpha 0 in the outermost rows and columns: a drawing that still has colour there
    /// probably runs on past the texture.
    /// </summary>
    private static void AssertClearBorder(Texture texture, string what)
    {
        for (var x = 0; x < texture.Width; x++)
        {
            Assert.True(Alpha(texture, x, 0) == 0 && Alpha(texture, x, texture.Height - 1) == 0, $"{what} is cut off at the top or bottom");
        }
        for (var y = 0; y < texture.Height; y++)
        {
            Assert.True(Alpha(texture, 0, y) == 0 && Alpha(texture, texture.Width - 1, y) == 0, $"{what} is cut off at a side");
        }
    }

    /// <summary>
    /// Pixels are stored row by row with four bytes each, alpha last: in a texture 512 wide, pixel
    /// (1, 1) has its alpha at (512 + 1) * 4 + 3 = 2055.
    /// </summary>
    private static byte Alpha(Texture texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 3];
}
