/*
 * Arms the player through the quick bar and lets it kill enemies with real clicks in the running
 * main scene. StartWithSword returns a world that the calling test must dispose. One test places a
 * zombie in front of the player, checks the first hit closely and leaves the rest to
 * FightUntilDead; the other waits at night for an enemy to come close. Both end by checking that
 * exactly one kill was counted.
 */
using System.Numerics;
using Brickhold.Tests.Session;
using Engine.Input;
using SpawningFramework;

namespace Brickhold.Tests.player;

/// <summary>Fights in the main scene: the player with the stone sword in hand clicks at an enemy until it falls.</summary>
public sealed class FightTests
{
    /// <summary>The main scene with the player spawned and the stone sword in hand.</summary>
    private static (WorldRun run, HeldInput input) StartWithSword()
    {
        var run = new WorldRun(null, seed: 42);
        Assert.True(run.RunUntilSpawned(), "the player did not spawn:\n" + run.Waiting());
        run.Loop.RunFrames(30);
        var input = new HeldInput(run.Loop);
        // The stack in the first quick-bar cell is rewritten in place, so that cell must hold a
        // stack object already.
        var first = ItemDatabase.Instance.quickbarInventory[0]!;
        (first.type, first.group, first.blockType, first.count, first.durability) = (ItemType.StoneSword, ItemGroup.Swords, BlockType.Uncalculated, 1, 80);
        // Selecting another cell and coming back makes the game take up the changed stack; the
        // assertion below checks that a weapon is in hand.
        input.Tap(Key.Digit2);
        input.Tap(Key.Digit1);
        Assert.Equal(ToolType.Weapons, Player.Instance!.currentTool?.type);
        return (run, input);
    }

    /// <summary>Clicks the primary button at the enemy's middle, a click a third of a second, until it dies; the clicks it took.</summary>
    private static int FightUntilDead(WorldRun run, HeldInput input, Animal enemy, int maxClicks)
    {
        var player = Player.Instance!;
        for (int click = 1; click <= maxClicks; click++)
        {
            // Aimed before the frame and again after it, because the enemy and the player can both
            // move in that frame and the click would go to the old spot.
            PlayerAim.AimAt(player, enemy.Transform.Position);
            run.Loop.RunFrames(1);
            PlayerAim.AimAt(player, enemy.Transform.Position);
            input.Click(MouseButton.Left);
            // An enemy may still be in its dying state or already switched off; either counts as
            // dead.
            if (enemy.IsDying || !enemy.SceneObject.ActiveSelf)
                return click;
            run.Loop.RunFrames(16);
        }
        // No death within maxClicks, which the caller tells from a real count by its sign.
        return -1;
    }

    [Fact]
    public void A_zombie_in_front_of_the_player_falls_to_the_stone_sword_in_a_handful_of_hits_each_pushing_it_back()
    {
        var (run, input) = StartWithSword();
        using var _ = run;
        var player = Player.Instance!;
        // Wraps the sounds in use and takes their place before the first hit, so the hurt sound is
        // noted and still played.
        var sounds = new SoundRecorder(PlayerHooks.Sounds);
        PlayerHooks.Sounds = sounds;
        var zombie = HerdManager.Instance!.SpawnEnemy(CreatureType.Zombie)!;
        // The height is dropped before normalizing, so the zombie stands 2.2 blocks away on the
        // level however the player looks up or down.
        var ahead = player.Transform.Forward with { Y = 0f };
        zombie.Transform.Position = player.Position + Vector3.Normalize(ahead) * 2.2f + new Vector3(0f, 0.2f, 0f);
        float full = zombie.health;

        PlayerAim.AimAt(player, zombie.Transform.Position);
        run.Loop.RunFrames(1);
        PlayerAim.AimAt(player, zombie.Transform.Position);
        // Read right before the click, so that walking during the aiming frame is not taken for
        // the push.
        var before = zombie.Transform.Position;
        input.Click(MouseButton.Left);
        Assert.Equal(full - 4f, zombie.health, 0.01f);
        Assert.Contains(SoundEffect.ZombieTakeDamage, sounds.Sounds);
        run.Loop.RunFrames(10);
        var pushed = zombie.Transform.Position - before;
        // A dot product of unit vectors above 0.99 allows about 8 degrees between push and facing.
        // The next check measures the distance really moved along that facing.
        Assert.True(Vector3.Dot(Vector3.Normalize(zombie.knockBackForce), player.Transform.Forward) > 0.99f, "the push is not along the player's facing: " + zombie.knockBackForce);
        Assert.True(Vector3.Dot(pushed, player.Transform.Forward) > 0.1f, "the hit did not push the zombie away: moved " + pushed);

        // One hit has landed already, so 8 more clicks make the 9 in the message. The range of 1
        // to 5 below means 2 to 6 hits in all.
        int clicks = FightUntilDead(run, input, zombie, 8);
        Assert.True(clicks > 0, $"the zombie still stands at {zombie.health} of {full} after 9 hits");
        Assert.InRange(clicks, 1, 5);
        Assert.Equal(1, Statistics.Instance!.GetStatistic(StatisticType.EnemiesKilled));
    }

    [Fact]
    public void At_night_an_enemy_that_comes_for_the_player_is_killed_with_the_sword()
    {
        var (run, input) = StartWithSword();
        using var _ = run;
        var player = Player.Instance!;
        PlayerHooks.World.JumpToNightTime();
        Animal? enemy = null;
        // The condition does two jobs on each check: it refills the player's health so the wait
        // can't end in death, and it looks for an active, aggressive enemy within 2.5 blocks. The
        // limit of 60 * 120 frames is two minutes at 60 a second.
        bool near = run.Loop.RunUntil(() =>
        {
            player.health = player.maxHealth;
            enemy = Engine.Scene.SceneObject.FindComponents<Animal>().FirstOrDefault(a => a.aggressive && a.SceneObject.ActiveInHierarchy && !a.IsDying
                && Vector3.Distance(a.Transform.Position, player.Position) < 2.5f);
            return enemy is not null;
        }, 60 * 120);
        Assert.True(near, "no enemy came near in two minutes of night");
        var log = new System.Text.StringBuilder();
        // Stops at 12 clicks or as soon as the enemy is dying or switched off; the assertion after
        // the loop tells which.
        for (int click = 0; click < 12 && !enemy!.IsDying && enemy.SceneObject.ActiveInHierarchy; click++)
        {
            player.health = player.maxHealth;
            PlayerAim.AimAt(player, enemy.Transform.Position);
            run.Loop.RunFrames(1);
            PlayerAim.AimAt(player, enemy.Transform.Position);
            input.Click(MouseButton.Left);
            var ptr = CameraEventsSender.Instance!;
            // Notes what the pointer's ray struck and how far off, so a failure shows whether the
            // clicks missed or hit something in between.
            log.Append($"{enemy.animalType} h {enemy.health} d {Vector3.Distance(enemy.Transform.Position, player.mainCameraTransform!.Position):0.00} hit {ptr.lastRaycastHit.Collider?.SceneObject.Name} {ptr.lastRaycastHit.Distance:0.00}\n");
            run.Loop.RunFrames(18);
        }
        Assert.True(enemy!.IsDying || !enemy.SceneObject.ActiveInHierarchy, log.ToString());
        Assert.Equal(1, Statistics.Instance!.GetStatistic(StatisticType.EnemiesKilled));
    }

    /// <summary>Notes each sound and hands it on to the game's own.</summary>
    private sealed class SoundRecorder(IGameSounds game) : IGameSounds
    {
        public readonly List<SoundEffect> Sounds = [];

        public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position)
        {
            Sounds.Add(sound);
            game.PlaySound(sound, group, position);
        }

        /// <summary>
        /// This and the next two calls are handed on without being noted, so Sounds holds only what
        /// came through PlaySound and PlayOnSource.
        /// </summary>
        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) => game.PlayClip(sound, position, loop);

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) => game.PlayClipFromGroup(group, position);

        public SoundEffect GetClipFromGroup(SoundEffectGroup group) => game.GetClipFromGroup(group);

        // A creature's own voice: its hurt sound.
        public void PlayOnSource(Engine.Audio.AudioSource source, SoundEffect sound)
        {
            Sounds.Add(sound);
            game.PlayOnSource(source, sound);
        }
    }
}
