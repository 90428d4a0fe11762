using Engine.Input;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The development runs' label keys over the player's chunk: F5 block types, F6 light, F7 biomes, F8 water
/// heights; F9 clears every label. Main thread only.
/// </summary>
public sealed class DebugLabelKeys : Component
{
    public const Key BlockTypes = Key.F5;
    public const Key Light = Key.F6;
    public const Key Biomes = Key.F7;
    public const Key WaterHeights = Key.F8;
    public const Key Clear = Key.F9;

    protected override void OnFrame()
    {
        if (Input.WasKeyPressed(Clear))
        {
            DebugHelper.ClearAll();
            return;
        }
        if (!Input.WasKeyPressed(BlockTypes) && !Input.WasKeyPressed(Light) && !Input.WasKeyPressed(Biomes) && !Input.WasKeyPressed(WaterHeights))
            return;
        if (ChunkManager.Instance?.GetPlayersChunk(out _) is not { } chunk)
            return;
        if (Input.WasKeyPressed(BlockTypes))
            chunk.CreateBlockTypeGizmos();
        if (Input.WasKeyPressed(Light))
            chunk.CreateLightGizmos();
        if (Input.WasKeyPressed(Biomes))
            chunk.CreateBiomeGizmos();
        if (Input.WasKeyPressed(WaterHeights))
            chunk.CreateWaterHeightGizmos();
    }
}
