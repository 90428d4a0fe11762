using Engine.Scene;

namespace Brickhold.Screens;

/// <summary>
/// A marker a scene may carry where a screenshot was once set up: it removes its own object as soon as it
/// starts, so it never reaches play. Main thread only.
/// </summary>
public sealed class TakeScreenshot : Component
{
    protected override void OnStart() => SceneObject.Destroy();
}
