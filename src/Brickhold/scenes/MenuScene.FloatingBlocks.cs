using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold;

// A few blocks hang in the sky either side of the title: each bobs gently, some turn slowly and some drift a
// little as they spin. They come in one by one once the menu's buttons are in, and start turning a moment
// after they appear, so the first look at the menu is still and the motion builds up behind it.
public static partial class MenuScene
{
    public const float FloatingBlockSize = 32f;

    private readonly record struct FloatingBlock(string Tile, Vector2 Top, float Turn, bool Drifts);

    // Away from the title, the menu's panel and the trees; the turn in degrees a second (its sign the sense).
    private static readonly FloatingBlock[] FloatingBlocks =
    [
        new("grass_side", new Vector2(-560f, 190f), 9f, false),
        new("stone", new Vector2(-470f, 92f), -6f, true),
        new("iron_ore", new Vector2(-395f, 200f), 7f, false),
        new("oak_rings", new Vector2(395f, 196f), -8f, false),
        new("coal_ore", new Vector2(480f, 92f), 6f, true),
        new("gold_ore", new Vector2(575f, 186f), -7f, false),
    ];

    /// <summary>When the first block appears, after the menu's buttons; the rest follow a step apart.</summary>
    public const float FloatingBlocksFirst = 0.9f;
    public const float FloatingBlocksStep = 0.35f;
    /// <summary>How long a block hangs still before it starts turning, and how long its turn takes to build up.</summary>
    public const float FloatingBlockRest = 0.8f;
    public const float FloatingBlockRampTime = 4f;

    private static void AddFloatingBlocks(Transform canvas, IReadOnlyList<BlockTile> tiles)
    {
        var layer = MenuWidgets.Element("Floating blocks", canvas, Vector2.Zero);
        layer.Stretch();
        for (int i = 0; i < FloatingBlocks.Length; i++)
        {
            var block = FloatingBlocks[i];
            var rect = MenuWidgets.Placed(block.Tile, layer.Transform, block.Top, new Vector2(FloatingBlockSize));
            // Turning about its middle, so a block spins where it hangs instead of swinging round a corner.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            var holder = rect.SceneObject;
            var image = holder.AddComponent<RawImage>();
            image.Texture = PaintFloatingBlock(tiles, block.Tile);
            image.CatchesPointer = false;
            image.Enabled = false;

            var bob = holder.AddComponent<Shake>();
            bob.axis = Vector3.UnitY;
            bob.speed = 3f + (i % 3);
            bob.time = 1.7f + (0.3f * (i % 2));
            bob.totalRunTime = -1f;

            Component turner;
            if (block.Drifts)
            {
                var drift = holder.AddComponent<ParralaxItem>();
                drift.minDirection = new Vector3(-0.4f, -0.2f, 0f);
                drift.maxDirection = new Vector3(0.4f, 0.2f, 0f);
                drift.rotationAxis = Vector3.UnitZ;
                drift.rotationSpeed = block.Turn;
                turner = drift;
            }
            else
            {
                var turn = holder.AddComponent<ContinousMovement>();
                turn.isRotation = true;
                turn.speed = new Vector3(0f, 0f, block.Turn);
                turn.accelerationTime = FloatingBlockRampTime;
                turner = turn;
            }
            turner.Enabled = false;

            float appears = FloatingBlocksFirst + (i * FloatingBlocksStep);
            AppearAt(holder, image, appears);
            AppearAt(holder, turner, appears + FloatingBlockRest);
        }
    }

    private static void AppearAt(SceneObject holder, Component target, float seconds)
    {
        var timetable = holder.AddComponent<EnableAtTime>();
        timetable.target = target;
        timetable.times = [seconds];
        timetable.enabling = [true];
        timetable.runOnAwake = true;
    }

    /// <summary>A block's face, drawn at twice its tile's size as the backdrop's own blocks are, its rim a little darker.</summary>
    private static PixelTexture PaintFloatingBlock(IReadOnlyList<BlockTile> tiles, string name)
    {
        var tile = Tile(tiles, name);
        var texture = new PixelTexture("floating " + name, TileSize, TileSize);
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                int i = ((y * TileSize) + x) * 4;
                float shade = x == 0 || y == 0 || x == TileSize - 1 || y == TileSize - 1 ? 0.6f : 1f;
                texture.SetPixel(x, y, new Color32((byte)(tile[i] * shade), (byte)(tile[i + 1] * shade), (byte)(tile[i + 2] * shade), 255));
            }
        texture.MarkChanged();
        return texture;
    }
}
