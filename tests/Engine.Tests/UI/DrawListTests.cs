/*
 * Builds small canvases through the inherited helpers and reads the resulting draw list back as
 * quads, vertices and commands. A test creates elements, calls Build, then indexes the list in
 * draw order, where quad q owns vertices 4q to 4q + 3. Elements changed after a Build are checked
 * through another Build. Some tests reach the list by way of FrameRenderer or UISystem, which also
 * supplies the projection and hit tests.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UITest
{
    [Fact]
    public void CanvasesDrawInSortOrderAndSiblingsInTheirOrder()
    {
        // The canvas made first has the higher sort order, so creation order and sort order
        // disagree. The left edges 0, 20 and 40 identify the quads later.
        var top = MakeCanvas("top", sortOrder: 5);
        var bottom = MakeCanvas("bottom", sortOrder: -1);
        ImageAt("top-a", top, 0f, 0f, 10f, 10f);
        ImageAt("bottom-a", bottom, 20f, 0f, 10f, 10f);
        ImageAt("bottom-b", bottom, 40f, 0f, 10f, 10f);

        var list = Build();

        // Sort order -1 draws before 5, so the siblings at 20 and 40 come first and the quad at 0
        // last.
        Assert.Equal([20f, 40f, 0f], Enumerable.Range(0, 3).Select(q => QuadBounds(list, q).X));

        // -2 is below the other canvas's -1, so the quad at 0 must move to the front on the next
        // build.
        top.SortOrder = -2;
        list = Build();
        Assert.Equal([0f, 20f, 40f], Enumerable.Range(0, 3).Select(q => QuadBounds(list, q).X));
    }

    [Fact]
    public void QuadsSharingTextureAndScissorShareOneCommand()
    {
        var atlas = new SpriteAtlas("a", 16, 16);
        var sprite = atlas.Add("s", 2, 2, (_, _) => Color32.White);
        var canvas = MakeCanvas();
        for (int i = 0; i < 3; i++)
            ImageAt($"i{i}", canvas, i * 10f, 0f, 10f, 10f).Sprite = sprite;
        // No sprite means no texture, which ends the run of three atlas quads and needs a command
        // of its own.
        var plain = ImageAt("plain", canvas, 50f, 0f, 10f, 10f);
        var view = Element("view", canvas, 0f, 100f, 50f, 50f);
        Add<Mask>(view);
        // The atlas texture comes back here, but behind the plain quad and under a mask, so it
        // cannot join the first command.
        ImageAt("clipped", view, 0f, 0f, 10f, 10f).Sprite = sprite;

        var list = Build();

        Assert.Equal(3, list.CommandCount);
        Assert.Equal((atlas.Texture, 3), (list.Commands[0].Texture, list.Commands[0].QuadCount));
        Assert.Null(list.Commands[1].Texture);
        Assert.True(list.Commands[2].Clipped);
        Assert.Equal(plain.Color, Color.White);
    }

    [Fact]
    public void AVertexModifierRewritesOnlyItsGraphicsVertices()
    {
        var canvas = MakeCanvas();
        ImageAt("before", canvas, 0f, 0f, 10f, 10f);
        var shaded = ImageAt("shaded", canvas, 20f, 0f, 10f, 10f);
        // Two quads give eight vertices, and index 7 is the last one of "shaded". Seeing it white
        // first shows that the later black comes from the modifier.
        Assert.Equal(Color32.White, Build().Vertices[7].Color);
        shaded.SceneObject.AddComponent<DarkenBottom>();

        var list = Build();

        // Vertices 3 and 4 lie on either side of the border between the quads. Indices 6 and 7 are
        // local 2 and 3 of the second quad.
        Assert.Equal(Color32.White, list.Vertices[3].Color);
        Assert.Equal(Color32.White, list.Vertices[4].Color);
        Assert.Equal(new Color32(0, 0, 0, 255), list.Vertices[6].Color);
        Assert.Equal(new Color32(0, 0, 0, 255), list.Vertices[7].Color);
    }

    [Fact]
    public void TheFrameRendererHandsTheListToTheBackendAfterTheThreeDPass()
    {
        var backend = new NullRenderer();
        var frames = new FrameRenderer(backend);
        var canvas = MakeCanvas();
        ImageAt("panel", canvas, 0f, 0f, 640f, 360f);

        // A height of 1440 is twice the default 720 units, so the 640 by 360 panel covers 1280 by
        // 720 pixels.
        frames.Draw(2560, 1440);

        Assert.Equal(1, backend.InterfaceFramesDrawn);
        Assert.Equal(1, backend.LastInterfaceQuadCount);
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), QuadBounds(UISystem.DrawList, 0));
    }

    [Fact]
    public void DestroyedElementsLeaveTheListAtTheEndOfTheFrame()
    {
        var canvas = MakeCanvas();
        var doomed = ImageAt("doomed", canvas, 0f, 0f, 10f, 10f);
        ImageAt("kept", canvas, 20f, 0f, 10f, 10f);
        Assert.Equal(2, Build().QuadCount);

        doomed.SceneObject.Destroy();
        // Destroy takes effect when a frame ends, so one frame must run before the quads are
        // counted again.
        engine.Loop.RunFrames(1);

        Assert.Equal(1, Build().QuadCount);
        Assert.Equal(20f, QuadBounds(UISystem.DrawList, 0).X);
    }

    [Fact]
    public void WorldPointsProjectToWindowPixels()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The aspect matches the 1280 by 720 window set next, and a point straight ahead lands on
        // its centre, (640, 360).
        camera.Aspect = 16f / 9f;
        UISystem.SetScreenSize(1280, 720);

        var ahead = UISystem.WorldToScreen(camera, new Vector3(0f, 0f, 10f));
        var behind = UISystem.WorldToScreen(camera, new Vector3(0f, 0f, -10f));
        var up = UISystem.WorldToScreen(camera, new Vector3(0f, 1f, 10f));

        Assert.NotNull(ahead);
        Assert.Equal(640f, ahead.Value.X, 2);
        Assert.Equal(360f, ahead.Value.Y, 2);
        Assert.Null(behind);
        Assert.True(up!.Value.Y < 360f, "up in the world is up on the screen");
    }

    [Fact]
    public void ARawImageDrawsItsRunTimeTextureOverTheChosenPart()
    {
        var map = new PixelTexture("map", 64, 64);
        var canvas = MakeCanvas();
        var image = Add<RawImage>(Element("map", canvas, 10f, 10f, 128f, 128f));
        image.Texture = map;
        // The part starts at a quarter and spans a half, so the opposite corner, vertex 2, is at
        // 0.25 + 0.5 = 0.75.
        image.UvRect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);

        var list = Build();

        Assert.Same(map, list.Commands[0].Texture);
        Assert.Equal(new Vector2(0.25f, 0.25f), list.Vertices[0].Uv);
        Assert.Equal(new Vector2(0.75f, 0.75f), list.Vertices[2].Uv);
    }

    [Fact]
    public void ACanvasWithItsOwnReferenceHeightScalesAndIsHitInItsOwnUnits()
    {
        var canvas = MakeCanvas();
        canvas.ReferenceResolution = new Vector2(640f, 360f);
        var box = ImageAt("box", canvas, 10f, 10f, 20f, 20f);

        var list = Build();

        Assert.Equal(2f, canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(20f, 20f, 40f, 40f), QuadBounds(list, 0));
        // Canvas points are in the default units (720 a window height): (50, 50) is pixel (50, 50).
        Assert.Same(box, UISystem.HitTest(new Vector2(50f, 50f)));
        // The box ends at pixel 60 on both axes. In its own units 65 becomes 32.5, past its edge
        // at 30, while 50 becomes 25 and hits.
        Assert.Null(UISystem.HitTest(new Vector2(65f, 65f)));
    }

    private sealed class DarkenBottom : Component, IVertexModifier
    {
        public void ModifyVertices(Span<UIVertex> vertices)
        {
            // Steps quad by quad and blackens corners 2 and 3. The span must hold whole quads,
            // because only i is checked against the length before i + 1 is written.
            for (int i = 2; i < vertices.Length; i += 4)
            {
                vertices[i].Color = new Color32(0, 0, 0, 255);
                vertices[i + 1].Color = new Color32(0, 0, 0, 255);
            }
        }
    }
}
