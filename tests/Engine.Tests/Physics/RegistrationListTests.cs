/*
 * Drives RegistrationList and a plain List with the same 5000 random adds and removals, comparing
 * the counts after each step. At the end both must hold the same items in the same order.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RegistrationListTests
{
    private sealed class Item(int name) : IRegistered
    {
        public int Name { get; } = name;

        public int Slot { get; set; } = -1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void KeepsTheOrderOfJoiningThroughRemovalsAndGapsClosing(int seed)
    {
        var random = new Random(seed);
        var list = new RegistrationList<Item>();
        var model = new List<Item>();
        // With only 300 items, repeated adds and removals of absent items are bound to occur; both
        // must change nothing.
        var pool = Enumerable.Range(0, 300).Select(i => new Item(i)).ToList();
        for (int step = 0; step < 5000; step++)
        {
            Item item = pool[random.Next(pool.Count)];
            // Runs of removals let the gaps outnumber the items, so that the slots close up now and then.
            if (random.Next(step % 400 < 200 ? 3 : 5) == 0)
            {
                list.Add(item);
                if (!model.Contains(item))
                    model.Add(item);
            }
            else
            {
                list.Remove(item);
                model.Remove(item);
            }
            Assert.Equal(model.Count, list.Count);
        }
        // End bounds the slots, gaps included, and a gap reads as null, so the walk skips those.
        var walked = new List<Item>();
        for (int i = 0; i < list.End; i++)
            if (list[i] is { } held)
                walked.Add(held);
        Assert.Equal(model, walked);
        Assert.All(pool, item => Assert.Equal(model.Contains(item), list.Contains(item)));
    }
}
