using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrix.Desktop.Rendering;

/// <summary>A copy of what the window shows, as opaque RGB rows top-down.</summary>
public sealed record ScreenImage(int Width, int Height, byte[] Rgb)
{
    /// <summary>Reads the back buffer; call after drawing and before presenting.</summary>
    public static ScreenImage Capture(GraphicsDevice device)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        var rgb = new byte[pixels.Length * 3];
        for (int i = 0, j = 0; i < pixels.Length; i++, j += 3)
        {
            rgb[j] = pixels[i].R;
            rgb[j + 1] = pixels[i].G;
            rgb[j + 2] = pixels[i].B;
        }
        return new ScreenImage(width, height, rgb);
    }

    /// <summary>Writes the PNG through a temporary file beside it, removed again when the write fails, so a failure never leaves half a picture.</summary>
    public void SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // A leftover file or link at the temporary name goes; the new one is always made new.
        var temporary = path + ".part";
        try
        {
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                new ImageWriter().WritePng(Rgb, Width, Height, ColorComponents.RedGreenBlue, stream);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The write failed for the same reason; there is nothing to clean.
        }
    }
}
