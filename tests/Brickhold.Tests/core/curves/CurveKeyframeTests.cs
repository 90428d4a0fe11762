/*
 * Checks how keyframes compare: equality covers time, value, both tangents and the tangent mode,
 * while ordering looks at time alone. Two keys can therefore tie in CompareTo and still be
 * unequal. Keyframes are reference objects, so the operators must also cope with null on either
 * side.
 */
using OskavenFramework;

namespace Brickhold.Tests.Core.Curves;

public class CurveKeyframeTests
{
    /// <summary>
    /// Each row after the first changes one field of the reference key built in the test, so an
    /// equality that skipped a field would fail on one row.
    /// </summary>
    public static TheoryData<CurveKeyframe, bool> Variants => new()
    {
        { new CurveKeyframe(1f, 2f, 3f, 4f, CurveTangentMode.Step), true },
        { new CurveKeyframe(1.5f, 2f, 3f, 4f, CurveTangentMode.Step), false },
        { new CurveKeyframe(1f, 2.5f, 3f, 4f, CurveTangentMode.Step), false },
        { new CurveKeyframe(1f, 2f, 3.5f, 4f, CurveTangentMode.Step), false },
        { new CurveKeyframe(1f, 2f, 3f, 4.5f, CurveTangentMode.Step), false },
        { new CurveKeyframe(1f, 2f, 3f, 4f, CurveTangentMode.Smooth), false },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EqualityComparesAllFiveFields(CurveKeyframe other, bool equal)
    {
        var key = new CurveKeyframe(1f, 2f, 3f, 4f, CurveTangentMode.Step);
        Assert.Equal(equal, key == other);
        Assert.Equal(!equal, key != other);
        Assert.Equal(equal, key.Equals(other));
        Assert.Equal(equal, key.Equals((object)other));
        // Equal keys must share a hash code; unequal ones may collide, so nothing is asserted for
        // them.
        if (equal)
            Assert.Equal(key.GetHashCode(), other.GetHashCode());
    }

    [Fact]
    public void AbsentKeysAndOtherTypes()
    {
        var key = new CurveKeyframe(0f, 0f);
        CurveKeyframe? none = null;
        Assert.True(none == null);
        Assert.False(key == none);
        Assert.False(none == key);
        Assert.False(key.Equals((object?)null));
        Assert.False(key.Equals("key"));
    }

    [Fact]
    public void CloneCopiesAllFields()
    {
        var key = new CurveKeyframe(1f, 2f, 3f, 4f, CurveTangentMode.Step);
        var clone = key.Clone();
        Assert.NotSame(key, clone);
        Assert.True(key == clone);
    }

    /// <summary>
    /// The values 100 and -100 run against the first row's times, so comparing values would give 1
    /// there instead of -1. NaN sorts before numbers and ties with itself, as in float.CompareTo.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, -1)]
    [InlineData(2f, 2f, 0)]
    [InlineData(3f, 2f, 1)]
    [InlineData(float.NaN, -1e30f, -1)]
    [InlineData(float.NaN, float.NaN, 0)]
    public void OrdersByTimeOnly(float a, float b, int expected)
    {
        Assert.Equal(expected, new CurveKeyframe(a, 100f).CompareTo(new CurveKeyframe(b, -100f)));
    }
}
