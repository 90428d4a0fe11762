/*
 * Checks an object pool that gives each object a slot number, poolIndex, and hands free objects
 * out before it calls the factory. The constructor wires both callbacks to one shared list, calls,
 * so tests can check the order across returns and takes; made counts what Make has built. The take
 * callback runs for reused objects, not for newly made ones. xUnit creates an instance per test
 * case, so each starts with a fresh pool and its own engine scope.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core.Pool;

public sealed class ObjectPoolTests : IDisposable
{
    private sealed class Pooled : PoolableObject
    {
        /// <summary>
        /// Stays -1 unless the factory that takes an argument sets it.
        /// </summary>
        public int madeWith = -1;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine scope exists before a test
    /// makes its first scene object.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly List<string> calls = [];
    private readonly ObjectPool<Pooled> pool = new();
    private int made;

    public ObjectPoolTests() => pool.Initialise(4, p => calls.Add("return " + p.poolIndex), p => calls.Add("take " + p.poolIndex));

    public void Dispose() => engine.Dispose();

    private Pooled Make() => new SceneObject("pooled " + made++).AddComponent<Pooled>();

    private Pooled Take() => pool.Take(Make);

    [Fact]
    public void EmptyPoolMakesANewObjectForEveryTake()
    {
        Assert.Equal(0, pool.ActiveCount());
        var taken = new[] { Take(), Take(), Take() };
        Assert.Equal([0, 1, 2], taken.Select(p => p.poolIndex));
        Assert.Equal(3, made);
        Assert.Equal(3, pool.ActiveCount());
        Assert.Empty(calls);
    }

    /// <summary>
    /// Slot 2 comes back while no free slot is known, so the pool remembers it, and returning 0
    /// does not replace it. Once 2 is taken, the lowest free slot is next, which is 0. With none
    /// left, the next take makes an object in slot 3, without a callback.
    /// </summary>
    [Fact]
    public void FirstSlotReturnedWhileNoneWasKnownIsHandedOutFirstThenTheLowest()
    {
        var taken = new[] { Take(), Take(), Take() };
        pool.Return(taken[2]);
        pool.Return(taken[0]);
        Assert.Same(taken[2], Take());
        Assert.Same(taken[0], Take());
        var fresh = Take();
        Assert.Equal(3, fresh.poolIndex);
        Assert.Equal(["return 2", "return 0", "take 2", "take 0"], calls);
    }

    /// <summary>
    /// AddFree puts the two prepared objects into the next slots, 2 and 3, as free. If slot 0 was
    /// returned earlier, it goes out first. Both cases end with four objects in use: 2 + 2, or 1 +
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectsMadeAheadAreHandedOutBeforeAnyNewOneAndAfterALowerFreeSlot(bool lowerSlotFree)
    {
        var taken = new[] { Take(), Take() };
        if (lowerSlotFree)
            pool.Return(taken[0]);
        var ahead = new[] { Make(), Make() };
        pool.AddFree(ahead[0]);
        pool.AddFree(ahead[1]);
        // Read after the two Make calls above, so an increase can only mean that a take called the
        // factory.
        int madeBefore = made;

        var handedOut = lowerSlotFree ? new[] { Take(), Take(), Take() } : [Take(), Take()];

        Assert.Equal(lowerSlotFree ? [taken[0], ahead[0], ahead[1]] : ahead, handedOut);
        Assert.Equal([2, 3], ahead.Select(p => p.poolIndex));
        Assert.Equal(madeBefore, made);
        Assert.Equal(4, pool.ActiveCount());
        Assert.Equal(4, pool.objects.Count);
    }

    [Fact]
    public void ArgumentReachesTheFactoryOnlyForANewObject()
    {
        Pooled MakeWith(int argument)
        {
            var pooled = Make();
            pooled.madeWith = argument;
            return pooled;
        }
        var first = pool.Take(7, MakeWith);
        pool.Return(first);
        // This take reuses the object, so its 9 is dropped and madeWith still reads 7.
        Assert.Same(first, pool.Take(9, MakeWith));
        Assert.Equal(7, first.madeWith);
    }

    /// <summary>
    /// A failed take must not use up a slot; otherwise the next object would get index 2 instead of
    /// 1.
    /// </summary>
    [Fact]
    public void FailingFactoryLeavesThePoolUnchanged()
    {
        Take();
        Assert.Throws<InvalidOperationException>(() => pool.Take(() => throw new InvalidOperationException()));
        Assert.Equal(1, pool.ActiveCount());
        Assert.Equal(1, Take().poolIndex);
    }

    [Fact]
    public void ReturnAllCallsBackForObjectsInUseInSlotOrder()
    {
        // Five objects exceed the initial capacity of 4. Slot 3 is returned beforehand, so
        // ReturnAll must skip it, and afterwards taking starts from slot 0 rather than from the
        // slot freed first.
        var taken = Enumerable.Range(0, 5).Select(_ => Take()).ToArray();
        pool.Return(taken[3]);
        calls.Clear();
        pool.ReturnAll();
        Assert.Equal(["return 0", "return 1", "return 2", "return 4"], calls);
        Assert.Equal(0, pool.ActiveCount());
        Assert.Same(taken[0], Take());
    }

    /// <summary>
    /// With no objects there is no slot 0 to reuse, so the next take must go to the factory.
    /// </summary>
    [Fact]
    public void ReturnAllOnAnEmptyPoolLeavesItEmpty()
    {
        pool.ReturnAll();
        Assert.Equal(0, Take().poolIndex);
        Assert.Equal(1, made);
    }

    /// <summary>
    /// A slot number alone proves nothing: fromOtherPool carries 0, the slot of held, so the pool
    /// must check which object sits there before freeing it. The return callback still runs for
    /// both objects.
    /// </summary>
    [Fact]
    public void ObjectThatIsNotThePoolsFreesNoSlotButIsCalledBack()
    {
        var held = Take();
        var stranger = Make();
        var fromOtherPool = Make();
        fromOtherPool.poolIndex = 0;
        pool.Return(stranger);
        pool.Return(fromOtherPool);
        Assert.Equal(["return -1", "return 0"], calls);
        Assert.Equal(1, pool.ActiveCount());
        Assert.NotSame(held, Take());
    }

    /// <summary>
    /// The second return of a logs a warning and skips the callback. Only slot 0 is free
    /// afterwards, so the first take gets a and the second has to make a new object.
    /// </summary>
    [Fact]
    public void ReturningAFreeObjectTwiceNeverHandsItToTwoUsers()
    {
        var a = Take();
        var b = Take();
        using var log = Log.Capture();
        pool.Return(a);
        pool.Return(a);
        Assert.True(log.Contains(LogLevel.Warning, "already free"));
        Assert.Equal(["return 0"], calls);

        var first = Take();
        var second = Take();
        Assert.Same(a, first);
        Assert.NotSame(first, second);
        Assert.NotSame(b, second);
    }

    /// <summary>
    /// Initialise drops the two objects made earlier, so numbering restarts at 0 and the next take
    /// has to make a third.
    /// </summary>
    [Fact]
    public void InitialiseForgetsEarlierObjects()
    {
        Take();
        Take();
        pool.Initialise(2, null, null);
        Assert.Equal(0, pool.ActiveCount());
        Assert.Empty(pool.objects);
        Assert.Equal(0, Take().poolIndex);
        Assert.Equal(3, made);
    }

    [Fact]
    public void NegativeCapacityIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Initialise(-1, null, null));
    }

    /// <summary>
    /// The first take makes the object, so no callback runs; the return switches it off, and the
    /// second take, a reuse, switches it on.
    /// </summary>
    [Fact]
    public void StockCallbacksSwitchTheSceneObject()
    {
        var stock = new ObjectPool<Pooled>();
        stock.Initialise(2, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        var pooled = stock.Take(Make);
        stock.Return(pooled);
        Assert.False(pooled.SceneObject.ActiveSelf);
        stock.Take(Make);
        Assert.True(pooled.SceneObject.ActiveSelf);
    }
}
