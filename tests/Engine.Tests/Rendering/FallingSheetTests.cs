using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class FallingSheetTests : EngineTest
{
    private const float Fall = 20f;
    private const int QuadsPerStreak = 2;

    // A rain sheet 30 blocks in front of the camera, its drops ending 20 blocks below it.
    private (Camera camera, FallingSheet sheet) RainInView()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var sheet = new SceneObject("rain").AddComponent<FallingSheet>();
        sheet.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 30f + new Vector3(0f, Fall * 0.5f, 0f);
        sheet.velocity = new Vector3(0f, -12f, 0f);
        sheet.fullFallHeight = 40f;
        sheet.fallHeight = Fall;
        sheet.maxParticles = 200;
        return (camera, sheet);
    }

    private static int PerPattern(FallingSheet sheet) => (sheet.DropCount + sheet.Patterns - 1) / sheet.Patterns;

    // Each drop of the pattern once for every copy of the pattern that the fall holds.
    private static int WithinFallWhenFull(FallingSheet sheet) => PerPattern(sheet) * sheet.Patterns * QuadsPerStreak;

    // The streaks whose top lies within the fall, from the resting height down one fall height.
    private static int QuadsWithinFall(FallingSheet sheet, float restY)
    {
        var positions = sheet.Mesh.Positions;
        float offset = sheet.Transform.Position.Y;
        int within = 0;
        // Corners 1 (top, one side) of each quad: the drop's start point shifted across.
        for (int q = 0; q * 4 < positions.Count; q++)
        {
            float top = positions[q * 4].Y + offset;
            if (top <= restY + 1e-3f && top > restY - Fall)
                within++;
        }
        return within;
    }

    [Fact]
    public void A_shower_starting_over_many_sheets_makes_a_few_a_frame_until_every_one_is_made()
    {
        var (camera, first) = RainInView();
        var sheets = new List<FallingSheet> { first };
        for (int i = 1; i < 10; i++)
        {
            var sheet = new SceneObject("rain " + i).AddComponent<FallingSheet>();
            sheet.Transform.Position = first.Transform.Position + camera.Transform.Right * (i - 5);
            sheet.fallHeight = Fall;
            sheets.Add(sheet);
        }
        engine.Loop.RunFrames(1);
        sheets.ForEach(sheet => sheet.Play());

        var madeInFrames = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            int before = sheets.Sum(sheet => sheet.Builds);
            engine.Loop.RunFrames(1);
            madeInFrames.Add(sheets.Sum(sheet => sheet.Builds) - before);
        }

        Assert.Equal([FallingSheet.MaxBuildsPerFrame, FallingSheet.MaxBuildsPerFrame, 10 - 2 * FallingSheet.MaxBuildsPerFrame, 0], madeInFrames);
        Assert.All(sheets, sheet => Assert.Equal(1, sheet.Builds));
    }

    [Fact]
    public void A_steady_sheet_is_made_once_and_only_moves_and_a_changed_density_makes_it_again()
    {
        var (_, sheet) = RainInView();
        sheet.Play();
        engine.Loop.RunFrames(2);
        int version = sheet.Mesh.Version;
        var before = sheet.Transform.Position;

        engine.Loop.RunFrames(30);
        Assert.Equal((1, version), (sheet.Builds, sheet.Mesh.Version));
        Assert.True(sheet.Transform.Position.Y < before.Y);
        Assert.Equal(PerPattern(sheet) * (sheet.Patterns + 1) * QuadsPerStreak * 4, sheet.Mesh.VertexCount);
        Assert.Null(sheet.Mesh.FindFault());

        sheet.rateMultiplier = 0.5f;
        engine.Loop.RunFrames(1);
        Assert.Equal(2, sheet.Builds);
        Assert.Equal(50, sheet.DropCount);
        sheet.fallHeight = Fall;
        engine.Loop.RunFrames(5);
        Assert.Equal(2, sheet.Builds);
    }

    // However far the sheet has slid, each drop of the pattern shows once in every pattern's height of the
    // fall: the wrap leaves no gap at the top and no doubled drops; above the top wait at most a pattern's worth.
    // The fall of 20 blocks is cut into three patterns.
    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    [InlineData(211)]
    public void Once_falling_every_drop_shows_once_within_the_fall_wherever_the_loop_stands(int frames)
    {
        var (_, sheet) = RainInView();
        float restY = sheet.Transform.Position.Y;
        sheet.Play();
        // Coming in from above takes one fall: 20 blocks at 12 a second.
        engine.Loop.RunFrames(110 + frames);

        Assert.Equal(3, sheet.Patterns);
        Assert.Equal(WithinFallWhenFull(sheet), QuadsWithinFall(sheet, restY));
        float offset = sheet.Transform.Position.Y;
        Assert.All(sheet.Mesh.Positions, p => Assert.True(p.Y + offset <= restY + Fall / 3f + 1e-3f, $"a drop {p.Y + offset - restY} above the top"));
    }

    // A shower starts at the top and reaches the ground after one fall; after a stop no drop comes in
    // at the top any more, those in the air fall on, and the sheet hides once they are past the fall.
    [Fact]
    public void A_new_shower_comes_in_from_above_and_a_stopped_one_falls_away_then_hides()
    {
        var (_, sheet) = RainInView();
        float restY = sheet.Transform.Position.Y;
        int all = WithinFallWhenFull(sheet);
        sheet.Play();
        engine.Loop.RunFrames(50);
        var renderer = sheet.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.InRange(QuadsWithinFall(sheet, restY), 1, all - 1);
        Assert.InRange(LowestBelowRest(sheet, restY), restY - Fall * 0.55f, restY - Fall * 0.4f);
        engine.Loop.RunFrames(100);
        Assert.Equal(all, QuadsWithinFall(sheet, restY));

        sheet.Stop();
        var left = new List<int>();
        for (int i = 0; i < 110; i++)
        {
            engine.Loop.RunFrames(1);
            left.Add(renderer.Visible ? QuadsWithinFall(sheet, restY) : 0);
        }
        Assert.True(left[0] > all * 0.9f, $"{left[0]} of {all} in the air just after the stop");
        Assert.Equal(left.OrderByDescending(n => n), left);
        Assert.False(renderer.Visible);
        Assert.Equal(2, sheet.Builds);
    }

    // The lowest streak top at or below the resting height: how far the shower has come down.
    private static float LowestBelowRest(FallingSheet sheet, float restY)
    {
        float offset = sheet.Transform.Position.Y, lowest = float.MaxValue;
        var positions = sheet.Mesh.Positions;
        for (int q = 0; q * 4 < positions.Count; q++)
        {
            float top = positions[q * 4].Y + offset;
            if (top <= restY + 1e-3f)
                lowest = MathF.Min(lowest, top);
        }
        return lowest;
    }

    // Showers over many chunks take turns with the same storage: once a sheet's drops went to the GPU its
    // lists go back to the pool, and the next sheet is made from them instead of from new lists.
    [Fact]
    public void A_sheet_made_after_another_was_uploaded_takes_the_storage_it_gave_back()
    {
        var (_, first) = RainInView();
        var second = new SceneObject("more rain").AddComponent<FallingSheet>();
        second.Transform.Position = first.Transform.Position + new Vector3(2f, 0f, 0f);
        (second.velocity, second.fullFallHeight, second.fallHeight, second.maxParticles) = (first.velocity, first.fullFallHeight, Fall, first.maxParticles);
        first.Play();
        engine.Loop.RunFrames(2);
        first.Mesh.Uploaded();
        Assert.True(first.Mesh.CpuCopyReleased);
        Assert.Equal(0, first.Mesh.Positions.Capacity);

        second.Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Loop.RunFrames(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, second.Builds);
        Assert.Equal(first.Mesh.VertexCount, second.Mesh.VertexCount);
        Assert.Null(second.Mesh.FindFault());
        Assert.True(allocated < 1024, $"{allocated} bytes allocated by a sheet of {second.Mesh.VertexCount} vertices");
    }

    // A chunk back from its pool switches its shower on again: the GPU copy may have gone meanwhile, and
    // the lists went back to the pool at the upload, so the drops must be made again.
    [Fact]
    public void A_sheet_switched_off_after_its_upload_is_made_again_when_switched_on()
    {
        var (_, sheet) = RainInView();
        sheet.Play();
        engine.Loop.RunFrames(2);
        sheet.Mesh.Uploaded();
        sheet.SceneObject.SetActive(false);
        engine.Loop.RunFrames(1);

        sheet.SceneObject.SetActive(true);
        engine.Loop.RunFrames(2);

        Assert.Equal(2, sheet.Builds);
        Assert.False(sheet.Mesh.CpuCopyReleased);
        Assert.Equal(PerPattern(sheet) * (sheet.Patterns + 1) * QuadsPerStreak * 4, sheet.Mesh.Positions.Count);
    }

    [Fact]
    public void A_sheet_out_of_view_is_neither_made_nor_drawn()
    {
        var (camera, sheet) = RainInView();
        sheet.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 200f;
        sheet.Play();
        engine.Loop.RunFrames(5);

        Assert.Equal(0, sheet.Builds);
        Assert.False(sheet.SceneObject.GetComponent<MeshRenderer>()!.Visible);
    }
}
