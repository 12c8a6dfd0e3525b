using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HexGame.Desktop;

/// <summary>
/// Keeps ALSA's own diagnostics off standard error. On a machine without a sound card the audio probe makes ALSA
/// print dozens of configuration errors; the sound output logs one line of its own instead.
/// </summary>
static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib))
            return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; a fixed-argument callee that ignores the rest is safe in the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
