using System.Numerics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Turns the on-screen compass needle with the player's heading once the player has spawned, so that its red
/// end points north as the mini map shows it; without a needle set it takes the heads-up display's. Main thread only.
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
        needleImage.LocalRotation = NeedleRotation(player.Transform.EulerAngles.Y);
    }

    /// <summary>
    /// The needle's turn for a heading in degrees (0 north, 90 east). The canvas is y-down, where a positive
    /// turn about z is clockwise on screen, so the needle turns against the heading to keep pointing north.
    /// </summary>
    public static Quaternion NeedleRotation(float headingDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -headingDegrees * Engine.MathUtil.DegreesToRadians);
}
