/*
 * Checks that the static list TransitionalObject.ObjectsToReset follows an object's reset setting,
 * activation and destruction, and that ResetAll acts on what is still listed. Tests change the
 * setting, run frames where needed, then count entries.
 */
using Engine;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

public sealed class TransitionResetTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Counts matches instead of testing for presence, so a double registration shows as 2.
    /// </summary>
    private static int Entries(TransitionalObject owner)
    {
        int count = 0;
        foreach (var entry in TransitionalObject.ObjectsToReset)
            if (entry == owner)
                count++;
        return count;
    }

    [Fact]
    public void Setting_a_reset_twice_registers_once_and_nothing_unregisters()
    {
        var (owner, _) = TransitionFixture.Owner(1);
        owner.OnReset = ResetBehaviour.JumpToEnd;
        owner.OnReset = ResetBehaviour.JumpToEnd;
        Assert.Equal(1, Entries(owner));
        owner.OnReset = ResetBehaviour.Nothing;
        Assert.Equal(0, Entries(owner));
    }

    /// <summary>
    /// Registration could happen twice here, by the setter and by the first run; two frames give a
    /// second entry time to appear.
    /// </summary>
    [Fact]
    public void An_object_given_a_reset_before_it_first_runs_is_registered_once()
    {
        var (owner, _) = TransitionFixture.Owner(1, activate: false);
        owner.OnReset = ResetBehaviour.JumpToStart;
        owner.SceneObject.SetActive(true);
        engine.Loop.RunFrames(2);
        Assert.Equal(1, Entries(owner));
    }

    [Fact]
    public void A_removed_object_leaves_the_registry_and_is_not_reset()
    {
        var (kept, keptProbes) = TransitionFixture.Owner(1, "Kept");
        var (gone, goneProbes) = TransitionFixture.Owner(1, "Gone");
        // Written through onReset, not OnReset, so the entries are counted after a frame has run.
        kept.onReset = gone.onReset = ResetBehaviour.JumpToEnd;
        engine.Loop.RunFrames(1);
        Assert.Equal((1, 1), (Entries(kept), Entries(gone)));

        gone.SceneObject.Destroy();
        TransitionalObject.ResetAll();
        engine.Loop.RunFrames(1);
        Assert.Equal(0, Entries(gone));
        // An empty Applied shows that the reset never touched the destroyed object, while the kept
        // one jumped to value 1.
        Assert.Empty(goneProbes[0].Applied);
        Assert.Equal(TransitionState.Waiting, keptProbes[0].state);
        Assert.Equal(1f, keptProbes[0].Last);
    }
}
