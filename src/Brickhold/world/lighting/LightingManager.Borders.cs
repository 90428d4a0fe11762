using System.Runtime.CompilerServices;
namespace Brickhold;

// What a calculation changed on the chunk's faces, and which lit neighbours must be lit again
// because of it: one that would now take more light across the face, or one that may hold light
// it took from a value that has since fallen.
public sealed partial class LightingManager
{
    // The sky values, then the block values, of each face before the calculation.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SaveFaces(Chunk chunk, ChunkFaces faces)
    {
        var oldFaces = LightingManager.oldFaces;
        if (oldFaces is null || oldFaces.Length != 12 || oldFaces[0].Length != faces.own[0].Length || oldFaces[2].Length != faces.own[2].Length)
        {
            LightingManager.oldFaces = oldFaces = new int[12][];
            for (int d = 0; d < 6; d++)
            {
                oldFaces[d] = new int[faces.own[d].Length];
                oldFaces[6 + d] = new int[faces.own[d].Length];
            }
        }
        for (int d = 0; d < 6; d++)
        {
            var own = faces.own[d];
            var sky = oldFaces[d];
            var glow = oldFaces[6 + d];
            for (int k = 0; k < own.Length; k++)
            {
                sky[k] = chunk.lightValues[own[k]];
                glow[k] = chunk.blockLightValues[own[k]];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FindNeighboursToRelight(Chunk chunk, ChunkFaces faces, LightTables tables, Chunk?[] relight)
    {
        var oldFaces = LightingManager.oldFaces!;
        int count = 0;
        for (int d = 0; d < 6; d++)
        {
            if (ChunkFaces.Neighbour(chunk, d) is not { } neighbour || neighbour == chunk)
                continue;
            // One not lit yet, or already waiting for light, reads this chunk when its turn comes.
            if (!neighbour.lightingCalculated || neighbour.meshNeedsLight || neighbour.lightValues.Length != chunk.lightValues.Length)
                continue;
            if (FaceNeedsRelight<SkyLight>(chunk, neighbour, faces, tables, d, oldFaces[d])
                || FaceNeedsRelight<BlockLight>(chunk, neighbour, faces, tables, d, oldFaces[6 + d]))
                relight[count++] = neighbour;
        }
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool FaceNeedsRelight<TRule>(Chunk chunk, Chunk neighbour, ChunkFaces faces, LightTables tables,
        int direction, int[] before) where TRule : ILightRule
    {
        var values = TRule.Values(chunk);
        var theirs = TRule.Values(neighbour);
        var theirBlocks = neighbour.blocks;
        var kind = tables.kind;
        var own = faces.own[direction];
        var across = faces.across[direction];
        int threshold = TRule.Threshold;
        // Light leaving through the bottom face goes down into the chunk below.
        bool goingDown = direction == (int)Direction.Bottom;
        for (int k = 0; k < own.Length; k++)
        {
            int now = values[own[k]];
            int was = before[k];
            if (now == was && now <= threshold)
                continue;
            int j = across[k];
            int held = theirs[j];
            byte theirKind = kind[(int)theirBlocks[j]];
            if (now > threshold && TRule.Reduce(theirKind, now, goingDown) > held)
                return true;
            if (now < was && was > threshold && held > 0 && TRule.Reduce(theirKind, was, goingDown) >= held)
                return true;
        }
        return false;
    }
}
