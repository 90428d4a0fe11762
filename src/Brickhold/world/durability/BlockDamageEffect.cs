using Engine.Scene;

namespace Brickhold;

/// <summary>The crack shown over a damaged block; <see cref="sprite"/> names the painted crack stage it shows.</summary>
public sealed class BlockDamageEffect : Component
{
    public string? sprite { get; private set; }

    public void SetSprite(string stageSprite) => sprite = stageSprite;
}
