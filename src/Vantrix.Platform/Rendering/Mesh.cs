/*
 * Holds triangle geometry whose arrays are checked once, in the constructor, so that Area and
 * other readers can follow indices without testing them again.
 */
using System.Numerics;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Flat coloured triangles in an object's own frame (world units): vertices with a colour each,
/// and three indices per triangle.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector2[] vertices, Color[] colors, int[] indices)
    {
        if (colors.Length != vertices.Length)
        {
            throw new ArgumentException($"A mesh needs one colour per vertex: {vertices.Length} vertices, {colors.Length} colours.", nameof(colors));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A mesh needs three indices per triangle, got {indices.Length}.", nameof(indices));
        }
        foreach (var i in indices)
        {
            // The unsigned cast covers both ends in one test: −1 becomes 4294967295, which is
            // beyond the length of an array.
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} is outside the mesh's {vertices.Length} vertices.", nameof(indices));
            }
        }
        // The arrays are kept by reference, not copied, so a later write to an element changes the
        // mesh without passing the checks above.
        Vertices = vertices;
        Colors = colors;
        Indices = indices;
    }

    public static Mesh Empty { get; } = new([], [], []);

    public Vector2[] Vertices { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The total area of the triangles.</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var a = Vertices[Indices[i]];
            var b = Vertices[Indices[i + 1]];
            var c = Vertices[Indices[i + 2]];
            // Half the absolute cross product, so winding does not matter: (0,0), (2,0), (0,2)
            // gives 2 in either order. Overlapping triangles are each counted in full.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
