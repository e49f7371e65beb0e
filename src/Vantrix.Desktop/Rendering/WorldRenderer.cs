using System.Numerics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws the world's sprites through the camera: lowest sorting order first, then the furthest
/// (highest z) first, then in the order they were enabled.
/// </summary>
public sealed class WorldRenderer(TriangleBatch batch, TextureCache textures)
{
    private readonly List<Entry> order = [];

    public void Draw(Camera camera, IReadOnlyList<SpriteRenderer> sprites, int width, int height)
    {
        order.Clear();
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.IsActiveAndEnabled && s.Sprite is not null && s.Color.A > 0f)
            {
                order.Add(new Entry(s, s.SortingOrder, s.Transform.Position.Z, i));
            }
        }
        order.Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Z != b.Z ? b.Z.CompareTo(a.Z)
            : a.Index.CompareTo(b.Index));

        var pixelsPerUnit = height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));
        var eye = camera.Transform.Position;
        var view = Matrix3x2.CreateTranslation(-eye.X, -eye.Y)
            * Matrix3x2.CreateScale(pixelsPerUnit)
            * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
        foreach (var entry in order)
        {
            DrawSprite(entry.Renderer, view);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in Matrix3x2 view)
    {
        var sprite = renderer.Sprite!;
        var m = renderer.Transform.LocalToWorld * view;
        var size = sprite.WorldSize;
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
        var color = Colors.Premultiplied(renderer.Color, renderer.Color.A);
        var texture = textures.Get(sprite.Texture);
        batch.AddQuad(texture,
            Corner.At(m, left, bottom, color, u0, vBottom),
            Corner.At(m, left, top, color, u0, vTop),
            Corner.At(m, right, top, color, u1, vTop),
            Corner.At(m, right, bottom, color, u1, vBottom));
    }

    private readonly record struct Entry(SpriteRenderer Renderer, int SortingOrder, float Z, int Index);
}
