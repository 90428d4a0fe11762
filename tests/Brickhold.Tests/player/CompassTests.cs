using System.Numerics;
using Brickhold.Screens;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>The compass's red end points where the mini map shows north, at every heading.</summary>
public sealed class CompassTests
{
    // The needle's red end at rest, on the y-down canvas: straight up.
    private static readonly Vector3 RedEnd = new(0f, -1f, 0f);

    /// <summary>Where north lies on screen (y down) on the mini map turned to a heading.</summary>
    private static Vector2 NorthOnMap(float yaw)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var heading = MiniMapMath.Heading(forward);
        var origin = new Vector2(16.5f);
        // The map's up and right are orthonormal texel directions; north is texel +y.
        var up = MiniMapMath.TexelAt(Vector2.UnitY, origin, heading) - origin;
        var right = MiniMapMath.TexelAt(Vector2.UnitX, origin, heading) - origin;
        return new Vector2(right.Y, -up.Y);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(270f, 1f, 0f)]
    [InlineData(30f, -0.5f, -0.8660254f)]
    public void The_needle_points_where_the_map_shows_north(float yaw, float screenX, float screenY)
    {
        var tip = Vector3.Transform(RedEnd, Compass.NeedleRotation(yaw));

        Assert.Equal(screenX, tip.X, 4);
        Assert.Equal(screenY, tip.Y, 4);
        var north = NorthOnMap(yaw);
        Assert.Equal(north.X, tip.X, 4);
        Assert.Equal(north.Y, tip.Y, 4);
    }

    [Fact]
    public void The_needle_follows_the_player_once_spawned_and_stays_before()
    {
        using var world = new PlayerWorld();
        var chunk = world.AddChunk(0, 0, groundTop: 4);
        world.SpawnOn(chunk, 8, 8);
        var session = world.StartSession(_ => { });
        // The session's own start runs on the next frame and marks a local player spawned.
        world.Engine.Loop.RunFrames(1);
        session.playerSpawned = false;
        var needle = new SceneObject("Needle").Transform;
        var compass = new SceneObject("Compass").AddComponent<Compass>();
        compass.needleImage = needle;
        world.Face(Vector3.UnitX);
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(Quaternion.Identity, needle.LocalRotation);

        session.playerSpawned = true;
        world.Engine.Loop.RunFrames(1);

        var tip = Vector3.Transform(RedEnd, needle.LocalRotation);
        Assert.Equal(-1f, tip.X, 3);
        Assert.Equal(0f, tip.Y, 3);
    }
}
