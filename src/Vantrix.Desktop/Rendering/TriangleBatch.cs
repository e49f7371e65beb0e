using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in render pixels (origin bottom-left, y up), or in the
/// world through a camera's projection, and draws them in as few calls as the textures allow.
/// Colours and textures are premultiplied, so a colour with zero alpha adds light.
/// </summary>
public sealed class TriangleBatch : IDisposable
{
    private const int Capacity = 6 * 4096;
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[Capacity];
    private Texture2D? texture;
    private int count;
    private int width = 1;
    private int height = 1;
    private Rectangle? clip;
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public TriangleBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a pass over a surface of this many pixels.</summary>
    public void Begin(int width, int height)
    {
        this.width = width;
        this.height = height;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
        DrawCalls = 0;
        count = 0;
        texture = null;
        clip = null;
    }

    /// <summary>
    /// From here on only pixels inside this box (render pixels, origin bottom-left) are drawn;
    /// null draws everywhere again. Returns the box that was in force, to put back afterwards.
    /// </summary>
    public PixelBox? SetClip(PixelBox? box)
    {
        var previous = clip is { } r ? new PixelBox(r.X, height - r.Bottom, r.Width, r.Height) : (PixelBox?)null;
        Flush();
        var surface = new PixelBox(0, 0, width, height);
        clip = box is { } wanted && wanted.Intersect(surface) is var b ? new Rectangle(b.X, height - (b.Y + b.Height), b.Width, b.Height) : null;
        return previous;
    }

    /// <summary>From here on vertices are in the space this matrix takes to clip space (the world through a camera).</summary>
    public void UseProjection(in Matrix projection)
    {
        Flush();
        effect.Projection = projection;
    }

    /// <summary>Back to render pixels, origin bottom-left.</summary>
    public void UsePixels() => UseProjection(Matrix.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f));

    public void AddTriangle(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        Reserve(tex, 3);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    /// <summary>A quad from its corners in order around the edge.</summary>
    public void AddQuad(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        Reserve(tex, 6);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
        vertices[count++] = a;
        vertices[count++] = c;
        vertices[count++] = d;
    }

    /// <summary>Draws what is collected.</summary>
    public void Flush()
    {
        if (count == 0 || texture is null)
        {
            return;
        }
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        if (clip is { } box)
        {
            device.RasterizerState = clipped;
            device.ScissorRectangle = box;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
        DrawCalls++;
        count = 0;
    }

    public void Dispose()
    {
        clipped.Dispose();
        effect.Dispose();
    }

    private void Reserve(Texture2D tex, int needed)
    {
        if (!ReferenceEquals(tex, texture) || count + needed > Capacity)
        {
            Flush();
            texture = tex;
        }
    }
}

/// <summary>A box of whole render pixels, origin bottom-left.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    /// <summary>The part of this box inside the other (empty when they do not meet).</summary>
    public PixelBox Intersect(PixelBox other)
    {
        var left = Math.Max(X, other.X);
        var bottom = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var top = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelBox(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
