using System.Numerics;

namespace Brickhold;

/// <summary>
/// The definition of one block type: how it is drawn, collided with and lit, how hard it is
/// to mine, its item group, drops and sounds. Loaded once from the block catalogue and never
/// written afterwards, so any thread may read it without locks. Colours are (r, g, b, a).
/// </summary>
public sealed partial class Block
{
    public BlockEventType eventType { get; init; } = BlockEventType.Default;
    public bool customMesh { get; init; }
    public bool customColliderMesh { get; init; }
    public bool hasExtraTriggerCollider { get; init; }
    /// <summary>Face d takes texture[d] (the last entry past the end); otherwise every face takes texture[0].</summary>
    public bool customSides { get; init; }
    public bool affectedByGravity { get; init; }
    public bool isDecoration { get; init; }
    /// <summary>Faces are not drawn but still form the collider.</summary>
    public bool emptyMesh { get; init; }
    public CustomMeshData customMeshData { get; init; } = new();
    public CustomMeshData customMeshColliderData { get; init; } = new();
    public CustomMeshData extraTriggerColliderData { get; init; } = new();
    public BlockSubType subType { get; init; } = BlockSubType.Shovelled;
    public Vector4 mapPreviewColour { get; init; }
    /// <summary>Layers of the block texture set, indexed by face direction when <see cref="customSides"/>.</summary>
    public int[] texture { get; init; } = new int[6];
    public BlockTransparency transparency { get; init; } = BlockTransparency.Solid;
    public bool hasSolidBottom { get; init; }
    public BlockColliderType colliderType { get; init; } = BlockColliderType.None;
    public bool colliderIsTrigger { get; init; }
    public int materialIndex { get; init; }
    public int durability { get; init; } = 1;
    public float hungerDecreaseValue { get; init; } = 0.1f;
    public ItemGroup groupType { get; init; } = ItemGroup.BasicBlocks;
    public BlockType type { get; init; } = BlockType.Uncalculated;
    public int maxStackCount { get; init; }
    /// <summary>Name of the drop table rolled when a block of this type is destroyed; null for none.</summary>
    public string? spawnOnDestroy { get; init; }
    public SoundEffectGroup onStepGroupSound { get; init; }
    public SoundEffectGroup onHitGroupSound { get; init; }
    public SoundEffectGroup onDestroyGroupSound { get; init; }
    public SoundEffectGroup onPlaceGroupSound { get; init; }
    public SoundEffectGroup onInteractionGroupSound { get; init; }
    public SoundEffect onStepSound { get; init; }
    public SoundEffect onHitSound { get; init; }
    public SoundEffect onDestroySound { get; init; }
    public SoundEffect onPlaceSound { get; init; }
    public SoundEffect onInteractionSound { get; init; }
    /// <summary>One light for the block instead of one on each of its six faces.</summary>
    public bool singleLight { get; init; }
    public BlockLightType lightType { get; init; }
    /// <summary>The block is a light source when this is above 0.</summary>
    public float lightIntensity { get; init; }
    public float lightRange { get; init; }
    public Vector4 lightColour { get; init; }
    /// <summary>Offset of the block's light from its corner, in block units.</summary>
    public Vector3 lightPosition { get; init; }
    public float lightShadowStrength { get; init; } = 0.5f;
    public bool doesSpawnOnCreate { get; init; }
    /// <summary>Name of the object template spawned on the block when it is set; null for none.</summary>
    public string? spawnOnCreate { get; init; }
    public Vector3 spawnOnCreatePosition { get; init; }

    /// <summary>The super group of the block's item group; rails are the blocks whose super group is Rails.</summary>
    public ItemSuperGroup SuperGroupType => ItemSuperGroups.Of(groupType);

    /// <summary>True for Uncalculated and Air.</summary>
    public static bool IsEmptyType(BlockType type) => type < BlockType.CheckNeighbour;

    public override string ToString() => type.ToString();
}
