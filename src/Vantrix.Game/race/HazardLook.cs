/*
 * Builds flat-coloured meshes for spikes, saws, blocks, bars, barrels, planks and platforms out of
 * simple ShapeBuilder shapes. Each public method works out its proportions from the size or radius
 * it is given, lists its shapes from the backing to the details and merges them into one mesh. The
 * shapes overlap in the same plane, so their order in the merge matters to the look. Blocks and
 * bars share one striping helper. Nothing is cached: every call builds a new mesh, and the only
 * shared state is the read-only colours.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>The flat shapes of the level's hazards and moving parts, centred on their own origin.</summary>
public static class HazardLook
{
    private static readonly Color Steel = Palette.Steel.Color;
    private static readonly Color SteelDark = Palette.SteelDark.Color;
    private static readonly Color Red = Color.FromBytes(232, 64, 64);
    private static readonly Color RedDark = Color.FromBytes(150, 30, 40);
    private static readonly Color White = Color.FromBytes(250, 250, 252);
    private static readonly Color Wood = Palette.Wood.Color;
    private static readonly Color WoodDark = Palette.WoodDark.Color;
    private static readonly Color Orange = Color.FromBytes(250, 140, 40);
    private static readonly Color Ink = Color.FromBytes(34, 32, 48);

    /// <summary>A row of steel spikes on a dark base, filling the box.</summary>
    public static Mesh Spikes(Vector2 size)
    {
        var meshes = new List<Mesh>();
        // The base takes a quarter of the height but stops growing at 0.18, which it reaches at a
        // height of 0.72.
        var baseHeight = MathF.Min(0.18f, size.Y * 0.25f);
        var bottom = -size.Y / 2f;
        meshes.Add(ShapeBuilder.RoundedBox(new Vector2(0f, bottom + baseHeight / 2f), new Vector2(size.X, baseHeight), baseHeight / 3f, SteelDark));
        // Rounds to the nearest whole number of spikes, then stretches them to fill the width
        // exactly: a width of 2 gives 4 spikes of 0.5. The minimum of 1 keeps the division below
        // valid for narrow boxes.
        var count = Math.Max(1, (int)MathF.Round(size.X / 0.45f));
        var w = size.X / count;
        for (var i = 0; i < count; i++)
        {
            var left = -size.X / 2f + i * w;
            meshes.Add(ShapeBuilder.Polygon([new(left, bottom + baseHeight), new(left + w, bottom + baseHeight), new(left + w / 2f, size.Y / 2f)], Steel));
            // Covers the right half of the spike just added with a translucent dark tone, so it
            // has to follow the full triangle.
            meshes.Add(ShapeBuilder.Polygon([new(left + w / 2f, bottom + baseHeight), new(left + w, bottom + baseHeight), new(left + w / 2f, size.Y / 2f)], SteelDark.WithAlpha(0.55f)));
        }
        return ShapeBuilder.Merge([.. meshes]);
    }

    /// <summary>A circular saw blade with teeth and a hub.</summary>
    public static Mesh Saw(float radius)
    {
        const int teeth = 14;
        var outline = new Vector2[teeth * 2];
        for (var i = 0; i < teeth * 2; i++)
        {
            // Two points per tooth make 28 steps of π/14, one full turn without repeating the
            // first point. Even points are tips at the full radius and odd ones are notches at
            // 0.82 of it, so the outline is concave.
            var a = i * MathF.PI / teeth;
            var r = i % 2 == 0 ? radius : radius * 0.82f;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return ShapeBuilder.Merge(
            ShapeBuilder.Polygon(outline, Steel),
            ShapeBuilder.Circle(Vector2.Zero, radius * 0.62f, SteelDark.WithAlpha(0.35f)),
            ShapeBuilder.Circle(Vector2.Zero, radius * 0.22f, Ink));
    }

    /// <summary>A red and white striped block, a wall to avoid.</summary>
    public static Mesh Block(Vector2 size) => Striped(size, Red, White, RedDark);

    /// <summary>A swinging hazard bar: striped, with dark ends.</summary>
    public static Mesh Bar(Vector2 size) => Striped(size, Red, White, RedDark);

    /// <summary>An orange barrel with two hoops.</summary>
    public static Mesh Barrel(Vector2 size)
    {
        var r = MathF.Min(size.X, size.Y) * 0.2f;
        return ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(Vector2.Zero, size, r, Orange),
            ShapeBuilder.RoundedBox(new Vector2(0f, size.Y * 0.25f), new Vector2(size.X * 1.02f, size.Y * 0.1f), size.Y * 0.04f, Ink),
            ShapeBuilder.RoundedBox(new Vector2(0f, -size.Y * 0.25f), new Vector2(size.X * 1.02f, size.Y * 0.1f), size.Y * 0.04f, Ink));
    }

    /// <summary>A wooden plank with darker edges, for seesaws and rides.</summary>
    public static Mesh Plank(Vector2 size)
    {
        var r = MathF.Min(size.X, size.Y) * 0.3f;
        var meshes = new List<Mesh>
        {
            ShapeBuilder.RoundedBox(Vector2.Zero, size, r, WoodDark),
            ShapeBuilder.RoundedBox(new Vector2(0f, size.Y * 0.08f), size * new Vector2(0.98f, 0.7f), r * 0.7f, Wood),
        };
        var boards = Math.Max(1, (int)(size.X / 1.2f));
        // Starts at 1 because seams go only between boards: a width of 5 gives 4 boards and seams
        // at -1.25, 0 and 1.25. Below a width of 2.4 there are none.
        for (var i = 1; i < boards; i++)
        {
            var x = -size.X / 2f + i * size.X / boards;
            meshes.Add(ShapeBuilder.RoundedBox(new Vector2(x, 0f), new Vector2(0.05f, size.Y * 0.8f), 0.02f, WoodDark));
        }
        return ShapeBuilder.Merge([.. meshes]);
    }

    /// <summary>A steel platform with a yellow edge, for moving bridges.</summary>
    public static Mesh Platform(Vector2 size)
    {
        var r = MathF.Min(size.X, size.Y) * 0.25f;
        return ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(Vector2.Zero, size, r, SteelDark),
            ShapeBuilder.RoundedBox(new Vector2(0f, size.Y * 0.3f), new Vector2(size.X * 0.98f, size.Y * 0.3f), r * 0.5f, Palette.Caution.Color));
    }

    /// <summary>
    /// Lays alternating stripes along the longer side, over a rounded backing that shows as a 0.05
    /// border. Both sides of the size need to be more than 0.1, or nothing is left inside the
    /// border.
    /// </summary>
    private static Mesh Striped(Vector2 size, Color a, Color b, Color edge)
    {
        var meshes = new List<Mesh> { ShapeBuilder.RoundedBox(Vector2.Zero, size, MathF.Min(size.X, size.Y) * 0.15f, edge) };
        var inner = size - new Vector2(0.1f, 0.1f);
        var horizontal = size.X >= size.Y;
        var length = horizontal ? inner.X : inner.Y;
        // At least two stripes, so both colours appear. A 3 by 0.5 box has an inner length of 2.9,
        // giving 5 stripes of 0.58; an odd count ends in the colour it began with.
        var stripes = Math.Max(2, (int)(length / 0.5f));
        var step = length / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var c = -length / 2f + (i + 0.5f) * step;
            var centre = horizontal ? new Vector2(c, 0f) : new Vector2(0f, c);
            var cell = horizontal ? new Vector2(step, inner.Y) : new Vector2(inner.X, step);
            meshes.Add(ShapeBuilder.Polygon(
                [centre - cell / 2f, centre + new Vector2(cell.X / 2f, -cell.Y / 2f), centre + cell / 2f, centre + new Vector2(-cell.X / 2f, cell.Y / 2f)],
                i % 2 == 0 ? a : b));
        }
        return ShapeBuilder.Merge([.. meshes]);
    }
}
