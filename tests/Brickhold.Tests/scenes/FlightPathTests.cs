using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.scenes;

/// <summary>Where a flight begun later along its path starts: the starting chunk moved along the flight's heading.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class FlightPathTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public FlightPathTests() => _ = new RegionData { regionSize = 24 };

    public void Dispose()
    {
        FlightPath.StartSeconds = 0f;
        RegionData.ForgetInstance();
        engine.Dispose();
    }

    // 15 blocks a second along 45 degrees: 60 s is 636 blocks on each axis (40 chunks), 180 s 1,909 (119 chunks);
    // the chunk index is kept inside its region of 24.
    [Theory]
    [InlineData(0f, 0, 12)]
    [InlineData(60f, 2, 4)]
    [InlineData(180f, 5, 11)]
    public void The_starting_chunk_moves_along_the_heading_into_the_region_it_lands_in(float seconds, int region, int chunk)
    {
        FlightPath.StartSeconds = seconds;

        var (movedRegion, movedChunk) = FlightPath.AlongPath(BlockIndex.Create(0, 0, 0), BlockIndex.Create(12, 3, 12), 16);

        Assert.Equal((region, 0, region), (movedRegion.x, movedRegion.y, movedRegion.z));
        Assert.Equal((chunk, 3, chunk), (movedChunk.x, movedChunk.y, movedChunk.z));
    }

    [Fact]
    public void It_moves_the_way_the_flight_flies()
    {
        var flier = new SceneObject("flier").Transform;
        flier.EulerAngles = new Vector3(0f, FlightPath.Heading, 0f);
        FlightPath.StartSeconds = 60f;

        var (region, chunk) = FlightPath.AlongPath(BlockIndex.Create(0, 0, 0), BlockIndex.Create(12, 0, 12), 16);

        var moved = new Vector2(region.x * 24 + chunk.x - 12, region.z * 24 + chunk.z - 12);
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(new Vector2(flier.Forward.X, flier.Forward.Z))) > 0.99f);
    }
}
