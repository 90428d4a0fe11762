using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brickhold;

/// <summary>
/// The cells that the vertex light of a run of layers reads, a border of one cell around them included, copied
/// once from the chunk and the chunks around it (through the chunk's neighbour table): per cell −1 for a block
/// that occludes, else its sky light in the low byte and its block light above. A cell of a missing chunk holds
/// full sky light and no block light, which is how it is sampled. A section lights thousands of vertices from a
/// few thousand cells, so a vertex's samples become reads at fixed steps instead of a chunk and cell lookup each.
/// One box per thread; the mesh threads fill and read their own.
/// </summary>
internal sealed class VertexLightBox
{
    [ThreadStatic]
    private static VertexLightBox? perThread;

    public static VertexLightBox ForThisThread => perThread ??= new VertexLightBox();

    private const int Occludes = -1;

    private int[] cells = [];
    private int rowLength;
    private int layerLength;
    private int lowestY;
    // Steps in the box per face direction (Top … Back) and per face and corner: side A, side B.
    private readonly int[] faceSteps = new int[6];
    private readonly int[] cornerSteps = new int[6 * 4 * 2];

    /// <summary>Copies the cells of local layers <paramref name="lowY"/> − 1 to <paramref name="highY"/> + 1, one cell beyond the chunk's sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Chunk chunk, LightTables tables, int lowY, int highY)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, height = manager.chunkHeight;
        rowLength = width + 2;
        layerLength = rowLength * rowLength;
        lowestY = lowY - 1;
        int layers = highY - lowY + 3;
        if (cells.Length < layers * layerLength)
            cells = new int[layers * layerLength];
        SetSteps();
        int full = LightingManager.MaxLight;
        for (int py = 0; py < layers; py++)
        {
            int y = lowestY + py;
            int layer = y < 0 ? 2 : y >= height ? 0 : 1;
            int ly = y < 0 ? y + height : y >= height ? y - height : y;
            for (int pz = 0; pz < rowLength; pz++)
            {
                int z = pz - 1;
                int dz = z < 0 ? -1 : z >= width ? 1 : 0;
                int lz = z - dz * width;
                int target = pz * rowLength + py * layerLength;
                int row = Chunk.ConvertBlockIndex(0, ly, lz);
                var line = cells.AsSpan(target, rowLength);
                line[0] = Cell(Holder(chunk, layer, dz, -1), row + width - 1, full, tables);
                var middle = Holder(chunk, layer, dz, 0);
                for (int x = 0; x < width; x++)
                    line[x + 1] = Cell(middle, row + x, full, tables);
                line[width + 1] = Cell(Holder(chunk, layer, dz, 1), row, full, tables);
            }
        }
    }

    private static Chunk? Holder(Chunk chunk, int layer, int dz, int dx)
    {
        int cell = (1 - dz) * 3 + dx + 1;
        return Volatile.Read(ref chunk.neighbourChunksNull[layer][cell]) ? null : Volatile.Read(ref chunk.neighbourChunks[layer][cell]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Cell(Chunk? holder, int i, int full, LightTables tables)
    {
        if (holder is null || i >= holder.blocks.Length)
            return full;
        int type = (int)holder.blocks[i];
        byte kind = tables.kind[type];
        return kind != LightTables.Empty && !tables.decoration[type] && kind != LightTables.Transparent
            ? Occludes
            : holder.lightValues[i] | holder.blockLightValues[i] << 8;
    }

    /// <summary>The (sky, block light) intensities of a vertex of the block at local (x, y, z), as <see cref="LightingManager.VertexLight"/> gives them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector2 Light(Direction face, int x, int y, int z, int corner)
    {
        var samples = new Sum();
        int p = x + 1 + (z + 1) * rowLength + (y - lowestY) * layerLength;
        var box = cells;
        samples.Add(box[p]);
        if (face >= Direction.Last)
        {
            samples.Add(box[p + layerLength]);
            samples.Add(box[p - layerLength]);
            samples.Add(box[p + 1]);
            samples.Add(box[p - 1]);
            samples.Add(box[p + rowLength]);
            samples.Add(box[p - rowLength]);
            return samples.Intensities();
        }
        int front = p + faceSteps[(int)face];
        samples.Add(box[front]);
        if ((uint)corner < LightingManager.NoCorner)
        {
            int s = ((int)face * 4 + corner) * 2;
            int a = cornerSteps[s], b = cornerSteps[s + 1];
            bool sideA = samples.Add(box[front + a]);
            bool sideB = samples.Add(box[front + b]);
            if (!(sideA && sideB))
                samples.Add(box[front + a + b]);
        }
        return samples.Intensities();
    }

    private void SetSteps()
    {
        BlockNeighbourhood.SetDirectionSteps(faceSteps, rowLength, layerLength);
        var sides = LightingManager.CornerSides;
        for (int k = 0; k < cornerSteps.Length; k++)
        {
            int s = k * 3;
            cornerSteps[k] = sides[s] + sides[s + 2] * rowLength + sides[s + 1] * layerLength;
        }
    }

    // The running sums of one vertex's samples, as LightSamples keeps them: sky light only where there is some.
    private struct Sum
    {
        private int skySum, skyCount, glowSum, glowCount;

        public bool Add(int cell)
        {
            if (cell == Occludes)
                return true;
            int sky = cell & 0xFF;
            if (sky != 0)
            {
                skySum += sky;
                skyCount++;
            }
            glowSum += cell >> 8;
            glowCount++;
            return false;
        }

        public readonly Vector2 Intensities() => new(
            LightingManager.LightValueToIntensity(skyCount == 0 ? 0f : (float)skySum / skyCount),
            LightingManager.LightValueToIntensity(glowCount == 0 ? 0f : (float)glowSum / glowCount));
    }
}
