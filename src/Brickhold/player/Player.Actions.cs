using System.Numerics;
using Engine;

namespace Brickhold;

// What the player does to blocks, animals and held items, flying, the camera look and minecarts.
public sealed partial class Player
{
    private bool ridingCart;
    private int leftCartOnFrame = -1;

    /// <summary>One hit of the primary button on a block: hunger, tool wear, then damage by the tool's strength.</summary>
    public void BlockClicked(ChunkBlockRef block)
    {
        var definition = block.GetBlock();
        UpdateHunger(-definition.hungerDecreaseValue);
        float strength = 1f;
        if (currentTool is { } worn)
        {
            currentTool = PlayerHooks.QuickBar.WearCurrentTool(worn);
            if (currentTool is { } tool)
            {
                if (tool.type == ToolType.Hoe)
                {
                    // Tilled earth, sown or not, is worked already: the hoe leaves the seeds in it.
                    if (block.GetBlockType() == BlockType.TilledDirt || definition.eventType == BlockEventType.Seed)
                        return;
                    // Only solid earth is tilled: seeds, crops and plants are worked like any block.
                    if (definition.subType == BlockSubType.Shovelled && definition.colliderType != BlockColliderType.None)
                    {
                        Block.ChangeTypeAt(block, BlockType.TilledDirt, true);
                        return;
                    }
                }
                else
                {
                    strength = definition.subType switch
                    {
                        BlockSubType.Shovelled => tool.shovellingStrength,
                        BlockSubType.Mined => tool.miningStrength,
                        BlockSubType.Chopped => tool.choppingStrength,
                        BlockSubType.Attacked => tool.attackingStrength,
                        _ => 1f,
                    };
                }
            }
        }
        DurabilityManager.Instance?.ChangeDurability(block, MathF.Truncate(strength) * strengthMultiplier, true);
    }

    /// <summary>
    /// The held tool changed (the quick bar's selection, a tool worn out, a bucket filled): a real tool
    /// hangs a fresh copy of its item's model in the hand; a block, an item that is no tool and the bare
    /// hand put the tool model away.
    /// </summary>
    public void SetCurrentTool(Tools? tool, ItemData? item)
    {
        currentTool = tool is { type: not ToolType.None } ? tool : null;
        if (tool is null or { type: ToolType.None or ToolType.Block })
        {
            heldToolModel?.SetActive(false);
            return;
        }
        heldToolModel?.Destroy();
        heldToolModel = null;
        if (item is null)
            return;
        var models = ItemDatabase.InstanceOrNull?.toolModels ?? [];
        if ((uint)item.type >= (uint)models.Length || models[(int)item.type] is not { } model)
        {
            Log.Error("Missing model for tool: " + tool.type + "\nYou can assign a model in the Item Database");
            return;
        }
        heldToolModel = model.Instantiate(toolPosition);
        heldToolModel.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>A swing ended: it goes again while the primary button is still held.</summary>
    public void ToolAnimationFinished()
    {
        if (InputController.ButtonHeld(0))
            CurrentAnimator?.Play();
    }

    private HeldItemView? CurrentAnimator => currentTool is { type: ToolType.Block } ? blockAnimation : toolAnimation;

    /// <summary>The pointer rests on an animal: the primary button hits it (a kill counts in the statistics), the secondary feeds it.</summary>
    public void HoveringOverAnimal(IPointerAnimal animal)
    {
        if (InputController.ButtonPressed(0))
        {
            float power = currentTool is { } tool ? MathF.Max(knockBackPower, tool.knockBackPower) : knockBackPower;
            float strength = currentTool?.attackingStrength ?? 1f;
            bool alive = !animal.IsDying;
            animal.TakeDamage(strength, Transform.Forward * power);
            if (alive && animal.IsDying)
                PlayerHooks.Survival.IncrementStat(animal.IsHostile ? StatisticType.EnemiesKilled : StatisticType.AnimalsKilled, 1);
        }
        else if (inputController is { rightMouseButton: true })
        {
            animal.StartLookingForMate(PlayerHooks.QuickBar.GetCurrentItem());
        }
    }

    /// <summary>The secondary button with something held: food is eaten, a minecart is put on the rails pointed at.</summary>
    public void UseHeldItem(HeldItem item)
    {
        if (item.SuperGroup == ItemSuperGroup.Food)
        {
            if (PlayerHooks.Survival.GetFood(item) is { } food)
            {
                Eat(food);
                // A brewed potion carries its own buffs besides those of its kind.
                if (item.Buffs is { } buffs)
                {
                    foreach (var buff in buffs)
                        PlayerHooks.Survival.ApplyBuff(buff);
                }
                PlayerHooks.QuickBar.UseUpCurrentItem();
            }
            return;
        }
        if (item.Kind == HeldItemKind.Varevoze && CameraEventsSender.Instance is { lastBlockHit: { } rail, pointedBlock: { chunk: { } } pointed }
            && rail.SuperGroupType == ItemSuperGroup.Rails)
        {
            // The cart stands in the rail's cell (the outline hugs the flat rail, below the cell's middle).
            // It leaves the hand: breaking it gives the item back, so keeping it would make carts from nothing.
            SessionHooks.Contents.SpawnVarevoze(pointed.GetWorldPosition());
            PlayerHooks.QuickBar.UseUpCurrentItem();
        }
    }

    /// <summary>
    /// The way a placed custom-mesh block faces: the side of the view's main axis, front and back
    /// swapped when asked; looking steeply up gives the negated value, which the block data keeps.
    /// </summary>
    public Direction GetDirectionFacing(bool flipFrontBack)
    {
        int best = 0;
        float bestDot = float.NegativeInfinity;
        for (int i = 0; i < facingAxes.Length; i++)
        {
            float dot = Vector3.Dot(facingAxes[i], lookDirection);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        var result = (Direction)(best + 2);
        if (flipFrontBack)
            result = result == Direction.Front ? Direction.Back : result == Direction.Back ? Direction.Front : result;
        return lookDirection.Y > 0.75f ? (Direction)(-(int)result) : result;
    }

    /// <summary>
    /// True when a ladder is in the player's cell or beside it. The player walks into a ladder's cell
    /// (its collider is a trigger), so the cell itself counts, not only its four side neighbours.
    /// </summary>
    public bool CanClimbHigher()
    {
        if (ChunkManager.Instance?.GetPlayersChunk(out _) is not { } chunk)
            return false;
        var world = BlockIndex.Create(Position);
        var p = BlockIndex.Create(world.x - chunk.indexX, world.y - chunk.indexY, world.z - chunk.indexZ);
        if (IsLadder(chunk, p))
            return true;
        return IsLadder(chunk, p.Neighbour(Direction.Left)) || IsLadder(chunk, p.Neighbour(Direction.Right))
            || IsLadder(chunk, p.Neighbour(Direction.Front)) || IsLadder(chunk, p.Neighbour(Direction.Back));
    }

    /// <summary>
    /// Flying on or off, when it is allowed, and the on-screen fly buttons shown or hidden (even when it is
    /// not); either way the advertising service is asked for one. The dead do not fly: the fly key pressed
    /// on the death panel once had the player come back flying.
    /// </summary>
    public void ToggleFlying()
    {
        if (PlayerHooks.Survival.PlayerIsDead)
            return;
        Screens.Advertising.Request();
        if (enableFlying && flyingControls is { } flying)
            flying.Enabled = !flying.Enabled;
        ShowFlyButtons(FlyUp is not { ActiveSelf: true });
    }

    /// <summary>A flight ended by something other than the fly key (a death): the motor back, the fly buttons gone.</summary>
    public void EndFlight()
    {
        if (flyingControls is { Enabled: true } flying)
            flying.Enabled = false;
        ShowFlyButtons(false);
    }

    private void ShowFlyButtons(bool shown)
    {
        FlyUp?.SetActive(shown);
        FlyDown?.SetActive(shown);
    }

    /// <summary>Switches the mouse look on or off (menus open and close, the world loads).</summary>
    public void DisableEnableCamera(bool enabled)
    {
        foreach (var look in mouseInput)
            look.Enabled = enabled;
    }

    /// <summary>Boards a minecart: the player sits one unit above it and its own movement stops.</summary>
    public void GetIntoVareVoze(Vector3 cartPosition)
    {
        Transform.Position = cartPosition + new Vector3(0f, 1f, 0f);
        SetBodyEnabled(false);
        lastMeasuredPosition = Transform.Position;
        ridingCart = true;
    }

    public void ExitVarevoze()
    {
        SetBodyEnabled(true);
        ridingCart = false;
        leftCartOnFrame = Time.FrameCount;
    }

    /// <summary>
    /// The key that leaves a cart is the rider's while riding and in the frame the rider got off, so that the
    /// same key (Escape) does not open the options as well.
    /// </summary>
    public bool HoldsCartExitKey => ridingCart || leftCartOnFrame == Time.FrameCount;

    private void SetBodyEnabled(bool enabled)
    {
        if (motor.controller is { } controller)
            controller.Enabled = enabled;
        motor.Enabled = enabled;
        if (collider is not null)
            collider.Enabled = enabled;
    }

    /// <summary>
    /// Whether the body's capsule reaches into the block cell centred at <paramref name="cellCentre"/>; a
    /// body only touching the cell's faces (standing on its top, leaning on its side) does not.
    /// </summary>
    public bool BodyOverlapsCell(Vector3 cellCentre)
    {
        const float Touching = 0.02f;
        if (motor.controller is not { } body)
            return false;
        var centre = Position + body.Center;
        float halfHeight = body.Height * 0.5f, reach = 0.5f + body.Radius - Touching;
        return MathF.Abs(cellCentre.X - centre.X) < reach && MathF.Abs(cellCentre.Z - centre.Z) < reach
            && MathF.Abs(cellCentre.Y - centre.Y) < 0.5f + halfHeight - Touching;
    }

    private static bool IsLadder(Chunk chunk, BlockIndex cell) => chunk.GetBlock(cell).eventType == BlockEventType.Ladder;

    private void StepSpeedKeys(InputController input)
    {
        if (input.WasPressed(InputController.KeyType.IncreaseSpeed))
            ChangeSpeed(1f);
        else if (input.WasPressed(InputController.KeyType.DecreaseSpeed))
            ChangeSpeed(-1f);
        if (input.WasPressed(InputController.KeyType.ShowBlockCount))
            Log.Info("Block Count:" + ChunkMeshBuilder.blockCount);
    }

    /// <summary>No speed key takes walking or flying below this, in blocks a second: a slow walk.</summary>
    public const float SlowestSpeed = 1f;

    /// <summary>
    /// Every speed up or down by its step, none below a slow walk: without the floor the speeds went
    /// negative and the player could not walk at all.
    /// </summary>
    private void ChangeSpeed(float step)
    {
        var movement = motor.movement;
        movement.maxForwardSpeed = Stepped(movement.maxForwardSpeed, step);
        movement.maxBackwardsSpeed = Stepped(movement.maxBackwardsSpeed, step);
        movement.maxSidewaysSpeed = Stepped(movement.maxSidewaysSpeed, step);
        movement.maxSprintingSpeed = Stepped(movement.maxSprintingSpeed, 2f * step);
        if (flyingControls is { } flying)
            flying.horizontalSpeed = Stepped(flying.horizontalSpeed, step);
        Log.Info("New Max Speed. Moving: " + movement.maxForwardSpeed + " Flying: " + (flyingControls?.horizontalSpeed ?? 0f));
    }

    private static float Stepped(float speed, float step) => MathF.Max(SlowestSpeed, speed + step);
}
