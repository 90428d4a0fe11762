using Brickhold;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Which rotations a <see cref="MouseLook"/> applies.</summary>
public enum MouseLookAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}

/// <summary>
/// Turns its object by the pointer's motion: about the vertical axis by "Mouse X", and a tilt by
/// "Mouse Y" held between two bounds. Per frame, not scaled by the frame time. Main thread only.
/// </summary>
public sealed class MouseLook : Component
{
    public MouseLookAxes axes = MouseLookAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;

    protected override void OnFrame() => Look(InputController.MouseX(), InputController.MouseY());

    public void Look(float x, float y)
    {
        var angles = Transform.LocalEulerAngles;
        switch (axes)
        {
            case MouseLookAxes.MouseXAndY:
                rotationY = Math.Clamp(rotationY + y * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, angles.Y + x * sensitivityX, 0f);
                break;
            case MouseLookAxes.MouseX:
                Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, x * sensitivityX * Engine.MathUtil.DegreesToRadians);
                break;
            case MouseLookAxes.MouseY:
                rotationY = Math.Clamp(rotationY + y * sensitivityY, minimumY, maximumY);
                Transform.LocalEulerAngles = new(-rotationY, angles.Y, 0f);
                break;
        }
    }
}
