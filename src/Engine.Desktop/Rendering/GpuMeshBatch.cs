/*
 * Copies one index batch of a mesh into its own vertex array: positions, whichever optional
 * attributes the mesh has, then the indices. Upload creates the GPU objects, Draw may then run
 * once per sub-mesh and frame, and Dispose releases them. An attribute without a buffer is fed by
 * a constant value set at each draw.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>One vertex array on the GPU with at most 65,535 vertices, drawn with 16-bit indices. Main thread only.</summary>
internal sealed class GpuMeshBatch : IDisposable
{
    /// <summary>
    /// Room for positions, texture coordinates, lights, colours and indices; bufferCount says how
    /// many are filled, so Dispose releases only those.
    /// </summary>
    private readonly uint[] buffers = new uint[5];
    private int bufferCount;
    private uint vertexArray;

    public bool HasTexCoords { get; private set; }

    public bool HasLights { get; private set; }

    public bool HasColors { get; private set; }

    /// <summary>
    /// Where each sub-mesh begins in this batch's index buffer, counted in indices, not bytes.
    /// </summary>
    public int[] SubMeshStart { get; private set; } = [];

    public int[] SubMeshIndexCount { get; private set; } = [];

    /// <summary>Gathers the batch's vertices (through <paramref name="scratch"/> when it uses a subset) and uploads them.</summary>
    public static GpuMeshBatch Upload(Mesh mesh, IndexBatch batch, VertexScratch scratch)
    {
        // The ranges are cloned because the caller's list of index batches is working storage that
        // serves other meshes too.
        var gpu = new GpuMeshBatch
        {
            HasTexCoords = mesh.TexCoords.Count > 0,
            HasLights = mesh.Lights.Count > 0,
            HasColors = mesh.Colors.Count > 0,
            SubMeshStart = (int[])batch.SubMeshStart.Clone(),
            SubMeshIndexCount = (int[])batch.SubMeshIndexCount.Clone(),
        };
        gpu.vertexArray = Rlgl.LoadVertexArray();
        // The vertex array must be bound before the buffers are added, since it records their
        // attribute layout and the index buffer.
        Rlgl.EnableVertexArray(gpu.vertexArray);
        if (batch.UsesAllVertices)
        {
            // All vertices are used in their own order, so the mesh's lists are uploaded directly
            // without a copy.
            gpu.AddBuffer(CollectionsMarshal.AsSpan(mesh.Positions), VertexSlot.Position, 3, Rlgl.FLOAT, false);
            if (gpu.HasTexCoords)
                gpu.AddBuffer(CollectionsMarshal.AsSpan(mesh.TexCoords), VertexSlot.TexCoord, 3, Rlgl.FLOAT, false);
            if (gpu.HasLights)
                gpu.AddBuffer(CollectionsMarshal.AsSpan(mesh.Lights), VertexSlot.Light, 2, Rlgl.FLOAT, false);
            // Normalized bytes reach the shader as 0 to 1, so 255 reads as 1.0.
            if (gpu.HasColors)
                gpu.AddBuffer(CollectionsMarshal.AsSpan(mesh.Colors), VertexSlot.Color, 4, Rlgl.UNSIGNED_BYTE, true);
        }
        else
        {
            // Each attribute is gathered through the same VertexMap, so one index still means the
            // same vertex in all buffers. The upload copies the data, which leaves the scratch
            // free for the next batch.
            gpu.AddBuffer(VertexScratch.Gather(mesh.Positions, batch.VertexMap, scratch.Positions), VertexSlot.Position, 3, Rlgl.FLOAT, false);
            if (gpu.HasTexCoords)
                gpu.AddBuffer(VertexScratch.Gather(mesh.TexCoords, batch.VertexMap, scratch.TexCoords), VertexSlot.TexCoord, 3, Rlgl.FLOAT, false);
            if (gpu.HasLights)
                gpu.AddBuffer(VertexScratch.Gather(mesh.Lights, batch.VertexMap, scratch.Lights), VertexSlot.Light, 2, Rlgl.FLOAT, false);
            if (gpu.HasColors)
                gpu.AddBuffer(VertexScratch.Gather(mesh.Colors, batch.VertexMap, scratch.Colors), VertexSlot.Color, 4, Rlgl.UNSIGNED_BYTE, true);
        }
        gpu.AddIndices(CollectionsMarshal.AsSpan(batch.Indices));
        Rlgl.DisableVertexArray();
        return gpu;
    }

    /// <summary>Draws one sub-mesh's triangles; the shader and uniforms are already set.</summary>
    public unsafe void Draw(int subMesh)
    {
        // The sub-mesh must be within the array; GpuMesh checks that first. A count of zero means
        // that this batch holds none of its triangles.
        var count = SubMeshIndexCount[subMesh];
        if (count == 0)
            return;
        Rlgl.EnableVertexArray(vertexArray);
        SetDefaults();
        Rlgl.DrawVertexArrayElements(SubMeshStart[subMesh], count, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        // A zero handle marks a released batch, so a second Dispose does nothing.
        if (vertexArray == 0)
            return;
        Rlgl.UnloadVertexArray(vertexArray);
        for (var i = 0; i < bufferCount; i++)
            Rlgl.UnloadVertexBuffer(buffers[i]);
        vertexArray = 0;
        bufferCount = 0;
    }

    // Attributes a mesh leaves out read the current default value instead of a buffer;
    // Raylib sets it only when the count equals the attribute's component count.
    private unsafe void SetDefaults()
    {
        // Default attribute values belong to the OpenGL context, not to the vertex array, so
        // another mesh may have changed them and they are set again before each draw.
        if (!HasTexCoords)
        {
            var zero = Vector3.Zero;
            Rlgl.SetVertexAttributeDefault((int)VertexSlot.TexCoord, &zero, (int)ShaderAttributeDataType.Vec3, 3);
        }
        if (!HasLights)
        {
            var fullSky = new Vector2(1f, 0f);
            Rlgl.SetVertexAttributeDefault((int)VertexSlot.Light, &fullSky, (int)ShaderAttributeDataType.Vec2, 2);
        }
        if (!HasColors)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault((int)VertexSlot.Color, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    private unsafe void AddBuffer<T>(ReadOnlySpan<T> data, uint slot, int components, int type, bool normalized)
        where T : unmanaged
    {
        // The size is in bytes: 100 elements of three floats take 1,200. Loading leaves the buffer
        // bound, and SetVertexAttribute ties the slot to that bound buffer; stride 0 means tightly
        // packed.
        fixed (T* pointer = data)
            buffers[bufferCount++] = Rlgl.LoadVertexBuffer(pointer, data.Length * sizeof(T), true);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
    }

    private unsafe void AddIndices(ReadOnlySpan<ushort> indices)
    {
        fixed (ushort* pointer = indices)
            buffers[bufferCount++] = Rlgl.LoadVertexBufferElement(pointer, indices.Length * sizeof(ushort), true);
    }
}
