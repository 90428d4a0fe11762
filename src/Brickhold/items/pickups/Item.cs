using System.Numerics;
using Engine;
using Engine.Physics;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// A pick-up: an item lying in the world, drawn by its block renderer (the block, or the item's icon),
/// pushed by a constant force, collected when the player comes near with room for it and, for a block,
/// also once its delay has run. A collected pick-up is handed in exactly once, flies into the player and
/// goes back to the catalogue's pool by itself. Main thread only.
/// </summary>
public sealed class Item : PoolableObject, IRendererOwner
{
    public ItemType type;
    public BlockType blockType = BlockType.Uncalculated;
    public int count;
    /// <summary>Buffs and wear of the stack it came from (a thrown-out potion or tool).</summary>
    public BuffType[]? buffs;
    public int durability;

    public float preventPickUpTime = 2f;
    /// <summary>Seconds after which a block pick-up gets collected regardless of distance; non-positive disables it.</summary>
    public float pickUpDelay = 2f;
    public float pickUpDistanceSquared = 2.25f;
    public float preventPickUpTimer;
    /// <summary>How long the flight into the player lasts.</summary>
    public float flyTime = 0.25f;
    /// <summary>The constant push while lying in the world.</summary>
    public Vector3 push;
    /// <summary>The scale it lies at in the world.</summary>
    public float baseScale = 1f;

    public BlockRenderer? blockRenderer;
    public Collider? collider;
    public ConstantForce? force;
    public Rigidbody? rigidBody;

    private float delayLeft;
    private bool collecting;
    private float flown;
    private Vector3 flightStart;
    private bool waitingForGround;

    public bool IsCollecting => collecting;

    /// <summary>Makes a pooled pick-up live at its position.</summary>
    public void Initialise(ItemType itemType, BlockType block, int amount, bool preventImmediatePickUp)
    {
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(baseScale);
        type = itemType;
        blockType = block;
        count = amount;
        collecting = false;
        flown = 0f;
        delayLeft = type == ItemType.Block ? pickUpDelay : 0f;
        if (collider is not null)
            collider.Enabled = true;
        if (force is not null)
        {
            force.Force = push;
            force.Enabled = true;
        }
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
            rigidBody.Velocity = Vector3.Zero;
        }
        waitingForGround = false;
        if (blockRenderer is not null)
        {
            blockRenderer.itemType = type;
            blockRenderer.blockType = blockType;
            blockRenderer.Create(this);
        }
        if (preventImmediatePickUp)
            preventPickUpTimer = preventPickUpTime;
    }

    protected override void OnFrame() => Step(Time.DeltaTime);

    /// <summary>One frame: the flight of a collected pick-up, else the timers and the collection tests.</summary>
    public void Step(float deltaTime)
    {
        if (collecting)
        {
            Fly(deltaTime);
            return;
        }
        WaitForGround();
        if (preventPickUpTimer > 0f)
            preventPickUpTimer -= deltaTime;
        if (collider is not { Enabled: true } || Player.Instance is not { } player || ItemDatabase.InstanceOrNull is not { } catalogue)
            return;
        bool delayOver = false;
        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            delayOver = delayLeft <= 0f;
        }
        bool near = Vector3.DistanceSquared(Transform.Position, player.Position) < pickUpDistanceSquared && preventPickUpTimer <= 0f;
        if ((near || delayOver) && catalogue.HasFreeInventorySpace(this))
            PickUp();
        else if (delayOver)
            // No room yet: try the delay again a moment later rather than every frame.
            delayLeft = pickUpDelay;
    }

    // Dropped where the ground's colliders are on their way: it hangs where it is until they come.
    private void WaitForGround()
    {
        if (rigidBody is null)
            return;
        bool missing = ChunkManager.Instance?.CollidersMissingAt(Transform.Position, true) == true;
        if (missing == waitingForGround)
            return;
        waitingForGround = missing;
        rigidBody.IsKinematic = missing;
        rigidBody.Velocity = Vector3.Zero;
    }

    /// <summary>The collection: off the ground, handed to the inventory once, then the flight into the player.</summary>
    public void PickUp()
    {
        if (collecting)
            return;
        collecting = true;
        flown = 0f;
        flightStart = Transform.Position;
        if (collider is not null)
            collider.Enabled = false;
        if (force is not null)
            force.Enabled = false;
        if (rigidBody is not null)
        {
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.IsKinematic = true;
        }
        InventoryScreen.Collect(this);
    }

    /// <summary>Back to the pool; the pool's callback switches it off.</summary>
    public void RegisterPickedUp()
    {
        collecting = false;
        ItemDatabase.InstanceOrNull?.itemPickups.Return(this);
    }

    void IRendererOwner.ReturnToPool() => RegisterPickedUp();

    private void Fly(float deltaTime)
    {
        flown += deltaTime;
        float f = flyTime > 0f ? Math.Min(1f, flown / flyTime) : 1f;
        var target = Player.Instance is { } player ? player.Position + new Vector3(0f, 0.6f, 0f) : flightStart;
        Transform.Position = Vector3.Lerp(flightStart, target, f * f);
        Transform.LocalScale = new Vector3(1f - 0.6f * f) * baseScale;
        if (f >= 1f)
        {
            Transform.LocalScale = new Vector3(baseScale);
            RegisterPickedUp();
        }
    }
}
