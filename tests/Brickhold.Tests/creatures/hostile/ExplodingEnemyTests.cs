/*
 * Lights the fuse of an exploding enemy and checks the blast's damage, push, crater, drops and
 * sounds, and the enemy's return to its pool. Spawn takes an enemy from the pool and gives it
 * fixed blast values; a test then calls Attack, or lets the enemy think until it attacks by
 * itself, and RunPastTheFuse steps the loop beyond the explosion. Hits are collected by
 * creatures.Target, dropped blocks by the world's recorder and sounds by SoundRecorder, while the
 * crater is read from the chunk.
 */
using System.Numerics;
using Brickhold.Tests.World;
using SpawningFramework;

namespace Brickhold.Tests.creatures.hostile;

/// <summary>
/// An exploding enemy from the game's creature data standing on a chunk of stone (ground at y 40). Its body is
/// pinned in place (no rigid body moves it), so the blast happens where the test puts it.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class ExplodingEnemyTests : IDisposable
{
    /// <summary>
    /// The cell right above the top ground block, which is (8, 40, 8).
    /// </summary>
    private static readonly Vector3 Standing = new(8f, 41f, 8f);
    private readonly CreatureFixture creatures = new();
    private readonly TestWorld world = new();
    private readonly Chunk chunk;
    private readonly SoundRecorder sounds = new();

    public ExplodingEnemyTests()
    {
        chunk = world.AddChunk(0, 0, 0);
        TestWorld.FillUpTo(chunk, 40, BlockType.Stone);
        PlayerHooks.Sounds = sounds;
    }

    public void Dispose()
    {
        world.Dispose();
        creatures.Dispose();
    }

    /// <summary>
    /// The ranges are set here so that expected values can be worked out by hand, and the zero
    /// speeds keep the enemy from trying to walk off. attackRange is deliberately left alone: one
    /// test checks that a reused enemy gets it back without help.
    /// </summary>
    private ExplodingEnemy Spawn(Vector3 at)
    {
        var enemy = Assert.IsType<ExplodingEnemy>(creatures.Manager.SpawnEnemy(CreatureType.ExplodingEnemy));
        enemy.rigidbody = null;
        enemy.Transform.Position = at;
        enemy.explosionRange = 8f;
        (enemy.minAttackingDamage, enemy.maxAttackingDamage) = (2f, 10f);
        (enemy.minKnockBackPower, enemy.maxKnockBackPower) = (4f, 12f);
        enemy.runningSpeed = enemy.movingSpeed = 0f;
        return enemy;
    }

    /// <summary>
    /// The delay is in seconds and the loop makes 60 frames a second; the five extra frames cover
    /// rounding and the blast itself.
    /// </summary>
    private void RunPastTheFuse(ExplodingEnemy enemy) => creatures.Loop.RunFrames((int)(enemy.explodingDelayTime * 60f) + 5);

    private int FuseSounds => sounds.Clips.Count(c => c == SoundEffect.ExplodingEnemy);

    /// <summary>
    /// Damage and push fall in a straight line from their maximum at distance 0 to their minimum at
    /// the range of 8. At 2 blocks that is 10 - 8 × 2/8 = 8 damage and 12 - 8 × 2/8 = 10 power. At
    /// exactly 8 the line would still give 2 and 4, but the range itself is already outside, so no
    /// hit is recorded.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 12f)]
    [InlineData(2f, 8f, 10f)]
    [InlineData(8f, null, null)]
    [InlineData(12f, null, null)]
    public void The_blast_hurts_and_pushes_the_player_less_with_distance_and_not_at_all_from_its_range(float distance, float? damage, float? power)
    {
        var enemy = Spawn(Standing);
        creatures.Target.At = Standing + new Vector3(distance, 0f, 0f);
        enemy.Attack();
        RunPastTheFuse(enemy);

        if (damage is null)
        {
            Assert.Empty(creatures.Target.Hits);
        }
        else
        {
            var hit = Assert.Single(creatures.Target.Hits);
            Assert.Equal(damage.Value, hit.Damage, 3);
            Assert.Equal(power!.Value, hit.Power, 3);
            Assert.Equal(Standing, hit.From);
        }
        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(8, 40, 8));
        Assert.True(enemy.IsDying, "its own blast kills it");
    }

    /// <summary>
    /// A keep chance of 1 leaves no drops and a chance of 0 must leave some.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void The_crater_opens_where_the_enemy_stands_when_the_fuse_ends_and_drops_by_the_keep_chance(float keep, bool drops)
    {
        var enemy = Spawn(Standing);
        enemy.keepBlocksChance = keep;
        // Far outside the explosion range, so that only the crater matters here.
        creatures.Target.At = Standing + new Vector3(0f, 0f, 30f);
        enemy.Attack();
        // Hurt and shoved during the fuse: it blows up where it ends up.
        enemy.TakeDamage(1f, Vector3.Zero);
        var moved = new Vector3(3f, 41f, 3f);
        enemy.Transform.Position = moved;
        RunPastTheFuse(enemy);

        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(3, 40, 3));
        Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(3, 39, 3));
        // The block under the place where the fuse was lit is about 7 blocks from the blast and
        // must survive, which proves that the position is read when the fuse ends.
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(8, 40, 8));
        Assert.Equal(drops, world.Recorder.Drops.Count > 0);
    }

    [Fact]
    public void Killed_during_the_fuse_it_never_blows_up()
    {
        var enemy = Spawn(Standing);
        creatures.Target.At = Standing;
        // The kill comes about 6 frames before the fuse ends and the next 12 frames run past that
        // moment. The body has to be still active then, or the test would only show that a pooled
        // enemy does not explode.
        enemy.Attack();
        // Killed just before the fuse ends: it is still tumbling when the fuse would have ended.
        creatures.Loop.RunFrames((int)(enemy.explodingDelayTime * 60f) - 6);
        enemy.TakeDamage(enemy.health + 1f, Vector3.Zero);
        creatures.Loop.RunFrames(12);
        Assert.True(enemy.SceneObject.ActiveSelf, "still tumbling");
        Assert.Empty(creatures.Target.Hits);
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(8, 40, 8));
        creatures.Loop.RunFrames(60);
        Assert.False(enemy.SceneObject.ActiveSelf, "back in its pool");
    }

    [Fact]
    public void A_fuse_is_lit_once_and_a_reused_enemy_can_light_a_new_one()
    {
        var enemy = Spawn(Standing);
        creatures.Target.At = Standing + new Vector3(30f, 0f, 0f);
        // Read before the first Attack, because lighting the fuse sets the range to 0.
        float reach = enemy.attackRange;
        enemy.Attack();
        enemy.Attack();
        Assert.Equal(1, FuseSounds);
        Assert.Equal(0f, enemy.attackRange);
        RunPastTheFuse(enemy);
        // Leaves time for the enemy killed by its own blast to go back to the pool, so that the
        // next Spawn returns the same object.
        creatures.Loop.RunFrames(60);
        Assert.False(enemy.SceneObject.ActiveSelf);

        var again = Spawn(Standing);
        Assert.Same(enemy, again);
        Assert.False(again.isExploding);
        Assert.Equal(reach, again.attackRange);
        again.Attack();
        Assert.Equal(2, FuseSounds);
    }

    [Fact]
    public void With_its_fuse_lit_it_keeps_running_at_the_player()
    {
        var enemy = Spawn(Standing);
        enemy.runningSpeed = 3f;
        var player = Standing + new Vector3(1f, 0f, 0f);
        // At most 400 steps of 0.02 s, or 8 s of thinking, so a fuse that never lights fails the
        // assertion below instead of hanging. The loop does not run, so the fuse cannot end
        // meanwhile.
        for (int i = 0; i < 400 && !enemy.isExploding; i++)
            enemy.Think(0.02f, player);
        Assert.True(enemy.isExploding, "in reach, it lights its fuse");
        enemy.Think(0.02f, player);
        enemy.Think(0.02f, player);
        Assert.True(enemy.targetVelocity.X > 0f, "runs on at the player instead of halting to strike");
        Assert.Empty(creatures.Target.Hits);
    }

    [Fact]
    public void Running_at_the_player_it_lights_its_fuse_blocks_away_and_the_fuse_sounds_apart_from_the_blast()
    {
        // Does not go through Spawn, which would zero the speeds and replace the blast values; the
        // creature data's own settings have to light the fuse here.
        var enemy = Assert.IsType<ExplodingEnemy>(creatures.Manager.SpawnEnemy(CreatureType.ExplodingEnemy));
        enemy.rigidbody = null;
        enemy.Transform.Position = Standing;
        creatures.Target.At = Standing + new Vector3(3.5f, 0f, 0f);
        // It turns on the player and reaches for it once its first attack time is over.
        creatures.Loop.RunFrames((int)(enemy.maxAttackingSpeed * 60f) + 5);
        Assert.True(enemy.isExploding, "no fuse with the player 3.5 blocks away, in plain sight");
        Assert.Equal(1, FuseSounds);

        RunPastTheFuse(enemy);
        Assert.Contains(SoundEffect.Explosion, sounds.Sounds);
        Assert.DoesNotContain(SoundEffect.ExplodingEnemy, sounds.Sounds);
    }

    /// <summary>
    /// Keeps the two kinds of call apart: the fuse arrives through PlayClip and the blast through
    /// PlaySound, so a test can tell which route a sound took.
    /// </summary>
    private sealed class SoundRecorder : IGameSounds
    {
        public readonly List<SoundEffect> Clips = [];
        public readonly List<SoundEffect> Sounds = [];

        public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position) => Sounds.Add(sound);

        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) => Clips.Add(sound);

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }
    }
}
