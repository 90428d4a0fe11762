using System.Numerics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Turns the on-screen compass needle with the player's heading once the player has spawned; without a needle
/// set it takes the heads-up display's. Main thread only.
/// </summary>
public sealed class Compass : Component
{
    public static Compass? Instance { get; private set; }

    public Transform? needleImage;

    protected override void OnStart()
    {
        Instance = this;
        needleImage ??= SceneObject.FindComponent<HudView>()?.CompassNeedle;
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        if (needleImage is null || Player.Instance is not { } player || GameData.Instance is { playerSpawned: false })
            return;
        float heading = player.Transform.EulerAngles.Y;
        needleImage.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading * Engine.MathUtil.DegreesToRadians);
    }
}
