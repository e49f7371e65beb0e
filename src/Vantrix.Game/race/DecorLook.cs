/*
 * Builds the scenery meshes from simple coloured shapes, one mesh per kind, made on first request
 * and shared afterwards. For looks the kind up in a static cache and calls Make on a miss. Each
 * shape is laid out around x = 0 with its foot at about y = 0, so placing a mesh at a ground point
 * stands it there.
 */
using System.Numerics;
using Vantrix.Content.Levels;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>The shapes of the level's scenery, standing on their origin at scale 1 (about 2–4 units tall).</summary>
public static class DecorLook
{
    private static readonly Color Trunk = Color.FromBytes(120, 80, 50);
    /// <summary>
    /// Neutral greys, with red, green and blue equal, so foliage brings no hue of its own to the
    /// theme's scenery colour; LeafLight differs in brightness alone.
    /// </summary>
    private static readonly Color Leaf = new(0.75f, 0.75f, 0.75f, 1f);
    private static readonly Color LeafLight = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color Stone = Color.FromBytes(150, 150, 165);
    private static readonly Color StoneLight = Color.FromBytes(190, 190, 205);
    private static readonly Color Cloth = Color.FromBytes(250, 90, 70);
    private static readonly Color Pole = Color.FromBytes(240, 240, 245);
    private static readonly Color Board = Color.FromBytes(250, 200, 70);

    /// <summary>
    /// Shared by the whole process and touched only inside the lock in For, since a Dictionary does
    /// not allow reads alongside a write.
    /// </summary>
    private static readonly Dictionary<DecorKind, Mesh> Cache = [];

    /// <summary>Plants take the theme's scenery colour; stone, flags and signs keep their own.</summary>
    public static bool IsPlant(DecorKind kind) => kind is DecorKind.Tree or DecorKind.Bush or DecorKind.Cactus;

    /// <summary>
    /// Repeated calls return the same Mesh instance, so a change made to it shows wherever that
    /// kind is used.
    /// </summary>
    public static Mesh For(DecorKind kind)
    {
        // Held while the mesh is built too, so two threads asking for a new kind cannot both make
        // it. If Make throws, nothing is stored and the next call tries again.
        lock (Cache)
        {
            if (!Cache.TryGetValue(kind, out var mesh))
            {
                mesh = Make(kind);
                Cache[kind] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>
    /// Parts are listed from back to front: the tree's light circle lies wholly inside the big
    /// crown circle before it, and the sign's arrow inside its board. Boxes take a centre and a
    /// full size, so a trunk centred at 0.7 and 1.4 tall runs from 0 to 1.4. A new DecorKind needs
    /// an arm here, or For throws for it, and a place in IsPlant if it should take the theme
    /// colour.
    /// </summary>
    private static Mesh Make(DecorKind kind) => kind switch
    {
        DecorKind.Tree => ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(new Vector2(0f, 0.7f), new Vector2(0.32f, 1.4f), 0.1f, Trunk),
            ShapeBuilder.Circle(new Vector2(0f, 2.1f), 1.05f, Leaf),
            ShapeBuilder.Circle(new Vector2(-0.55f, 1.6f), 0.7f, Leaf),
            ShapeBuilder.Circle(new Vector2(0.6f, 1.65f), 0.72f, Leaf),
            ShapeBuilder.Circle(new Vector2(-0.25f, 2.45f), 0.45f, LeafLight)),
        DecorKind.Bush => ShapeBuilder.Merge(
            ShapeBuilder.Circle(new Vector2(-0.45f, 0.35f), 0.45f, Leaf),
            ShapeBuilder.Circle(new Vector2(0.4f, 0.35f), 0.5f, Leaf),
            ShapeBuilder.Circle(new Vector2(0f, 0.6f), 0.55f, Leaf),
            ShapeBuilder.Circle(new Vector2(-0.1f, 0.8f), 0.25f, LeafLight)),
        DecorKind.Cactus => ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(new Vector2(0f, 1.2f), new Vector2(0.5f, 2.4f), 0.25f, Leaf),
            ShapeBuilder.RoundedBox(new Vector2(-0.5f, 1.3f), new Vector2(0.32f, 0.9f), 0.16f, Leaf),
            ShapeBuilder.RoundedBox(new Vector2(0.5f, 1.6f), new Vector2(0.32f, 1.0f), 0.16f, Leaf),
            ShapeBuilder.RoundedBox(new Vector2(-0.3f, 0.95f), new Vector2(0.5f, 0.28f), 0.14f, Leaf),
            ShapeBuilder.RoundedBox(new Vector2(0.3f, 1.2f), new Vector2(0.5f, 0.28f), 0.14f, Leaf)),
        DecorKind.Rock => ShapeBuilder.Merge(
            ShapeBuilder.Polygon([new(-1f, 0f), new(1.1f, 0f), new(0.8f, 0.8f), new(0.1f, 1.15f), new(-0.7f, 0.7f)], Stone),
            ShapeBuilder.Polygon([new(-0.5f, 0.7f), new(0.1f, 1.05f), new(0.5f, 0.8f), new(0f, 0.55f)], StoneLight)),
        DecorKind.Flag => ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(new Vector2(0f, 1.5f), new Vector2(0.1f, 3f), 0.04f, Pole),
            ShapeBuilder.Polygon([new(0.05f, 2.95f), new(1.2f, 2.6f), new(0.05f, 2.2f)], Cloth)),
        DecorKind.Sign => ShapeBuilder.Merge(
            ShapeBuilder.RoundedBox(new Vector2(0f, 0.7f), new Vector2(0.14f, 1.4f), 0.05f, Trunk),
            ShapeBuilder.RoundedBox(new Vector2(0f, 1.5f), new Vector2(1.3f, 0.75f), 0.12f, Board),
            ShapeBuilder.Polygon([new(-0.3f, 1.35f), new(0.2f, 1.35f), new(0.2f, 1.25f), new(0.45f, 1.5f), new(0.2f, 1.75f), new(0.2f, 1.65f), new(-0.3f, 1.65f)], Color.FromBytes(40, 40, 60))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown scenery."),
    };
}
