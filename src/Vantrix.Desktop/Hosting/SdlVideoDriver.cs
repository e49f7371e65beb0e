using System.Runtime.InteropServices;

namespace Vantrix.Desktop.Hosting;

/// <summary>The video driver SDL runs the window on, asked of the SDL library MonoGame loaded (Linux builds).</summary>
internal static class SdlVideoDriver
{
    /// <summary>The driver's name ("x11", "wayland", "offscreen"…), or null when SDL cannot say.</summary>
    public static string? Current()
    {
        try
        {
            var name = GetCurrentVideoDriver();
            return name == 0 ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    private static extern nint GetCurrentVideoDriver();
}
