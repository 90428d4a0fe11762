/*
 * Walks a capsule from flat ground into a ledge at x = 2 and checks whether it ends on top or
 * pressed against the side. The cases are the product of heights, walks and mesh layouts.
 * BuildLedge makes the same walkable shape in each layout, so the expected result depends on the
 * height alone and a difference between layouts points at the seams between colliders.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Walking into ledges of every height around the step offset, at walking and sprinting speed, head-on and at angles, on one chunk's mesh and across chunk borders.</summary>
public sealed class CharacterControllerStepTests : EngineTest
{
    private const float Skin = CharacterController.DefaultSkinWidth;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// How the same ground and ledge are divided among mesh colliders.
    /// </summary>
    public enum Layout
    {
        OneMesh,
        LedgeInTheNextChunk,
        LedgeAcrossTheBorderWithItsSidesShowing,
    }

    /// <summary>
    /// 0.5 and 0.51 lie on either side of the step offset, so a small change to that offset breaks
    /// one of them.
    /// </summary>
    private static readonly (float Height, bool Climbs)[] Heights =
        [(0.1f, true), (0.2f, true), (0.33f, true), (0.4f, true), (0.5f, true), (0.51f, false), (1f, false), (1.5f, false)];

    private static readonly (float Speed, float Degrees)[] Walks = [(3f, 0f), (3f, 30f), (3f, 60f), (6f, 0f), (6f, 45f)];

    /// <summary>
    /// Crosses 8 heights, 5 walks and 3 layouts into 120 cases.
    /// </summary>
    public static TheoryData<float, bool, float, float, Layout> Ledges
    {
        get
        {
            var cases = new TheoryData<float, bool, float, float, Layout>();
            foreach (var (height, climbs) in Heights)
                foreach (var (speed, degrees) in Walks)
                    foreach (Layout layout in Enum.GetValues<Layout>())
                        cases.Add(height, climbs, speed, degrees, layout);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Ledges))]
    public void WalkingIntoALedgeClimbsItOnlyUpToTheStepOffset(float height, bool climbs, float speed, float degrees, Layout layout)
    {
        BuildLedge(height, layout);
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0.5f));
        float angle = degrees * MathF.PI / 180f;
        var velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed;

        // Far enough along x to be well onto the ledge, or long pressed against it.
        int frames = (int)(3.5f / (velocity.X * Frame));
        // The frame count comes from the speed along x alone: 6 units/s head-on covers 0.1 a frame
        // and takes about 35 frames, while 3 units/s at 60 degrees needs about 140.
        for (int i = 0; i < frames; i++)
            Blocks.Walk(player, velocity, Frame);

        Vector3 feet = player.Transform.Position;
        if (climbs)
        {
            // The edge is at x = 2 and the radius is 0.3, so past 2.4 the whole capsule is over
            // the ledge.
            Assert.True(feet.X > 2.4f, $"stopped at {feet}");
            Assert.InRange(feet.Y, height - 0.01f, height + 3 * Skin);
        }
        else
        {
            // A blocked capsule stops with its centre one radius short of the face, at 1.7, less a
            // few skin widths.
            Assert.InRange(feet.X, 2f - 0.3f - 3 * Skin, 2f - 0.3f);
            Assert.InRange(feet.Y, 0f, 3 * Skin);
        }
        Assert.True(player.IsGrounded);
    }

    /// <summary>Ground from x = -4 and a ledge from x = 2 on, both reaching far enough in z for every angle.</summary>
    private static void BuildLedge(float height, Layout layout)
    {
        var ledgeMin = new Vector3(2, 0, -4);
        var ledgeMax = new Vector3(16, height, 20);
        switch (layout)
        {
            case Layout.OneMesh:
                new Blocks().Floor(-4, -4, 2, 20, 0f).Box(ledgeMin, ledgeMax).Build();
                break;
            case Layout.LedgeInTheNextChunk:
                new Blocks().Floor(-4, -4, 2, 20, 0f).Build("west");
                // The mesh is moved back by 2 and its object forward by 2, which leaves the ledge
                // in the same world place.
                new Blocks().Box(ledgeMin - new Vector3(2, 0, 0), ledgeMax - new Vector3(2, 0, 0)).Build("east", new Vector3(2, 0, 0));
                break;
            case Layout.LedgeAcrossTheBorderWithItsSidesShowing:
                new Blocks().Floor(-4, -4, 2, 20, 0f).Box(ledgeMin, new Vector3(3, height, 20)).Build("west");
                // West's ledge ends at x = 3 where east's begins, so both meshes have a side face
                // buried there, which the capsule must cross without catching once it is on top.
                new Blocks().Box(new Vector3(0, 0, -4), new Vector3(13, height, 20)).Build("east", new Vector3(3, 0, 0));
                break;
        }
    }
}
