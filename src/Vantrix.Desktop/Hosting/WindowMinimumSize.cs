using System.Runtime.InteropServices;

namespace Vantrix.Desktop.Hosting;

/// <summary>
/// The smallest the window can be dragged to: 800 × 600, the smallest the menu and the race are
/// laid out for. A window asked for smaller on the command line keeps its own size as the floor
/// on that side, so it opens as asked. Set on the SDL window MonoGame opened (Linux builds), since
/// MonoGame itself offers no such setting.
/// </summary>
internal static class WindowMinimumSize
{
    public const int Width = 800;
    public const int Height = 600;

    /// <summary>The floor of a window opened at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) For(int width, int height) => (Math.Min(Width, width), Math.Min(Height, height));

    /// <summary>Gives the SDL window its floor; answers the floor SDL then holds, or null when SDL cannot say.</summary>
    public static (int Width, int Height)? Apply(nint window, (int Width, int Height) floor)
    {
        if (window == 0)
        {
            return null;
        }
        try
        {
            SetWindowMinimumSize(window, floor.Width, floor.Height);
            GetWindowMinimumSize(window, out var width, out var height);
            return (width, height);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetWindowMinimumSize(nint window, int width, int height);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    private static extern void GetWindowMinimumSize(nint window, out int width, out int height);
}
