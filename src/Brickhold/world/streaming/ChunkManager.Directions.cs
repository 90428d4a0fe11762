using System.Numerics;
using Engine;

namespace Brickhold;

// Block orientations and face textures, read by the meshing thread and the block renderer.
public sealed partial class ChunkManager
{
    /// <summary>One orientation per direction: a turn about the vertical axis that carries +z onto the direction's axis.</summary>
    public readonly Matrix4x4[] directionMatrices = new Matrix4x4[(int)Direction.Last];
    /// <summary>A half turn about the z axis: a block placed upside down.</summary>
    public Matrix4x4 upsideDownMatrix;

    public void InitialiseDirectionsData()
    {
        directionMatrices[(int)Direction.Top] = Matrix4x4.Identity;
        directionMatrices[(int)Direction.Bottom] = Matrix4x4.Identity;
        directionMatrices[(int)Direction.Left] = Matrix4x4.CreateRotationY(-MathF.PI / 2f);
        directionMatrices[(int)Direction.Right] = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        directionMatrices[(int)Direction.Front] = Matrix4x4.Identity;
        directionMatrices[(int)Direction.Back] = Matrix4x4.CreateRotationY(MathF.PI);
        upsideDownMatrix = Matrix4x4.CreateRotationZ(MathF.PI);
    }

    /// <summary>
    /// The orientation of a block placed in a direction; −1 to −5 mean upside down facing 1 to 5
    /// (the flip is applied to a vertex first, then the orientation).
    /// </summary>
    public Matrix4x4 GetDirectionMatrix(Direction direction)
    {
        int d = (int)direction;
        if (d >= 0 && d < (int)Direction.Last)
            return directionMatrices[d];
        if (d < 0 && d >= -(int)Direction.Back)
            return upsideDownMatrix * directionMatrices[-d];
        Log.Warning("Wrong direction passed to chunk: " + direction);
        return directionMatrices[0];
    }

    /// <summary>The texture of one face: with custom sides one entry per face in direction order, the last serving the rest.</summary>
    public static int GetTextureIndex(Block block, Direction direction)
    {
        var texture = block.texture;
        if (texture.Length == 0)
        {
            Log.Warning("Block " + block + " has no defined textures! Using first texture.");
            return 0;
        }
        return block.customSides ? texture[Math.Clamp((int)direction, 0, texture.Length - 1)] : texture[0];
    }
}
