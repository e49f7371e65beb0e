using System.Runtime.InteropServices;

namespace Vantrix.Desktop.Input;

/// <summary>
/// Where the pointer is in the window, as SDL's own window events left it. MonoGame reads the
/// desktop-wide position instead, which SDL on X11 refreshes only from raw input events: while a
/// button is held it can stay where the press was until the release, so a drag would not follow
/// the pointer. When the library MonoGame loaded offers no such call, there is no position here
/// and MonoGame's is used.
/// </summary>
internal static class SdlPointer
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2"];

    private static readonly GetMouseState? Query = Load();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    /// <summary>The pointer in window pixels, or null when SDL cannot say.</summary>
    public static (int X, int Y)? Position()
    {
        if (Query is null)
        {
            return null;
        }
        Query(out var x, out var y);
        return (x, y);
    }

    private static GetMouseState? Load()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlPointer).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var address))
            {
                return Marshal.GetDelegateForFunctionPointer<GetMouseState>(address);
            }
        }
        return null;
    }
}
