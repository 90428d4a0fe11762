using System.Numerics;
using Brickhold.Tests.World;
using Engine;

namespace Brickhold.Tests.creatures.night;

/// <summary>
/// One chunk at the world's origin: stone up to y 40 (its ground), a cave of air at y 18 to 20 under it,
/// and torch zones where a case puts them. The direction draw is fixed to the diagonal, so a try's candidate
/// lies 4 blocks out at (9, y, 9) from a player standing at (6, y, 6).
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class EnemyPlacementTests : IDisposable
{
    private const int Ground = 40;
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TestWorld world = new();
    private readonly Chunk chunk;
    private readonly CreatureFixture.TargetRecorder player = new();
    private readonly EnemyPlacementManager placement = new();

    public EnemyPlacementTests()
    {
        chunk = world.AddChunk(0, 0, 0);
        TestWorld.FillUpTo(chunk, Ground, BlockType.Stone);
        chunk.beenBuilt = true;
        for (int y = 18; y <= 20; y++)
            Layer(y, BlockType.Air);
        CreatureHooks.Target = player;
    }

    public void Dispose()
    {
        CreatureHooks.Reset();
        world.Dispose();
        engine.Dispose();
    }

    public enum Place { OpenGround, TorchOnTheGround, InTheCave, RockUnderTheCave, RockOverTheCave, GroundOnTheTopLayer, BelowTheWorld, NoChunk, NotBuilt, LitEverywhere }

    public static TheoryData<Place, float, int?, int> Cases => new()
    {
        // where the player stands, at what height, the height an enemy gets (none: not found), tries made
        { Place.OpenGround, 60f, Ground + 1, 1 },
        { Place.TorchOnTheGround, 60f, null, 5 },
        { Place.InTheCave, 19f, 19, 1 },
        { Place.RockUnderTheCave, 10f, 18, 1 },
        // The first free cell met going down is the cave's ceiling, with rock above it: judged and refused.
        { Place.RockOverTheCave, 30f, null, 6 },
        { Place.GroundOnTheTopLayer, 127f, null, 6 },
        { Place.BelowTheWorld, -1f, null, 6 },
        { Place.NoChunk, 60f, null, 6 },
        // The chunk's own rule: none in a chunk not built yet, none in one lit in every cell.
        { Place.NotBuilt, 60f, null, 6 },
        { Place.LitEverywhere, 60f, null, 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_enemy_is_placed_in_the_dark_on_the_ground_or_in_a_free_pocket_of_the_column(Place place, float height, int? expectedY, int tries)
    {
        var at = new Vector3(6f, height, 6f);
        switch (place)
        {
            case Place.TorchOnTheGround:
                Light(Ground + 1, Ground + 1);
                break;
            case Place.GroundOnTheTopLayer:
                WorldSettings.Instance.maxTerrainHeight = TestWorld.H;
                for (int y = Ground + 1; y < TestWorld.H; y++)
                    Layer(y, BlockType.Stone);
                break;
            case Place.NoChunk:
                at += new Vector3(200f, 0f, 200f);
                break;
            case Place.NotBuilt:
                chunk.beenBuilt = false;
                break;
            case Place.LitEverywhere:
                chunk.containsLight.SetRun(0, chunk.containsLight.Length);
                break;
        }
        player.At = at;
        var random = new DiagonalRandom();
        RandomSource.Shared = random;

        var position = placement.GetSpawnPositionNearPlayer(4f, out bool found);

        Assert.Equal(expectedY is not null, found);
        Assert.Equal(tries, random.Tries);
        if (expectedY is { } placedY)
            Assert.Equal(new Vector3(9f, placedY, 9f), position);
        else
            Assert.Equal(at.Y, position.Y);
    }

    [Fact]
    public void No_enemy_is_placed_in_a_torch_zone_whatever_the_draws()
    {
        // Half the chunk lit from deep in the rock to high in the air: only the dark half takes enemies.
        for (int z = 0; z < TestWorld.W; z++)
            for (int x = 0; x < 8; x++)
                for (int y = 10; y < 70; y++)
                    chunk.containsLight[Chunk.ConvertBlockIndex(x, y, z)] = true;
        RandomSource.Shared = new SeededRandom(5);
        int placed = 0;
        foreach (float height in (float[])[60f, 19f, 30f])
        {
            player.At = new Vector3(8f, height, 8f);
            for (int i = 0; i < 200; i++)
            {
                var position = placement.GetSpawnPositionNearPlayer(5f, out bool found);
                if (!found)
                    continue;
                placed++;
                var cell = chunk.PositionToBlockIndex(position);
                Assert.False(chunk.containsLight[Chunk.ConvertBlockIndex(cell)], $"placed in a torch zone at {cell}");
                Assert.True(Block.IsEmptyType(chunk.blocks[Chunk.ConvertBlockIndex(cell)]), $"placed in rock at {cell}");
            }
        }
        Assert.True(placed > 100, $"only {placed} placed");
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(150, 100, 150)]
    [InlineData(150, 200, 150)]
    [InlineData(-1, 100, 100)]
    public void A_chunks_spawn_cell_is_the_first_dark_cell_from_a_random_start_wrapping_round(int darkCell, int start, int expected)
    {
        chunk.containsLight.SetRun(0, chunk.containsLight.Length);
        if (darkCell >= 0)
            chunk.containsLight[darkCell] = false;
        var random = new StartAt(start);
        RandomSource.Shared = random;
        placement.currentChunks.Add(chunk);
        Assert.Equal(chunk.Origin + Chunk.ConvertBlockIndex(expected).ToVector3(), placement.GetSpawnPosition(0));
        Assert.Equal((0, chunk.containsLight.Length), random.Asked);
        Assert.Equal(darkCell >= 0, chunk.CanSpawnEnemy());
    }

    [Fact]
    public void A_chunk_not_built_yet_can_take_no_enemy()
    {
        chunk.beenBuilt = false;
        Assert.False(chunk.CanSpawnEnemy());
        chunk.beenBuilt = true;
        Assert.True(chunk.CanSpawnEnemy());
    }

    private sealed class StartAt(int start) : IRandomSource
    {
        public (int, int) Asked { get; private set; }

        public double NextDouble() => throw new NotSupportedException();

        public int NextInt(int min, int maxExclusive)
        {
            Asked = (min, maxExclusive);
            return start;
        }

        public float NextFloat(float min, float max) => throw new NotSupportedException();
    }

    private void Layer(int y, BlockType type)
    {
        for (int z = 0; z < TestWorld.W; z++)
            for (int x = 0; x < TestWorld.W; x++)
                chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
    }

    private void Light(int fromY, int toY)
    {
        for (int y = fromY; y <= toY; y++)
            for (int z = 0; z < TestWorld.W; z++)
                for (int x = 0; x < TestWorld.W; x++)
                    chunk.containsLight[Chunk.ConvertBlockIndex(x, y, z)] = true;
    }

    /// <summary>Every direction drawn is the diagonal (0.5, 0.5) before scaling; coins come up heads.</summary>
    private sealed class DiagonalRandom : IRandomSource
    {
        private int floats;

        public int Tries => floats / 2;

        public double NextDouble() => 0.25;

        public int NextInt(int min, int maxExclusive) => min;

        public float NextFloat(float min, float max)
        {
            floats++;
            return min + (max - min) * 0.75f;
        }
    }
}
