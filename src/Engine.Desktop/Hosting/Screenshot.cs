using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Saves what has been drawn so far as a PNG at any path. Raylib's own screenshot keeps only the file
/// name, so the picture is read back and encoded here. Call before EndDrawing. Main thread only.
/// </summary>
internal static class Screenshot
{
    public static unsafe bool Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* encoded;
            fixed (byte* fileType = ".png\0"u8)
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (encoded == null || size <= 0)
            {
                Log.Error($"Screenshot could not be encoded for {path}");
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(encoded, size));
                Log.Info($"Screenshot saved to {full}");
                return true;
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
