using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>Asks the system's loader which file holds a loaded function and where that file was loaded (Linux). Any thread.</summary>
internal static unsafe class NativeLibraryFile
{
    // The loader's answer: the file's name, its load address, then the nearest symbol, which is not needed.
    [StructLayout(LayoutKind.Sequential)]
    private struct LoaderInfo
    {
        public IntPtr FileName;
        public IntPtr LoadAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    /// <summary>The path and load address of the library holding <paramref name="address"/>, or null.</summary>
    public static (string Path, IntPtr LoadAddress)? Locate(IntPtr address)
    {
        // The loader's functions live in the C library since glibc 2.34, in their own library before.
        foreach (var name in (string[])["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(name, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "dladdr", out var dladdr))
            {
                LoaderInfo info;
                if (((delegate* unmanaged[Cdecl]<IntPtr, LoaderInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == IntPtr.Zero)
                    return null;
                return Marshal.PtrToStringUTF8(info.FileName) is { Length: > 0 } path ? (path, info.LoadAddress) : null;
            }
        }
        return null;
    }
}
