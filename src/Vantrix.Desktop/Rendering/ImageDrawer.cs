/*
 * Turns one UI image into textured triangles for the shared TriangleBatch. Draw resolves texture,
 * colour and texture region, drops images that would show nothing, and then picks one path: nine
 * slices, a single quad, a linear fill or a radial fill. The paths work in the element's own
 * frame, where y grows upwards, and Corner.At carries each vertex through the matrix to render
 * pixels. The radial fill reuses one point buffer held by the instance, so calls must not overlap.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;
using PlatformRect = Vantrix.Platform.UI.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws UI images: a sprite (or flat colour) stretched over the element's rectangle, nine-sliced
/// by the sprite's border, or partly filled (horizontally, vertically or radially, clockwise).
/// </summary>
public sealed class ImageDrawer(TriangleBatch batch, TextureCache textures)
{
    /// <summary>
    /// A sweep below a full turn needs at most six points: its start, up to four corners and its
    /// end.
    /// </summary>
    private readonly Vector2[] radialPoints = new Vector2[8];

    /// <summary>
    /// The alpha passed in is the whole opacity: Premultiplied takes only red, green and blue from
    /// image.Color.
    /// </summary>
    public void Draw(Image image, in Matrix3x2 toPixels, float alpha)
    {
        var sprite = image.Sprite;
        var texture = textures.Get(sprite?.Texture ?? Vantrix.Platform.Rendering.Texture.WhitePixel);
        var color = Colors.Premultiplied(image.Color, alpha);
        var rect = image.Rect.Rect;
        var uv = sprite is null ? UvRect.Full : RegionOf(sprite);
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }
        // Slicing returns before the aspect step, so PreserveAspect has no effect on it. A sliced
        // image without a border falls through to the plain quad.
        if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(texture, sprite, rect, uv, toPixels, color);
            return;
        }
        if (image.PreserveAspect && sprite is not null)
        {
            rect = FitAspect(rect, (float)sprite.Width / sprite.Height, image.Rect.Pivot);
        }
        // A full fill is just the whole quad. With the next check, this leaves the fill methods an
        // amount strictly between 0 and 1.
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            Quad(texture, rect, uv, toPixels, color);
            return;
        }
        if (image.FillAmount <= 0f)
        {
            return;
        }
        switch (image.FillMethod)
        {
            // Origin 1 fills from the far side, which is the right here and the top for a vertical
            // fill.
            case FillMethod.Horizontal:
                DrawLinearFill(texture, rect, uv, toPixels, color, image.FillAmount, horizontal: true, fromFar: image.FillOrigin == 1);
                break;
            case FillMethod.Vertical:
                DrawLinearFill(texture, rect, uv, toPixels, color, image.FillAmount, horizontal: false, fromFar: image.FillOrigin == 1);
                break;
            default:
                DrawRadialFill(texture, rect, uv, toPixels, color, image.FillAmount, image.FillOrigin);
                break;
        }
    }

    /// <summary>The sprite's region; its x and y count from the texture's top-left corner.</summary>
    private static UvRect RegionOf(Sprite sprite)
    {
        // Held as floats so the divisions keep their fractions: a sprite 64 wide at x 128 in a
        // texture 256 wide spans 0.5 to 0.75.
        float w = sprite.Texture.Width;
        float h = sprite.Texture.Height;
        return new UvRect(sprite.X / w, (sprite.Y + sprite.Height) / h, (sprite.X + sprite.Width) / w, sprite.Y / h);
    }

    /// <summary>The largest rectangle of the sprite's aspect inside the element's, kept about the pivot.</summary>
    public static PlatformRect FitAspect(PlatformRect rect, float aspect, Vector2 pivot)
    {
        // Without a positive aspect there is nothing to fit, and the division by it further down
        // is avoided.
        if (aspect <= 0f)
        {
            return rect;
        }
        // The element is too wide, so the width shrinks and the pivot shares out the spare room. A
        // 200x100 element with aspect 1 becomes 100 wide, moved right by 50 for pivot 0.5.
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }

    /// <summary>
    /// Corners go round from bottom left by way of top left. r.Y is the bottom edge, so it pairs
    /// with uv.Bottom.
    /// </summary>
    private void Quad(Texture2D texture, PlatformRect r, UvRect uv, in Matrix3x2 m, XnaColor color)
    {
        batch.AddQuad(texture,
            Corner.At(m, r.X, r.Y, color, uv.Left, uv.Bottom),
            Corner.At(m, r.X, r.Y + r.Height, color, uv.Left, uv.Top),
            Corner.At(m, r.X + r.Width, r.Y + r.Height, color, uv.Right, uv.Top),
            Corner.At(m, r.X + r.Width, r.Y, color, uv.Right, uv.Bottom));
    }

    /// <summary>
    /// Cuts the element and the sprite at four places along each axis and draws the cells between.
    /// The border's X, Y, Z and W are used as left, bottom, right and top.
    /// </summary>
    private void DrawSliced(Texture2D texture, Sprite sprite, PlatformRect r, UvRect uv, in Matrix3x2 m, XnaColor color)
    {
        var b = sprite.Border;
        // Borders shrink together when the element is smaller than they are.
        var sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        // Borders of 10 and 10 in a height of 10 give 0.5, so both inner cuts meet at 5 and the
        // middle row is empty.
        var sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * sx, r.X + r.Width - b.Z * sx, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + b.Y * sy, r.Y + r.Height - b.W * sy, r.Y + r.Height];
        // Texture cuts use the unshrunk border, so a shrunken corner shows all of its art instead
        // of a cropped piece.
        Span<float> us = [uv.Left, uv.U(b.X / sprite.Width), uv.U(1f - b.Z / sprite.Width), uv.Right];
        Span<float> vs = [uv.Bottom, uv.V(b.Y / sprite.Height), uv.V(1f - b.W / sprite.Height), uv.Top];
        for (var row = 0; row < 3; row++)
        {
            // Skips rows without height, such as one whose border is 0.
            if (ys[row + 1] <= ys[row])
            {
                continue;
            }
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col])
                {
                    continue;
                }
                batch.AddQuad(texture,
                    Corner.At(m, xs[col], ys[row], color, us[col], vs[row]),
                    Corner.At(m, xs[col], ys[row + 1], color, us[col], vs[row + 1]),
                    Corner.At(m, xs[col + 1], ys[row + 1], color, us[col + 1], vs[row + 1]),
                    Corner.At(m, xs[col + 1], ys[row], color, us[col + 1], vs[row]));
            }
        }
    }

    /// <summary>
    /// Cuts rectangle and texture by the same fractions, so the picture is uncovered rather than
    /// squeezed. An amount of 0.25 from the far side covers 0.75 to 1.
    /// </summary>
    private void DrawLinearFill(Texture2D texture, PlatformRect r, UvRect uv, in Matrix3x2 m, XnaColor color, float amount, bool horizontal, bool fromFar)
    {
        var from = fromFar ? 1f - amount : 0f;
        var to = fromFar ? 1f : amount;
        if (horizontal)
        {
            var part = new PlatformRect(r.X + r.Width * from, r.Y, r.Width * (to - from), r.Height);
            Quad(texture, part, uv with { Left = uv.U(from), Right = uv.U(to) }, m, color);
        }
        else
        {
            var part = new PlatformRect(r.X, r.Y + r.Height * from, r.Width, r.Height * (to - from));
            Quad(texture, part, uv with { Bottom = uv.V(from), Top = uv.V(to) }, m, color);
        }
    }

    /// <summary>
    /// A clockwise sweep from the origin side (0 bottom, 1 right, 2 top, 3 left), worked out on the
    /// unit square so an eighth of the fill always reaches a corner, whatever the element's shape.
    /// </summary>
    private void DrawRadialFill(Texture2D texture, PlatformRect r, UvRect uv, in Matrix3x2 m, XnaColor color, float amount, int origin)
    {
        // The mask wraps other origins into 0 to 3, so 4 acts as 0.
        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        // Angles fall because y grows upwards, which makes a falling angle clockwise.
        var end = start - amount * 360f;
        var count = 0;
        radialPoints[count++] = OnSquare(start);
        // Finds the first corner angle (45 plus a multiple of 90) below the start: from -90, the
        // floor of -1.5 is -2, giving -135.
        var corner = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
        if (corner >= start)
        {
            corner -= 90f;
        }
        // Corners inside the sweep must be points of their own, or a triangle would cut straight
        // across them. From 90 with amount 0.25 the points are 90, 45 and 0. The count limit keeps
        // a slot for the end point.
        for (; corner > end && count < radialPoints.Length - 1; corner -= 90f)
        {
            radialPoints[count++] = OnSquare(corner);
        }
        radialPoints[count++] = OnSquare(end);

        var centre = Point(r, uv, m, color, Vector2.Zero);
        // Neighbouring points each form a triangle with the centre, so n points give n - 1
        // triangles.
        for (var i = 0; i + 1 < count; i++)
        {
            batch.AddTriangle(texture, centre, Point(r, uv, m, color, radialPoints[i]), Point(r, uv, m, color, radialPoints[i + 1]));
        }
    }

    /// <summary>Where a ray from the centre at this angle (degrees) leaves the square −1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Dividing by the larger component puts the point on an edge: 45 degrees gives (1, 1), 0
        // gives (1, 0). Sine and cosine are not both zero, so the divisor stays positive.
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Maps -1..1 to fractions 0..1 and uses them for both position and texture, so the art stays
    /// in place while the sweep grows.
    /// </summary>
    private static VertexPositionColorTexture Point(PlatformRect r, UvRect uv, in Matrix3x2 m, XnaColor color, Vector2 square)
    {
        var fx = (square.X + 1f) * 0.5f;
        var fy = (square.Y + 1f) * 0.5f;
        return Corner.At(m, r.X + r.Width * fx, r.Y + r.Height * fy, color, uv.U(fx), uv.V(fy));
    }
}
