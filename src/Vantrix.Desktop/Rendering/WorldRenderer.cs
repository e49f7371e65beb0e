/*
 * Draw is the way in: it queues the background quad in pixel space, filters and sorts the
 * renderers into a reused list, then switches the batch to the camera's matrix and hands each
 * entry to the method for its kind. Those methods turn local geometry into world-space vertices
 * with premultiplied colours and fetch GPU textures through the cache. Pixel space must be in
 * force when Draw is called, and it is in force again on return. The last triangles may still wait
 * in the batch, so the caller has to flush.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Platform.Rendering;
using PlatformColor = Vantrix.Platform.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws the world through the camera: its background gradient over the whole surface, then
/// sprites, shapes, texts and particles in painter's order (lowest sorting order first, then
/// the furthest, highest z, first, then in the order they were enabled). Vertices are in world
/// units with their z; the camera's matrix does the perspective.
/// </summary>
public sealed class WorldRenderer(TriangleBatch batch, TextureCache textures, WorldTextDrawer texts)
{
    /// <summary>
    /// Refilled on each call and kept as a field so its storage is reused; the contents mean
    /// something only while Draw runs.
    /// </summary>
    private readonly List<Entry> order = [];

    public void Draw(Camera camera, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        // The quad is laid out in pixels, so it has to be queued before the projection changes.
        // UseProjection flushes it first, which also puts it behind everything in the world.
        if (camera.BackgroundGradient is { } gradient)
        {
            DrawBackground(gradient, width, height);
        }
        order.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Filtering here keeps invisible renderers out of the sort, and DrawSprite and
            // DrawShape rely on it for their non-null sprite and mesh.
            if (r.IsActiveAndEnabled && IsVisible(r))
            {
                order.Add(new Entry(r, r.SortingOrder, r.Transform.Position.Z, i));
            }
        }
        // With nothing to sort the projection is left alone, and a queued background quad waits
        // for the next flush.
        if (order.Count == 0)
        {
            return;
        }
        // List.Sort is not stable, so the index settles ties; without it, overlapping renderers
        // with equal order and z could swap. With equal sorting orders, z 5 is drawn before z 2.
        order.Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Z != b.Z ? b.Z.CompareTo(a.Z)
            : a.Index.CompareTo(b.Index));

        // The aspect ratio is width over height, 1920 by 1080 giving about 1.78; the floor of 1
        // avoids dividing by a zero height.
        var m = camera.WorldToClip(width / (float)Math.Max(1, height));
        // Copied element by element, without transposing.
        batch.UseProjection(new XnaMatrix(
            m.M11, m.M12, m.M13, m.M14,
            m.M21, m.M22, m.M23, m.M24,
            m.M31, m.M32, m.M33, m.M34,
            m.M41, m.M42, m.M43, m.M44));
        foreach (var entry in order)
        {
            switch (entry.Renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case ShapeRenderer shape:
                    DrawShape(shape);
                    break;
                case WorldText text:
                    // Texts add quads in world units, so this must stay between UseProjection and
                    // UsePixels. Painter's order holds only if the text drawer shares this batch.
                    texts.Draw(text, camera, height);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles);
                    break;
            }
        }
        // Flushes the world triangles under the camera's matrix before pixel space returns.
        batch.UsePixels();
    }

    /// <summary>
    /// A new kind of renderer needs a case here as well as in Draw, since unknown kinds count as
    /// invisible. Particles are tested for alpha one by one when drawn.
    /// </summary>
    private static bool IsVisible(Renderer r) => r switch
    {
        SpriteRenderer s => s.Sprite is not null && s.Color.A > 0f,
        ShapeRenderer s => s.Mesh is { Indices.Length: > 0 } && s.Color.A > 0f,
        WorldText t => t.Text.Length > 0 && t.Color.A > 0f,
        ParticleSystem p => p.ParticleCount > 0,
        _ => false,
    };

    private void DrawBackground(Sprite sprite, int width, int height)
    {
        var texture = textures.Get(sprite.Texture);
        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        var u0 = sprite.X / tw;
        var u1 = (sprite.X + sprite.Width) / tw;
        // Sprite rows count down from the texture's top while y grows upwards, so the lower edge
        // takes the larger v. A sprite at Y 16, 32 high, in a texture 64 high runs from v 0.25 to
        // 0.75.
        var vTop = sprite.Y / th;
        var vBottom = (sprite.Y + sprite.Height) / th;
        var white = XnaColor.White;
        batch.AddQuad(texture,
            Vertex(0f, 0f, 0f, white, u0, vBottom),
            Vertex(0f, height, 0f, white, u0, vTop),
            Vertex(width, height, 0f, white, u1, vTop),
            Vertex(width, 0f, 0f, white, u1, vBottom));
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var m = renderer.Transform.LocalToWorld;
        var z = renderer.Transform.Position.Z;
        var size = sprite.WorldSize;
        // The pivot is a fraction of the size and lands on the object's origin: width 4 with pivot
        // 0.25 spans x from -1 to 3, or from -3 to 1 once flipped.
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        var u0 = sprite.X / tw;
        var u1 = (sprite.X + sprite.Width) / tw;
        if (renderer.FlipX)
        {
            // Mirrored about the pivot, as if the object's x scale were negative.
            (left, right) = (-right, -left);
            (u0, u1) = (u1, u0);
        }
        var vTop = sprite.Y / th;
        var vBottom = (sprite.Y + sprite.Height) / th;
        var shaded = Material.Apply(renderer.Material, renderer.Color);
        // Premultiplied after the material has run, so the alpha used is the one the material
        // returns.
        var color = Colors.Premultiplied(shaded, shaded.A);
        batch.AddQuad(textures.Get(sprite.Texture),
            At(m, left, bottom, z, color, u0, vBottom),
            At(m, left, top, z, color, u0, vTop),
            At(m, right, top, z, color, u1, vTop),
            At(m, right, bottom, z, color, u1, vBottom));
    }

    private void DrawShape(ShapeRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var m = renderer.Transform.LocalToWorld;
        var z = renderer.Transform.Position.Z;
        var tint = renderer.Color;
        var material = renderer.Material;
        // Shapes share one white texture, so the vertex colour shows unchanged and consecutive
        // shapes can go out in one draw call.
        var texture = textures.Get(Vantrix.Platform.Rendering.Texture.WhitePixel);
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        // Indices are read in threes and an incomplete last group is ignored, so 7 indices make 2
        // triangles. Each index reads both vertices and colours, so both arrays must reach the
        // highest index.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            batch.AddTriangle(texture,
                ShapeVertex(m, vertices[indices[i]], z, Shade(material, colors[indices[i]], tint)),
                ShapeVertex(m, vertices[indices[i + 1]], z, Shade(material, colors[indices[i + 1]], tint)),
                ShapeVertex(m, vertices[indices[i + 2]], z, Shade(material, colors[indices[i + 2]], tint)));
        }
    }

    private void DrawParticles(ParticleSystem system)
    {
        var sprite = system.Sprite ?? ParticleSprites.SoftDot;
        var texture = textures.Get(sprite.Texture);
        var aspect = sprite.Width / (float)Math.Max(1, sprite.Height);
        // Scales the quad so its longer side is 2 units, which half the particle's size then turns
        // into exactly that size. A 64 by 32 sprite gives halves of 1 and 0.5, so size 3 draws 3
        // by 1.5.
        var longSide = MathF.Max(aspect, 1f);
        var halfW = aspect / longSide;
        var halfH = 1f / longSide;
        var left = -sprite.Pivot.X * 2f * halfW;
        var right = left + 2f * halfW;
        var bottom = -sprite.Pivot.Y * 2f * halfH;
        var top = bottom + 2f * halfH;
        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        var u0 = sprite.X / tw;
        var u1 = (sprite.X + sprite.Width) / tw;
        var vTop = sprite.Y / th;
        var vBottom = (sprite.Y + sprite.Height) / th;
        var additive = system.Additive;
        var localSpace = system.SimulationSpace == SimulationSpace.Local;
        // Particles simulated in local space turn with their emitter; the others keep only their
        // own rotation.
        var emitterRotation = localSpace ? system.Transform.Rotation : 0f;
        foreach (ref readonly var p in system.Particles)
        {
            var a = Math.Clamp(p.Color.A, 0f, 1f);
            if (a <= 0f || p.Size <= 0f)
            {
                continue;
            }
            var color = Colors.Premultiplied(p.Color, a);
            if (additive)
            {
                // Must follow premultiplying: the colour already carries the fade, and zero alpha
                // leaves what lies behind undimmed, so the particle only adds light.
                color.A = 0;
            }
            var position = system.WorldPosition(p);
            var half = p.Size / 2f;
            // Applied left to right: size, then rotation about the pivot in degrees turned to
            // radians, then the move into the world.
            var m = Matrix3x2.CreateScale(half)
                * Matrix3x2.CreateRotation((p.Rotation + emitterRotation) * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(position.X, position.Y);
            batch.AddQuad(texture,
                At(m, left, bottom, position.Z, color, u0, vBottom),
                At(m, left, top, position.Z, color, u0, vTop),
                At(m, right, top, position.Z, color, u1, vTop),
                At(m, right, bottom, position.Z, color, u1, vBottom));
        }
    }

    private static XnaColor Shade(Material? material, PlatformColor vertex, PlatformColor tint)
    {
        var c = Material.Apply(material, vertex * tint);
        return Colors.Premultiplied(c, c.A);
    }

    private static VertexPositionColorTexture ShapeVertex(in Matrix3x2 m, Vector2 local, float z, XnaColor color)
    {
        var p = Vector2.Transform(local, m);
        // The middle of the texture is sampled, away from its edges.
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, z), color, new XnaVector2(0.5f, 0.5f));
    }

    private static VertexPositionColorTexture At(in Matrix3x2 m, float x, float y, float z, XnaColor color, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, z), color, new XnaVector2(u, v));
    }

    private static VertexPositionColorTexture Vertex(float x, float y, float z, XnaColor color, float u, float v) =>
        new(new XnaVector3(x, y, z), color, new XnaVector2(u, v));

    /// <summary>
    /// Sort keys are copied once when collected, so comparisons do not go back to the renderer or
    /// its transform.
    /// </summary>
    private readonly record struct Entry(Renderer Renderer, int SortingOrder, float Z, int Index);
}
