using Engine.Scene;

namespace Brickhold;

/// <summary>Ladders: moving into one puts the player's motor into climbing.</summary>
public sealed class ClimbableBlockEvents : BlockEventHandler
{
    public override void OnObjectEnterBlock(SceneObject entering, ChunkBlockRef at)
    {
        base.OnObjectEnterBlock(entering, at);
        Player.Instance?.motor.SetIsClimbing(true);
    }
}
