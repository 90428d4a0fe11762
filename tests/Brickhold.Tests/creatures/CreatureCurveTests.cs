/*
 * Checks that a creature's curves turn a random draw into a place within a value's range, and when
 * OnAttack runs during a strike. The theory gives a creature a flat curve and reads the outcome
 * where it shows: strikes in the fixture's recorded hits, the sound timer on a cow, the growing
 * time on a newborn lamb. The other tests read the curves of the game's data and use WatchedAnimal
 * to note the state in the middle of an attack.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>
/// The four curves of a creature shape its draws: a curve that answers one share for every draw pins the
/// value it shapes to that share of its range, whatever the draw.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class CreatureCurveTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The two equal keys sit at 0 and 1, the ends of the span a draw can fall in.
    /// </summary>
    private static KeyframeCurve Flat(float share)
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, share));
        curve.Keys().Add(new CurveKeyframe(1f, share));
        return curve;
    }

    public enum Shaped { Damage, AttackTime, IdleSoundTime, GrowingTime }

    [Theory]
    [InlineData(Shaped.Damage, 1f)]
    [InlineData(Shaped.Damage, 0f)]
    [InlineData(Shaped.AttackTime, 0f)]
    [InlineData(Shaped.AttackTime, 0.5f)]
    [InlineData(Shaped.IdleSoundTime, 1f)]
    [InlineData(Shaped.GrowingTime, 0.25f)]
    public void A_curve_sets_the_share_of_the_range_its_value_takes(Shaped shaped, float share)
    {
        RandomSource.Shared = new SeededRandom(8);
        // For a range of 2 to 6 and a share of 0.25 this gives 3.
        static float Between(Vector2 range, float t) => range.X + (range.Y - range.X) * t;
        switch (shaped)
        {
            case Shaped.Damage:
            case Shaped.AttackTime:
            {
                var zombie = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!;
                // Replaces the curve on this zombie and leaves the other one as it was; editing
                // the keys instead could change a curve that other creatures share.
                zombie.attackDamageCurve = shaped == Shaped.Damage ? Flat(share) : zombie.attackDamageCurve;
                zombie.attackSpeedCurve = shaped == Shaped.AttackTime ? Flat(share) : zombie.attackSpeedCurve;
                // Five strikes, so a value that still followed the draw would be very likely to
                // show.
                for (int i = 0; i < 5; i++)
                {
                    zombie.Attack();
                    var hit = fixture.Target.Hits[^1];
                    if (shaped == Shaped.Damage)
                    {
                        Assert.Equal(Between(zombie.kind.attackDamage, share), hit.Damage, 4);
                        continue;
                    }
                    // One shaped draw sets both the next strike's time and this one's push.
                    Assert.Equal(Between(zombie.kind.attackTime, share), zombie.attackCooldown, 4);
                    Assert.Equal(Between(zombie.kind.knockBackPower, share), hit.Power, 4);
                }
                break;
            }
            case Shaped.IdleSoundTime:
            {
                var cow = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Cow, 1).members[0];
                cow.Reset();
                cow.idlePlayTimeCurve = Flat(share);
                // Set on the kind as well as the cow, so the check holds whichever of the two
                // Initialise reads.
                cow.kind.idleSoundTimeCurve = cow.idlePlayTimeCurve;
                cow.Initialise(false);
                Assert.Equal(Between(cow.kind.idleSoundTime, share), cow.idleSoundTimer, 4);
                // A step of 0.02 runs out the 0.01 left, which forces a new draw inside Think.
                cow.idleSoundTimer = 0.01f;
                cow.Think(0.02f, null);
                Assert.Equal(Between(cow.kind.idleSoundTime, share), cow.idleSoundTimer, 4);
                break;
            }
            case Shaped.GrowingTime:
            {
                var herd = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 2);
                var parent = herd.members[0];
                // Without twins, one birth adds one lamb, and it is the last member of the
                // parent's herd.
                parent.chanceForTwins = 0f;
                parent.growingTimeCurve = Flat(share);
                parent.Breed();
                var lamb = herd.members[^1];
                Assert.True(lamb.isInfant);
                Assert.Equal(Between(parent.kind.growingTime, share), lamb.timeUntilAdult, 4);
                break;
            }
        }
    }

    [Fact]
    public void The_game_data_shapes_a_zombies_strikes_and_leaves_unshaped_kinds_on_a_straight_line()
    {
        var zombie = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!;
        // A straight line would give 0.75 here and 0.4 on the next line, so both checks prove the
        // data's curves are in use.
        Assert.Equal(0.35f, zombie.attackDamageCurve.Evaluate(0.75f), 4);
        Assert.Equal(0.6f, zombie.attackSpeedCurve.Evaluate(0.4f), 4);
        var slime = fixture.Manager.SpawnEnemy(CreatureType.Slime)!;
        foreach (float t in (float[])[0f, 0.3f, 0.8f, 1f])
        {
            Assert.Equal(t, slime.attackDamageCurve.Evaluate(t), 4);
            Assert.Equal(t, slime.growingTimeCurve.Evaluate(t), 4);
        }
    }

    /// <summary>
    /// Notes the cool-down and the number of hits at the moment OnAttack is called. The cast holds
    /// because the fixture sets its own recorder as the target.
    /// </summary>
    private sealed class WatchedAnimal : Animal
    {
        public readonly List<string> Steps = [];

        protected override void OnAttack() =>
            Steps.Add($"OnAttack with cool-down {attackCooldown:0.###} and {((CreatureFixture.TargetRecorder)CreatureHooks.Target).Hits.Count} hits");
    }

    [Fact]
    public void OnAttack_runs_after_the_new_cool_down_and_before_the_player_is_hurt()
    {
        var watched = new SceneObject("Watched").AddComponent<WatchedAnimal>();
        // This zombie is spawned only to borrow its kind.
        var kind = fixture.Manager.SpawnEnemy(CreatureType.Zombie)!.kind;
        watched.ApplyKind(kind);
        // Set after ApplyKind, so a curve taken from the kind cannot replace it. A share of 1
        // makes the cool-down the top of the range, attackTime.Y.
        watched.attackSpeedCurve = Flat(1f);
        watched.Attack();
        Assert.Equal([$"OnAttack with cool-down {kind.attackTime.Y:0.###} and 0 hits"], watched.Steps);
        // No hits inside OnAttack and one afterwards place the hurt after the call.
        Assert.Single(fixture.Target.Hits);
    }
}
