/*
 * Measures the managed memory taken by the survival managers' work of a frame. The test builds the
 * objects by hand around an inactive player, runs one frame to start them, then applies two buffs
 * and gives the bar a distance to cover. The local Frames calls the methods of a frame directly,
 * first to warm up and then between two readings of the allocation counter.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Moving;

namespace Brickhold.Tests.survival;

/// <summary>The survival managers' work of a frame, with buffs running and the bar easing, allocates nothing.</summary>
public sealed class SurvivalFrameAllocationTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    [Fact]
    public void Counting_buffs_down_easing_the_bar_showing_the_buff_row_and_counting_allocate_nothing()
    {
        PlayerStatics.Reset();
        var body = new SceneObject("Player");
        body.SetActive(false);
        var player = body.AddComponent<Player>();
        player.motor = body.AddComponent<CharacterMotor>();
        Player.Instance = player;
        var root = new SceneObject("Survival");
        var buffs = root.AddComponent<BuffManager>();
        buffs.buffBaseValues = BuffSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", BuffSettings.FileName)).BuildCatalogue();
        var statistics = root.AddComponent<Statistics>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var area = RectTransform.Of(new SceneObject("Area", canvas.Transform));
        var row = area.SceneObject.AddComponent<BuffRowView>();
        row.buffs = buffs;
        row.Build(area, Vector2.Zero);
        var display = new SceneObject("Bar").AddComponent<ExperienceUI>();
        engine.Loop.RunFrames(1);
        buffs.ApplyBuff(BuffType.TripleStrength);
        buffs.ApplyBuff(BuffType.MajorSuperJump);
        player.currentExperience = 0.9f;
        display.UpdateBar();

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                buffs.CountDown(1f / 60f);
                display.Ease(1f / 60f);
                row.Refresh();
                statistics.IncrementStat(StatisticType.BlocksMined, 1);
            }
        }

        // Two seconds of frames go unmeasured, so that one-time costs such as compiling the
        // methods and growing buffers do not count against the ten seconds that follow.
        Frames(120);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both buffs must outlast all 720 frames, or 12 seconds; had one run out, the measured
        // frames would have had less to do.
        Assert.Equal(2, buffs.activeBuffs.Count);
    }
}
