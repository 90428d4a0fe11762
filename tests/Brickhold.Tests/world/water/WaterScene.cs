using System.Numerics;
using Brickhold.Tests.player;
using Brickhold.Tests.world.streaming;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.World.Water;

/// <summary>
/// The real main scene with the player, its quick bar and the water manager, run in the headless
/// loop. Once the player has spawned, the chunk it stands in is levelled to a stone floor that the
/// test paints (a pool, a bank), rebuilt, and the player is put on it. Keys and buttons are held
/// as the host's polling would report them.
/// </summary>
internal sealed class WaterScene : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly MainSceneWorld World;
    private readonly HeldInput input;

    /// <param name="firstCell">What the first quick-bar cell holds (it is the selected one).</param>
    public WaterScene(ItemType firstCell = ItemType.Bucket)
    {
        World = new MainSceneWorld(tweak: _ =>
        {
            var items = SceneObject.FindComponent<ItemDatabase>()!;
            items.startingQuickbar[0] = new StartingStack(firstCell, BlockType.Uncalculated, 1);
        }, observer: false);
        input = new HeldInput(World.Loop);
        Assert.True(World.RunUntil(() => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + World.Waiting());
        World.Loop.RunFrames(30);
        Site = ChunkManager.Instance.GetPlayersChunk(out _)!;
        Floor = Math.Clamp(Site.PositionToBlockIndex(Player.Position).y - 1, 8, ChunkManager.Instance.chunkHeight - 24);
    }

    public Player Player => Player.Instance!;

    /// <summary>The chunk the player spawned in, which the test paints.</summary>
    public Chunk Site { get; }

    /// <summary>Local height of the floor's top layer.</summary>
    public int Floor { get; }

    /// <summary>Levels the site to stone up to <see cref="Floor"/>, lets the test paint it, rebuilds it and puts the player at local (x, z) on the floor.</summary>
    public void Paint(Action<Chunk> paint, float x = 8f, float z = 8f)
    {
        int height = ChunkManager.Instance.chunkHeight, width = ChunkManager.Instance.chunkWidth;
        for (int y = 0; y < height; y++)
            for (int zz = 0; zz < width; zz++)
                for (int xx = 0; xx < width; xx++)
                    Site.blocks[Chunk.ConvertBlockIndex(xx, y, zz)] = y <= Floor ? BlockType.Stone : BlockType.Air;
        paint(Site);
        Site.needsSaved = true;
        for (int y = 0; y < height; y += 16)
            Site.RebuildMeshInstantly(y, false);
        PutPlayer(Site.Origin + new Vector3(x, Floor + 1, z));
        World.Loop.RunFrames(3);
    }

    public void Set(int x, int y, int z, BlockType type) => Site.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;

    public BlockType TypeAt(int x, int y, int z) => Site.GetBlockType(x, y, z);

    /// <summary>The water height the water manager holds for a local cell of the site.</summary>
    public double Height(int x, int y, int z) =>
        WaterManager.Instance!.GetWaterHeight(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), Site));

    public Vector3 CellCentre(int x, int y, int z) => Site.Origin + new Vector3(x, y, z);

    /// <summary>Sets the player's position (the centre of its feet's cell) and stills the body.</summary>
    public void PutPlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        Player.motor.movement.velocity = Vector3.Zero;
    }

    /// <summary>Turns the body and tilts the head so the eyes look at a point.</summary>
    public void LookAt(Vector3 point)
    {
        var eyes = Player.mainCameraTransform!.Position;
        var d = point - eyes;
        var flat = d with { Y = 0f };
        if (flat.LengthSquared() > 1e-6f)
            Player.Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
        var tilt = Player.mouseInput[1];
        tilt.rotationY = MathF.Atan2(d.Y, flat.Length()) * 180f / MathF.PI;
        tilt.Look(0f, 0f);
        Player.lookDirection = Player.mainCameraTransform.Forward;
    }

    /// <summary>Presses a button for one frame and lets it go the next.</summary>
    public void Click(MouseButton button) => input.Click(button);

    public void HoldButton(MouseButton button, bool down = true) => input.HoldButton(button, down);

    /// <summary>Puts the pointer at a point of the window (pixels) from the next frame on.</summary>
    public void PointAt(Vector2 pixels) => input.PointAt(pixels);

    public void Hold(Key key, bool down = true) => input.Hold(key, down);

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(Key key) => input.Tap(key);

    /// <summary>Runs the loop for a span of game time, sleeping a little a frame so the world's threads get on.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(1);
            World.Loop.RunFrames(1);
        }
    }

    /// <summary>
    /// Runs frames until no water step is armed any more, within the world tests' limit in seconds: the water
    /// thread runs on its own, so a step still waiting could land in the middle of the next click.
    /// </summary>
    public void RunUntilWaterRests()
    {
        var water = WaterManager.Instance!;
        Assert.True(World.RunUntil(() => !AnyArmed(water.expandWaterAnimations, step => step.active) && !AnyArmed(water.removeWaterAnimations, step => step.active)),
            "the water was still moving after " + WorldWaits.Limit.TotalSeconds + " s");
    }

    private static bool AnyArmed<T>(ConcurrentList<T> steps, Func<T, bool> armed)
    {
        for (int i = 0; i < steps.Count; i++)
            if (armed(steps[i]))
                return true;
        return false;
    }

    public HeldItem? Held => PlayerHooks.QuickBar.GetCurrentItem();

    public void Dispose() => World.Dispose();
}
