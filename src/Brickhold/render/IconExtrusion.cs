using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// A solid model made from a flat icon: the picture on a front and a back face one texel apart, and a
/// side wall along every edge between a drawn texel and a clear one, coloured by that texel. The model is
/// one unit across, centred on its origin, facing along z. Made once at start-up, on the thread that owns the icons.
/// </summary>
public static class IconExtrusion
{
    /// <summary>Texels at least this opaque are part of the model.</summary>
    public const byte SolidAlpha = 128;

    private static readonly Vector2 FullLight = Vector2.One;

    /// <summary>The model of layer <paramref name="layer"/>; none when the layer has no drawn texel.</summary>
    public static Mesh? Build(Texture2DArray icons, int layer, string name)
    {
        int w = icons.Width, h = icons.Height;
        float texel = 1f / w, depth = 0.5f / w;
        var mesh = new Mesh(name);
        mesh.SetSubMeshCount(1);
        bool any = false;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!Solid(icons, layer, x, y))
                    continue;
                any = true;
                // Rows are stored from the top; the model's y runs up.
                float left = x * texel - 0.5f, top = 0.5f - y * texel;
                var uv = new Vector3((x + 0.5f) / w, 1f - ((y + 0.5f) / h), layer);
                if (!Solid(icons, layer, x - 1, y))
                    Side(mesh, new Vector3(left, top - texel, -depth), new Vector3(0f, texel, 0f), uv, depth);
                if (!Solid(icons, layer, x + 1, y))
                    Side(mesh, new Vector3(left + texel, top, -depth), new Vector3(0f, -texel, 0f), uv, depth);
                if (!Solid(icons, layer, x, y - 1))
                    Side(mesh, new Vector3(left, top, -depth), new Vector3(texel, 0f, 0f), uv, depth);
                if (!Solid(icons, layer, x, y + 1))
                    Side(mesh, new Vector3(left + texel, top - texel, -depth), new Vector3(-texel, 0f, 0f), uv, depth);
            }
        }
        if (!any)
            return null;
        // The faces show the whole picture; the cut-out pass drops its clear texels.
        Face(mesh, depth, layer);
        Face(mesh, -depth, layer);
        mesh.MarkChanged();
        return mesh;
    }

    private static bool Solid(Texture2DArray icons, int layer, int x, int y) =>
        x >= 0 && y >= 0 && x < icons.Width && y < icons.Height && icons.GetPixel(layer, x, y).A >= SolidAlpha;

    /// <summary>A wall from <paramref name="start"/> along <paramref name="along"/>, through the model's depth.</summary>
    private static void Side(Mesh mesh, Vector3 start, Vector3 along, Vector3 uv, float depth)
    {
        var through = new Vector3(0f, 0f, 2f * depth);
        Quad(mesh, start, start + along, start + along + through, start + through, uv, uv, uv, uv);
    }

    private static void Face(Mesh mesh, float z, int layer)
    {
        Quad(mesh, new Vector3(-0.5f, -0.5f, z), new Vector3(0.5f, -0.5f, z), new Vector3(0.5f, 0.5f, z), new Vector3(-0.5f, 0.5f, z),
            new Vector3(0f, 0f, layer), new Vector3(1f, 0f, layer), new Vector3(1f, 1f, layer), new Vector3(0f, 1f, layer));
    }

    // Both windings: the model is seen from either side.
    private static void Quad(Mesh mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 ua, Vector3 ub, Vector3 uc, Vector3 ud)
    {
        int first = mesh.Positions.Count;
        mesh.Positions.Add(a);
        mesh.Positions.Add(b);
        mesh.Positions.Add(c);
        mesh.Positions.Add(d);
        mesh.TexCoords.Add(ua);
        mesh.TexCoords.Add(ub);
        mesh.TexCoords.Add(uc);
        mesh.TexCoords.Add(ud);
        for (int i = 0; i < 4; i++)
            mesh.Lights.Add(FullLight);
        var indices = mesh.Indices(0);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
    }
}
