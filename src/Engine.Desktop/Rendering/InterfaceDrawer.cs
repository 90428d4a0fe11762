/*
 * Walks the command list in order, switches the scissor where it changes, finds each command's GPU
 * texture and sends its vertices as quads. Rlgl only queues those quads and draws them with the
 * state in force at the flush, so the batch is flushed before each state change. Pictures are
 * uploaded on first use, refreshed when their version moves and released by the cache after a time
 * without use.
 */
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the interface's list over the 3-D frame in one pass through Rlgl's batch: quads in window pixels,
/// plain or textured, each command under its scissor. Main thread only, inside BeginDrawing.
/// </summary>
internal sealed class InterfaceDrawer : IDisposable
{
    private readonly GpuCache<PixelTexture, GpuPicture> pictures = new();
    /// <summary>
    /// Holds the version at which each texture failed to upload.
    /// </summary>
    private readonly Dictionary<PixelTexture, int> failedVersions = new(ReferenceEqualityComparer.Instance);

    public void Draw(UIDrawList list)
    {
        var commands = list.Commands;
        if (commands.Length == 0)
        {
            // An empty interface still counts as a frame, so unused pictures keep ageing towards
            // release.
            pictures.EndFrame();
            return;
        }
        // Draws what was queued earlier, before the state below changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        var vertices = list.Vertices;
        bool scissoring = false;
        PixelRect scissor = default;
        for (int c = 0; c < commands.Length; c++)
        {
            var command = commands[c];
            // The rectangle matters only for clipped commands; neighbours with the same clipping
            // share a batch.
            if (command.Clipped != scissoring || (command.Clipped && command.Scissor != scissor))
            {
                Rlgl.DrawRenderBatchActive();
                if (command.Clipped)
                {
                    Rlgl.EnableScissorTest();
                    // OpenGL measures the scissor from the bottom: with a render height of 720, a
                    // rectangle whose YMax is 150 starts at 570.
                    Rlgl.Scissor(command.Scissor.X, Raylib.GetRenderHeight() - command.Scissor.YMax, command.Scissor.Width, command.Scissor.Height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
                scissoring = command.Clipped;
                scissor = command.Scissor;
            }
            uint texture = TextureOf(command.Texture);
            int end = command.FirstVertex + command.VertexCount;
            // Four vertices make one quad and an incomplete rest is left out: 10 vertices give two
            // quads.
            for (int v = command.FirstVertex; v + 3 < end; v += 4)
            {
                // Makes room for the whole quad first, flushing a full batch.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                // Rlgl takes a quad's corners counter-clockwise as seen on screen.
                Emit(vertices[v]);
                Emit(vertices[v + 3]);
                Emit(vertices[v + 2]);
                Emit(vertices[v + 1]);
                Rlgl.End();
            }
        }
        // The last quads must be drawn while their scissor and culling state still hold.
        Rlgl.DrawRenderBatchActive();
        if (scissoring)
            Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        pictures.EndFrame();
    }

    public void Dispose() => pictures.Clear();

    private static void Emit(in UIVertex vertex)
    {
        // Colour and texture coordinate come first because Vertex2f stores the vertex with the
        // values current at that moment.
        Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    private uint TextureOf(PixelTexture? texture)
    {
        // Rlgl's default texture is a single white pixel, so a plain quad shows its vertex colours
        // unchanged.
        if (texture == null)
            return Rlgl.GetTextureIdDefault();
        if (pictures.TryGet(texture, out var gpu))
        {
            if (gpu.Version != texture.Version)
                gpu.Refresh(texture);
            return gpu.Id;
        }
        // A texture that failed is tried again only once it changes, so the error is logged once.
        if (failedVersions.TryGetValue(texture, out int failed) && failed == texture.Version)
            return Rlgl.GetTextureIdDefault();
        var uploaded = GpuPicture.Upload(texture);
        if (uploaded == null)
        {
            failedVersions[texture] = texture.Version;
            return Rlgl.GetTextureIdDefault();
        }
        pictures.Set(texture, uploaded);
        return uploaded.Id;
    }
}
