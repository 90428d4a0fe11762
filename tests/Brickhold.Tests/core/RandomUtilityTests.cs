using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core;

public sealed class RandomUtilityTests : IDisposable
{
    private sealed class FixedDoubles(params double[] values) : IRandomSource
    {
        private int next;

        public int Draws => next;

        public double NextDouble() => values[next++];

        public int NextInt(int min, int maxExclusive) => throw new NotSupportedException();

        public float NextFloat(float min, float max) => throw new NotSupportedException();
    }

    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0 - 1.0 / (1 << 25), 1f)]
    [InlineData(0.99999999999999989, 1f)]
    [InlineData(1.0 - 1.0 / (1 << 23), 1f - 1f / (1 << 23))]
    public void NextFloatRoundsOneDrawToSinglePrecision(double drawn, float expected)
    {
        var generator = new FixedDoubles(drawn, 0.25);
        Assert.Equal(expected, RandomUtility.NextFloat(generator));
        Assert.Equal(1, generator.Draws);
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 16; i++)
            Assert.Equal(RandomUtility.NextFloat(a), RandomUtility.NextFloat(b));
    }

    [Fact]
    public void NextFloatNeedsAGenerator()
    {
        Assert.Throws<ArgumentNullException>(() => RandomUtility.NextFloat(null!));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SetParentAndResetReparentsFirstThenResets(bool keepWorldPlacement, bool resetLocal)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(4, 0, 0);
        child.Transform.LocalScale = new Vector3(3, 3, 3);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        RandomUtility.SetParentAndReset(child, parent, keepWorldPlacement, resetLocal);

        Assert.Same(parent.Transform, child.Transform.Parent);
        if (resetLocal)
        {
            Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
            Assert.Equal(Vector3.One, child.Transform.LocalScale);
            Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        }
        else if (keepWorldPlacement)
        {
            Assert.Equal(4f, child.Transform.Position.X, 4);
            Assert.Equal(-3f, child.Transform.LocalPosition.X, 4);
        }
        else
        {
            Assert.Equal(new Vector3(4, 0, 0), child.Transform.LocalPosition);
            Assert.Equal(new Vector3(3, 3, 3), child.Transform.LocalScale);
        }
    }
}
