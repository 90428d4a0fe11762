using System.Numerics;
using Engine;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>
/// The herd manager with the game's creature data in an empty scene, a player stand-in that records hits and
/// a quick bar that counts the items taken. No chunks: creatures act on open ground with no world to read.
/// </summary>
internal sealed class CreatureFixture : IDisposable
{
    public static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    private readonly EngineTestScope engine = EngineReset.ForTests();
    public readonly HerdManager Manager;
    public readonly TargetRecorder Target = new();
    public readonly QuickBarRecorder QuickBar = new();

    public CreatureFixture()
    {
        SessionHooks.Reset();
        PlayerHooks.Reset();
        Manager = CreatureObjects.Build(DataFolder);
        CreatureHooks.Target = Target;
        Manager.worldSeed = () => 17;
        engine.Loop.RunFrames(1);
    }

    public GameLoop Loop => engine.Loop;

    /// <summary>A chunk object at a chunk index, enough to hold herds (no blocks).</summary>
    public static Chunk NewChunk(int x, int z)
    {
        var chunk = new SceneObject($"Chunk {x},{z}").AddComponent<Chunk>();
        chunk.chunkIndex = BlockIndex.Create(x, 0, z);
        chunk.indexX = x * 16;
        chunk.indexZ = z * 16;
        return chunk;
    }

    /// <summary>A herd made through the request queue, shown at once.</summary>
    public Herd MakeHerd(Chunk chunk, CreatureType type, int count, int x = 8, int y = 0, int z = 8)
    {
        Manager.Generate(x, y, z, chunk, type, count);
        Manager.DrainQueue();
        var herd = chunk.herds[^1];
        herd.EnableAnimals();
        return herd;
    }

    public void Dispose()
    {
        CreatureHooks.Reset();
        PlayerHooks.Reset();
        SessionHooks.Reset();
        engine.Dispose();
    }

    internal sealed class TargetRecorder : ICreatureTarget
    {
        public Vector3? At = new Vector3(1000f, 0f, 1000f);
        public readonly List<(float Damage, Vector3 From, float Power)> Hits = [];

        public Vector3? Position => At;

        public void Hurt(float damage, Vector3 from, float power) => Hits.Add((damage, from, power));
    }

    internal sealed class QuickBarRecorder : IQuickBar
    {
        public int Taken;

        public void UseUpCurrentItem() => Taken++;
    }
}
