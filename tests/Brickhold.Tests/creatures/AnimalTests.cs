/*
 * Follows creatures through fleeing, stopping, dying, reuse, attacking and making sounds. Most
 * tests call Think directly with a chosen time step and player position, so timers advance by
 * known amounts; tumbling and making creatures ahead need frames from the fixture's loop instead.
 * Strength and sounds are replaced through the static CreatureHooks and PlayerHooks, using the
 * small classes at the end, while the drop recorder is handed straight to SpawnDrops.
 */
using System.Numerics;
using Engine;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the hooks set here are static.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class AnimalTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_hit_sheep_flees_from_the_player_and_calms_down_once_far_enough_for_long_enough()
    {
        var sheep = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        sheep.Transform.Position = Vector3.Zero;
        // The player stands on the -X side of the sheep, so fleeing means a positive X velocity.
        var player = new Vector3(-2f, 0f, 0f);
        sheep.TakeDamage(1f, Vector3.UnitX * 5f);
        Assert.Equal(AnimalState.UnderAttack, sheep.state);
        sheep.Think(0.1f, player);
        Assert.True(sheep.targetVelocity.X > 0f, "runs away from the player");

        // Near the player it never calms, however long it runs.
        for (int i = 0; i < 100; i++)
            sheep.Think(0.1f, player);
        Assert.Equal(AnimalState.UnderAttack, sheep.state);

        var far = new Vector3(-20f, 0f, 0f);
        // Back to the origin, so that the player is 20 units away whatever the sheep did before.
        sheep.Transform.Position = Vector3.Zero;
        // 79 steps of 0.1 make 7.9 seconds and the sheep is still fleeing. The last step brings it
        // to 8.01 and it calms down; 0.11 instead of 0.1 keeps float rounding from leaving the sum
        // just short of 8.
        for (int i = 0; i < 79; i++)
            sheep.Think(0.1f, far);
        Assert.Equal(AnimalState.UnderAttack, sheep.state);
        sheep.Think(0.11f, far);
        Assert.Equal(AnimalState.Idle, sheep.state);
    }

    // Its easing would only ever approach a stop; a creature that stands still lets its body rest in the physics step.
    [Fact]
    public void A_sheep_that_stops_walking_comes_to_a_standstill_within_a_second()
    {
        var sheep = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        sheep.currentVelocity = new Vector3(1.5f, 0f, -1f);
        sheep.targetVelocity = Vector3.Zero;
        sheep.state = AnimalState.Idle;
        sheep.stateTimer = 100f;

        sheep.Think(1f / 60f, null);
        // One step must not stop it dead: the speed eases off first, and only the following second
        // has to bring it to exactly zero.
        Assert.NotEqual(0f, sheep.currentVelocity.X);
        for (int i = 0; i < 60; i++)
            sheep.Think(1f / 60f, null);

        Assert.Equal((0f, 0f), (sheep.currentVelocity.X, sheep.currentVelocity.Z));
    }

    [Fact]
    public void A_killed_sheep_leaves_its_herd_drops_meat_tumbles_and_goes_back_to_its_pool()
    {
        var chunk = CreatureFixture.NewChunk(0, 0);
        var herd = fixture.MakeHerd(chunk, CreatureType.Sheep, 2);
        var sheep = herd.members[0];
        var spawner = new PickUpRecorder();
        sheep.itemsToSpawn = sheep.kind.drops;
        Assert.NotNull(sheep.itemsToSpawn);
        // The drops are rolled directly into the recorder, apart from the death below. The fixed
        // seed makes the roll the same on each run, so the check for at least one item is
        // repeatable.
        sheep.itemsToSpawn!.SpawnDrops(sheep.Transform.Position, ToolType.None, spawner, new SeededRandom(1));
        Assert.All(spawner.Items, item => Assert.Equal(ItemType.Steak, item));
        Assert.NotEmpty(spawner.Items);

        // Damage equal to the health leaves exactly 0, which is still alive. Only the further 0.5,
        // taking it below zero, kills.
        sheep.TakeDamage(sheep.health, Vector3.Zero);
        Assert.True(sheep.SceneObject.ActiveSelf, "exactly 0 health lives on");
        sheep.TakeDamage(0.5f, Vector3.Zero);
        Assert.DoesNotContain(sheep, herd.members);
        Assert.True(chunk.needsSaved);
        // The herd, its saved record and the chunk's save flag change at the moment of death,
        // while the body is still tumbling.
        Assert.Equal(1, Assert.Single(chunk.HerdRecords).Members);
        Assert.True(sheep.SceneObject.ActiveSelf, "still tumbling");
        // Enough frames for the tumble to end and the sheep to be returned. The one creature still
        // active in the pool is the other member of the herd.
        fixture.Loop.RunFrames(60);
        Assert.False(sheep.SceneObject.ActiveSelf);
        Assert.False(sheep.initialised);
        Assert.Equal(1, fixture.Manager.animalsPool[(int)CreatureType.Sheep].ActiveCount());
    }

    [Fact]
    public void An_enemy_taken_again_gets_its_stats_from_its_kind_not_from_its_last_life()
    {
        fixture.Manager.animalsPool[(int)CreatureType.Zombie].Initialise(16, null, null);
        var strength = new DoublingStrength();
        CreatureHooks.EnemyStrength = strength;
        var zombie = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!;
        var kind = zombie.kind;
        Assert.Equal(kind.maxHealth * 2f, zombie.maxHealth);
        Assert.Equal(kind.attackDamage.Y * 2f, zombie.maxAttackingDamage);
        // Reset and Initialise start a second life on the same object. Scaling the values left
        // from the first life would give four times the kind's health, so finding twice shows that
        // the kind is the base again.
        zombie.Reset();
        zombie.Initialise(true);
        Assert.Equal(kind.maxHealth * 2f, zombie.health);
        Assert.Equal(kind.attackDamage.X * 2f, zombie.minAttackingDamage);
        Assert.Equal(kind.attackTime.Y * 2f, zombie.maxAttackingSpeed);
    }

    [Fact]
    public void Creatures_made_ahead_are_the_ones_a_herd_takes_and_start_their_life_as_new_ones_would()
    {
        var manager = fixture.Manager;
        var pool = manager.animalsPool[(int)CreatureType.Cow];
        manager.madeAhead = new int[(int)CreatureType.Last];
        // Asks for three cows; the array is indexed by creature type. They are made as frames run,
        // and wait in the pool inactive and uninitialised.
        manager.madeAhead[(int)CreatureType.Cow] = 3;
        fixture.Loop.RunFrames(10);
        var ahead = pool.objects.ToList();
        Assert.Equal(3, ahead.Count);
        Assert.Equal(0, pool.ActiveCount());
        Assert.All(ahead, cow => Assert.False(cow.SceneObject.ActiveSelf || cow.initialised));

        var chunk = CreatureFixture.NewChunk(0, 0);
        var herd = fixture.MakeHerd(chunk, CreatureType.Cow, 3);

        // Still three objects, so the herd used the waiting cows and made none. Both lists are
        // sorted by poolIndex below because the order in which they are taken does not matter.
        Assert.Equal(3, pool.objects.Count);
        Assert.Equal(ahead.OrderBy(c => c.poolIndex), herd.members.OrderBy(c => c.poolIndex));
        Assert.All(herd.members, cow =>
        {
            Assert.True(cow.SceneObject.ActiveSelf && cow.initialised);
            Assert.Same(herd, cow.herd);
            Assert.Same(chunk.Transform, cow.Transform.Parent);
            Assert.Equal(cow.kind.maxHealth, cow.health);
        });
    }

    [Fact]
    public void Reset_forgets_the_push_the_partner_and_the_youth_of_the_last_life()
    {
        var herd = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Cow, 2);
        var cow = herd.members[0];
        // From here to the scale change the cow picks up traces of a life: a push, a partner,
        // contact with it, and youth with its half size. Reset has to clear them all, or the next
        // user of the object would inherit them.
        cow.TakeDamage(1f, new Vector3(3f, 0f, 0f));
        cow.MateWith(herd.members[1]);
        cow.touchingPartner = true;
        cow.isInfant = true;
        cow.Transform.LocalScale = new Vector3(0.5f);
        cow.Reset();
        Assert.Equal((0f, Vector3.Zero), (cow.knockBackTimer, cow.knockBackForce));
        Assert.Null(cow.breedingPartner);
        Assert.False(cow.touchingPartner);
        Assert.False(cow.isInfant);
        Assert.Equal(Vector3.One, cow.Transform.LocalScale);
    }

    [Fact]
    public void A_hostile_creature_in_reach_attacks_the_player_and_pushes_it()
    {
        var slime = fixture.Manager.SpawnEnemy(CreatureType.Slime)!;
        slime.Transform.Position = Vector3.Zero;
        var player = new Vector3(0.5f, 0f, 0f);
        // Gives the slime up to 200 steps of 0.02, or 4 seconds, to strike. Stopping at the first
        // hit is what lets the test expect a single one.
        for (int i = 0; i < 200 && fixture.Target.Hits.Count == 0; i++)
            slime.Think(0.02f, player);
        Assert.Equal(AnimalState.Aggressive, slime.state);
        var hit = Assert.Single(fixture.Target.Hits);
        // Damage and push are checked against ranges because the creature has a minimum and a
        // maximum for each. The hit's origin must be the place where the slime stands.
        Assert.InRange(hit.Damage, slime.minAttackingDamage, slime.maxAttackingDamage);
        Assert.InRange(hit.Power, slime.minKnockBackPower, slime.maxKnockBackPower);
        Assert.Equal(Vector3.Zero, hit.From);
    }

    [Fact]
    public void Idle_and_hurt_sounds_come_from_the_creatures_own_voice_and_the_dying_sound_from_the_catalogue()
    {
        var sounds = new SoundRecorder();
        PlayerHooks.Sounds = sounds;
        var cow = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Cow, 1).members[0];
        var zombie = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!;
        zombie.Transform.Position = new Vector3(3f, 4f, 5f);
        // A timer of 0.01 runs out within one step of 0.02, so the idle sound is due in that
        // single Think. The zombie is handled the same way.
        cow.idleSoundTimer = 0.01f;
        cow.Think(0.02f, null);
        zombie.idleSoundTimer = 0.01f;
        zombie.Think(0.02f, null);
        zombie.TakeDamage(1f, Vector3.Zero);
        // Uses the health left after the first blow plus 1, so this one kills. It must add the
        // dying sound and no second hurt sound.
        zombie.TakeDamage(zombie.health + 1f, Vector3.Zero);

        Assert.NotSame(cow.audioSource, zombie.audioSource);
        Assert.True(cow.audioSource!.Spatial);
        // The zombie's idle voice is its group's: the recorder hands out the group's soft groan.
        Assert.Equal(
            [(cow.audioSource, SoundEffect.Cow), (zombie.audioSource!, SoundEffect.ZombieSoftGroan), (zombie.audioSource!, SoundEffect.ZombieTakeDamage)],
            sounds.OnSources);
        // Asked once, by the zombie: the cow's idle sound does not go through a group.
        Assert.Equal([SoundEffectGroup.ZombieGroans], sounds.GroupsAsked);
        Assert.Equal([(SoundEffect.ZombieDying, SoundEffectGroup.None, zombie.Transform.Position)], sounds.Played);
    }

    [Fact]
    public void A_burning_creature_that_dies_gives_its_flames_back_to_their_pool()
    {
        var zombie = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!;
        var flames = fixture.Manager.TakeBurningEffect();
        // The flames are attached by hand, so the test covers only the clean-up at death. They are
        // the only ones taken, so an active count of 0 means they went back.
        zombie.burningEffect = flames;
        zombie.isBurning = true;
        zombie.TakeDamage(zombie.health + 1f, Vector3.Zero);
        Assert.False(zombie.isBurning);
        Assert.Equal(0, fixture.Manager.dayTimeBurningEffectsPool.ActiveCount());
        Assert.False(flames.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Sorts calls by the route a sound takes. PlayClip and PlayClipFromGroup keep nothing, so a
    /// sound sent that way shows up only as an entry missing from the lists.
    /// </summary>
    private sealed class SoundRecorder : IGameSounds
    {
        public readonly List<(SoundEffect, SoundEffectGroup, Vector3)> Played = [];
        public readonly List<(Engine.Audio.AudioSource, SoundEffect)> OnSources = [];
        public readonly List<SoundEffectGroup> GroupsAsked = [];

        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) { }

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }

        public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position) => Played.Add((sound, group, position));

        public SoundEffect GetClipFromGroup(SoundEffectGroup group)
        {
            GroupsAsked.Add(group);
            return SoundEffect.ZombieSoftGroan;
        }

        public void PlayOnSource(Engine.Audio.AudioSource source, SoundEffect sound) => OnSources.Add((source, sound));
    }

    /// <summary>
    /// Any factor other than 1 would show that the strength is applied; 2 also tells one scaling
    /// apart from two, which would give 4.
    /// </summary>
    private sealed class DoublingStrength : IEnemyStrength
    {
        public float CustomValue => 2f;
    }

    private sealed class PickUpRecorder : IPickUpSpawner
    {
        public readonly List<ItemType> Items = [];

        /// <summary>
        /// Records one entry per call and ignores the count, so a stack of several items appears
        /// once.
        /// </summary>
        public void SpawnPickUp(ItemType type, BlockType blockType, int count, Vector3 position, bool scatter, bool preventImmediatePickUp) =>
            Items.Add(type);
    }
}
