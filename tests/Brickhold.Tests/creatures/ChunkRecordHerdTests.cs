/*
 * Takes a chunk's herds through a full save and load. The herds are first collected as HerdRecords
 * and handed to the writer with the chunk; the reader then applies the numbers to a second chunk
 * at the same index. Reading only asks for herds, so the manager's queue is drained before the
 * result is checked.
 */
using Brickhold.Tests.World;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>Herds through a chunk's saved record: written by the chunk writer, read back by the chunk reader.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class ChunkRecordHerdTests : IDisposable
{
    private readonly CreatureFixture fixture = new();
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void A_chunk_saved_after_a_kill_and_a_birth_loads_with_the_herds_it_had()
    {
        var chunk = world.AddChunk(2, 0, 3);
        TestWorld.FillUpTo(chunk, 20, BlockType.Stone);
        var sheep = fixture.MakeHerd(chunk, CreatureType.Sheep, 3, 4, 21, 5);
        var cows = fixture.MakeHerd(chunk, CreatureType.Cow, 1, 10, 21, 12);
        // Kills the only cow, so that herd is empty and must not come back.
        cows.members[0].TakeDamage(1000f, default);
        fixture.Manager.BearYoung(sheep.members[0], 30f);
        chunk.MarkHerdsChanged();

        var herds = new List<HerdRecord>();
        SessionHooks.Contents.CollectHerds(chunk, herds);
        var record = new List<int>();
        ChunkRecordWriter.Write(chunk, record, herds, []);

        var loaded = world.AddChunk(2, 0, 3);
        Assert.True(ChunkRecordReader.Apply(loaded, record));
        fixture.Manager.DrainQueue();
        var back = Assert.Single(loaded.herds);
        // Three sheep and one lamb make 4, and all load as adults.
        Assert.Equal((CreatureType.Sheep, 4, BlockIndex.Create(4, 21, 5)), (back.animalType, back.members.Count, back.localPosition));
        Assert.All(back.members, m => Assert.False(m.isInfant));
    }
}
