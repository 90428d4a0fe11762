/*
 * Copies the per-type properties that hot loops need out of the Block objects, so that a lookup is
 * an array read instead of a walk through an object. The constructor does the copying in one pass
 * and also settles derived answers, such as the layer of each face and whether a block is a rail.
 * The lookup methods then index those arrays by the type's numeric value. They show the
 * definitions as they were at construction.
 */
using System.Runtime.CompilerServices;

namespace Brickhold;

/// <summary>
/// The catalogue baked into flat arrays indexed by block type, for the per-block loops of
/// meshing, lighting and water. Built once after loading and never written, so worker threads
/// read it without locks. Every lookup expects a valid type (0 to Last − 1): chunks refuse
/// invalid types before they store them.
/// </summary>
public sealed class BlockTable
{
    /// <summary>
    /// The stride of faceTextures, matching the six Direction values from Top (0) to Back (5).
    /// </summary>
    public const int FaceCount = 6;

    private readonly BlockTransparency[] transparency;
    /// <summary>
    /// Layers for all types in one array, six in a row per type: type 7, face Right (2) sits at 7 *
    /// 6 + 2 = 44.
    /// </summary>
    private readonly int[] faceTextures;
    private readonly BlockColliderType[] colliderType;
    private readonly bool[] colliderIsTrigger;
    private readonly bool[] customMesh;
    private readonly bool[] emptyMesh;
    private readonly bool[] hasSolidBottom;
    private readonly int[] materialIndex;
    private readonly bool[] isDecoration;
    private readonly bool[] affectedByGravity;
    private readonly float[] lightIntensity;
    private readonly int[] durability;
    private readonly ItemGroup[] groupType;
    private readonly bool[] isRail;
    private readonly BlockEventType[] eventType;

    /// <summary>
    /// Entry i must describe type i and must not be null, which BlockCatalogue.ReadBlocks ensures.
    /// A list in another order would be accepted here and give wrong answers for the types.
    /// </summary>
    public BlockTable(Block[] blocks)
    {
        int n = blocks.Length;
        transparency = new BlockTransparency[n];
        faceTextures = new int[n * FaceCount];
        colliderType = new BlockColliderType[n];
        colliderIsTrigger = new bool[n];
        customMesh = new bool[n];
        emptyMesh = new bool[n];
        hasSolidBottom = new bool[n];
        materialIndex = new int[n];
        isDecoration = new bool[n];
        affectedByGravity = new bool[n];
        lightIntensity = new float[n];
        durability = new int[n];
        groupType = new ItemGroup[n];
        isRail = new bool[n];
        eventType = new BlockEventType[n];
        for (int i = 0; i < n; i++)
        {
            var block = blocks[i];
            transparency[i] = block.transparency;
            // TextureOf is resolved here for each face, so FaceTexture needs no test of
            // customSides or of the array's length.
            for (int face = 0; face < FaceCount; face++)
                faceTextures[i * FaceCount + face] = TextureOf(block, face);
            colliderType[i] = block.colliderType;
            colliderIsTrigger[i] = block.colliderIsTrigger;
            customMesh[i] = block.customMesh;
            emptyMesh[i] = block.emptyMesh;
            hasSolidBottom[i] = block.hasSolidBottom;
            materialIndex[i] = block.materialIndex;
            isDecoration[i] = block.isDecoration;
            affectedByGravity[i] = block.affectedByGravity;
            lightIntensity[i] = block.lightIntensity;
            durability[i] = block.durability;
            groupType[i] = block.groupType;
            // SuperGroupType looks the group up through ItemSuperGroups; storing the result spares
            // IsRail that call.
            isRail[i] = block.SuperGroupType == ItemSuperGroup.Rails;
            eventType[i] = block.eventType;
        }
    }

    public int Count => transparency.Length;

    /// <summary>
    /// The layer a face shows: with custom sides the entry for that face (the last entry past the
    /// end of a short array), otherwise the first; 0 for a block without textures.
    /// </summary>
    public static int TextureOf(Block block, int face)
    {
        var texture = block.texture;
        if (texture.Length == 0)
            return 0;
        if (!block.customSides)
            return texture[0];
        // With custom sides and texture [4, 9], face 0 gives 4 and faces 1 to 5 give 9. Arrays
        // from BlockEntryReader have six entries, so the clamp matters for blocks built in other
        // ways.
        return texture[Math.Min(face, texture.Length - 1)];
    }

    /// <summary>
    /// The lookups do so little that a call could cost more than the work, hence the inlining
    /// request. They do not check the type: one past the end throws IndexOutOfRangeException here,
    /// whereas BlockDatabase.GetBlock logs it and answers entry 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BlockTransparency Transparency(BlockType type) => transparency[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSolid(BlockType type) => transparency[(int)type] == BlockTransparency.Solid;

    /// <summary>
    /// The face must be 0 to 5. A larger one can land in the next type's row without an exception:
    /// type 3 with face 6 reads index 24, which is type 4's top.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int FaceTexture(BlockType type, Direction face) => faceTextures[(int)type * FaceCount + (int)face];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BlockColliderType ColliderType(BlockType type) => colliderType[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ColliderIsTrigger(BlockType type) => colliderIsTrigger[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool CustomMesh(BlockType type) => customMesh[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool EmptyMesh(BlockType type) => emptyMesh[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HasSolidBottom(BlockType type) => hasSolidBottom[(int)type];

    /// <summary>
    /// Holds a ChunkMaterial value as a number; catalogue entries without a material get Opaque.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int MaterialIndex(BlockType type) => materialIndex[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsDecoration(BlockType type) => isDecoration[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AffectedByGravity(BlockType type) => affectedByGravity[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LightIntensity(BlockType type) => lightIntensity[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsLightSource(BlockType type) => lightIntensity[(int)type] > 0f;

    /// <summary>
    /// Can be 0, as the reader refuses only negative values, so a caller must not divide by it
    /// unchecked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Durability(BlockType type) => durability[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ItemGroup GroupType(BlockType type) => groupType[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsRail(BlockType type) => isRail[(int)type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BlockEventType EventType(BlockType type) => eventType[(int)type];
}
