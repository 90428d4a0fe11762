using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The held stack drawn in the player's hand: the block, or the item's icon, lit where the player stands,
/// rebuilt when the held stack changes; a tool is the player's tool model in <see cref="toolHolder"/>
/// instead. It is the player's swing: a press of either button swings it once, and at the end of each
/// swing the player says whether it goes again. Hidden while the hand is bare or a screen is open.
/// Main thread only.
/// </summary>
public sealed class HeldItemView : Component
{
    public BlockRenderer? blockRenderer;
    /// <summary>Where the player's tool model hangs; shown only while a tool is held.</summary>
    public SceneObject? toolHolder;
    /// <summary>Where the hand holds the item, below and right of the view.</summary>
    public Vector3 restPosition = new(0.33f, -0.25f, 0.62f);
    public Quaternion restRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.15f, 0f);
    /// <summary>One swing, down and back, in seconds.</summary>
    public float swingTime = 0.3f;
    /// <summary>How far down a swing turns the item (radians).</summary>
    public float swingAngle = 0.9f;

    private ItemType shownType = ItemType.Last;
    private BlockType shownBlock;
    private float swing = -1f;

    public float SwingPhase => swing;

    protected override void OnFrame()
    {
        var stack = HUDScreen.Instance?.CurrentStack;
        ShowStack(stack);
        if (stack is null || BlockEventHandler.guiOpen)
            return;
        if (swing < 0f && (InputController.ButtonPressed(0) || InputController.ButtonPressed(1)))
            Play();
        Swing(Time.DeltaTime);
    }

    /// <summary>Starts a swing from the top.</summary>
    public void Play() => swing = 0f;

    /// <summary>Rebuilds the renderer for a new held stack, or hides it for the bare hand.</summary>
    public void ShowStack(ItemData? stack)
    {
        var type = stack?.type ?? ItemType.None;
        var block = stack?.blockType ?? BlockType.Uncalculated;
        bool visible = stack is not null && !BlockEventHandler.guiOpen;
        bool tool = stack is not null && ToolManager.Instance?.GetTool(stack) is { type: not (ToolType.None or ToolType.Block) };
        if (toolHolder is not null && toolHolder.ActiveSelf != (visible && tool))
            toolHolder.SetActive(visible && tool);
        if (blockRenderer is null)
            return;
        if (!visible || tool)
        {
            // Shown again later, it is built afresh.
            shownType = ItemType.Last;
            if (blockRenderer.meshRenderer is { } mesh)
                mesh.Enabled = false;
            if (blockRenderer.spriteRenderer is { } sprite)
                sprite.Enabled = false;
            return;
        }
        if (type == shownType && block == shownBlock)
            return;
        shownType = type;
        shownBlock = block;
        blockRenderer.itemType = type;
        blockRenderer.blockType = block;
        blockRenderer.Create(null);
    }

    /// <summary>A swing runs down and back once; at rest the item sits still.</summary>
    public void Swing(float deltaTime)
    {
        float angle = 0f;
        if (swing >= 0f)
        {
            swing += deltaTime;
            float f = swing / swingTime;
            if (f >= 1f)
            {
                swing = -1f;
                Player.Instance?.ToolAnimationFinished();
            }
            else
            {
                angle = MathF.Sin(f * MathF.PI) * swingAngle;
            }
        }
        Transform.LocalPosition = restPosition + new Vector3(0f, -0.1f * angle, 0.1f * angle);
        Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }
}
