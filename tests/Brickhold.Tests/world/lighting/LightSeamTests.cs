namespace Brickhold.Tests.World.Lighting;

/// <summary>
/// Light across chunk borders: a 3 × 3 set of chunks with hills, caves that run under the borders,
/// an overhang, glass, water, leaves and torches by the borders, lit chunk by chunk in different
/// orders, must hold exactly what one flood fill over the whole set gives.
/// </summary>
public sealed class LightSeamTests : IDisposable
{
    private const int W = TestWorld.W;
    private readonly LightWorld world = new();
    private readonly Chunk[,] chunks = new Chunk[3, 3];

    public LightSeamTests()
    {
        for (int cx = 0; cx < 3; cx++)
            for (int cz = 0; cz < 3; cz++)
                chunks[cx, cz] = world.AddChunk(cx + 1, cz + 1);
        BuildTerrain();
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Orders => new() { "rows", "reversed", "centre first", "scattered" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void AnyOrderOfLightingMatchesOneFloodFillOverTheWholeSet(string order)
    {
        world.LightInOrder(Order(order));

        AssertMatchesReference();
    }

    [Fact]
    public void CoveringAndUncoveringLightNearABorderLeavesNoStaleLight()
    {
        world.LightInOrder(Order("rows"));
        var centre = chunks[1, 1];
        // Wall in the torch at the centre's left border, then take the roof off the cave beside it.
        foreach (var (x, y, z) in new[] { (1, 40, 8), (0, 41, 8), (0, 39, 8), (0, 40, 9), (0, 40, 7) })
            LightWorld.Set(centre, x, y, z, BlockType.Stone);
        LightWorld.Set(centre, 0, 40, 8, BlockType.Stone);
        for (int y = 41; y < 70; y++)
            LightWorld.Set(chunks[0, 1], 14, y, 4, BlockType.Air);

        LightingManager.CalculateLight(centre, true);
        LightingManager.CalculateLight(chunks[0, 1], true);
        world.DrainRelights();

        AssertMatchesReference();
    }

    private void AssertMatchesReference()
    {
        var reference = new ReferenceFloodFill(chunks);
        int mismatches = 0;
        string first = "";
        for (int cx = 0; cx < 3; cx++)
            for (int cz = 0; cz < 3; cz++)
            {
                var chunk = chunks[cx, cz];
                for (int y = 0; y < TestWorld.H; y++)
                    for (int z = 0; z < W; z++)
                        for (int x = 0; x < W; x++)
                        {
                            int i = LightWorld.At(x, y, z);
                            int r = reference.Index(cx * W + x, y, cz * W + z);
                            if (chunk.lightValues[i] == reference.Sky[r] && chunk.blockLightValues[i] == reference.Glow[r])
                                continue;
                            if (mismatches++ == 0)
                                first = $"chunk ({cx},{cz}) block ({x},{y},{z}): sky {chunk.lightValues[i]} vs {reference.Sky[r]}, " +
                                    $"glow {chunk.blockLightValues[i]} vs {reference.Glow[r]}";
                        }
            }
        Assert.True(mismatches == 0, $"{mismatches} blocks differ; first {first}");
    }

    private IEnumerable<Chunk> Order(string name)
    {
        var all = new List<Chunk>();
        for (int cz = 0; cz < 3; cz++)
            for (int cx = 0; cx < 3; cx++)
                all.Add(chunks[cx, cz]);
        return name switch
        {
            "rows" => all,
            "reversed" => Enumerable.Reverse(all),
            "centre first" => [all[4], .. all.Where((_, i) => i != 4)],
            _ => [all[7], all[0], all[5], all[2], all[4], all[8], all[1], all[6], all[3]],
        };
    }

    private void BuildTerrain()
    {
        for (int gx = 0; gx < 3 * W; gx++)
            for (int gz = 0; gz < 3 * W; gz++)
            {
                var chunk = chunks[gx / W, gz / W];
                int x = gx % W, z = gz % W;
                int ground = 60 + (gx * 7 + gz * 13) % 9 + (gx / 5 % 2) * 4;
                for (int y = 0; y <= ground; y++)
                    LightWorld.Set(chunk, x, y, z, y == ground ? BlockType.Grass : BlockType.Stone);
                // A cave running along x under every border, open to the sky in one place.
                if (gz is >= 6 and <= 9 && ground > 0)
                    for (int y = 38; y <= 43; y++)
                        LightWorld.Set(chunk, x, y, z, BlockType.Air);
                if (gz == 20 && gx is >= 10 and <= 22)
                    for (int y = 44; y <= ground; y++)
                        LightWorld.Set(chunk, x, y, z, BlockType.Air);
                // An overhang of stone over open ground, a glass roof and a pool of water.
                if (gx is >= 28 and <= 36 && gz is >= 28 and <= 34)
                {
                    for (int y = ground + 1; y <= 80; y++)
                        LightWorld.Set(chunk, x, y, z, BlockType.Air);
                    LightWorld.Set(chunk, x, 76, z, gx < 32 ? BlockType.Stone : BlockType.Glass);
                }
                if (gx is >= 2 and <= 18 && gz is >= 38 and <= 44)
                    LightWorld.Set(chunk, x, ground, z, BlockType.Water);
                if (gx is 15 or 16 && gz is >= 24 and <= 26)
                    for (int y = ground + 1; y <= ground + 4; y++)
                        LightWorld.Set(chunk, x, y, z, BlockType.OakLeaves);
            }
        // Torches and lava at borders and in the cave.
        LightWorld.Set(chunks[1, 1], 0, 40, 8, BlockType.Torch);
        LightWorld.Set(chunks[0, 0], 15, 39, 7, BlockType.Torch);
        LightWorld.Set(chunks[2, 0], 0, 38, 9, BlockType.Lava);
        LightWorld.Set(chunks[1, 2], 5, 75, 0, BlockType.Torch);
    }
}
