/*
 * Plays a short day and night and checks which zombies appear, how strong they are, and what ends
 * their stay. The constructor builds the ground, the player target and both spawners with their
 * test waves; StartTheDay then adds the LightingManager that drives the change to night, and Run
 * advances the shared loop. Tests that need another wave or horde chance must set it before
 * calling StartTheDay. Results come from Living, which reads the zombie pool, from the
 * NightEnemies count and from the recorded horde sounds.
 */
using System.Numerics;
using Brickhold.Tests.World;
using Engine;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.creatures.night;

/// <summary>
/// A scripted night over 3 × 3 chunks of stone (ground at y 40, full sky light above it) with the game's night
/// objects, a short day (10 s) and night (30 s), and a player standing in the middle. Each spawner plays one
/// wave of zombies that the test gives it, placed 21 blocks out, just beyond a zombie's sight, so that they
/// wander where they appear; the shared random source is seeded.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class NightTests : IDisposable
{
    private const float Day = 10f;
    private const float Night = 30f;
    private const float SpawnDistance = 21f;
    private static readonly Vector3 Standing = new(24f, 41f, 24f);
    private readonly CreatureFixture creatures = new();
    private readonly TestWorld world = new();
    private readonly List<Chunk> chunks = [];
    private readonly EnemySpawnManager night;
    private readonly EnemyHordeSpawnManager horde;
    private readonly Saving store;
    private readonly HordeSounds sounds = new();

    public NightTests()
    {
        for (int cz = 0; cz < 3; cz++)
            for (int cx = 0; cx < 3; cx++)
            {
                var chunk = world.AddChunk(cx, 0, cz);
                chunk.beenBuilt = true;
                TestWorld.FillUpTo(chunk, 40, BlockType.Stone);
                // Starts at the first cell of layer 41 and runs to the end of the array, which
                // covers just the air because the index grows layer by layer with y.
                for (int i = Chunk.ConvertBlockIndex(0, 41, 0); i < chunk.lightValues.Length; i++)
                    chunk.lightValues[i] = 100;
                chunks.Add(chunk);
            }
        // The ground's top as the chunk's collider would give it, so that enemies stand on it.
        var floor = new SceneObject("Floor").AddComponent<Engine.Physics.BoxCollider>();
        // One block high and centred on y 40, so its top is at 40.5, level with the top of the
        // stone blocks.
        floor.Transform.Position = new Vector3(24f, 40f, 24f);
        floor.Size = new Vector3(400f, 1f, 400f);
        floor.Layer = GameLayers.World;
        creatures.Target.At = Standing;
        PlayerHooks.Sounds = sounds;
        store = new SceneObject("Store").AddComponent<Saving>();
        (night, horde) = NightObjects.Build(CreatureFixture.DataFolder);
        // Sequential mode and equal minimum and maximum distances take the choice of wave and the
        // spawn distance out of chance.
        foreach (var spawner in (NightSpawningManager[])[night, horde])
            spawner.type = RestrictedSpawnMode.SpawnSequentially;
        (night.minSpawnDistance, night.maxSpawnDistance) = (SpawnDistance, SpawnDistance);
        (horde.minSpawnDistance, horde.maxSpawnDistance) = (SpawnDistance, SpawnDistance);
        night.groups = [Zombies(count: 5, interval: 2f, strength: 2f)];
        horde.groups = [Zombies(count: 3, interval: 1f, strength: 3f)];
        // A negative chance cannot win the roll, so no horde comes unless a test raises it.
        horde.spawnChance = -1f;
        creatures.Loop.RunFrames(1);
        // Seeded after the first frame, so that draws made in that frame do not use up part of the
        // sequence.
        RandomSource.Shared = new SeededRandom(99);
    }

    public void Dispose()
    {
        LightingManager.ResetStatics();
        world.Dispose();
        creatures.Dispose();
    }

    /// <summary>
    /// The saved flag has to be in the store before the LightingManager exists, and the durations
    /// have to be set before its first frame runs. That frame is included here.
    /// </summary>
    private LightingManager StartTheDay(bool savedAtNight = false)
    {
        if (savedAtNight)
            store.SetBool(LightingManager.IsDayTimeKey, false);
        var lighting = new SceneObject("Lighting").AddComponent<LightingManager>();
        (lighting.dayTimeDuration, lighting.nightTimeDuration, lighting.startingTime) = (Day, Night, 0f);
        creatures.Loop.RunFrames(1);
        return lighting;
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second.
    /// </summary>
    private void Run(float seconds) => creatures.Loop.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// The pool also keeps zombies that are inactive or still dying, so both are left out.
    /// </summary>
    private List<Animal> Living()
    {
        var living = new List<Animal>();
        foreach (var zombie in creatures.Manager.animalsPool[(int)CreatureType.Zombie])
            if (zombie.SceneObject.ActiveSelf && !zombie.IsDying)
                living.Add(zombie);
        return living;
    }

    /// <summary>
    /// One wave with one instruction, whose equal minimums and maximums leave nothing to chance.
    /// The first zombie comes after one interval, and the extra half interval leaves room for the
    /// last one but not for another: 5 zombies at 2 s come at 2, 4, 6, 8 and 10 s, and the
    /// instruction ends at 11 s. The strength travels as the custom value and multiplies maxHealth.
    /// </summary>
    private static WaveGroup Zombies(int count, float interval, float strength) => new()
    {
        name = "test zombies",
        waves =
        [
            new Wave
            {
                name = "zombies",
                spawnInstructions =
                [
                    new SpawnInstruction
                    {
                        type = CreatureType.Zombie,
                        minInstructionDuration = count * interval + interval * 0.5f,
                        maxInstructionDuration = count * interval + interval * 0.5f,
                        minSpawnInterval = interval,
                        maxSpawnInterval = interval,
                        minCustomValue = strength,
                        maxCustomValue = strength,
                    },
                ],
            },
        ],
    };

    [Fact]
    public void At_nightfall_enemies_come_out_of_the_dark_around_the_player_with_the_nights_strength()
    {
        StartTheDay();
        Run(Day - 1f);
        Assert.Empty(Living());

        // Each zombie is looked at in the frame it appears, before it has moved.
        var appeared = new Dictionary<Animal, Vector3>();
        // Covers the last second of the day, the 10 s in which five zombies come, and half a
        // second to spare: 11.5 s, or 690 frames.
        for (int frame = 0; frame < (1f + 5 * 2f + 0.5f) * 60f; frame++)
        {
            Run(1f / 60f);
            // TryAdd keeps the position from the first frame in which a zombie is seen; later
            // frames do not overwrite it.
            foreach (var zombie in Living())
                appeared.TryAdd(zombie, zombie.Transform.Position);
        }
        Assert.Equal(5, appeared.Count);
        foreach (var (zombie, at) in appeared)
        {
            Assert.Equal(zombie.kind.maxHealth * 2f, zombie.maxHealth);
            var offset = at - Standing;
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), SpawnDistance - 1f, SpawnDistance + 1f);
            // The ground's surface is at 40.5 and the body's centre is standHeight above it.
            Assert.Equal(41f + zombie.standHeight - 0.5f, at.Y, 3);
        }
        Assert.Equal(5, NightEnemies.Instance!.Count);
        Assert.Empty(sounds.Hordes);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-0.1f, false)]
    public void A_horde_comes_on_its_roll_with_its_sound_and_the_nights_strength(float chance, bool comes)
    {
        horde.spawnChance = chance;
        // The night's own zombie waits longer than the test looks: only the horde spawns, at the night's strength of 2.
        night.groups = [Zombies(count: 1, interval: 30f, strength: 2f)];
        StartTheDay();
        Run(Day + 0.1f);
        Assert.Equal(comes ? [Standing] : [], sounds.Hordes);

        // Enough for the horde's three zombies, which come one second apart.
        Run(5f);
        var zombies = Living();
        Assert.Equal(comes ? 3 : 0, zombies.Count);
        // The horde's own group asks for strength 3, so a factor of 2 shows that the night's value
        // is the one used.
        Assert.All(zombies, z => Assert.Equal(z.kind.maxHealth * 2f, z.maxHealth));
    }

    [Fact]
    public void At_dawn_the_skill_rises_and_the_burning_kinds_burn()
    {
        var body = new SceneObject("Player");
        // Kept inactive, so that the Player component can be added without running in the scene.
        // Instance is therefore set by hand, for the dawn to find the player whose skill it
        // raises.
        body.SetActive(false);
        var player = body.AddComponent<Player>();
        Player.Instance = player;
        StartTheDay();
        // Twelve seconds into the night all five zombies are out. The list taken here is kept past
        // dawn, so those that burn to death are still checked.
        Run(Day + 12f);
        Assert.Equal(0f, player.percentageSkill);
        var zombies = Living();
        Assert.NotEmpty(zombies);
        Assert.All(zombies, z => Assert.False(z.isBurning));

        // Runs to one second after dawn.
        Run(Night - 12f + 1f);
        Assert.Equal(1f / player.maxSkillValue, player.percentageSkill, 4);
        // At least one must still be burning, because the next check would also pass if all of
        // them had simply vanished.
        Assert.Contains(zombies, z => z.isBurning);
        Assert.All(zombies, z => Assert.True(z.isBurning || z.IsDying || !z.SceneObject.ActiveSelf, "burns in the morning sun"));
    }

    [Fact]
    public void No_enemy_is_spawned_while_a_hundred_live()
    {
        // Offers 120 zombies in 6 s, 20 more than may live at once.
        night.groups = [Zombies(count: 120, interval: 0.05f, strength: 1f)];
        StartTheDay();
        Run(Day + 120 * 0.05f + 1f);
        Assert.Equal(night.MaxEnemies, Living().Count);
        Assert.Equal(100, NightEnemies.Instance!.Count);
    }

    [Fact]
    public void Enemies_left_far_behind_go_back_to_their_pool_and_none_is_saved_with_the_chunk()
    {
        StartTheDay();
        // The fifth zombie comes 10 s into the night, so all are out by now.
        Run(Day + 11f);
        Assert.Equal(5, Living().Count);
        Assert.All(chunks, c => Assert.Empty(c.HerdRecords));

        creatures.Target.At = Standing + new Vector3(200f, 0f, 0f);
        // A few frames are enough: the zombies leave because of the distance to the player, not
        // because of a timer running out.
        Run(0.1f);
        Assert.Empty(Living());
        Assert.Equal(0, NightEnemies.Instance!.Count);
        Assert.Equal(0, creatures.Manager.animalsPool[(int)CreatureType.Zombie].ActiveCount());
    }

    [Fact]
    public void A_world_loaded_at_night_starts_the_nights_spawning_afresh()
    {
        // No day is waited for, so the zombies are counted from the start of the run: five at 2 s
        // apart, plus half a second.
        StartTheDay(savedAtNight: true);
        Run(5 * 2f + 0.5f);
        Assert.Equal(5, Living().Count);
    }

    /// <summary>
    /// Keeps only the positions of the horde signal and drops other clips. PlaySound is not
    /// implemented here, so the interface's default body serves those calls.
    /// </summary>
    private sealed class HordeSounds : IGameSounds
    {
        public readonly List<Vector3> Hordes = [];

        public void PlayClip(SoundEffect sound, Vector3 position, bool loop)
        {
            if (sound == SoundEffect.HordeAttackTriggered)
                Hordes.Add(position);
        }

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }
    }
}
