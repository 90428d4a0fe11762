/*
 * Checks name sorting and float division in TransitionUtility on small hand-written inputs. Names
 * come in as one comma-separated string, become scene objects and are joined or projected back to
 * names for comparison. The engine scope is opened before each test and disposed after it, since
 * scene objects are created inside it.
 */
using Engine;
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

public sealed class TransitionUtilityTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("b,a,c", true, "a,b,c")]
    [InlineData("b,a,c", false, "c,b,a")]
    [InlineData("", true, "")]
    public void Sort_by_name_orders_either_way(string names, bool ascending, string expected)
    {
        // Splitting an empty string would give one empty name, so the empty case is built as an
        // empty array instead.
        var objects = names.Length == 0 ? [] : names.Split(',').Select(n => new SceneObject(n)).ToArray();
        var sorted = TransitionUtility.SortByName(objects, ascending);
        Assert.Equal(expected, string.Join(",", sorted.Select(o => o.Name)));
    }

    [Theory]
    [InlineData("Zed,apple,Apple,äpfel,zed")]
    public void Sort_by_name_follows_the_current_cultures_text_ordering(string names)
    {
        var objects = names.Split(',').Select(n => new SceneObject(n)).ToArray();
        var expected = names.Split(',').Order(StringComparer.CurrentCulture).ToArray();
        Assert.Equal(expected, TransitionUtility.SortByName(objects).Select(o => o.Name));
        // The five names all differ, so the descending order must be the exact reverse of the
        // ascending one.
        Assert.Equal(expected.Reverse(), TransitionUtility.SortByName(objects, false).Select(o => o.Name));
    }

    [Fact]
    public void Sort_by_name_keeps_every_object_once_and_leaves_the_input_alone()
    {
        var first = new SceneObject("a");
        var second = new SceneObject("a");
        var other = new SceneObject("0");
        SceneObject[] input = [first, other, second];
        var sorted = TransitionUtility.SortByName(input);
        // The two objects named "a" are expected in input order, so ties must not swap.
        Assert.Equal([other, first, second], sorted);
        Assert.Equal([first, other, second], input);
    }

    [Theory]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(1f, 0f, float.PositiveInfinity)]
    public void Ratio_divides(float a, float b, float expected) => Assert.Equal(expected, TransitionUtility.Ratio(a, b));
}
