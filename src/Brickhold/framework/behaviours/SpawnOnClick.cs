using System.Globalization;
using System.Numerics;
using Brickhold;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Each press of the primary pointer button makes a copy of <see cref="objectToSpawn"/> on the ground under the
/// pointer (at the world origin when no ground is under it) and logs how many copies it has made. Main thread only.
/// </summary>
public sealed class SpawnOnClick : Component
{
    public Template? objectToSpawn;
    private int spawnCount;

    protected override void OnFrame()
    {
        if (InputController.Instance is not { leftMouseButton: true } || objectToSpawn is null)
            return;
        var pointer = Input.State.MousePosition;
        var point = MathUtility.ScreenToGround(new Vector3(pointer, 0f));
        var copy = objectToSpawn.Instantiate();
        copy.Transform.SetPositionAndRotation(point, Quaternion.Identity);
        spawnCount++;
        Log.Info(spawnCount.ToString(CultureInfo.InvariantCulture));
    }
}
