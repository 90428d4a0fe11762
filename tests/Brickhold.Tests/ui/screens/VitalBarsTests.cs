/*
 * Sets a HUD's status bars and reads the panel's two icon rows back as digits, one per icon, each
 * digit counting the icon's segments that rest in Waiting. The rows are read only after 60 frames,
 * so segments still in transition have time to settle. A row has ten icons of four segments: 0.55
 * is 22 quarters, hence five 4s and a 2.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Tests.ui.screens;

/// <summary>The panel's health and armour rows follow the heads-up display's values as segmented icons.</summary>
public sealed class VitalBarsTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_rows_show_health_and_armour_in_quarter_icons_and_follow_a_change()
    {
        var hud = new SceneObject("HUD").AddComponent<HUDScreen>();
        var panel = RectTransform.Of(new SceneObject("Panel", new SceneObject("Canvas").AddComponent<Canvas>().Transform));
        var feed = Brickhold.Screens.VitalBars.AddVitalBars(panel, Vector2.Zero);
        hud.SetBar(StatusBar.Health, 0.55f);
        hud.SetBar(StatusBar.Armour, 0.1f);
        engine.Loop.RunFrames(60);
        Assert.Equal("4444420000", Shown(feed.health!));
        Assert.Equal("4000000000", Shown(feed.armour!));

        // A fall to 0.35 leaves 14 quarters, so eight segments have to leave Waiting again.
        hud.SetBar(StatusBar.Health, 0.35f);
        engine.Loop.RunFrames(60);
        Assert.Equal("4442000000", Shown(feed.health!));
    }

    private static string Shown(OskavenFramework.SplitIconProgressBar bar) =>
        string.Concat(bar.SplitSprites.Select(s => s.segments.Count(t => t.State == TransitionState.Waiting)));
}
