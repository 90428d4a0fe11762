using Engine.Physics;
using Engine.Physics2D;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Whether a touching collider's layer is in a mask, for the behaviours that react to contacts.</summary>
internal static class LayerTest
{
    /// <summary>True when bit (layer AND 31) of the mask is set; a collider of neither world passes nothing.</summary>
    public static bool Passes(int mask, Component? collider) => collider switch
    {
        Collider solid => (mask & (1 << (solid.Layer & 31))) != 0,
        Collider2D flat => (mask & (1 << (flat.Layer & 31))) != 0,
        _ => false,
    };
}
