using System.Numerics;

namespace Brickhold;

/// <summary>
/// Doors: placing one finishes its upper half (a cell that points down at the door), and the
/// secondary button opens or closes it with a quarter turn of its panel. Everything else is the
/// default behaviour.
/// </summary>
public sealed class DoorBlockEvents : BlockEventHandler
{
    private const float PanelInset = 0.11f;

    public override void PlayPlaceSound(Block block, ChunkBlockRef at, bool placedByGeneration)
    {
        base.PlayPlaceSound(block, at, placedByGeneration);
        var direction = at.GetDirection();
        if (IsSide(direction))
            at.SetDecorationOffset(PanelOffset(direction));
        var upper = at;
        upper.index = upper.index.Neighbour(Direction.Top);
        upper.SetBlock(BlockType.CheckNeighbour, true, true);
        // The upper half may lie in the chunk above: its direction goes where its block went.
        upper.StepIntoNeighbour(out bool missing, out _);
        if (!missing)
            upper.SetDirection(Direction.Bottom);
    }

    public override void OnButtonDown(int button, ChunkBlockRef at)
    {
        if (button != 1)
        {
            base.OnButtonDown(button, at);
            return;
        }
        var direction = at.GetDirection();
        bool open = at.GetState() == 1;
        if (IsSide(direction))
        {
            var turned = Turn(direction, open);
            at.SetDirection(turned);
            at.SetDecorationOffset(PanelOffset(turned));
        }
        at.SetState(open ? 0 : 1);
        at.chunk!.RebuildMeshInstantly(at.index.y, false);
        if (InputController.Instance is { } input)
            input.rightMouseButton = false;
    }

    /// <summary>Opening turns the panel one way round (Right, Front, Left, Back), closing turns it back.</summary>
    public static Direction Turn(Direction direction, bool open) => (direction, open) switch
    {
        (Direction.Right, false) => Direction.Front,
        (Direction.Left, false) => Direction.Back,
        (Direction.Front, false) => Direction.Left,
        (Direction.Back, false) => Direction.Right,
        (Direction.Right, true) => Direction.Back,
        (Direction.Left, true) => Direction.Front,
        (Direction.Front, true) => Direction.Right,
        (Direction.Back, true) => Direction.Left,
        _ => direction,
    };

    /// <summary>The panel lies against the side it faces, 0.39 from the cell's centre.</summary>
    public static Vector3 PanelOffset(Direction direction)
    {
        float d = 0.5f - PanelInset;
        return direction switch
        {
            Direction.Right => new Vector3(d, 0f, 0f),
            Direction.Left => new Vector3(-d, 0f, 0f),
            Direction.Front => new Vector3(0f, 0f, d),
            Direction.Back => new Vector3(0f, 0f, -d),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Puts the panels of a chunk read from its record against their sides again: the record keeps each
    /// door's direction (and whether it is open) but no offsets. Reads the record's runs of directions, so
    /// only cells with a side direction are looked at. Terrain thread, before the chunk is meshed.
    /// </summary>
    public static void RestorePanels(Chunk chunk, ReadOnlySpan<int> directionRuns)
    {
        var catalogue = BlockDatabase.Instance;
        int q = 0;
        for (int r = 0; r < directionRuns.Length; r += 2)
        {
            int count = directionRuns[r];
            var direction = (Direction)directionRuns[r + 1];
            if (IsSide(direction))
            {
                for (int p = q; p < q + count; p++)
                    if (catalogue.GetBlock(chunk.blocks[p]).eventType == BlockEventType.Door)
                        chunk.SetDecorationOffsetAndScale(p, PanelOffset(direction), 1f);
            }
            q += count;
        }
    }

    private static bool IsSide(Direction direction) =>
        direction is Direction.Right or Direction.Left or Direction.Front or Direction.Back;
}
