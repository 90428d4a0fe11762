namespace Brickhold;

// How the water manager joins the block events, the chunk loader and the session's save. Each wraps
// the hook that was set before it and passes on what is not water's.
public sealed partial class WaterManager
{
    /// <summary>Placed water blocks start spreading; every other placement goes on to the earlier handler.</summary>
    private sealed class WaterPlacementEvents(IBlockEvents next) : IBlockEvents
    {
        public void PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag)
        {
            if (block.eventType == BlockEventType.Water)
                WaterBlockEvents.Instance.PlayPlaceSound(block, at, silentFlag);
            else
                next.PlayPlaceSound(block, at, silentFlag);
        }

        public void OnBlockRemoved(ChunkBlockRef at, Block removed) => next.OnBlockRemoved(at, removed);

        public void OnBlockChanged(ChunkBlockRef at) => next.OnBlockChanged(at);
    }

    private sealed class WaterChunkContents(WaterManager water, IChunkContents next) : IChunkContents
    {
        public bool RegisterLoadedSource(int flatIndex, Chunk chunk) => water.RegisterLoadedSource(flatIndex, chunk);

        public void StartExpandingSourceBlocks() => water.StartExpandingSourceBlocks();

        public void CollectHerds(Chunk chunk, List<HerdRecord> into) => next.CollectHerds(chunk, into);

        public void CollectMinecartCells(Chunk chunk, List<BlockIndex> into) => next.CollectMinecartCells(chunk, into);

        public void SpawnVarevoze(System.Numerics.Vector3 position) => next.SpawnVarevoze(position);

        public void GenerateHerd(int x, int y, int z, Chunk chunk, int animalType, int members) =>
            next.GenerateHerd(x, y, z, chunk, animalType, members);
    }

    private sealed class WaterSaves(WaterManager water, IManagerSaves next) : IManagerSaves
    {
        public void SaveWater() => water.SaveData();

        public void SavePlayer() => next.SavePlayer();

        public void SaveAudioSettings() => next.SaveAudioSettings();

        public void SaveTimeOfDay() => next.SaveTimeOfDay();

        public void SaveExperience() => next.SaveExperience();

        public void SaveFurnaces() => next.SaveFurnaces();

        public void SaveKeyBindings() => next.SaveKeyBindings();

        public void SaveStatistics() => next.SaveStatistics();

        public void SaveItems() => next.SaveItems();
    }
}
