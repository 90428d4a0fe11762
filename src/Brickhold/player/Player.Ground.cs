using System.Numerics;

namespace Brickhold;

// A body inside solid ground (a flight ended in the rock, a block placed where it stands) is set on the
// first free space above, as a respawn would place it: from inside, the ground's colliders hold nothing
// and the pointer reaches nothing, so the player would fall through the world or be stuck.
public sealed partial class Player
{
    /// <summary>True when the feet were in a solid block and the player has been set on the first two free cells above.</summary>
    public bool FreeFromGround()
    {
        if (ChunkManager.Instance is not { } manager || WorldSettings.Instance is not { } settings)
            return false;
        var feet = Position;
        if (!IsSolidAt(manager, feet))
            return false;
        for (float y = MathF.Round(feet.Y) + 1f; y < settings.totalWorldHeight; y++)
        {
            var cell = feet with { Y = y };
            if (IsSolidAt(manager, cell) || IsSolidAt(manager, cell + Vector3.UnitY))
                continue;
            Transform.Position = cell;
            motor.movement.velocity = Vector3.Zero;
            lastMeasuredPosition = cell;
            return true;
        }
        return false;
    }

    private static bool IsSolidAt(ChunkManager manager, Vector3 point)
    {
        var chunk = manager.PositionToChunk(point, out bool missing);
        if (missing || chunk is null)
            return false;
        var block = chunk.GetBlock(chunk.PositionToBlockIndex(point));
        return block.colliderType == BlockColliderType.Cube && !block.colliderIsTrigger;
    }
}
