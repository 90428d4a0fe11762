using System.Numerics;

namespace Brickhold;

/// <summary>
/// The flat icon that a <see cref="BlockRenderer"/> shows for an item that is not a block. The engine has
/// no sprite renderer yet; the items' icons plug in here. Main thread only.
/// </summary>
public interface IItemSprite
{
    bool Enabled { get; set; }

    /// <summary>Shows the icon of an item kind.</summary>
    void SetSprite(ItemType type);

    /// <summary>Lights the icon with a (sky light, glow) pair of intensities, as a chunk vertex is lit.</summary>
    void SetLight(Vector2 light);
}

/// <summary>What owns a <see cref="BlockRenderer"/> that falls out of the world: it goes back to its pool rather than being destroyed.</summary>
public interface IRendererOwner
{
    void ReturnToPool();
}
