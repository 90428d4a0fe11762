using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// The ALSA library prints every step of a failed device search straight to the console (thirty lines
/// on a machine without a sound card). Its handler is replaced by one that drops them: the game says in
/// one line whether it has sound. The library stays loaded so the sound code finds the same copy.
/// Main thread, before the sound card is opened.
/// </summary>
internal static class AlsaMessages
{
    private static IntPtr library;

    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero)
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
    }

    // The real handler also takes the format's arguments; they sit after these and are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
