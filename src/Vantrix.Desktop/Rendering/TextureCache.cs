using Microsoft.Xna.Framework.Graphics;
using Texture = Vantrix.Platform.Rendering.Texture;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and kept by texture id. A copy is
/// released once the game has let go of its texture.
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private const int SweepInterval = 600;
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> dead = [];
    private int untilSweep = SweepInterval;

    public int Count => entries.Count;

    public Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            return entry.Gpu;
        }
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        gpu.SetData(texture.Pixels);
        entries[texture.Id] = new Entry(new WeakReference<Texture>(texture), gpu);
        return gpu;
    }

    /// <summary>Once a frame: now and then frees the copies of textures the game no longer holds.</summary>
    public void EndFrame()
    {
        if (--untilSweep > 0)
        {
            return;
        }
        untilSweep = SweepInterval;
        foreach (var (id, entry) in entries)
        {
            if (!entry.Source.TryGetTarget(out _))
            {
                dead.Add(id);
            }
        }
        foreach (var id in dead)
        {
            entries[id].Gpu.Dispose();
            entries.Remove(id);
        }
        dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }
        entries.Clear();
    }

    private readonly record struct Entry(WeakReference<Texture> Source, Texture2D Gpu);
}
