using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>An item's icon as a small flat square in the world (a lying pick-up, the item in the hand), lit like the blocks. Main thread only.</summary>
public sealed class ItemSpriteQuad : Component, IItemSprite
{
    public MeshRenderer? quad;
    public float size = 1f;
    // Both sides, so it shows whichever way it is turned.
    private static readonly int[] BothSides = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
    private Mesh? mesh;

    bool IItemSprite.Enabled
    {
        get => quad is { Visible: true };
        set
        {
            if (quad is not null)
                quad.Visible = value;
        }
    }

    // Each copy draws its own square.
    protected override Component Clone()
    {
        var clone = (ItemSpriteQuad)base.Clone();
        clone.mesh = null;
        return clone;
    }

    public void SetSprite(ItemType type)
    {
        var target = TakeMesh();
        float h = size / 2f, layer = (float)type;
        target.Clear();
        target.SetSubMeshCount(1);
        target.Positions.Add(new Vector3(-h, -h, 0f));
        target.Positions.Add(new Vector3(h, -h, 0f));
        target.Positions.Add(new Vector3(h, h, 0f));
        target.Positions.Add(new Vector3(-h, h, 0f));
        // The texture's rows run from its bottom at v = 0: the icon's top row goes to the square's top.
        target.TexCoords.Add(new Vector3(0f, 0f, layer));
        target.TexCoords.Add(new Vector3(1f, 0f, layer));
        target.TexCoords.Add(new Vector3(1f, 1f, layer));
        target.TexCoords.Add(new Vector3(0f, 1f, layer));
        for (int i = 0; i < 4; i++)
            target.Lights.Add(Vector2.One);
        target.Indices(0).AddRange(BothSides);
        target.MarkChanged();
    }

    public void SetLight(Vector2 light)
    {
        if (mesh is not { } shown || shown.Lights.Count == 0)
            return;
        for (int i = 0; i < shown.Lights.Count; i++)
            shown.Lights[i] = light;
        shown.MarkChanged();
    }

    private Mesh TakeMesh()
    {
        if (quad is null)
            throw new InvalidOperationException("Item sprite " + SceneObject?.Name + " has no renderer");
        mesh = quad.Mesh ??= new Mesh("item sprite");
        return mesh;
    }
}
