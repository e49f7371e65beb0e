using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Vantrix.Desktop.Audio;

/// <summary>
/// Moves a playing sound effect instance to a frame of its sound. MonoGame has no call for this,
/// so it sets the sample offset of the instance's OpenAL source: the source comes from MonoGame's
/// own field for it, and the call goes to the OpenAL library MonoGame loaded. A looping sound
/// still loops over the whole of it; another plays what is left.
/// </summary>
internal static class OpenAlSourceOffset
{
    private const int SampleOffset = 0x1025;

    /// <summary>Throws MissingMemberException or a native library exception when this MonoGame has no such source.</summary>
    public static void MoveTo(SoundEffectInstance instance, int frame)
    {
        SetSourceInt(SourceId(instance), SampleOffset, frame);
        // An offset the source refuses leaves an error behind that MonoGame's next call would throw.
        _ = GetError();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "SourceId")]
    private static extern ref int SourceId(SoundEffectInstance instance);

    [DllImport("openal", EntryPoint = "alSourcei", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetSourceInt(int source, int parameter, int value);

    [DllImport("openal", EntryPoint = "alGetError", CallingConvention = CallingConvention.Cdecl)]
    private static extern int GetError();
}
