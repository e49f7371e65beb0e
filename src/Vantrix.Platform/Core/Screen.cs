namespace Vantrix.Platform.Core;

/// <summary>
/// The device screen (the window's client area on the desktop) and the rendering resolution
/// the game asks for. Canvases lay out on the rendering size.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public int RenderWidth { get; private set; } = 1280;
    public int RenderHeight { get; private set; } = 720;
    public bool FullScreenRequested { get; private set; }

    /// <summary>Raised when the game asks for another rendering resolution.</summary>
    public event Action? ResolutionChanged;

    /// <summary>Host: the window's size changed.</summary>
    public void SetDeviceSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var keepRatio = RenderWidth != Width || RenderHeight != Height;
        var scale = Width > 0 ? (float)RenderWidth / Width : 1f;
        Width = width;
        Height = height;
        if (keepRatio)
        {
            RenderWidth = Math.Max(1, (int)(width * scale));
            RenderHeight = Math.Max(1, (int)(height * scale));
        }
        else
        {
            RenderWidth = width;
            RenderHeight = height;
        }
    }

    /// <summary>Game: render at this resolution.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A resolution must be positive.");
        }
        RenderWidth = width;
        RenderHeight = height;
        FullScreenRequested = fullScreen;
        ResolutionChanged?.Invoke();
    }
}
