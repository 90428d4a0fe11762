using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Everything the interface draws in one frame, in drawing order: quads in screen pixels (four vertices each,
/// top-left, top-right, bottom-right, bottom-left) grouped into commands by texture and scissor. Built in the
/// engine, counted by the headless renderer and drawn by the desktop backend after the 3-D view. Its arrays grow
/// to the largest frame and are then reused.
/// </summary>
public sealed class UIDrawList
{
    private UIVertex[] vertices = new UIVertex[1024];
    private UIDrawCommand[] commands = new UIDrawCommand[64];
    private int vertexCount;
    private int commandCount;
    private bool clipped;
    private PixelRect scissor;

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public int VertexCount => vertexCount;

    public int QuadCount => vertexCount / 4;

    public int CommandCount => commandCount;

    public void Clear()
    {
        vertexCount = 0;
        commandCount = 0;
        clipped = false;
        scissor = default;
    }

    /// <summary>The scissor of the quads added from now on; <paramref name="clip"/> false draws unclipped.</summary>
    public void SetScissor(bool clip, PixelRect rect)
    {
        clipped = clip;
        scissor = clip ? rect : default;
    }

    internal bool Clipped => clipped;

    internal PixelRect Scissor => scissor;

    /// <summary>Adds one quad with the given texture and returns its four vertices to fill.</summary>
    public Span<UIVertex> AddQuad(PixelTexture? quadTexture)
    {
        if (commandCount == 0 || !SameState(commands[commandCount - 1], quadTexture))
            StartCommand(quadTexture);
        if (vertexCount + 4 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        var quad = vertices.AsSpan(vertexCount, 4);
        vertexCount += 4;
        ref var command = ref commands[commandCount - 1];
        command = command with { VertexCount = command.VertexCount + 4 };
        return quad;
    }

    /// <summary>Adds an axis-aligned quad in screen pixels.</summary>
    public void AddQuad(PixelTexture? quadTexture, Rect pixels, Rect uv, Color32 color)
    {
        var quad = AddQuad(quadTexture);
        quad[0] = new UIVertex(new Vector2(pixels.X, pixels.Y), new Vector2(uv.X, uv.Y), color);
        quad[1] = new UIVertex(new Vector2(pixels.XMax, pixels.Y), new Vector2(uv.XMax, uv.Y), color);
        quad[2] = new UIVertex(new Vector2(pixels.XMax, pixels.YMax), new Vector2(uv.XMax, uv.YMax), color);
        quad[3] = new UIVertex(new Vector2(pixels.X, pixels.YMax), new Vector2(uv.X, uv.YMax), color);
    }

    /// <summary>The vertices added since <paramref name="firstVertex"/>, for a graphic's vertex modifiers.</summary>
    internal Span<UIVertex> VerticesFrom(int firstVertex) => vertices.AsSpan(firstVertex, vertexCount - firstVertex);

    private bool SameState(in UIDrawCommand last, PixelTexture? quadTexture) =>
        last.Texture == quadTexture && last.Clipped == clipped && last.Scissor == scissor;

    private void StartCommand(PixelTexture? quadTexture)
    {
        if (commandCount == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = new UIDrawCommand(quadTexture, clipped, scissor, vertexCount, 0);
    }
}
