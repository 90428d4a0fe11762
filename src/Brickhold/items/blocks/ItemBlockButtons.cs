namespace Brickhold;

/// <summary>
/// The button rule of the blocks that open something: nothing while a screen is open, the primary button
/// hits the block at once, the secondary runs the block's own action in place of placing, the middle does nothing.
/// </summary>
internal static class ItemBlockButtons
{
    public static void OnButtonDown(int button, ChunkBlockRef at, Action<ChunkBlockRef> action)
    {
        if (BlockEventHandler.guiOpen)
            return;
        if (button == 0)
            Player.Instance?.BlockClicked(at);
        else if (button == 1)
            action(at);
    }

    /// <summary>The block's interaction sound by the rule of every block sound: its own group when it has one.</summary>
    public static void PlayInteractionSound(ChunkBlockRef at)
    {
        if (at.chunk is not { } chunk)
            return;
        var definition = at.GetBlock();
        var position = chunk.BlockIndexToPosition(at.index);
        if (definition.onInteractionGroupSound != SoundEffectGroup.None)
            PlayerHooks.Sounds.PlayClipFromGroup(definition.onInteractionGroupSound, position);
        else
            PlayerHooks.Sounds.PlayClip(definition.onInteractionSound, position, false);
    }
}
