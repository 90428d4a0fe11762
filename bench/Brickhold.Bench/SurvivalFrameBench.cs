using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;
using Engine.UI;
using Moving;

namespace Brickhold.Bench;

/// <summary>
/// One frame of the survival managers with two buffs running: the buffs counted down, the experience bar
/// eased toward its target and the buff row shown. Buffs that run out are started again, so every frame
/// has the same work. Time and allocation per frame.
/// </summary>
public class SurvivalFrameBench : BenchBase
{
    private const float Frame = 1f / 60f;
    private EngineTestScope? engine;
    private BuffManager buffs = null!;
    private ExperienceUI display = null!;
    private BuffRowView row = null!;
    private Player player = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        var body = new SceneObject("Player");
        body.SetActive(false);
        player = body.AddComponent<Player>();
        player.motor = body.AddComponent<CharacterMotor>();
        Player.Instance = player;
        buffs = new SceneObject("Buffs").AddComponent<BuffManager>();
        buffs.buffBaseValues = BuffSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", BuffSettings.FileName)).BuildCatalogue();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var area = RectTransform.Of(new SceneObject("Area", canvas.Transform));
        row = area.SceneObject.AddComponent<BuffRowView>();
        row.buffs = buffs;
        row.Build(area, Vector2.Zero);
        display = new SceneObject("Bar").AddComponent<ExperienceUI>();
        engine.Loop.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerStatics.Reset();
        engine?.Dispose();
    }

    [Benchmark]
    public int SurvivalFrame()
    {
        if (buffs.activeBuffs.Count < 2)
        {
            buffs.ApplyBuff(BuffType.TripleStrength);
            buffs.ApplyBuff(BuffType.MajorSuperJump);
            player.currentExperience = player.currentExperience > 0.5f ? 0.1f : 0.9f;
            display.UpdateBar();
        }
        buffs.CountDown(Frame);
        display.Ease(Frame);
        row.Refresh();
        return buffs.activeBuffs.Count;
    }
}
