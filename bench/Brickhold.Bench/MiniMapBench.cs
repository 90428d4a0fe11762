using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickhold.Screens;
using Engine;
using Engine.Rendering;

namespace Brickhold.Bench;

/// <summary>
/// One mini map picture at zoom 2 (32 × 32 columns) over 3 × 3 ground chunks, centred near a corner of
/// the middle chunk so that the picture reaches into its neighbours, and its upload into the texture.
/// </summary>
public class MiniMapBench : BenchBase
{
    private EngineTestScope? scope;
    private ChunkManager world = null!;
    private readonly Vector4[] picture = new Vector4[32 * 32];
    private readonly PixelTexture texture = new("Mini map", 32, 32);
    private BlockIndex centre;

    [GlobalSetup]
    public void Setup()
    {
        scope = EngineReset.ForTests();
        var chunks = ChunkGrid.ThreeByThree();
        var types = new[] { BlockType.Grass, BlockType.Sand, BlockType.Stone };
        for (int c = 0; c < chunks.Count; c++)
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                    for (int y = 0; y <= 60 + x; y++)
                        chunks[c].blocks[Chunk.ConvertBlockIndex(x, y, z)] = types[(c + x / 5) % types.Length];
        world = ChunkManager.Instance;
        var middle = chunks[4];
        centre = BlockIndex.Create(middle.indexX + 3, 70, middle.indexZ + 12);
        MiniMap.CalculatePicture(world, centre, 16, picture);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        WorldHooks.Reset();
        scope?.Dispose();
    }

    [Benchmark]
    public bool CalculatePicture() => MiniMap.CalculatePicture(world, centre, 16, picture);

    [Benchmark]
    public void UploadPicture() => MiniMap.UploadPicture(picture, texture);
}
