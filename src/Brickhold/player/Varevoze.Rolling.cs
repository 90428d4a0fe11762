/*
 * Moves a rail cart one frame at a time. StepCart finds the chunk under the cart and hands it to
 * Roll, which settles speed and rail and leaves the result in frameMovement for the controller to
 * apply. railBlock carries over between frames: UpdateSpeed works with the rail found the frame
 * before, and only then is the next one looked up. Curves take over through isTurning: StartTurn
 * sets the goal, and until StepTurn clears the flag Roll skips the rail lookup.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Brickhold;

// The cart's frame: pushing, powered rails, slopes, curve turns and the move.
public sealed partial class Varevoze
{
    public void StepCart(float dt)
    {
        if (carryingPlayer && InputController.Instance is { } input && input.WasPressed(InputController.KeyType.ExitVarevoze))
            StopCarryingPlayer();
        var c = ChunkManager.Instance.GetChunkAtPosition(Transform.Position, out bool missing);
        if (!missing && c is not null)
            Roll(c, dt);
        controller?.Move(frameMovement);
        // The rider is placed after the move, so it sits at the cart's new position.
        if (carryingPlayer && Player.Instance is { } player)
            player.Transform.Position = Transform.Position + riderOffset;
        else if (frameMovement == Vector3.Zero)
            Enabled = false;
    }

    private void Roll(Chunk c, float dt)
    {
        if (!ReferenceEquals(c, currentChunk))
        {
            currentChunk?.minecarts.Remove(this);
            c.minecarts.Add(this);
            currentChunk = c;
        }
        float push = carryingPlayer && InputController.Instance is { } input ? input.InputVertical() : 0f;
        UpdateSpeed(push, dt);
        if (isTurning)
        {
            StepTurn(dt);
            return;
        }
        var i = c.PositionToBlockIndex(Transform.Position);
        var b = c.GetBlock(i);
        if (b.groupType == ItemGroup.CurvedRails)
        {
            railBlock = b;
            // After a turn the cart is still inside the curve's cell; without this test it would
            // start turning there again.
            if (i != lastCurveIndex)
                StartTurn(c, i);
        }
        else
        {
            // With -1 as its row the remembered index no longer matches the curve just left, so
            // the cart can turn there again when it comes back.
            lastCurveIndex = BlockIndex.Create(lastCurveIndex.x, -1, lastCurveIndex.z);
            var ahead = travelDirection >= 0f ? Transform.Position + Forward : Transform.Position - Forward;
            i = c.PositionToBlockIndex(ahead);
            railBlock = c.GetBlock(i);
        }
        FollowSlope(c, i, dt);
        if (railBlock?.SuperGroupType == ItemSuperGroup.Rails)
        {
            frameMovement = Forward * (currentSpeed * dt * travelDirection);
            if (frameMovement.Y > maxFallingSpeed)
                frameMovement += PhysicsWorld.Gravity * dt;
        }
        else
        {
            frameMovement = Vector3.Zero;
            currentSpeed = 0f;
        }
    }

    private void UpdateSpeed(float push, float dt)
    {
        // A powered rail only strengthens movement that is already there: at speed 0 neither
        // branch runs, and push is ignored.
        if (railBlock?.groupType == ItemGroup.PoweredRail)
        {
            if (currentSpeed > 0f && currentSpeed < maxSpeed)
                currentSpeed += speedBoostAcceleration * dt;
            else if (currentSpeed < 0f && currentSpeed > -maxSpeed)
                currentSpeed -= speedBoostAcceleration * dt;
        }
        else if (push == 0f || currentSpeed > maxPushingSpeed)
        {
            // Carts faster than maxPushingSpeed also coast down here, pushed or not, so the clamp
            // below does not cut their speed at once.
            if (currentSpeed > 0f)
                currentSpeed -= deaccelerationForce * dt;
        }
        else
        {
            // Push acts along Forward, speed along the travel. With speed 0.02, push -1,
            // accelerationTime 2 and dt 0.1, speed becomes -0.03, which is stored as 0.03 with
            // travelDirection flipped; the same push then speeds the cart up backwards.
            currentSpeed = Math.Clamp(currentSpeed + push / accelerationTime * dt * travelDirection, -maxPushingSpeed, maxPushingSpeed);
            if (currentSpeed < 0f)
            {
                currentSpeed = -currentSpeed;
                travelDirection = -travelDirection;
            }
        }
    }

    private void StartTurn(Chunk c, BlockIndex i)
    {
        var f = Forward;
        bool alongZ = f.Z > 0.5f || f.Z < -0.5f;
        bool alongX = f.X > 0.5f || f.X < -0.5f;
        var target = c.GetBlockDirection(i) switch
        {
            Direction.Right => alongZ ? Vector3.UnitX : -Vector3.UnitZ,
            Direction.Left => alongX ? Vector3.UnitZ : -Vector3.UnitX,
            Direction.Front => alongX ? Vector3.UnitZ : Vector3.UnitX,
            Direction.Back => alongX ? -Vector3.UnitZ : -Vector3.UnitX,
            _ => turnTargetDirection,
        };
        // The target is the way to travel, not to face: a cart rolling backwards (-1) towards +X
        // ends up facing -X.
        turnTargetDirection = target * travelDirection;
        lastCurveIndex = i;
        isTurning = true;
        turnTimer = 0f;
        var origin = c.Origin;
        turnPoint = new Vector3(origin.X + i.x, Transform.Position.Y, origin.Z + i.z);
    }

    // The cart keeps the movement it had until it passes the turn point, then waits there while it turns.
    private void StepTurn(float dt)
    {
        if (frameMovement != Vector3.Zero)
        {
            var v = Forward * travelDirection;
            var p = Transform.Position;
            bool passed = v.X > 0f ? p.X > turnPoint.X
                : v.X < 0f ? p.X < turnPoint.X
                : v.Z > 0f ? p.Z > turnPoint.Z
                : v.Z < 0f && p.Z < turnPoint.Z;
            if (passed)
            {
                // Zero movement also ends the check for passing the point, so the cart is put
                // there once and only the timer runs on.
                frameMovement = Vector3.Zero;
                Transform.Position = turnPoint;
            }
        }
        turnTimer += dt;
        if (turnTimer > turningTime)
        {
            Forward = turnTargetDirection;
            isTurning = false;
            Transform.Position = turnPoint;
            return;
        }
        // Blends from the Forward already turned, not from the one at the start, so the turn
        // closes in faster than linearly.
        Forward = Vector3.Lerp(Forward, turnTargetDirection, Math.Clamp(turnTimer / turningTime, 0f, 1f));
    }

    // Off the rails ahead: a rail a step down runs downhill, a step up uphill; the cart's own cell is tried last.
    private void FollowSlope(Chunk c, BlockIndex i, float dt)
    {
        if (railBlock?.SuperGroupType == ItemSuperGroup.Rails)
            return;
        float gravity = PhysicsWorld.Gravity.Y;
        bool ownCell = false;
        while (true)
        {
            railBlock = c.GetBlock(i.Neighbour(Direction.Bottom));
            if (railBlock.SuperGroupType == ItemSuperGroup.Rails)
            {
                // Gravity's Y is negative downwards, so subtracting it gains speed: -10 with dt
                // 0.1 and accelerationTime 0.5 adds 0.5.
                if (!ownCell && currentSpeed < maxSpeed)
                    currentSpeed -= gravity * dt * accelerationTime;
                return;
            }
            railBlock = c.GetBlock(i.Neighbour(Direction.Top));
            // The second pass ends here even without a rail, which bounds the loop; Roll then
            // finds no rail in railBlock and stops the cart.
            if (railBlock.SuperGroupType == ItemSuperGroup.Rails || ownCell)
            {
                if (currentSpeed > minSpeed)
                    currentSpeed += gravity * dt * accelerationTime;
                return;
            }
            i = c.PositionToBlockIndex(Transform.Position);
            ownCell = true;
        }
    }
}
