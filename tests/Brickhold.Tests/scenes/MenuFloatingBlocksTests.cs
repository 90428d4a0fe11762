/*
 * Runs the menu and follows its floating blocks through three phases: hidden, appearing one at a
 * time, then moving. Images, movers and starting positions are collected before any further frames
 * run, so later checks compare against the untouched state.
 */
using System.Numerics;
using Brickhold.Tests.ui.menus;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.scenes;

public sealed class MenuFloatingBlocksTests
{
    [Fact]
    public void TheBlocksComeInOneByOneThenTurnAndStayNearWhereTheyHang()
    {
        using var run = new MenuRun();
        var layer = SceneObject.Find("Floating blocks")!;
        var blocks = Enumerable.Range(0, layer.Transform.ChildCount).Select(i => layer.Transform.GetChild(i).SceneObject).ToList();
        var images = blocks.Select(b => b.GetComponent<RawImage>()!).ToList();
        // A block is moved by either component, so whichever it has is taken.
        var turners = blocks.Select(b => (Component?)b.GetComponent<ContinousMovement>() ?? b.GetComponent<ParralaxItem>()!).ToList();
        var start = blocks.Select(b => b.Transform.Position).ToList();
        Assert.NotEmpty(blocks);
        Assert.All(images, image => Assert.False(image.Enabled));

        RunSeconds(run, MenuScene.FloatingBlocksFirst + 0.05f);
        Assert.Equal(1, images.Count(i => i.Enabled));
        Assert.All(turners, t => Assert.False(t.Enabled));

        // Allows one step for each block plus the rest, after which all must be shown and moving.
        RunSeconds(run, (blocks.Count * MenuScene.FloatingBlocksStep) + MenuScene.FloatingBlockRest);
        Assert.All(images, image => Assert.True(image.Enabled));
        Assert.All(turners, t => Assert.True(t.Enabled));

        RunSeconds(run, 60f);
        for (int i = 0; i < blocks.Count; i++)
            Assert.True(Vector3.Distance(start[i], blocks[i].Transform.Position) < 40f, $"{blocks[i].Name} wandered off to {blocks[i].Transform.Position}");
    }

    /// <summary>
    /// Counts 60 frames a second and rounds up, so 0.51 seconds runs 31 frames and never falls
    /// short.
    /// </summary>
    private static void RunSeconds(MenuRun run, float seconds) => run.Loop.RunFrames((int)MathF.Ceiling(seconds * 60f));
}
