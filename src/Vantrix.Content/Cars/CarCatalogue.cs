/*
 * Holds the fixed table of cars and the helpers that turn its compact rows into templates. The
 * table is built once, when the class is first initialised, and the same list is then handed to
 * every caller. Each row passes through Car, which has Points pair up the outline numbers and
 * places the wheels, while Paint gathers the colours. Rows are kept in the order they are written,
 * with no sorting or lookup by id, so a car's position in the list and its id agree only as long
 * as the rows are written that way.
 */
using System.Numerics;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>
/// The game's 28 cars, id 0 (the free starter) to 27. Each is drawn in a frame where the
/// tyres stand on y = 0; the template moves it onto its own centre.
/// </summary>
public static class CarCatalogue
{
    /// <summary>
    /// Must equal the number of rows in Build: ids 0 to 27 make 28. It is written by hand and not
    /// taken from the list, so adding a car with id 28 means raising this to 29 in the same change.
    /// Being a public constant, its value is compiled into the assemblies that use it, and they
    /// need rebuilding when it changes. Code that needs the size of the actual list can read it
    /// from All.
    /// </summary>
    public const int Count = 28;

    /// <summary>Every car, in id order.</summary>
    public static IReadOnlyList<CarTemplate> All { get; } = Build();

    /// <summary>
    /// A row gives the shell, the cabin, the driver's seat and then the wheels. Outlines start at
    /// the lower rear, run forward along the bottom and return over the top; x grows towards the
    /// front. Cabins start a little below the top of the shell, as with Pip's 0.8 against 0.86, so
    /// that the hull covers the seam. An empty cabin, as for Sandhopper, Apex and Moonwalker, makes
    /// an open car whose driver is painted without one. Wheels can vary in number: Blaze has three
    /// and Rumble four. The seat is the centre of the helmet, not of a cushion.
    /// </summary>
    private static CarTemplate[] Build() =>
    [
        Car(0, "Pip", CarStyle.Bubble, Paint(Palette.Accent, Palette.Gold, Palette.TextLight, Palette.SkyTop, Palette.TextLight),
            [-0.9f, 0.4f, 0.92f, 0.4f, 0.98f, 0.56f, 0.9f, 0.78f, 0.45f, 0.86f, -0.7f, 0.86f, -0.94f, 0.7f],
            [-0.6f, 0.8f, 0.5f, 0.8f, 0.42f, 1.02f, 0.2f, 1.18f, -0.25f, 1.2f, -0.5f, 1.05f],
            (-0.05f, 0.97f), (-0.6f, 0.34f), (0.62f, 0.34f)),
        Car(1, "Dinky", CarStyle.Hatchback, Paint(Palette.Blue, Palette.Orange, Palette.TextLight, Palette.SkyBottom.Darker(0.3f), Palette.TextLight),
            [-0.96f, 0.38f, 1f, 0.38f, 1.03f, 0.62f, 0.85f, 0.8f, -0.96f, 0.83f],
            [-0.92f, 0.78f, 0.52f, 0.78f, 0.16f, 1.17f, -0.8f, 1.17f, -0.93f, 1.05f],
            (0.02f, 0.97f), (-0.62f, 0.34f), (0.64f, 0.34f)),
        Car(2, "Bramble", CarStyle.Roundback, Paint(new(150, 206, 64), new(255, 120, 60), new(255, 244, 200), Palette.SkyTop, new(255, 244, 200)),
            [-0.95f, 0.4f, 0.98f, 0.4f, 1.01f, 0.6f, 0.78f, 0.8f, -0.6f, 0.86f, -0.98f, 0.62f],
            [-0.72f, 0.8f, 0.55f, 0.8f, 0.32f, 1.12f, -0.08f, 1.2f, -0.5f, 1.08f],
            (0.02f, 0.97f), (-0.62f, 0.34f), (0.64f, 0.34f)),
        Car(3, "Tukka", CarStyle.TukTuk, Paint(Palette.Gold, Palette.Green.Darker(0.2f), new(44, 170, 120), Palette.SkyBottom, Palette.TextLight),
            [-0.9f, 0.36f, 0.6f, 0.36f, 0.95f, 0.42f, 1f, 0.76f, 0.85f, 0.8f, -0.9f, 0.8f],
            [-0.95f, 0.78f, 0.9f, 0.78f, 0.86f, 1.22f, -0.95f, 1.22f],
            (0.45f, 0.95f), (-0.6f, 0.3f), (0.7f, 0.3f)),
        Car(4, "Parcel", CarStyle.Van, Paint(new(240, 242, 246), Palette.Orange, Palette.Orange, Palette.SkyTop, Palette.Orange),
            [-1.05f, 0.38f, 1.02f, 0.38f, 1.06f, 0.62f, 0.95f, 0.8f, -1.05f, 0.82f],
            [-1.05f, 0.78f, 0.74f, 0.78f, 0.5f, 1.26f, -1.05f, 1.26f],
            (0.32f, 0.96f), (-0.68f, 0.34f), (0.66f, 0.34f)),
        Car(5, "Haybale", CarStyle.Tractor, Paint(new(62, 166, 72), Palette.Gold, Palette.Gold, Palette.SkyBottom, Palette.Gold),
            [-0.9f, 0.62f, 0.98f, 0.44f, 1.02f, 0.8f, 0.2f, 0.86f, -0.9f, 0.9f],
            [-0.85f, 0.86f, 0.02f, 0.86f, -0.04f, 1.4f, -0.85f, 1.4f],
            (-0.4f, 1.04f), (-0.48f, 0.48f), (0.68f, 0.3f)),
        Car(6, "Rusty", CarStyle.Pickup, Paint(new(232, 116, 48), new(120, 70, 40), new(255, 220, 150), Palette.SkyTop, Palette.TextLight),
            [-1.1f, 0.4f, 1.05f, 0.4f, 1.09f, 0.64f, 0.95f, 0.82f, -1.1f, 0.84f],
            [-0.3f, 0.8f, 0.62f, 0.8f, 0.42f, 1.22f, -0.3f, 1.22f],
            (0.2f, 0.97f), (-0.7f, 0.36f), (0.68f, 0.36f)),
        Car(7, "Cabbie", CarStyle.Taxi, Paint(Palette.Gold, Palette.TextDark, Palette.TextLight, Palette.SkyTop, Palette.TextLight),
            [-1.08f, 0.4f, 1.06f, 0.4f, 1.1f, 0.62f, 0.96f, 0.8f, -1.06f, 0.82f],
            [-0.62f, 0.78f, 0.6f, 0.78f, 0.32f, 1.16f, -0.4f, 1.16f],
            (0.12f, 0.97f), (-0.68f, 0.34f), (0.68f, 0.34f)),
        Car(8, "Mudlark", CarStyle.Jeep, Paint(new(116, 132, 70), new(80, 60, 40), new(220, 200, 140), Palette.SkyBottom, new(60, 60, 70)),
            [-0.98f, 0.46f, 1.02f, 0.46f, 1.04f, 0.9f, -0.98f, 0.92f],
            [-0.9f, 0.9f, 0.72f, 0.9f, 0.68f, 1.36f, -0.9f, 1.36f],
            (0.1f, 1.06f), (-0.62f, 0.38f), (0.64f, 0.38f)),
        Car(9, "Schoolie", CarStyle.Bus, Paint(new(255, 176, 30), Palette.TextDark, Palette.TextDark, Palette.SkyTop, Palette.TextLight),
            [-1.18f, 0.38f, 1.16f, 0.38f, 1.2f, 0.64f, 1.12f, 0.8f, -1.18f, 0.8f],
            [-1.16f, 0.78f, 1.08f, 0.78f, 1.02f, 1.3f, -1.16f, 1.3f],
            (0.8f, 0.97f), (-0.78f, 0.34f), (0.8f, 0.34f)),
        Car(10, "Sandhopper", CarStyle.Buggy, Paint(new(255, 122, 40), Palette.Blue, Palette.TextDark, Palette.SkyBottom, Palette.TextLight),
            [-0.95f, 0.48f, 0.6f, 0.48f, 1f, 0.68f, 0.95f, 0.78f, 0.3f, 0.82f, -0.1f, 0.74f, -0.6f, 0.78f, -0.95f, 0.82f],
            [],
            (-0.08f, 0.98f), (-0.62f, 0.42f), (0.7f, 0.38f)),
        Car(11, "Scoopy", CarStyle.IceCream, Paint(new(255, 160, 200), new(110, 200, 230), new(255, 250, 235), Palette.SkyTop, Palette.TextLight),
            [-1.06f, 0.38f, 1.02f, 0.38f, 1.06f, 0.62f, 0.95f, 0.8f, -1.06f, 0.82f],
            [-1.04f, 0.78f, 0.72f, 0.78f, 0.52f, 1.2f, -1.04f, 1.2f],
            (0.34f, 0.96f), (-0.68f, 0.34f), (0.66f, 0.34f)),
        Car(12, "Boxer", CarStyle.Rally, Paint(new(245, 246, 250), Palette.Blue, Palette.Blue, Palette.SkyTop.Darker(0.3f), Palette.Gold),
            [-0.98f, 0.4f, 1.02f, 0.4f, 1.05f, 0.62f, 0.86f, 0.8f, -0.98f, 0.84f],
            [-0.92f, 0.8f, 0.54f, 0.8f, 0.18f, 1.16f, -0.78f, 1.16f, -0.93f, 1.04f],
            (0.02f, 0.97f), (-0.64f, 0.36f), (0.66f, 0.36f)),
        Car(13, "Bruiser", CarStyle.Muscle, Paint(new(120, 60, 190), Palette.Gold, Palette.TextLight, Palette.SkyTop.Darker(0.35f), new(220, 220, 230)),
            [-1.12f, 0.38f, 1.12f, 0.38f, 1.14f, 0.66f, 1.05f, 0.78f, -0.9f, 0.82f, -1.13f, 0.74f],
            [-0.72f, 0.78f, 0.3f, 0.78f, 0.02f, 1.1f, -0.5f, 1.1f],
            (-0.18f, 0.94f), (-0.72f, 0.34f), (0.74f, 0.34f)),
        Car(14, "Blaze", CarStyle.FireTruck, Paint(new(226, 40, 40), Palette.TextLight, Palette.TextLight, Palette.SkyTop, Palette.TextLight),
            [-1.2f, 0.4f, 1.16f, 0.4f, 1.2f, 0.64f, 1.12f, 0.84f, -1.2f, 0.86f],
            [0.2f, 0.82f, 1.02f, 0.82f, 0.96f, 1.28f, 0.2f, 1.28f],
            (0.7f, 1f), (-0.8f, 0.36f), (-0.2f, 0.36f), (0.8f, 0.36f)),
        Car(15, "Bounce", CarStyle.Lowrider, Paint(new(40, 190, 180), Palette.Gold, new(255, 250, 220), Palette.SkyTop.Darker(0.4f), Palette.Gold),
            [-1.18f, 0.36f, 1.18f, 0.36f, 1.2f, 0.56f, 1.08f, 0.66f, -1.18f, 0.68f],
            [-0.62f, 0.64f, 0.48f, 0.64f, 0.2f, 1.02f, -0.45f, 1.02f],
            (-0.05f, 0.82f), (-0.76f, 0.3f), (0.78f, 0.3f)),
        Car(16, "Hotshot", CarStyle.HotRod, Paint(new(40, 40, 56), Palette.Accent, Palette.Orange, Palette.SkyTop.Darker(0.4f), new(230, 230, 240)),
            [-1.05f, 0.46f, 1.08f, 0.42f, 1.1f, 0.66f, 0.35f, 0.74f, -0.3f, 0.82f, -1.05f, 0.86f],
            [-0.85f, 0.82f, -0.05f, 0.82f, -0.15f, 1.2f, -0.75f, 1.2f],
            (-0.42f, 0.98f), (-0.66f, 0.44f), (0.76f, 0.32f)),
        Car(17, "Stomper", CarStyle.MonsterTruck, Paint(new(130, 220, 40), Palette.TextDark, Palette.Accent, Palette.SkyTop, Palette.Accent),
            [-1.05f, 0.86f, 1.05f, 0.86f, 1.08f, 1.08f, 0.98f, 1.22f, -1.05f, 1.24f],
            [-0.5f, 1.2f, 0.55f, 1.2f, 0.38f, 1.58f, -0.5f, 1.58f],
            (0.1f, 1.36f), (-0.68f, 0.5f), (0.7f, 0.5f)),
        Car(18, "Dune King", CarStyle.TrophyTruck, Paint(new(236, 200, 120), Palette.Accent, Palette.Blue, Palette.SkyTop.Darker(0.2f), Palette.TextDark.Lighter(0.3f)),
            [-1.18f, 0.62f, 1.1f, 0.6f, 1.18f, 0.82f, 1.05f, 0.96f, -1.18f, 0.98f],
            [-0.35f, 0.94f, 0.55f, 0.94f, 0.32f, 1.34f, -0.35f, 1.34f],
            (0.12f, 1.12f), (-0.74f, 0.44f), (0.76f, 0.44f)),
        Car(19, "Redline", CarStyle.Sports, Paint(new(210, 30, 50), Palette.Gold, Palette.TextLight, Palette.SkyTop.Darker(0.2f), new(230, 230, 240)),
            [-1.05f, 0.36f, 1.1f, 0.36f, 1.14f, 0.5f, 1f, 0.66f, 0.3f, 0.76f, -1.05f, 0.78f],
            [-0.55f, 0.74f, 0.55f, 0.72f, 0.15f, 1.04f, -0.3f, 1.04f],
            (0f, 0.86f), (-0.7f, 0.32f), (0.74f, 0.32f)),
        Car(20, "Rumble", CarStyle.Tank, Paint(new(120, 140, 80), new(80, 96, 50), Palette.Gold, Palette.SkyBottom, new(150, 160, 120)),
            [-1.05f, 0.42f, 1.05f, 0.42f, 1.12f, 0.72f, 0.9f, 0.84f, -1.0f, 0.84f, -1.1f, 0.72f],
            [-0.6f, 0.8f, 0.45f, 0.8f, 0.3f, 1.2f, -0.5f, 1.2f],
            (-0.1f, 1.22f), (-0.8f, 0.3f), (-0.27f, 0.3f), (0.27f, 0.3f), (0.8f, 0.3f)),
        Car(21, "Stretch", CarStyle.Limo, Paint(new(36, 36, 48), Palette.Gold, Palette.Gold, Palette.SkyTop.Darker(0.5f), Palette.Gold),
            [-1.17f, 0.38f, 1.17f, 0.38f, 1.2f, 0.6f, 1.08f, 0.76f, -1.17f, 0.78f],
            [-0.9f, 0.74f, 0.62f, 0.74f, 0.36f, 1.08f, -0.72f, 1.08f],
            (0.25f, 0.92f), (-0.82f, 0.32f), (0.84f, 0.32f)),
        Car(22, "Gull", CarStyle.Supercar, Paint(new(255, 140, 20), Palette.TextDark, Palette.TextDark, Palette.SkyTop.Darker(0.4f), new(60, 62, 80)),
            [-1.1f, 0.34f, 1.12f, 0.34f, 1.16f, 0.46f, 0.7f, 0.66f, -1.1f, 0.74f],
            [-0.6f, 0.68f, 0.7f, 0.64f, 0.02f, 1f, -0.36f, 1f],
            (-0.08f, 0.82f), (-0.72f, 0.32f), (0.76f, 0.32f)),
        Car(23, "Apex", CarStyle.Formula, Paint(new(235, 30, 40), Palette.TextLight, Palette.TextLight, Palette.SkyTop, new(60, 62, 80)),
            [-1.1f, 0.34f, 1.1f, 0.34f, 1.12f, 0.42f, 0.3f, 0.62f, -0.12f, 0.72f, -0.62f, 0.86f, -1.1f, 0.62f],
            [],
            (-0.3f, 0.84f), (-0.74f, 0.34f), (0.82f, 0.32f)),
        Car(24, "Moonwalker", CarStyle.Rover, Paint(new(210, 214, 226), Palette.Gold, Palette.Gold, Palette.SkyTop, new(160, 166, 180)),
            [-1.0f, 0.46f, 1.0f, 0.46f, 1.04f, 0.7f, 0.6f, 0.76f, 0.2f, 0.7f, -0.3f, 0.7f, -0.6f, 0.8f, -1.0f, 0.8f],
            [],
            (-0.05f, 1.0f), (-0.66f, 0.4f), (0.68f, 0.4f)),
        Car(25, "Phantom", CarStyle.Hypercar, Paint(new(24, 26, 40), new(0, 230, 200), new(0, 230, 200), new(0, 200, 180), new(0, 230, 200)),
            [-1.14f, 0.34f, 1.16f, 0.34f, 1.2f, 0.44f, 0.6f, 0.64f, -1.14f, 0.72f],
            [-0.55f, 0.66f, 0.62f, 0.62f, 0.1f, 0.98f, -0.3f, 0.98f],
            (-0.02f, 0.8f), (-0.74f, 0.32f), (0.78f, 0.32f)),
        Car(26, "Afterburner", CarStyle.JetCar, Paint(new(60, 120, 230), Palette.Gold, Palette.TextLight, Palette.SkyBottom, new(230, 232, 240)),
            [-1.0f, 0.4f, 1.1f, 0.4f, 1.2f, 0.52f, 0.9f, 0.72f, -1.0f, 0.82f],
            [-0.45f, 0.74f, 0.55f, 0.7f, 0.25f, 1.06f, -0.25f, 1.06f],
            (0.04f, 0.88f), (-0.7f, 0.34f), (0.76f, 0.34f)),
        Car(27, "Comet", CarStyle.Rocket, Paint(new(245, 246, 252), Palette.Accent, Palette.Accent, Palette.SkyTop, Palette.Accent),
            [-1.0f, 0.4f, 0.9f, 0.42f, 1.05f, 0.62f, 0.9f, 0.86f, -1.0f, 0.9f],
            [-0.4f, 0.84f, 0.6f, 0.84f, 0.4f, 1.16f, -0.2f, 1.2f],
            (0.1f, 1f), (-0.66f, 0.34f), (0.7f, 0.34f)),
    ];

    /// <summary>
    /// All five colours have the same type, so the compiler cannot notice two that are swapped; the
    /// order is main, accent, stripe, window, rim. In the body painter, main covers the hull and
    /// cabin, accent the helmet, the thin hull line and canopy posts, stripe the broad band and
    /// canopy roof, and window the glass. Parcel therefore gets a near-white body with an orange
    /// band and an orange helmet. The typed parameters also let a row write a colour as a bare new
    /// with three numbers.
    /// </summary>
    private static CarColours Paint(PaletteColor main, PaletteColor accent, PaletteColor stripe, PaletteColor window, PaletteColor rim) =>
        new(main, accent, stripe, window, rim);

    // Outlines as flat x, y pairs; wheels as (x, radius) standing on y = 0.
    private static CarTemplate Car(int id, string name, CarStyle style, CarColours colours, float[] shell, float[] cabin,
        (float X, float Y) seat, params (float X, float Radius)[] wheels) =>
        new(id, name, style, colours, Points(shell), Points(cabin), new Vector2(seat.X, seat.Y),
            [.. wheels.Select(w => new CarWheel(new Vector2(w.X, w.Radius), w.Radius))]);

    /// <summary>
    /// Point i takes the values at 2i and 2i + 1. Dinky's shell begins -0.96, 0.38, 1, 0.38, which
    /// gives (-0.96, 0.38) and (1, 0.38), and its ten numbers make five points. An empty array
    /// gives an empty outline, which is how a car without a cabin reaches the painter's check on
    /// the cabin's count. The halving is whole-number division, so the values must come in pairs: a
    /// last one without a partner is left out and raises no error. The order of the points is kept,
    /// as they trace the outline.
    /// </summary>
    private static Vector2[] Points(float[] xy) =>
        [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]))];
}
