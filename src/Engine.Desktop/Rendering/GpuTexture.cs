/*
 * Uploads all layers of a texture array as a single image, whose height is LayerHeight times
 * Layers, and keeps the sizes needed to address one layer in it. The object is never refreshed:
 * when the source's version moves, the renderer uploads a new one and its cache disposes the old.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A texture array on the GPU, kept as one tall texture of its layers stacked top to bottom,
/// since Raylib has no array textures; the chunk shader picks the layer. Main thread only.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    private const int LargestSide = 16384;

    private GpuTexture(uint id, int width, int layerHeight, int layers, int version)
    {
        Id = id;
        Width = width;
        LayerHeight = layerHeight;
        Layers = layers;
        Version = version;
    }

    public uint Id { get; private set; }

    public int Width { get; }

    public int LayerHeight { get; }

    public int Layers { get; }

    public int Version { get; }

    public static unsafe GpuTexture? Upload(Texture2DArray texture)
    {
        // The limit applies to the stacked height: 512 layers of 32 rows make 16,384 and pass, 513
        // make 16,416 and are refused.
        if (texture.Height * texture.Layers > LargestSide || texture.Width > LargestSide)
        {
            Log.Error($"Texture '{texture.Name}' is too large to upload: {texture.Width}x{texture.Height} with {texture.Layers} layers");
            return null;
        }
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height * texture.Layers, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Error($"Texture '{texture.Name}' could not be uploaded");
            return null;
        }
        // Nearest filtering also keeps the layers apart, since linear filtering would mix the edge
        // rows of neighbouring layers.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new GpuTexture(id, texture.Width, texture.Height, texture.Layers, texture.Version);
    }

    public void Dispose()
    {
        // A zero Id marks the texture as released already.
        if (Id == 0)
            return;
        Rlgl.UnloadTexture(Id);
        Id = 0;
    }
}
