/*
 * Follows breeding from feeding to a grown lamb. StartLookingForMate takes an item and makes the
 * creature ready, Think then pairs it with a ready member of its herd, and once the two touch the
 * mating time runs until a young one joins the herd. Time is passed straight to Think and no
 * frames are run, so the tests set touchingPartner by hand instead of waiting for a contact.
 */
using System.Numerics;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

[Collection(EngineSceneCollection.Name)]
public sealed class BreedingTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static readonly HeldItem Seeds = new(HeldItemKind.Other, BlockType.Uncalculated, ItemGroup.Seeds, ItemType.WheatSeeds);
    private static readonly HeldItem Apple = new(HeldItemKind.Other, BlockType.Uncalculated, ItemGroup.Fruits, ItemType.Apple);

    [Fact]
    public void Two_fed_sheep_pair_meet_and_a_lamb_joins_the_herd_and_grows_up()
    {
        var chunk = CreatureFixture.NewChunk(0, 0);
        var herd = fixture.MakeHerd(chunk, CreatureType.Sheep, 2);
        var (a, b) = (herd.members[0], herd.members[1]);
        // Rules out twins, so that the herd must grow to exactly three.
        a.chanceForTwins = b.chanceForTwins = 0f;
        a.StartLookingForMate(Seeds, fixture.QuickBar);
        b.StartLookingForMate(Seeds, fixture.QuickBar);
        Assert.Equal(2, fixture.QuickBar.Taken);
        Assert.NotNull(a.breedingEffect);

        // Only a thinks here, yet both end up in the Mating state: whoever finds the partner sets
        // up the pair for both.
        a.Think(0.02f, null);
        Assert.Equal((AnimalState.Mating, AnimalState.Mating), (a.state, b.state));
        Assert.Same(b, a.breedingPartner);
        // They walk towards each other until one touches the other.
        a.Transform.Position = new Vector3(0f, 0f, 0f);
        b.Transform.Position = new Vector3(4f, 0f, 0f);
        a.Think(0.02f, null);
        Assert.True(a.targetVelocity.X > 0f);
        a.touchingPartner = true;
        // At most 400 steps of 0.02, or 8 seconds, ending as soon as the herd is no longer two.
        // Again a alone carries the mating through, and b is released with it.
        for (int i = 0; i < 400 && herd.members.Count == 2; i++)
            a.Think(0.02f, null);

        Assert.Equal(3, herd.members.Count);
        var lamb = herd.members[2];
        Assert.True(lamb.isInfant);
        Assert.Same(herd, lamb.herd);
        // The lamb starts at its parent's startingSize as scale but with the full health of its
        // kind.
        Assert.Equal(a.startingSize, lamb.Transform.LocalScale.X, 3);
        Assert.Equal(lamb.kind.maxHealth, lamb.health);
        Assert.Equal((AnimalState.Idle, AnimalState.Idle), (a.state, b.state));
        Assert.Null(a.breedingPartner);
        Assert.Null(b.breedingPartner);
        Assert.Null(a.breedingEffect);
        Assert.True(chunk.needsSaved);
        Assert.Contains(chunk.HerdRecords, r => r.Members == 3);

        // A single step longer than timeUntilAdult covers the whole growth, and the scale must
        // then be exactly one.
        lamb.Think(lamb.timeUntilAdult + 0.1f, null);
        Assert.False(lamb.isInfant);
        Assert.Equal(Vector3.One, lamb.Transform.LocalScale);
    }

    [Fact]
    public void A_mated_creature_can_be_fed_again_only_after_its_delay_and_then_pairs_again()
    {
        var herd = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Cow, 2);
        var (a, b) = (herd.members[0], herd.members[1]);
        a.chanceForTwins = 0f;
        a.StartLookingForMate(Apple, fixture.QuickBar);
        b.StartLookingForMate(Apple, fixture.QuickBar);
        a.Think(0.02f, null);
        a.touchingPartner = true;
        // One step past matingTime finishes the mating at once, and a's is the only Think
        // involved.
        a.Think(a.matingTime + 0.1f, null);
        Assert.Equal(3, herd.members.Count);

        // Too early: the delay has not passed, so the feeding is refused and no item is taken. The
        // count stays at 2.
        a.StartLookingForMate(Apple, fixture.QuickBar);
        Assert.Equal(2, fixture.QuickBar.Taken);
        // The delay runs down in each creature's own Think, so both need the time before they can
        // be fed again. The count then goes from 2 to 4.
        a.Think(a.breedingDelay, null);
        b.Think(b.breedingDelay, null);
        a.StartLookingForMate(Apple, fixture.QuickBar);
        b.StartLookingForMate(Apple, fixture.QuickBar);
        Assert.Equal(4, fixture.QuickBar.Taken);
        // Partner fields were cleared when the first mating ended, so the pair can form again.
        a.Think(0.02f, null);
        Assert.Same(b, a.breedingPartner);
    }

    /// <summary>
    /// Sheep accept seeds but not fruit. Feeding also works on a fleeing sheep, but not on one
    /// already mating; a refusal leaves both the state and the item untouched.
    /// </summary>
    [Theory]
    [InlineData(ItemGroup.Fruits, AnimalState.Idle, false)]
    [InlineData(ItemGroup.Seeds, AnimalState.Idle, true)]
    [InlineData(ItemGroup.Seeds, AnimalState.UnderAttack, true)]
    [InlineData(ItemGroup.Seeds, AnimalState.Mating, false)]
    public void Feeding_takes_one_item_only_when_it_works(ItemGroup group, AnimalState state, bool works)
    {
        var sheep = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        sheep.state = state;
        sheep.StartLookingForMate(new HeldItem(HeldItemKind.Other, BlockType.Uncalculated, group), fixture.QuickBar);
        Assert.Equal(works ? 1 : 0, fixture.QuickBar.Taken);
        Assert.Equal(works ? AnimalState.ReadyToMate : state, sheep.state);
    }

    [Fact]
    public void A_fed_creature_of_another_kind_is_never_chosen_and_the_search_runs_out()
    {
        var chunk = CreatureFixture.NewChunk(0, 0);
        var sheep = fixture.MakeHerd(chunk, CreatureType.Sheep, 1).members[0];
        var cow = fixture.MakeHerd(chunk, CreatureType.Cow, 1).members[0];
        // The cow is made ready by hand and shares the chunk, though it belongs to a herd of its
        // own. The sheep's search must still find nobody.
        cow.state = AnimalState.ReadyToMate;
        sheep.StartLookingForMate(Seeds, fixture.QuickBar);
        Assert.True(sheep.herd!.FindMatingPartner(sheep, false) == false);
        // One step past timeToFindMate ends the search, which must also remove the breeding
        // effect.
        sheep.Think(sheep.timeToFindMate + 1f, null);
        Assert.Equal(AnimalState.Idle, sheep.state);
        Assert.Null(sheep.breedingPartner);
        Assert.Null(sheep.breedingEffect);
        // A search that ran out leaves no cool-down: it can be fed again at once.
        sheep.StartLookingForMate(Seeds, fixture.QuickBar);
        Assert.Equal(AnimalState.ReadyToMate, sheep.state);
    }
}
