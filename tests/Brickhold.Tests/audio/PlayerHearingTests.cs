/*
 * Drives a simulated player through key, mouse and health input and checks which sound effects the
 * pooled sources play. Each test calls Spawn to build ground, sounds and player, gives its input,
 * then calls Listen, which steps the loop and adds the effects it finds playing to the shared
 * heard set. The assertions read that set, so keys and buttons have to stay held while Listen
 * runs. Spawn clears the set last, so sounds from the first half second after spawning do not
 * count.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Engine.Input;

namespace Brickhold.Tests.audio;

/// <summary>The player in the hand-built world with the game's sound objects: what the effect sources play as it walks, mines, places and is hurt.</summary>
public sealed class PlayerHearingTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly HashSet<SoundEffect> heard = [];
    private AudioDatabase sounds = null!;
    private Chunk chunk = null!;

    public void Dispose()
    {
        PlayerHooks.Reset();
        world.Dispose();
    }

    [Theory]
    [InlineData(BlockType.Stone, new[] { SoundEffect.WalkOnStone })]
    [InlineData(BlockType.Sand, new[] { SoundEffect.WalkOnSand })]
    [InlineData(BlockType.Snow, new[] { SoundEffect.WalkOnSnow })]
    [InlineData(BlockType.OakWood, new[] { SoundEffect.WalkOnWood })]
    [InlineData(BlockType.Grass, new[] { SoundEffect.WalkOnGrass, SoundEffect.WalkOnGrassLong })]
    public void FootstepsMatchTheGround(BlockType ground, SoundEffect[] expected)
    {
        Spawn(ground);
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        Listen(1.5f);
        world.Hold(Key.W, false);

        // Other effects may sound during the walk, so just the WalkOn ids are judged. The subset
        // check lets grass be heard as either of its two variants, and NotEmpty keeps a silent
        // walk from passing.
        var steps = heard.Where(id => id.ToString().StartsWith("WalkOn", StringComparison.Ordinal)).ToHashSet();
        Assert.NotEmpty(steps);
        Assert.Subset(expected.ToHashSet(), steps);
    }

    [Fact]
    public void MiningIsHeardHitByHitAndTheBreak()
    {
        Spawn(BlockType.Dirt);
        LookAtGroundAhead();
        world.HoldButton(MouseButton.Left);
        Listen(2f);
        world.HoldButton(MouseButton.Left, false);

        Assert.Contains(SoundEffect.HitDirt, heard);
        Assert.Contains(SoundEffect.GenericDestroy, heard);
    }

    [Fact]
    public void PlacingIsHeard()
    {
        world.QuickBar = [new(ItemType.Block, BlockType.Stone, 4)];
        Spawn(BlockType.Dirt);
        LookAtGroundAhead();
        world.HoldButton(MouseButton.Right);
        Listen(0.1f);
        world.HoldButton(MouseButton.Right, false);

        Assert.Contains(SoundEffect.GenericPlace, heard);
    }

    [Fact]
    public void DamageAndDrowningAreHeard()
    {
        Spawn(BlockType.Stone);

        world.Player.UpdateHealth(-2f);
        Listen(0.05f);
        Assert.Contains(SoundEffect.PlayerTookDamage, heard);
        // The set is not cleared between the two Listen calls, so drowning has to be absent here
        // for the last check to prove anything about oxygen.
        Assert.DoesNotContain(SoundEffect.Drowning, heard);
        world.Player.lastHealthTickTime = -100f;
        world.Player.UpdateOxygen(world.Player.baseUnderwaterBreathTime * world.Player.underWaterBreathingMultiplier + 1f);
        Listen(0.05f);

        Assert.Contains(SoundEffect.Drowning, heard);
    }

    [Fact]
    public void WalkingIntoDeepWaterIsHeard()
    {
        Spawn(BlockType.Stone, chunk =>
        {
            // Stone stays at y 0 and water fills y 1 to 3 from x 10 on. The player starts at 4, 8
            // on dry ground, so it has to walk in from the bank.
            for (int x = 10; x < 16; x++)
                for (int z = 0; z < 16; z++)
                    for (int y = 0; y <= 3; y++)
                        PlayerWorld.Set(chunk, x, y, z, y == 0 ? BlockType.Stone : BlockType.Water);
        });
        world.Face(Vector3.UnitX);
        world.Hold(Key.W);
        Listen(2f);

        // Shows that the walk really reached the water, so a missing splash cannot be mistaken for
        // a walk that fell short.
        Assert.True(world.Player.motor.swimming.enabled);
        Assert.Contains(SoundEffect.EnterWater, heard);
    }

    private void Spawn(BlockType ground, Action<Chunk>? shape = null)
    {
        chunk = world.AddChunk(0, 0, 3, ground);
        world.AddChunk(1, 0, 3, ground);
        // The shape is applied before the player is put on the chunk, so it stands on the finished
        // ground.
        shape?.Invoke(chunk);
        sounds = AudioObjects.Build(CatalogueFixture.DataFolder);
        world.SpawnOn(chunk, 4, 8);
        DurabilityManager.Instance!.sounds = sounds;
        world.RunSeconds(0.5f);
        heard.Clear();
    }

    private void LookAtGroundAhead()
    {
        world.Look(Vector3.UnitX, 50f);
        world.Engine.Loop.RunFrames(2);
    }

    // Runs frame by frame, noting every effect that sounds.
    private void Listen(float seconds)
    {
        // Counts frames of a sixtieth of a second: 1.5 seconds makes 90 frames.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            // Looks at the sources after each frame, since a short effect could end between
            // sparser looks. A clip's place in sounds.clips is its effect's number, so IndexOf
            // turns the clip back into an id.
            world.Engine.Loop.RunFrames(1);
            foreach (var source in sounds.soundEffectPool!.audioSources!)
                if (source.IsPlaying)
                    heard.Add((SoundEffect)Array.IndexOf(sounds.clips, source.Clip));
        }
    }
}
