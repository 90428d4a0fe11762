/*
 * Checks the arithmetic that places and turns the minimap, with no world, scene or thread. Heading
 * reduces a facing direction to a level one, TurnDegrees makes the map's angle of it, and TexelAt
 * uses it to turn a view offset into a texel around the player. PlayerTexel slides the picture
 * under a moving player, and ComputeSize gives its width in texels.
 */
using System.Numerics;
using Brickhold.Screens;

namespace Brickhold.Tests.ui.minimap;

public sealed class MiniMapMathTests
{
    private const float Precision = 4;

    public static TheoryData<float, float, float, float> Headings => new()
    {
        // the body's turn about y in degrees, then the texel one unit up the view and one unit to its right
        // (the player at texel (16.5, 16.5)), then the map's turn
        { 0f, 0f, 1f, 0f },
        { 90f, 1f, 0f, 90f },
        { 180f, 0f, -1f, 180f },
        { -90f, -1f, 0f, -90f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void UpOnTheMapIsWhereThePlayerFacesAndRightIsItsRight(float yaw, float upX, float upZ, float turn)
    {
        // Turning +z about y gives the facing: at 90° it becomes +x, so up on the map then leads
        // to higher x.
        var body = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var heading = MiniMapMath.Heading(Vector3.Transform(Vector3.UnitZ, body));
        var player = new Vector2(16.5f);

        // Taking the player's texel away leaves the bare direction, so the result does not depend
        // on where the player stands.
        var up = MiniMapMath.TexelAt(new Vector2(0f, 1f), player, heading) - player;
        var right = MiniMapMath.TexelAt(new Vector2(1f, 0f), player, heading) - player;
        var bodyRight = Vector3.Transform(Vector3.UnitX, body);

        Assert.Equal(upX, up.X, Precision);
        Assert.Equal(upZ, up.Y, Precision);
        Assert.Equal(bodyRight.X, right.X, Precision);
        Assert.Equal(bodyRight.Z, right.Y, Precision);
        // Half a turn is as well −180° as 180°.
        float difference = ((MiniMapMath.TurnDegrees(heading) - turn) % 360f + 540f) % 360f - 180f;
        // The wrap brings the difference into −180 to 180: a turn of −180 against 180 gives −360,
        // then 540 % 360 − 180 = 0.
        Assert.Equal(0f, difference, 3);
    }

    [Fact]
    public void AQuarterTurnOfThePlayerTurnsTheMapAQuarter()
    {
        // The downward part must not count. The level part (0.6, 0.8) lies at about 36.9° and
        // turns to 126.9°, so plain subtraction needs no wrap.
        var before = MiniMapMath.Heading(new Vector3(0.6f, -0.3f, 0.8f));
        var after = MiniMapMath.Heading(Vector3.Transform(new Vector3(0.6f, -0.3f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));

        Assert.Equal(90f, MiniMapMath.TurnDegrees(after) - MiniMapMath.TurnDegrees(before), 3);
    }

    /// <summary>
    /// Straight down has no level part to take a direction from; the answer is then +z, as for an
    /// unturned player.
    /// </summary>
    [Fact]
    public void LookingStraightDownStillGivesAHeading() =>
        Assert.Equal(Vector2.UnitY, MiniMapMath.Heading(-Vector3.UnitY));

    public static TheoryData<float, float, int, int, float, float> Places => new()
    {
        // player x, z; the picture's centre column x, z; the player's texel
        { 10f, -4f, 10, -4, 16.5f, 16.5f },
        { 10.25f, -3.5f, 10, -4, 16.75f, 17f },
        { 10.49f, 0f, 10, 0, 16.99f, 16.5f },
        // The player walked on past the centre the picture was filled for: the picture slides further.
        { 12f, 0f, 10, 0, 18.5f, 16.5f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ThePictureSlidesByThePlayersPlaceRelativeToItsCentre(float x, float z, int centreX, int centreZ, float u, float v)
    {
        // The texel is place − centre + 16 + 0.5, the half putting a whole coordinate in its
        // texel's middle: −3.5 − (−4) + 16.5 = 17.
        var texel = MiniMapMath.PlayerTexel(new Vector3(x, 70f, z), BlockIndex.Create(centreX, 70, centreZ), 16);

        Assert.Equal(u, texel.X, Precision);
        Assert.Equal(v, texel.Y, Precision);
    }

    /// <summary>
    /// Truncating would give −3 for −3.5, one column away from the −4 expected here.
    /// </summary>
    [Fact]
    public void TheNextCentreIsThePlayersBlockWithHalvesRoundedAwayFromZero() =>
        Assert.Equal(BlockIndex.Create(10, 70, -4), BlockIndex.Create(new Vector3(10.25f, 70f, -3.5f)));

    /// <summary>
    /// The product is cut down to an even number, so that both halves are equal: 1.5 × 15 = 22.5
    /// gives 22. A negative zoom gives 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 16, 32)]
    [InlineData(1f, 16, 16)]
    [InlineData(1f, 15, 14)]
    [InlineData(1.5f, 15, 22)]
    [InlineData(0f, 16, 0)]
    [InlineData(-1f, 16, 0)]
    public void TheMapSizeIsTheZoomTimesTheChunkWidthMadeEven(float zoom, int chunkWidth, int size)
    {
        MiniMap.ComputeSize(zoom, chunkWidth, out int made, out int half);

        Assert.Equal(size, made);
        Assert.Equal(size / 2, half);
    }
}
