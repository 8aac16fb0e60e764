using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the ALSA library's own error lines (dozens of them on a machine without a sound device) out of the
/// terminal: its error handler is process-wide, and the sound library inside Raylib loads the same one. The
/// game reports a missing device itself.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Replaces ALSA's error handler with one that drops every line; to be called before the sound device opens. Without ALSA, nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing of it can print either.
        }
    }

    // ALSA's handler takes a printf-style format and its arguments; fixed arguments read the same on the
    // 64-bit Linux calling conventions, and this one reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
