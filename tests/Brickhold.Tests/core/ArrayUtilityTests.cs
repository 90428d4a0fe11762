/*
 * Checks the array helpers: Resize and RemoveAt replace the caller's array through a ref
 * parameter, while SortByName returns a new one and leaves its input alone. Resize and RemoveAt
 * results are joined into text, so a case can state its whole expectation as one string. Each test
 * runs inside its own engine scope, which Dispose closes.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core;

public sealed class ArrayUtilityTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(2, 3, "1,2,3|4,5,6")]
    [InlineData(1, 2, "1,2")]
    [InlineData(3, 4, "1,2,3,0|4,5,6,0|0,0,0,0")]
    [InlineData(0, 0, "")]
    public void ResizeKeepsWhatFitsRowByRow(int rows, int columns, string expected)
    {
        // Growing to 3 by 4 has to keep 4 at the start of the second row and pad with zeros;
        // copying the cells as one flat run would move it to the end of the first.
        int[,] array = { { 1, 2, 3 }, { 4, 5, 6 } };
        var before = array;
        ArrayUtility.Resize(ref array, rows, columns);
        Assert.NotSame(before, array);
        Assert.Equal((rows, columns), (array.GetLength(0), array.GetLength(1)));
        var text = string.Join("|", Enumerable.Range(0, rows).Select(r => string.Join(",", Enumerable.Range(0, columns).Select(c => array[r, c]))));
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(0, "b,c")]
    [InlineData(1, "a,c")]
    [InlineData(2, "a,b")]
    public void RemoveAtKeepsTheRestInOrder(int index, string expected)
    {
        string[] array = ["a", "b", "c"];
        ArrayUtility.RemoveAt(ref array, index);
        Assert.Equal(expected, string.Join(",", array));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void RemoveAtOutsideTheArrayFailsAndKeepsIt(int index)
    {
        // The cases sit just outside both ends of the valid range 0 to 2.
        string[] array = ["a", "b", "c"];
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrayUtility.RemoveAt(ref array, index));
        Assert.Equal(3, array.Length);
    }

    [Fact]
    public void SortByNameOrdersANewArrayDescendingUnlessAskedAscending()
    {
        var b = new SceneObject("b");
        var a = new SceneObject("a");
        var c = new SceneObject("c");
        var a2 = new SceneObject("a");
        SceneObject[] objects = [b, a, c, a2];
        // The two objects named "a" keep their input order in both directions, so descending order
        // is not simply the ascending result reversed.
        Assert.Equal([c, b, a, a2], ArrayUtility.SortByName(objects));
        Assert.Equal([a, a2, b, c], ArrayUtility.SortByName(objects, ascending: true));
        Assert.Equal([b, a, c, a2], objects);
    }
}
