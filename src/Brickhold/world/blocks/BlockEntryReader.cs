/*
 * Checks a block entry field by field and builds an immutable definition from it. Read resolves
 * the faces first, since custom meshes fall back on those layers, then checks rules that span
 * several fields, and last fills the Block in one initialiser. Nested objects for light, sounds,
 * spawning and meshes are optional, and their absence selects defaults. A fault ends the read with
 * an exception, so no partly filled Block gets out.
 */
using System.Numerics;

namespace Brickhold;

/// <summary>Turns one entry of the catalogue's "blocks" list into a <see cref="Block"/>.</summary>
internal static class BlockEntryReader
{
    public static Block Read(CatalogueEntry entry, TileNames tiles)
    {
        var type = entry.RequireEnum<BlockType>("type");
        // Last is a real enum member, so the enum lookup alone would let it through. Its value
        // equals the length of the array in BlockCatalogue.ReadBlocks, and storing it there would
        // run past the end.
        if (type == BlockType.Last)
            throw entry.Error("type", "is Last, which names no block");

        // The meshes below take this array for boxes without a tile, and its first entry for
        // crosses and quads without one, so it must be complete before they are read.
        int[] texture = ReadFaces(entry, tiles);
        int durability = entry.RequireInt("durability");
        // Zero is accepted; only values below it are refused.
        if (durability < 0)
            throw entry.Error("durability", "must not be negative");
        var collider = entry.RequireEnum<BlockColliderType>("collider");

        var mesh = entry.OptionalObject("mesh");
        var colliderMesh = entry.OptionalObject("colliderMesh");
        var trigger = entry.OptionalObject("triggerCollider");
        // A Mesh collider needs geometry from somewhere: either the drawn mesh or a separate
        // collider mesh is enough. A trigger collider does not count.
        if (collider == BlockColliderType.Mesh && mesh == null && colliderMesh == null)
            throw entry.Error("collider", "is Mesh but the entry has neither 'mesh' nor 'colliderMesh'");
        var light = entry.OptionalObject("light");
        var spawn = entry.OptionalObject("spawnOnCreate");
        var sounds = entry.OptionalObject("sounds");

        // The properties are init-only, so the values must all be supplied here. Where a nested
        // object is absent, ?. yields null and ?? picks the default. Light has two sets of
        // defaults: with a light object, a missing colour is white and a missing position is the
        // block's centre (0.5, 0.5, 0.5); without one, both are zero.
        var block = new Block
        {
            type = type,
            texture = texture,
            customSides = !AllEqual(texture),
            transparency = entry.RequireEnum<BlockTransparency>("transparency"),
            materialIndex = (int)entry.OptionalEnum("material", ChunkMaterial.Opaque),
            colliderType = collider,
            colliderIsTrigger = entry.OptionalBool("colliderIsTrigger", false),
            hasSolidBottom = entry.OptionalBool("hasSolidBottom", false),
            emptyMesh = entry.OptionalBool("emptyMesh", false),
            durability = durability,
            subType = entry.RequireEnum<BlockSubType>("subType"),
            groupType = entry.RequireEnum<ItemGroup>("group"),
            maxStackCount = entry.OptionalInt("stack", 0),
            mapPreviewColour = entry.RequireColour("mapColour"),
            eventType = entry.OptionalEnum("event", BlockEventType.Default),
            isDecoration = entry.OptionalBool("decoration", false),
            affectedByGravity = entry.OptionalBool("gravity", false),
            hungerDecreaseValue = entry.OptionalFloat("hunger", 0.1f),
            spawnOnDestroy = entry.OptionalString("drops"),
            customMesh = mesh != null,
            customMeshData = mesh == null ? new() : BlockMeshReader.Read(mesh, tiles, texture),
            customColliderMesh = colliderMesh != null,
            customMeshColliderData = colliderMesh == null ? new() : BlockMeshReader.Read(colliderMesh, tiles, texture),
            hasExtraTriggerCollider = trigger != null,
            extraTriggerColliderData = trigger == null ? new() : BlockMeshReader.Read(trigger, tiles, texture),
            onStepSound = sounds?.OptionalEnum("step", SoundEffect.None) ?? SoundEffect.None,
            onHitSound = sounds?.OptionalEnum("hit", SoundEffect.None) ?? SoundEffect.None,
            onDestroySound = sounds?.OptionalEnum("destroy", SoundEffect.None) ?? SoundEffect.None,
            onPlaceSound = sounds?.OptionalEnum("place", SoundEffect.None) ?? SoundEffect.None,
            onInteractionSound = sounds?.OptionalEnum("interaction", SoundEffect.None) ?? SoundEffect.None,
            onStepGroupSound = sounds?.OptionalEnum("stepGroup", SoundEffectGroup.None) ?? SoundEffectGroup.None,
            onHitGroupSound = sounds?.OptionalEnum("hitGroup", SoundEffectGroup.None) ?? SoundEffectGroup.None,
            onDestroyGroupSound = sounds?.OptionalEnum("destroyGroup", SoundEffectGroup.None) ?? SoundEffectGroup.None,
            onPlaceGroupSound = sounds?.OptionalEnum("placeGroup", SoundEffectGroup.None) ?? SoundEffectGroup.None,
            onInteractionGroupSound = sounds?.OptionalEnum("interactionGroup", SoundEffectGroup.None) ?? SoundEffectGroup.None,
            lightIntensity = light == null ? 0f : ReadIntensity(light),
            lightRange = light?.OptionalFloat("range", 0f) ?? 0f,
            lightColour = light?.OptionalColour("colour", Vector4.One) ?? Vector4.Zero,
            lightPosition = light?.OptionalVector3("position", new Vector3(0.5f)) ?? Vector3.Zero,
            singleLight = light?.OptionalBool("single", false) ?? false,
            lightType = light?.OptionalEnum("type", BlockLightType.Point) ?? BlockLightType.Point,
            lightShadowStrength = light?.OptionalFloat("shadowStrength", 0.5f) ?? 0.5f,
            doesSpawnOnCreate = spawn != null,
            spawnOnCreate = spawn?.RequireString("template"),
            spawnOnCreatePosition = spawn?.OptionalVector3("position", Vector3.Zero) ?? Vector3.Zero,
        };
        // Finish comes after the initialiser because that is where the nested fields are read. The
        // mesh objects are missing from this list because BlockMeshReader.Read finishes them
        // itself.
        sounds?.Finish();
        light?.Finish();
        spawn?.Finish();
        entry.Finish();
        return block;
    }

    /// <summary>
    /// Intensity is mandatory and positive because a block counts as a light source when its
    /// intensity is above 0. A light object with 0 would describe a light that
    /// BlockTable.IsLightSource denies; a block that does not glow leaves the object out.
    /// </summary>
    private static float ReadIntensity(CatalogueEntry light)
    {
        float intensity = light.AsFloat("intensity", light.Require("intensity"));
        if (intensity <= 0)
            throw light.Error("intensity", "must be above 0 for a glowing block");
        return intensity;
    }

    /// <summary>
    /// "faces": { "all" | "top" | "bottom" | "sides" | "right" | "left" | "front" | "back": tile }, or null for a
    /// block that is never drawn. Gives the six layers in face order Top, Bottom, Right, Left, Front, Back.
    /// </summary>
    private static int[] ReadFaces(CatalogueEntry entry, TileNames tiles)
    {
        var value = entry.Require("faces");
        // The field must be present even for an undrawn block, written as null. The result is
        // layer 0 six times, so customSides comes out false.
        if (value.ValueKind == System.Text.Json.JsonValueKind.Null)
            return new int[6];
        var faces = new CatalogueEntry(value, $"{entry.Name}.faces");
        // The narrowest name wins: a face's own, then "sides" for the four upright faces, then
        // "all". With "all": dirt and "top": grass the list is grass followed by five times dirt.
        // "sides" never reaches top or bottom, so without "all" those two must be named.
        string? all = faces.OptionalString("all");
        string? sides = faces.OptionalString("sides") ?? all;
        string?[] names =
        [
            faces.OptionalString("top") ?? all,
            faces.OptionalString("bottom") ?? all,
            faces.OptionalString("right") ?? sides,
            faces.OptionalString("left") ?? sides,
            faces.OptionalString("front") ?? sides,
            faces.OptionalString("back") ?? sides,
        ];
        faces.Finish();
        var texture = new int[6];
        // The loop index doubles as the Direction value, so the names above must stay in that
        // enum's order. With only "sides" given, d = 0 finds null and the error names "top".
        for (int d = 0; d < 6; d++)
        {
            string? name = names[d] ?? throw faces.Error(((Direction)d).ToString().ToLowerInvariant(), "is missing and no 'all' or 'sides' covers it");
            texture[d] = tiles.IndexOf(faces, ((Direction)d).ToString().ToLowerInvariant(), name);
        }
        return texture;
    }

    /// <summary>
    /// Comparing neighbours is enough, since equality carries along the chain. It works on resolved
    /// layers, so six faces named one by one with the same tile still count as uniform, and
    /// BlockTable.TextureOf then uses the first entry for them.
    /// </summary>
    private static bool AllEqual(int[] values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            if (values[i] != values[i - 1])
                return false;
        }
        return true;
    }
}
