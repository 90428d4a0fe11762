/*
 * Pairs a GPU texture handle with the version of the pixels it was filled from. Upload creates the
 * pair; the interface drawer compares versions and calls Refresh when they differ, which keeps the
 * same Id.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A flat interface texture on the GPU, refreshed in place when the picture changes. Main thread only.</summary>
internal sealed class GpuPicture : IDisposable
{
    private GpuPicture(uint id, int version)
    {
        Id = id;
        Version = version;
    }

    public uint Id { get; private set; }

    public int Version { get; private set; }

    public static unsafe GpuPicture? Upload(PixelTexture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        // An id of zero means failure; null lets the caller fall back to another texture.
        if (id == 0)
        {
            Log.Error($"Interface texture '{texture.Name}' could not be uploaded");
            return null;
        }
        int filter = texture.PointFiltered ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new GpuPicture(id, texture.Version);
    }

    public unsafe void Refresh(PixelTexture texture)
    {
        // Overwrites the storage that Upload made, so the picture must still have the same width
        // and height.
        fixed (byte* pixels = texture.Pixels)
            Rlgl.UpdateTexture(Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        Version = texture.Version;
    }

    public void Dispose()
    {
        // Clearing Id after the release makes a second Dispose harmless.
        if (Id == 0)
            return;
        Rlgl.UnloadTexture(Id);
        Id = 0;
    }
}
