/*
 * Checks what a foreach over an ObjectPool yields while objects are taken and returned during the
 * walk. The constructor gives the tests one starting point: three objects taken and the middle one
 * returned, so taken[1] is free between two objects in use. Walk records each object before it
 * runs the callback, so a change made there can only affect what comes later.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core.Pool;

public sealed class ObjectPoolWalkTests : IDisposable
{
    private sealed class Pooled : PoolableObject
    {
    }

    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly ObjectPool<Pooled> pool = new();
    private readonly Pooled[] taken;

    public ObjectPoolWalkTests()
    {
        pool.Initialise(4, null, null);
        taken = [Take(), Take(), Take()];
        pool.Return(taken[1]);
    }

    public void Dispose() => engine.Dispose();

    private Pooled Take() => pool.Take(() => new SceneObject("pooled").AddComponent<Pooled>());

    private List<Pooled> Walk(Action<Pooled>? onEach = null)
    {
        var seen = new List<Pooled>();
        foreach (var pooled in pool)
        {
            seen.Add(pooled);
            onEach?.Invoke(pooled);
        }
        return seen;
    }

    [Fact]
    public void WalkSkipsFreeSlots() => Assert.Equal([taken[0], taken[2]], Walk());

    [Fact]
    public void ReturningTheCurrentObjectDoesNotStopTheWalk()
    {
        Assert.Equal([taken[0], taken[2]], Walk(p => { if (p == taken[0]) pool.Return(p); }));
    }

    [Fact]
    public void ObjectsGivenBackAheadAreSkippedAndThoseHandedOutAheadAreVisited()
    {
        var seen = Walk(p =>
        {
            if (p != taken[0])
                return;
            // Two objects are free after this, taken[1] and taken[2]. The expected list holds only
            // if Take then hands out taken[1].
            pool.Return(taken[2]);
            Take();
        });
        Assert.Equal([taken[0], taken[1]], seen);
    }

    [Fact]
    public void ObjectMadeDuringTheWalkIsVisited()
    {
        Pooled? made = null;
        var seen = Walk(p =>
        {
            if (p != taken[0])
                return;
            // This takes the free taken[1], so the next Take finds nothing to reuse and has to
            // make a new object.
            Take();
            made = Take();
        });
        Assert.Equal([taken[0], taken[1], taken[2], made!], seen);
    }

    [Fact]
    public void FinishedOrDisposedWalkStaysFinishedAndCannotRestart()
    {
        var walk = pool.GetEnumerator();
        Assert.True(walk.MoveNext());
        // One of the two objects in use is still unvisited, so the false that follows comes from
        // Dispose and not from running out.
        walk.Dispose();
        Assert.False(walk.MoveNext());
        Assert.Throws<NotSupportedException>(() => walk.Reset());
    }
}
