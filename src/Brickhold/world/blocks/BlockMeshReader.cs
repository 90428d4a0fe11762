using System.Numerics;
using System.Text.Json;

namespace Brickhold;

/// <summary>
/// Reads a custom mesh description of the catalogue:
/// { "boxes": [{ "from": [x,y,z], "to": [x,y,z], "tile"?: name, "fit"?: bool }],
///   "cross"?: { "width"?: w, "height"?: h, "tile"?: name },
///   "quads"?: [{ "corners": [[x,y,z] x 4], "tile"?: name, "doubleSided"?: bool }],
///   "cube"?: bool, "ignoreUV"?: bool }.
/// Coordinates are in blocks, measured from the middle of the block's underside. A box without a tile
/// shows on each face the block's own texture for that face (a chest's lid and latch, a cactus's top and
/// sides); any other primitive without one takes the block's first texture.
/// </summary>
internal static class BlockMeshReader
{
    /// <param name="faceTextures">The block's six face layers in direction order.</param>
    public static CustomMeshData Read(CatalogueEntry mesh, TileNames tiles, int[] faceTextures)
    {
        int defaultTile = faceTextures[0];
        var builder = new BlockMeshBuilder();
        if (mesh.TryGet("boxes", out var boxes))
        {
            int i = 0;
            foreach (var item in ArrayOf(mesh, "boxes", boxes))
            {
                var box = new CatalogueEntry(item, $"{mesh.Name}.boxes[{i++}]");
                var from = box.AsVector3("from", box.Require("from"));
                var to = box.AsVector3("to", box.Require("to"));
                string? tile = box.OptionalString("tile");
                bool fit = box.OptionalBool("fit", false);
                if (tile is null)
                    builder.AddBox(from, to, faceTextures, fit);
                else
                    builder.AddBox(from, to, tiles.IndexOf(box, "tile", tile), fit);
                box.Finish();
            }
        }
        var cross = mesh.OptionalObject("cross");
        if (cross != null)
        {
            builder.AddCross(cross.OptionalFloat("width", 1.41421356f), cross.OptionalFloat("height", 1f), TileOf(cross, tiles, defaultTile));
            cross.Finish();
        }
        if (mesh.TryGet("quads", out var quads))
        {
            int i = 0;
            Span<Vector3> corners = stackalloc Vector3[4];
            foreach (var item in ArrayOf(mesh, "quads", quads))
            {
                var quad = new CatalogueEntry(item, $"{mesh.Name}.quads[{i++}]");
                var list = quad.Require("corners");
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != 4)
                    throw quad.Error("corners", "must hold 4 points");
                for (int c = 0; c < 4; c++)
                    corners[c] = quad.AsVector3("corners", list[c]);
                builder.AddQuad(corners, TileOf(quad, tiles, defaultTile), quad.OptionalBool("doubleSided", false));
                quad.Finish();
            }
        }
        var data = builder.Build(mesh.OptionalBool("cube", false), mesh.OptionalBool("ignoreUV", false));
        mesh.Finish();
        return data;
    }

    private static int TileOf(CatalogueEntry entry, TileNames tiles, int defaultTile)
    {
        string? name = entry.OptionalString("tile");
        return name == null ? defaultTile : tiles.IndexOf(entry, "tile", name);
    }

    private static JsonElement.ArrayEnumerator ArrayOf(CatalogueEntry entry, string field, JsonElement value) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw entry.Error(field, "must be an array");
}
