/*
 * Plays the main scene in one WorldRun, turns the body and tilts the camera, quits, then starts a
 * second WorldRun over the first one's folder and compares the two camera forward vectors.
 */
using System.Numerics;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>The main scene played, quit and opened again: the player faces and looks the way it did when the world was left.</summary>
public sealed class ResumedFacingTests
{
    [Theory]
    [InlineData(90f, -35f)]
    [InlineData(-135f, 50f)]
    public void A_resumed_player_faces_and_looks_the_way_it_was_looking(float yawDegrees, float tiltDegrees)
    {
        // Turning +Z about Y by 90 degrees gives about (1, 0, 0); the target stays level, so the
        // tilt comes only through the MouseY look below.
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.DegreesToRadians));
        Vector3 left;
        using (var first = new WorldRun(null, seed: 42))
        {
            Assert.True(first.RunUntilSpawned(), "the player did not spawn in time:\n" + first.Waiting());
            var player = Player.Instance!;
            player.Transform.LookAt(player.Transform.Position + facing);
            var tilt = player.mouseInput.Single(look => look.axes == OskavenFramework.MouseLookAxes.MouseY);
            tilt.rotationY = tiltDegrees;
            tilt.Look(0f, 0f);
            first.Loop.RunFrames(3);
            left = player.mainCameraTransform!.Forward;
            first.Quit();
            using var second = new WorldRun(first.Folder, seed: null);
            Assert.True(second.RunUntilSpawned(), "the resumed player did not spawn in time:\n" + second.Waiting());
            second.Loop.RunFrames(3);
            var resumed = Player.Instance!.mainCameraTransform!.Forward;
            // For unit vectors a distance of 0.01 is about 0.57 degrees, so one check covers yaw
            // and tilt together.
            Assert.True(Vector3.Distance(left, resumed) < 0.01f, $"left looking {left}, resumed looking {resumed}");
        }
    }
}
