using Engine.Scene;

namespace Brickhold.Screens;

/// <summary>The screens' test for a world: the world manager of the loaded scene, if it has one.</summary>
internal static class RunningWorld
{
    /// <summary>None in the menu, and none once the world's scene has gone (its static may outlive it).</summary>
    public static ChunkManager? Manager =>
        ChunkManager.Instance is { IsRunning: true } world && world.SceneObject.Scene is { } scene && scene == Scenes.Current ? world : null;
}
