/*
 * Exercises KeyframeList on lists built by Of and read back by Times. Add and ReplaceAt both
 * choose the position from the key's time, so a caller cannot assume that a key stays at the index
 * it was given. Searching and removal accept a different object with equal fields as a match. The
 * list stores references to its keys, and copies of it share them.
 */
using OskavenFramework;

namespace Brickhold.Tests.core.curves;

/// <summary>The key list keeps time order through every change and finds keys by their five fields.</summary>
public sealed class KeyframeListTests
{
    private static KeyframeList Of(params float[] times)
    {
        var list = new KeyframeList();
        foreach (float t in times)
            list.Add(new CurveKeyframe(t, t * 10f));
        return list;
    }

    private static float[] Times(KeyframeList list) => list.Select(k => k.time).ToArray();

    /// <summary>
    /// A NaN time goes last, and keys added afterwards still find their place ahead of it: 1 added
    /// to 2, NaN goes to the front. This differs from CurveKeyframe.CompareTo, where NaN sorts
    /// before numbers.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, new[] { 1f, 2f, 3f })]
    [InlineData(new[] { 1f, 2f, float.NaN }, new[] { 1f, 2f, float.NaN })]
    [InlineData(new[] { 2f, float.NaN, 1f }, new[] { 1f, 2f, float.NaN })]
    public void Adding_keeps_the_keys_in_time_order(float[] added, float[] order) =>
        Assert.Equal(order, Times(Of(added)));

    [Fact]
    public void Keys_of_equal_time_keep_their_order_and_search_compares_all_five_fields()
    {
        var list = new KeyframeList();
        var a = new CurveKeyframe(1f, 5f);
        var b = new CurveKeyframe(1f, 6f);
        list.Add(a);
        list.Add(b);
        Assert.Same(a, list.KeyAt(0));
        Assert.Equal(1, list.IndexOf(b));
        // The sought keys are new objects, so a hit shows comparison by fields rather than by
        // reference. A tangent of 0.5 alone is enough to miss.
        bool equalFound = list.Contains(new CurveKeyframe(1f, 6f));
        bool otherTangentFound = list.Contains(new CurveKeyframe(1f, 6f, 0.5f, 0f));
        Assert.True(equalFound);
        Assert.False(otherTangentFound);
        // The second call finds no match left and returns false; b stays because it differs from a
        // in value.
        Assert.True(list.Remove(new CurveKeyframe(1f, 5f)));
        Assert.False(list.Remove(new CurveKeyframe(1f, 5f)));
        Assert.Same(b, Assert.Single(list));
        Assert.False(list.IsReadOnly);
    }

    /// <summary>
    /// The same time keeps index 1. Putting time 0 in place of the key at 3 drops that key and
    /// moves the new one to the front, giving 0, 1, 2.
    /// </summary>
    [Fact]
    public void Replacing_keeps_the_place_for_the_same_time_and_moves_the_key_for_another()
    {
        var list = Of(1f, 2f, 3f);
        var same = new CurveKeyframe(2f, 99f);
        list.ReplaceAt(1, same);
        Assert.Same(same, list.KeyAt(1));
        var earliest = new CurveKeyframe(0f, 1f);
        list.ReplaceAt(2, earliest);
        Assert.Equal(new[] { 0f, 1f, 2f }, Times(list));
        Assert.Same(earliest, list.KeyAt(0));
    }

    /// <summary>
    /// ReplaceAt must check index and key before it removes anything, otherwise a refused call
    /// would lose a key. CopyTo fails because two keys do not fit into the one slot from index 1
    /// on.
    /// </summary>
    [Fact]
    public void Bad_arguments_are_refused_and_leave_the_list_as_it_was()
    {
        var list = Of(1f, 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ReplaceAt(2, new CurveKeyframe(5f, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ReplaceAt(-1, new CurveKeyframe(5f, 0f)));
        Assert.Throws<ArgumentNullException>(() => list.ReplaceAt(0, null!));
        Assert.Throws<ArgumentNullException>(() => list.Add(null!));
        Assert.Throws<ArgumentException>(() => list.CopyTo(new CurveKeyframe[2], 1));
        Assert.Equal(new[] { 1f, 2f }, Times(list));
    }

    [Fact]
    public void Copies_share_the_key_objects_but_not_the_list()
    {
        var list = Of(1f, 2f, 3f);
        var clone = list.Clone();
        Assert.Same(list.KeyAt(2), clone.KeyAt(2));
        clone.Add(new CurveKeyframe(4f, 0f));
        Assert.Equal(3, list.Count);
        var target = new CurveKeyframe[4];
        // Three keys fill slots 1 to 3 of the target; slot 0 stays untouched.
        list.CopyTo(target, 1);
        Assert.Null(target[0]);
        Assert.Same(list.KeyAt(0), target[1]);
    }

    [Fact]
    public void Changing_the_list_while_enumerating_fails_the_next_step()
    {
        var list = Of(1f, 2f);
        // The first key is delivered and the Add inside the loop goes through; the exception comes
        // when the loop asks for the next key.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var key in list)
                list.Add(new CurveKeyframe(key.time + 5f, 0f));
        });
    }
}
