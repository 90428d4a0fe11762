using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Replaces the X library's error handlers, which print the error and end the process on the spot (no
/// final save). A destroyed window only marks the window lost, for the loop to save and stop; a lost
/// connection to the display cannot be played on, so <see cref="ConnectionLost"/> runs at once, after
/// which the X library ends the process with code 1. Main thread: the X library calls back on the
/// thread whose request failed, and only the main thread talks to the display.
/// </summary>
internal static class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static IntPtr library;

    /// <summary>Set once a request met a window or drawable that is gone: the window was destroyed from outside.</summary>
    public static volatile bool WindowLost;

    /// <summary>The X error that marked the window lost, for the log line.</summary>
    public static string LostReason { get; private set; } = "";

    /// <summary>Runs when the connection to the display is gone; the process ends with code 1 after it.</summary>
    public static Action? ConnectionLost;

    /// <summary>Installs the handlers; false where there is no X library (the window library then reports alone).</summary>
    public static unsafe bool Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return false;
        if (library == IntPtr.Zero && !NativeLibrary.TryLoad("libX11.so.6", out library))
            return false;
        if (!NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setError)
            || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setIOError))
            return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, ErrorEvent*, int>, IntPtr>)setError)(&OnError);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setIOError)(&OnIOError);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnError(IntPtr display, ErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            if (!WindowLost)
                LostReason = $"X error {(error->ErrorCode == BadWindow ? "BadWindow" : "BadDrawable")} on request {error->RequestCode}.{error->MinorCode}";
            WindowLost = true;
        }
        else
        {
            Log.Debug($"X error {error->ErrorCode} on request {error->RequestCode}.{error->MinorCode}, ignored");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        try
        {
            ConnectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Saving after the display was lost failed", e);
        }
        // Returning lets the X library end the process (code 1): nothing can be drawn any more.
        Console.Out.Flush();
        Console.Error.Flush();
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
