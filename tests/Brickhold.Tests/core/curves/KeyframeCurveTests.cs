/*
 * Checks evaluation, wrapping and tangent setup of a keyframe curve. Evaluate interpolates between
 * the keys around a time and, outside the key range, applies preWrapMode before the first key and
 * postWrapMode after the last. Keys() hands out the live list and its key objects, so tests edit
 * tangents in place and the curve sees the change. Smooth and linear tangents are value changes
 * over a whole segment rather than per unit of time, and the expected numbers depend on that.
 */
using OskavenFramework;

namespace Brickhold.Tests.Core.Curves;

public class KeyframeCurveTests
{
    /// <summary>
    /// Builds a curve from (0, 0) to (1, 1) whose tangents are zero, so inside the range it follows
    /// 3t^2 - 2t^3.
    /// </summary>
    private static KeyframeCurve UnitRamp(CurveWrapMode pre = CurveWrapMode.Constant, CurveWrapMode post = CurveWrapMode.Constant)
    {
        var curve = new KeyframeCurve { preWrapMode = pre, postWrapMode = post };
        curve.Keys().Add(new CurveKeyframe(0f, 0f));
        curve.Keys().Add(new CurveKeyframe(1f, 1f));
        return curve;
    }

    /// <summary>
    /// At 0.25 the curve gives 3 * 0.0625 - 2 * 0.015625 = 0.15625. Cycle maps 1.25 and -0.75 to
    /// 0.25; CycleOffset also adds the rise of 1 per period, giving 1.15625 and -0.84375. Oscillate
    /// mirrors every other period, so 1.25 reads 0.75. Whole periods depend on the side: under
    /// Cycle, 2 lands on the first key's value and -1 on the last key's.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Constant, 0.5f, 0.5f)]
    [InlineData(CurveWrapMode.Constant, 0.25f, 0.15625f)]
    [InlineData(CurveWrapMode.Constant, 1f, 1f)]
    [InlineData(CurveWrapMode.Constant, 0f, 0f)]
    [InlineData(CurveWrapMode.Constant, -3f, 0f)]
    [InlineData(CurveWrapMode.Constant, 7f, 1f)]
    [InlineData(CurveWrapMode.Cycle, 1.25f, 0.15625f)]
    [InlineData(CurveWrapMode.Cycle, -0.75f, 0.15625f)]
    [InlineData(CurveWrapMode.Cycle, 2f, 0f)]
    [InlineData(CurveWrapMode.Cycle, -1f, 1f)]
    [InlineData(CurveWrapMode.CycleOffset, 1.25f, 1.15625f)]
    [InlineData(CurveWrapMode.CycleOffset, -0.75f, -0.84375f)]
    [InlineData(CurveWrapMode.Oscillate, 1.25f, 0.84375f)]
    [InlineData(CurveWrapMode.Oscillate, 2.25f, 0.15625f)]
    [InlineData(CurveWrapMode.Oscillate, -0.25f, 0.15625f)]
    [InlineData(CurveWrapMode.Oscillate, -1.25f, 0.84375f)]
    public void EvaluatesHermiteInsideAndWrapsOutside(CurveWrapMode wrap, float t, float expected)
    {
        Assert.Equal(expected, UnitRamp(wrap, wrap).Evaluate(t), 5);
    }

    [Fact]
    public void LinearWrapFollowsTheEndTangents()
    {
        // Before the first key the line gives 0 + 2 * (-1 - 0) = -2; after the last it gives 1 + 3
        // * (2 - 1) = 4.
        var curve = UnitRamp(CurveWrapMode.Linear, CurveWrapMode.Linear);
        curve.Keys()[0].inTangent = 2f;
        curve.Keys()[1].outTangent = 3f;
        Assert.Equal(-2f, curve.Evaluate(-1f), 5);
        Assert.Equal(4f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void StepKeyHoldsItsValueUntilTheNextKey()
    {
        var curve = UnitRamp();
        // The mode of the key that starts the segment decides, so the value stays 0 right up to
        // time 1, where the second key takes over.
        curve.Keys()[0].tangentMode = CurveTangentMode.Step;
        Assert.Equal(0f, curve.Evaluate(0.999f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysStayInTimeOrderAndEqualTimesGoAfter()
    {
        var curve = new KeyframeCurve();
        var late = new CurveKeyframe(3f, 30f);
        var early = new CurveKeyframe(1f, 10f);
        var firstAtTwo = new CurveKeyframe(2f, 20f);
        var secondAtTwo = new CurveKeyframe(2f, 21f);
        // Keys go in out of order; of the two at time 2, the one added later must end up second.
        foreach (var key in new[] { late, firstAtTwo, early, secondAtTwo })
            curve.Keys().Add(key);
        Assert.Same(early, curve.Keys()[0]);
        Assert.Same(firstAtTwo, curve.Keys()[1]);
        Assert.Same(secondAtTwo, curve.Keys()[2]);
        Assert.Same(late, curve.Keys()[3]);
        Assert.Throws<ArgumentNullException>(() => curve.Keys().Add(null!));
    }

    /// <summary>
    /// A middle key takes the slope between its outer neighbours, in the second case (3 - 0) / (3 -
    /// 0) = 1, and multiplies it by each adjacent segment's length, giving 1 in and 2 out. An end
    /// key uses its only neighbour, so the last one gets (3 - 1) / 2 * 2 = 2 in, and its outer side
    /// is 0.
    /// </summary>
    public static TheoryData<float[], float[], float[]> SmoothTangentCases => new()
    {
        // times, values, expected in/out tangents per key
        { [0f, 1f, 3f], [0f, 1f, 0f], [0f, 1f, 0f, 0f, -1f, 0f] },
        { [0f, 1f, 3f], [0f, 1f, 3f], [0f, 1f, 1f, 2f, 2f, 0f] },
    };

    [Theory]
    [MemberData(nameof(SmoothTangentCases))]
    public void SmoothTangentsFollowTheLineThroughTheNeighbours(float[] times, float[] values, float[] tangents)
    {
        var curve = new KeyframeCurve();
        // The starting tangents of 9 show up if a side is left unset, including the outer ones
        // that must become 0.
        for (int i = 0; i < times.Length; i++)
            curve.Keys().Add(new CurveKeyframe(times[i], values[i], 9f, 9f));
        curve.SetAllTangents(CurveTangentSetting.Smooth);
        for (int i = 0; i < times.Length; i++)
        {
            Assert.Equal(tangents[2 * i], curve.Keys()[i].inTangent, 5);
            Assert.Equal(tangents[2 * i + 1], curve.Keys()[i].outTangent, 5);
        }
    }

    [Fact]
    public void LinearAndFlatTangentsMeasureTheAdjacentSegments()
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, 0f));
        curve.Keys().Add(new CurveKeyframe(1f, 2f));
        curve.Keys().Add(new CurveKeyframe(3f, 7f));
        // Linear is the plain value difference to the neighbour, not divided by time: 2 - 0 = 2
        // in, and 7 - 2 = 5 out although that segment lasts 2. Flat is 0. The form with one
        // setting applies it to both sides.
        curve.SetTangents(1, CurveTangentSetting.Linear, CurveTangentSetting.Flat);
        Assert.Equal((2f, 0f), (curve.Keys()[1].inTangent, curve.Keys()[1].outTangent));
        curve.SetTangents(1, CurveTangentSetting.Linear);
        Assert.Equal((2f, 5f), (curve.Keys()[1].inTangent, curve.Keys()[1].outTangent));
    }

    /// <summary>
    /// Three keys make 0 to 2 valid, so 3 is the first index past the end. The exception has to
    /// name the parameter of SetTangents.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void TangentsOfAMissingKeyFailNamingTheIndex(int keyIndex)
    {
        var curve = UnitRamp();
        curve.Keys().Add(new CurveKeyframe(2f, 0f));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => curve.SetTangents(keyIndex, CurveTangentSetting.Flat));
        Assert.Equal("keyIndex", error.ParamName);
    }

    /// <summary>
    /// One key leaves a period of zero length, so there is nothing to wrap by and the key's value
    /// must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Constant)]
    [InlineData(CurveWrapMode.Cycle)]
    [InlineData(CurveWrapMode.Oscillate)]
    public void SingleKeyGivesItsValueEverywhere(CurveWrapMode wrap)
    {
        var curve = new KeyframeCurve { preWrapMode = wrap, postWrapMode = wrap };
        curve.Keys().Add(new CurveKeyframe(2f, 5f));
        Assert.Equal(5f, curve.Evaluate(2f));
        Assert.Equal(5f, curve.Evaluate(-4f));
        Assert.Equal(5f, curve.Evaluate(9f));
    }

    [Fact]
    public void KeysSharingOneTimeGiveAFiniteValue()
    {
        // Two keys at time 1 also make a zero period. At that time the later key wins with 4;
        // earlier times give the first key's 2 and later ones the last key's 4, with no offset
        // added.
        var curve = new KeyframeCurve { preWrapMode = CurveWrapMode.Cycle, postWrapMode = CurveWrapMode.CycleOffset };
        curve.Keys().Add(new CurveKeyframe(1f, 2f));
        curve.Keys().Add(new CurveKeyframe(1f, 4f));
        Assert.Equal(4f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Equal(4f, curve.Evaluate(3f));
    }

    [Fact]
    public void EmptyCurveCannotBeEvaluated()
    {
        var curve = new KeyframeCurve();
        Assert.False(curve.HasKeys());
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Evaluate(0f));
    }

    /// <summary>
    /// Both curves hold the same key objects, so editing a key through one changes the other, while
    /// clearing the clone's list leaves the first curve's two keys in place.
    /// </summary>
    [Fact]
    public void CloneSharesKeysButNotTheList()
    {
        var curve = UnitRamp(CurveWrapMode.Cycle, CurveWrapMode.Oscillate);
        var clone = curve.Clone();
        Assert.Same(curve.Keys()[1], clone.Keys()[1]);
        Assert.Equal((CurveWrapMode.Cycle, CurveWrapMode.Oscillate), (clone.preWrapMode, clone.postWrapMode));
        clone.ClearKeys();
        Assert.True(curve.HasKeys());
        Assert.Equal(2, curve.Keys().Count);
    }
}
