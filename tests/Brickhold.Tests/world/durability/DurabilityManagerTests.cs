/*
 * Checks how DurabilityManager counts hits on a block, shows a crack, lets the block recover and
 * breaks it. ChangeDurability is called on cells of a DurabilityWorld, which also logs removed
 * blocks and sounds, while damagedBlocks holds a record for each block that is damaged but still
 * standing. Recovery happens in the engine loop, so tests move time on by running frames at 60 a
 * second.
 */
using Engine;
using Engine.Scene;

namespace Brickhold.Tests;

[Collection(EngineSceneCollection.Name)]
public sealed class DurabilityManagerTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly DurabilityWorld world = new();
    private readonly DurabilityManager manager;

    public DurabilityManagerTests()
    {
        var crack = new Template("Crack");
        crack.Root.AddComponent<BlockDamageEffect>();
        manager = new SceneObject("Durability").AddComponent<DurabilityManager>();
        manager.damageEffectPrefab = crack;
        // Ten images named by their index, so a sprite name in a test is the crack stage itself.
        manager.blockDamageImages = Enumerable.Range(0, 10).Select(i => "crack" + i).ToArray();
        manager.sounds = world;
        // The manager registers itself when it starts, which takes a frame; without it Instance
        // would not be set for the tests.
        engine.Loop.RunFrames(1);
    }

    public void Dispose() => engine.Dispose();

    private static Block Stone(int durability = 10) => new() { type = BlockType.Stone, durability = durability, onHitSound = SoundEffect.HitStone };

    [Fact]
    public void Registers_itself_when_it_starts() => Assert.Same(manager, DurabilityManager.Instance);

    [Fact]
    public void Hit_on_bedrock_changes_nothing_and_plays_nothing()
    {
        var cell = world.Put(0, new Block { type = BlockType.Bedrock, durability = 1 });
        // The damage is a hundred times the durability, so only the block's type can have saved
        // it.
        manager.ChangeDurability(cell, 100, true);
        Assert.Empty(world.removed);
        Assert.Empty(manager.damagedBlocks);
        Assert.Empty(world.sounds);
    }

    /// <summary>
    /// The last row is the edge case: no damage on a block of durability 0 still counts as at least
    /// the durability and breaks it.
    /// </summary>
    [Theory]
    [InlineData(10, 10f)]
    [InlineData(10, 12f)]
    [InlineData(0, 0f)]
    public void First_hit_of_at_least_the_durability_breaks_at_once_without_record_or_sound(int durability, float damage)
    {
        var cell = world.Put(0, Stone(durability));
        manager.ChangeDurability(cell, damage, true);
        Assert.Equal([cell.At], world.removed);
        Assert.Empty(manager.damagedBlocks);
        Assert.Empty(world.sounds);
    }

    [Fact]
    public void Hits_of_three_on_ten_show_stages_three_six_nine_then_break()
    {
        var cell = world.Put(0, Stone());
        var stages = new List<string?>();
        for (int hit = 0; hit < 3; hit++)
        {
            manager.ChangeDurability(cell, 3, true);
            stages.Add(manager.damagedBlocks[0].damageEffect!.sprite);
        }
        Assert.Equal(["crack3", "crack6", "crack9"], stages);
        Assert.Equal(1f, manager.GetDurability(cell.At));
        var crack = manager.damagedBlocks[0].damageEffect!;

        // One point is left after three hits, so the fourth breaks the block. That hit is silent,
        // which is why four hits leave three sounds.
        manager.ChangeDurability(cell, 3, true);
        engine.Loop.RunFrames(1);
        Assert.Equal([cell.At], world.removed);
        Assert.Empty(manager.damagedBlocks);
        Assert.True(crack.SceneObject.IsDestroyed);
        Assert.Equal(3, world.sounds.Count);
    }

    /// <summary>
    /// The expected stages match 1 - left / durability in single precision, times ten and cut. A
    /// damage of 4 leaves 6, and 1 - 0.6 comes out as 0.39999998, so the stage is 3 and not 4. A
    /// damage of 5 is exact and gives 5.
    /// </summary>
    [Theory]
    [InlineData(5f, "crack5")]
    [InlineData(4f, "crack3")]
    [InlineData(2f, "crack1")]
    public void Crack_stage_is_truncated_in_single_precision(float damage, string stage)
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, damage, true);
        Assert.Equal(stage, manager.damagedBlocks[0].damageEffect!.sprite);
    }

    [Fact]
    public void Hit_that_leaves_exactly_nothing_breaks_the_block()
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, 4, true);
        // 10 - 4 - 6 = 0, reached through an existing record rather than by a first hit, and zero
        // counts as broken.
        manager.ChangeDurability(cell, 6, true);
        Assert.Single(world.removed);
    }

    [Fact]
    public void Damage_of_nothing_makes_a_whole_record_that_the_first_recovery_step_ends()
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, 0, true);
        Assert.Equal("crack0", manager.damagedBlocks[0].damageEffect!.sprite);
        Assert.Equal([SoundEffect.HitStone], world.sounds);
        // The record starts out at the full 10 points, so the first recovery step has nothing to
        // add and drops it. That step comes after two seconds, well inside the limit of 200
        // frames.
        Assert.True(engine.Loop.RunUntil(() => manager.damagedBlocks.Count == 0, 200));
        Assert.True(Time.RealTimeSinceStartup > 2.0);
    }

    [Fact]
    public void Left_alone_a_block_regains_a_point_every_recovery_time_after_its_last_hit()
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, 4, true);
        engine.Loop.RunFrames(114); // 1.9 s
        Assert.Equal(6f, manager.GetDurability(cell.At));
        engine.Loop.RunFrames(12); // 2.1 s
        Assert.Equal(7f, manager.GetDurability(cell.At));
        Assert.Equal("crack3", manager.damagedBlocks[0].damageEffect!.sprite);

        // About 1.1 s have passed since the last step when the hit takes 7 down to 6. Without the
        // delay a point would return 0.9 s later; instead the block is still at 6 after 1.9 s and
        // at 7 after 2.1 s.
        engine.Loop.RunFrames(60); // a hit in between postpones the next step
        manager.ChangeDurability(cell, 1, true);
        engine.Loop.RunFrames(114);
        Assert.Equal(6f, manager.GetDurability(cell.At));
        engine.Loop.RunFrames(12);
        Assert.Equal(7f, manager.GetDurability(cell.At));
    }

    [Fact]
    public void Hit_without_effect_plays_the_sound_but_makes_no_crack_and_does_not_delay_recovery()
    {
        var cell = world.Put(0, new Block { type = BlockType.Dirt, durability = 5, onHitGroupSound = SoundEffectGroup.WalkingOnGrass, onHitSound = SoundEffect.HitDirt });
        // 5 - 2 leaves 3, and one frame later it is 4: without an effect the hit does not set back
        // the recovery clock. The block has both kinds of sound, and the group sound is the one
        // played.
        manager.ChangeDurability(cell, 2, false);
        Assert.Null(manager.damagedBlocks[0].damageEffect);
        Assert.Equal([SoundEffectGroup.WalkingOnGrass], world.groupSounds);
        Assert.Empty(world.sounds);
        engine.Loop.RunFrames(1);
        Assert.Equal(4f, manager.GetDurability(cell.At));
    }

    [Fact]
    public void Two_blocks_keep_their_own_records()
    {
        var a = world.Put(0, Stone());
        var b = world.Put(1, Stone());
        manager.ChangeDurability(a, 3, true);
        manager.ChangeDurability(b, 5, true);
        Assert.Equal(7f, manager.GetDurability(a.At));
        Assert.Equal(5f, manager.GetDurability(b.At));
        Assert.NotSame(manager.damagedBlocks[0].damageEffect, manager.damagedBlocks[1].damageEffect);
    }

    [Fact]
    public void Block_placed_where_a_damaged_block_was_does_not_inherit_its_damage()
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, 9, true);
        var oldCrack = manager.damagedBlocks[0].damageEffect!;
        // The block is swapped without telling the manager, which has to notice that its record
        // belongs to another block. Inherited damage would leave 1 - 1 = 0 and break the dirt; a
        // new record gives 3 - 1 = 2.
        world.Put(0, new Block { type = BlockType.Dirt, durability = 3 });
        manager.ChangeDurability(cell, 1, true);
        engine.Loop.RunFrames(1);
        Assert.Empty(world.removed);
        Assert.Equal(2f, manager.GetDurability(cell.At));
        Assert.True(oldCrack.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Removing_the_damage_effect_forgets_the_record()
    {
        var cell = world.Put(0, Stone());
        manager.ChangeDurability(cell, 3, true);
        manager.RemoveDamageEffect(cell);
        // A cell without a record reads as 0, so 0 here means undamaged, not broken.
        Assert.Equal(0f, manager.GetDurability(cell.At));
        Assert.Empty(manager.damagedBlocks);
    }
}
