/*
 * Stands in for both the world and the sound player, so durability can be tested without chunks. A
 * Cell holds just its index and looks up the shared dictionary on every call, and removals and
 * sounds go into lists in the order they happen.
 */
using System.Numerics;

namespace Brickhold.Tests;

/// <summary>Cells of a pretend world for durability: what stands where, what was broken and what sounded.</summary>
internal sealed class DurabilityWorld : IBlockSounds
{
    public readonly Dictionary<BlockIndex, Block> blocks = [];
    public readonly List<BlockIndex> removed = [];
    public readonly List<SoundEffect> sounds = [];
    public readonly List<SoundEffectGroup> groupSounds = [];

    /// <summary>
    /// Cells differ in x alone. Putting a block at an x already used replaces it, and cells handed
    /// out earlier then see the new block.
    /// </summary>
    public Cell Put(int x, Block block)
    {
        var at = BlockIndex.Create(x, 20, 3);
        blocks[at] = block;
        return new Cell(this, at);
    }

    public void PlayClip(SoundEffect sound, Vector3 position, bool loop) => sounds.Add(sound);

    public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) => groupSounds.Add(group);

    public readonly struct Cell(DurabilityWorld world, BlockIndex at) : IBlockCell
    {
        public BlockIndex At => at;

        public Block GetBlock() => world.blocks[at];

        public BlockIndex ToWorldIndex() => at;

        public Vector3 GetWorldPosition() => new(at.x, at.y, at.z);

        /// <summary>
        /// The removal is logged and air takes the block's place, so a later GetBlock on this cell
        /// still finds an entry.
        /// </summary>
        public void RemoveBlock(Block definition)
        {
            world.removed.Add(at);
            world.blocks[at] = new Block { type = BlockType.Air, durability = 0 };
        }
    }
}
