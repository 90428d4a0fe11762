using System.Runtime.CompilerServices;
namespace Brickhold;

/// <summary>
/// One light channel: where its values live, what a block takes from a neighbour and above which
/// value a block passes light on. Every value a block can take from a neighbour is strictly below the
/// neighbour's, so each channel has one settled state, whatever order chunks and blocks are lit in.
/// </summary>
internal interface ILightRule
{
    static abstract byte[] Values(Chunk chunk);

    /// <summary>A block passes light on only while it holds more than this.</summary>
    static abstract int Threshold { get; }

    /// <summary>The light a block of <paramref name="kind"/> takes from a neighbour holding <paramref name="light"/>.</summary>
    static abstract int Reduce(byte kind, int light, bool goingDown);
}

/// <summary>Sky light: full daylight above the ground, spread into caves, under overhangs and through glass.</summary>
internal readonly struct SkyLight : ILightRule
{
    public static byte[] Values(Chunk chunk) => chunk.lightValues;

    public static int Threshold => LightingManager.AirLightLoss;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Reduce(byte kind, int light, bool goingDown)
    {
        int loss;
        switch (kind)
        {
            case LightTables.Solid:
                return 0;
            case LightTables.Transparent:
                loss = LightingManager.TransparentLightLoss;
                break;
            case LightTables.SemiTransparent:
                loss = goingDown && light >= LightingManager.MaxLight ? 1 : LightingManager.AirLightLoss;
                break;
            default:
                loss = LightingManager.AirLightLoss;
                break;
        }
        return Math.Max(light - loss, LightingManager.MinLight);
    }
}

/// <summary>Block light: the glow of torches, lava and lit furnaces, fading block by block around them.</summary>
internal readonly struct BlockLight : ILightRule
{
    public static byte[] Values(Chunk chunk) => chunk.blockLightValues;

    public static int Threshold => LightingManager.BlockLightLoss;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Reduce(byte kind, int light, bool goingDown) => kind switch
    {
        LightTables.Solid => 0,
        // Water and leaves dim block light twice as fast as air and glass.
        LightTables.SemiTransparent => Math.Max(light - 2 * LightingManager.BlockLightLoss, 0),
        _ => Math.Max(light - LightingManager.BlockLightLoss, 0),
    };
}
