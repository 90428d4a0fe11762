/*
 * Covers the key binding panel: choosing a row, waiting for a key, binding it, sharing it, saving
 * it and drawing it. ButtonClicked puts a row into its wait, and the next key or pointer press,
 * fed through Input.State and run through the loop, ends it. Bindings live in the input controller
 * and reach the global store when the panel closes. The drawing test reads the UI's vertex list
 * back and picks out the glyphs that fall on one row.
 */
using Engine.Input;
using static Brickhold.InputController;

namespace Brickhold.Tests.ui.screens;

/// <summary>The key binding panel in the menu: no player, so the rows' waits must work on their own.</summary>
public sealed class KeyBindingScreenTests : IDisposable
{
    private readonly MenuScreensFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Indexing by the action's number works because the rows stand in the order of KeyType, which
    /// the first test holds fast.
    /// </summary>
    private ChangeKeyButton Row(KeyType type) => menu.Keys.keyButtons[(int)type];

    [Fact]
    public void The_panel_has_one_row_per_action_in_the_actions_order()
    {
        var rows = menu.Keys.keyButtons;
        Assert.Equal(KeyTypeCount, rows.Length);
        for (int i = 0; i < rows.Length; i++)
            Assert.Equal((KeyType)i, rows[i].keyType);
        Assert.Equal(("Jump", "Space"), (rows[0].label, rows[0].keyName));
        // The label is the action's name split into words, not the bare enum name.
        Assert.Equal("Toggle Instant Hit", rows[(int)KeyType.ToggleInstantHit].label);
        Assert.Equal("Screenshot Mode", rows[^1].label);
    }

    [Fact]
    public void Selecting_one_row_after_another_leaves_only_the_last_highlighted_and_waiting()
    {
        menu.Keys.Show();
        Row(KeyType.Jump).ButtonClicked();
        Row(KeyType.Back).ButtonClicked();

        // Choosing Back must end Jump's wait as well as its highlight, or one key press would bind
        // both.
        Assert.Equal([KeyType.Back], menu.Keys.keyButtons.Where(r => r.highlight).Select(r => r.keyType));
        Assert.False(Row(KeyType.Jump).waitingForKey);

        // One key binds one action only.
        menu.Tap(Key.G);
        Assert.Equal(KeyCode.G, menu.Input.GetKey(KeyType.Back));
        Assert.Equal(KeyCode.Space, menu.Input.GetKey(KeyType.Jump));
        Assert.Equal("G", Row(KeyType.Back).keyName);
    }

    [Fact]
    public void The_click_that_selects_a_row_does_not_end_its_wait_even_when_pressed_and_released_in_one_frame()
    {
        menu.Keys.Show();
        // The panel needs frames after Show before its row's rectangle is read for the pointer.
        menu.Loop.RunFrames(2);
        var row = Row(KeyType.Jump);
        // The rectangle is in canvas units and the mouse in window pixels, hence the scale.
        var centre = Engine.UI.RectTransform.Of(row.SceneObject).CanvasRect.Center * Engine.UI.UISystem.CanvasScale;
        Input.State.BeginFrame();
        Input.State.MoveMouse(centre, System.Numerics.Vector2.Zero);
        // The pointer rests on the row for a frame before the press, so the click has a target.
        menu.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, true);
        // Press and release both come before the frame runs, so the row sees them together.
        Input.State.SetButton(MouseButton.Left, false);
        menu.Loop.RunFrames(1);
        // One more frame without input, in case the click would end the wait a frame late.
        Input.State.BeginFrame();
        menu.Loop.RunFrames(1);

        Assert.True(row.waitingForKey);
        Assert.True(row.highlight);
    }

    [Fact]
    public void A_pointer_press_ends_the_wait_without_a_player()
    {
        menu.Keys.Show();
        Row(KeyType.Left).ButtonClicked();
        // The wait gets a frame of its own first, so the press below is a new one and not the
        // click that chose the row.
        menu.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, true);
        menu.Loop.RunFrames(1);

        Assert.False(Row(KeyType.Left).waitingForKey);
        // The press only ends the wait: the action keeps its key A.
        Assert.Equal(KeyCode.A, menu.Input.GetKey(KeyType.Left));
    }

    [Fact]
    public void Escape_cancels_the_wait_and_binds_nothing()
    {
        menu.Keys.Show();
        Row(KeyType.Forward).ButtonClicked();
        menu.Tap(Key.Escape);

        Assert.False(Row(KeyType.Forward).waitingForKey);
        Assert.False(Row(KeyType.Forward).highlight);
        Assert.Equal(KeyCode.W, menu.Input.GetKey(KeyType.Forward));
        // The waiting row uses up the Escape, so the panel itself stays open.
        Assert.True(menu.Keys.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_key_another_action_holds_may_be_bound_and_both_rows_show_it_shared()
    {
        menu.Keys.Show();
        // Forward starts on W, which no other action holds; after the tap it shares S with Back,
        // and Left is untouched.
        Assert.False(menu.Keys.SharesKey(Row(KeyType.Forward)));
        Row(KeyType.Forward).ButtonClicked();
        menu.Tap(Key.S);

        Assert.Equal(KeyCode.S, menu.Input.GetKey(KeyType.Forward));
        Assert.True(menu.Keys.SharesKey(Row(KeyType.Forward)));
        Assert.True(menu.Keys.SharesKey(Row(KeyType.Back)));
        Assert.False(menu.Keys.SharesKey(Row(KeyType.Left)));
    }

    [Fact]
    public void Closing_the_panel_keeps_the_bindings_in_the_global_store_on_disk()
    {
        menu.Keys.Show();
        Row(KeyType.Jump).ButtonClicked();
        menu.Tap(Key.J);
        // The store is read only after this call, since closing the panel is what writes the
        // bindings out.
        menu.Keys.ClickedCloseButton();

        Assert.All(menu.Keys.keyButtons, row => Assert.False(row.highlight));
        Assert.Equal((int)KeyCode.J, menu.Global.GetInt(nameof(KeyType.Jump)));
        // A second store that reads its data afresh shows that the value reached the disk and not
        // just memory. isGlobalData is set before Initialise so that the global data is read.
        var reread = new Saving { isGlobalData = true };
        reread.Initialise();
        Assert.Equal((int)KeyCode.J, reread.GetInt(nameof(KeyType.Jump)));
    }

    /// <summary>
    /// Long and short action names, waiting and at rest, in a wide and a narrow window, since the
    /// room in a row depends on all three.
    /// </summary>
    [Theory]
    [InlineData(KeyType.ScreenshotMode, true, 1280, 720)]
    [InlineData(KeyType.ScreenshotMode, true, 800, 600)]
    [InlineData(KeyType.ToggleInstantHit, true, 1280, 720)]
    [InlineData(KeyType.Jump, false, 800, 600)]
    [InlineData(KeyType.ScreenshotMode, false, 1280, 720)]
    public void A_row_draws_its_action_and_its_key_or_the_wait_apart_and_inside_the_row(KeyType type, bool waiting, int width, int height)
    {
        // The size is set before the panel opens, so that its layout is made for this window.
        Engine.UI.UISystem.SetScreenSize(width, height);
        menu.Keys.Show();
        if (waiting)
            Row(type).ButtonClicked();
        // Past the panel's opening, which scales it in.
        menu.Loop.RunFrames(90);
        var row = Engine.UI.RectTransform.Of(Row(type).SceneObject);

        var glyphs = GlyphsInside(Engine.UI.UISystem.BuildFrame(), row.CanvasRect);

        // The action's glyphs are drawn first, then the key's (or the wait's).
        string action = Row(type).label.Replace(" ", ""), key = (waiting ? Brickhold.Screens.KeyRowView.WaitingText : Row(type).keyName).Replace(" ", "");
        // Spaces draw no quad and are left out of both texts: "Jump" with "Space" needs 4 + 5 = 9
        // glyphs. A missing or doubled glyph fails here, before the list is split by count.
        Assert.Equal(action.Length + key.Length, glyphs.Count);
        var actionBox = Bounds(glyphs.Take(action.Length));
        var keyBox = Bounds(glyphs.Skip(action.Length));
        // Apart: at least a word's space (four font pixels) beside, or a line below.
        Assert.True(keyBox.X >= actionBox.Max.X + 8f || keyBox.Y >= actionBox.Max.Y, $"the action {actionBox} and the key {keyBox} run together");
    }

    /// <summary>
    /// The smallest rectangle around the boxes. Aggregate has no start value and throws on an empty
    /// sequence, so both texts need at least one glyph.
    /// </summary>
    private static Engine.UI.Rect Bounds(IEnumerable<Engine.UI.Rect> boxes) => boxes.Aggregate((a, b) =>
        Engine.UI.Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max)));

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Engine.UI.Rect a, Engine.UI.Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    // The font's quads that meet the row's rectangle; each must lie wholly inside it.
    private static List<Engine.UI.Rect> GlyphsInside(Engine.UI.UIDrawList list, Engine.UI.Rect canvasRect)
    {
        // Vertices are in window pixels and the row in canvas units, so the row is scaled before
        // they are compared.
        float scale = Engine.UI.UISystem.CanvasScale;
        var area = new Engine.UI.Rect(canvasRect.X * scale, canvasRect.Y * scale, canvasRect.Width * scale, canvasRect.Height * scale);
        // The texture of one letter is taken for the whole font's.
        var font = Engine.UI.PixelFont.Default.Glyph('A').Sprite!.Texture;
        // The font shares its texture with the panels' sprites: a glyph is told by its corner in the texture.
        var glyphCorners = new HashSet<System.Numerics.Vector2>();
        // The printable ASCII characters without the space; one that has no sprite is passed over.
        for (char c = '!'; c <= '~'; c++)
            if (Engine.UI.PixelFont.Default.Glyph(c).Sprite is { } sprite)
                glyphCorners.Add(sprite.Uv.Min);
        var found = new List<Engine.UI.Rect>();
        foreach (var command in list.Commands)
        {
            if (command.Texture != font)
                continue;
            for (int q = 0; q < command.QuadCount; q++)
            {
                // A quad has four vertices in a row, so quad 2 starts eight after the command's
                // first.
                var v = list.Vertices.Slice(command.FirstVertex + q * 4, 4);
                // Vertices 0 and 2 are opposite corners; taking the minimum and maximum works
                // whichever of them comes first.
                var quad = Engine.UI.Rect.FromMinMax(
                    System.Numerics.Vector2.Min(v[0].Position, v[2].Position), System.Numerics.Vector2.Max(v[0].Position, v[2].Position));
                // Glyphs of other rows and the panels' own sprites are skipped here.
                if (!Overlap(quad, area) || !glyphCorners.Contains(System.Numerics.Vector2.Min(v[0].Uv, v[2].Uv)))
                    continue;
                // A glyph that is partly outside touches the row and so gets this far, where it
                // fails the test and is not silently dropped.
                Assert.True(quad.X >= area.X && quad.Y >= area.Y && quad.Max.X <= area.Max.X && quad.Max.Y <= area.Max.Y, $"glyph {quad} leaves the row {area}");
                found.Add(quad);
            }
        }
        // The boxes keep the order they were drawn in, which the caller needs to tell the action
        // from the key.
        return found;
    }
}
