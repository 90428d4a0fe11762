using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Hears every mouse button press as the window library reports it, so that a click pressed and let go
/// between two frames still counts: raylib keeps only each button's last state and no queue. The window
/// library inside raylib's native library exports none of its functions, so the two needed are found in
/// that library's full symbol table (Linux); elsewhere, or when that fails, presses are what each poll
/// sees. Raylib's own handler is still called after ours. Main thread only.
/// </summary>
internal static unsafe class MouseButtonPresses
{
    private const int PressAction = 1;
    private const string Anchor = nameof(Raylib.GetWindowHandle);
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";

    private static readonly bool[] Pressed = new bool[3];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;

    /// <summary>Hooks the open window's button handler; call once after the window opens. Logs why when it cannot.</summary>
    public static void Install()
    {
        if (Hook() is { } problem)
            Log.Info($"Clicks shorter than a frame can be missed: {problem}");
    }

    /// <summary>Whether <paramref name="button"/> (0 primary, 1 secondary, 2 middle) went down since the last call.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = Pressed[button];
        Pressed[button] = false;
        return pressed;
    }

    private static string? Hook()
    {
        if (!OperatingSystem.IsLinux())
            return "the window library's button handler is only reached on Linux";
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, Anchor, out var anchorAddress))
            return "raylib's native library was not found";
        if (NativeLibraryFile.Locate(anchorAddress) is not { } located)
            return "the file of raylib's native library was not found";
        var (path, loadAddress) = located;
        Dictionary<string, ulong> offsets;
        try
        {
            offsets = ElfSymbols.Find(File.ReadAllBytes(path), [Anchor, SetCallback, CurrentContext]);
        }
        catch (IOException e)
        {
            return $"{path} could not be read ({e.Message})";
        }
        // The anchor proves the table belongs to the library as it was loaded.
        if (offsets.Count < 3 || loadAddress + (nint)offsets[Anchor] != anchorAddress)
            return $"{path} does not list the window library's functions";
        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadAddress + (nint)offsets[CurrentContext]);
        var window = currentContext();
        if (window == IntPtr.Zero)
            return "no window is open";
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (loadAddress + (nint)offsets[SetCallback]);
        previous = setCallback(window, &OnButton);
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int modifiers)
    {
        if (action == PressAction && (uint)button < (uint)Pressed.Length)
            Pressed[button] = true;
        if (previous != null)
            previous(window, button, action, modifiers);
    }
}
