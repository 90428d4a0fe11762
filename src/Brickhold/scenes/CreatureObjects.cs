/*
 * Builds the creature side of a scene, then stands as one link in a chain of chunk-content
 * handlers. Build turns the kinds into templates, fills a herd manager and puts a new link in
 * front of whatever SessionHooks.Contents held. Herd calls are answered here or with the next
 * link's help; the other calls pass straight on.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// The creatures of the world scene: the creature data, the painted textures, one box-built template per kind,
/// the mating and burning effects, and the herd manager, joined to the chunk records' herd hook. Main thread.
/// </summary>
public sealed class CreatureObjects : IChunkContents
{
    private readonly IChunkContents next;

    private CreatureObjects(IChunkContents next) => this.next = next;

    public static HerdManager Build(string dataFolder)
    {
        var kinds = DataReadAhead.Take(Path.Combine(dataFolder, CreatureCatalogue.FileName), CreatureCatalogue.Load);
        return Build(kinds);
    }

    public static HerdManager Build(CreatureKind?[] kinds)
    {
        CreatureHooks.Reset();
        var texture = CreaturePainter.Paint(kinds);
        var material = new Material("creatures") { Texture = texture };
        // Indexed by creature type, so a type without a kind keeps a null template and a
        // made-ahead count of 0; a type must lie below Last.
        var templates = new Template?[(int)CreatureType.Last];
        foreach (var kind in kinds)
            if (kind is not null)
                templates[(int)kind.type] = CreatureBodyBuilder.Build(kind, material);

        var holder = new SceneObject("Creatures");
        // Kept inactive until the manager's fields are filled, so it does not become active half
        // set up.
        holder.SetActive(false);
        var manager = holder.AddComponent<HerdManager>();
        manager.animalPrefabs = templates;
        manager.madeAhead = new int[templates.Length];
        foreach (var kind in kinds)
            if (kind is not null)
                manager.madeAhead[(int)kind.type] = kind.madeAhead;
        manager.matingParticleEffect = CreatureEffectStyle.Hearts;
        holder.SetActive(true);
        // The old handler is read before the assignment replaces it, so it becomes next.
        SessionHooks.Contents = new CreatureObjects(SessionHooks.Contents);
        return manager;
    }

    public void CollectHerds(Chunk chunk, List<HerdRecord> into)
    {
        // Adds to the list without clearing it, so both links' records end up together.
        into.AddRange(chunk.HerdRecords);
        next.CollectHerds(chunk, into);
    }

    public void GenerateHerd(int x, int y, int z, Chunk chunk, int animalType, int members)
    {
        // Only one side makes the herd: next is asked only when no manager exists.
        if (HerdManager.Instance is { } manager)
            manager.GenerateFromRecord(x, y, z, chunk, animalType, members);
        else
            next.GenerateHerd(x, y, z, chunk, animalType, members);
    }

    public void CollectMinecartCells(Chunk chunk, List<BlockIndex> into) => next.CollectMinecartCells(chunk, into);

    public bool RegisterLoadedSource(int flatIndex, Chunk chunk) => next.RegisterLoadedSource(flatIndex, chunk);

    public void StartExpandingSourceBlocks() => next.StartExpandingSourceBlocks();

    public void SpawnVarevoze(Vector3 position) => next.SpawnVarevoze(position);
}
