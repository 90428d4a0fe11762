using Engine;

namespace Brickhold;

/// <summary>Fixes the frame rate the window aims for when its scene starts.</summary>
public sealed class SetFramerate : Engine.Scene.Component
{
    public const int FramesPerSecond = 60;

    protected override void OnStart() => Time.TargetFrameRate = FramesPerSecond;
}
