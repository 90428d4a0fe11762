/*
 * Checks which points 2D colliders contain, first on single shapes under scale and offset, then
 * through PhysicsWorld2D with layer masks. Make creates each collider and runs one frame. Changes
 * made after that frame must show in the next query, since no further frame runs.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Engine.Tests.Physics2D;

public sealed class PointTests2D : EngineTest
{
    // A unit box at (2, 1) scaled (2, 1): x from 1 to 3, y from 0.5 to 1.5, edges included.
    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(3f, 1.5f, true)]
    [InlineData(0.99f, 1f, false)]
    [InlineData(2f, 1.51f, false)]
    public void BoxHoldsPointsWithinItsScaledSize(float x, float y, bool inside)
    {
        // The depth of 5 must play no part, as points are tested in X and Y only.
        var box = Make<BoxCollider2D>("box", new Vector3(2f, 1f, 5f));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    // A circle of radius 0.5 scaled by 2 at an offset of (1, 0): centre (2, 0), radius 1.
    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(2.7f, 0.7f, true)]
    [InlineData(2.75f, 0.75f, false)]
    [InlineData(0.9f, 0f, false)]
    public void CircleHoldsPointsWithinItsScaledRadiusAroundItsOffset(float x, float y, bool inside)
    {
        var circle = Make<CircleCollider2D>("circle", Vector3.Zero);
        // The offset is scaled along with the shape, so the centre moves to x = 2 and not 1. From
        // there (2.7, 0.7) is about 0.99 away and inside, (2.75, 0.75) about 1.06 and outside.
        circle.Offset = new Vector2(1f, 0f);
        circle.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Equal(inside, circle.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void WorldPointTestsKeepToTheMaskAndTheJoiningOrder()
    {
        var low = Make<BoxCollider2D>("low", Vector3.Zero);
        low.Layer = 3;
        var high = Make<CircleCollider2D>("high", Vector3.Zero);
        // Bit 31 makes the mask a negative int, so a layer test that asked for a result above zero
        // would lose this layer.
        high.Layer = 31;
        var results = new List<Collider2D>();

        // Both shapes cover the origin; the one that joined first is returned.
        Assert.Same(low, PhysicsWorld2D.OverlapPoint(Vector2.Zero));
        Assert.Same(high, PhysicsWorld2D.OverlapPoint(Vector2.Zero, 1 << 31));
        Assert.Null(PhysicsWorld2D.OverlapPoint(Vector2.Zero, 0));
        Assert.Equal(2, PhysicsWorld2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal([low, high], results);

        high.SceneObject.SetActive(false);
        // The list comes back in with two entries from the last query, yet the count must cover
        // this answer alone.
        Assert.Equal(1, PhysicsWorld2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Null(PhysicsWorld2D.OverlapPoint(Vector2.Zero, 1 << 31));
    }

    /// <summary>
    /// The frame runs before the caller sets layer, scale or offset, so each test changes a
    /// collider that is already in the world.
    /// </summary>
    private T Make<T>(string name, Vector3 position) where T : Collider2D, new()
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        var collider = sceneObject.AddComponent<T>();
        engine.Loop.RunFrames(1);
        return collider;
    }
}
