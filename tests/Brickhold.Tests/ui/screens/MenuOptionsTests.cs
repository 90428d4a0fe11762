/*
 * Drives the options panel that MenuScreensFixture builds and checks what each action leaves on
 * the label, in Preferences, on disk and in the panel's visibility. Each test creates its own
 * fixture in a using declaration, so engine and screen state is reset around it. A range that
 * should already be stored has to be seeded through the fixture's callback, which runs before the
 * panel is built.
 */
using Engine;

namespace Brickhold.Tests.ui.screens;

/// <summary>The options panel in the menu, where the view range is the stored one.</summary>
public sealed class MenuOptionsTests
{
    [Fact]
    public void Without_a_stored_range_the_label_shows_the_range_a_new_world_starts_with()
    {
        using var menu = new MenuScreensFixture();
        Assert.Equal(ChunkManager.DefaultSpawnRange, menu.Options.chunkDistance);
        Assert.Equal(ChunkManager.DefaultSpawnRange.ToString(), menu.Options.chunkDistanceLabel!.Value);
    }

    /// <summary>
    /// Plus takes 19 to 20 and leaves 20 alone. A stored 25 ignores plus, yet minus gives 24 and
    /// does not snap to 20. Minus stops at 2.
    /// </summary>
    [Theory]
    [InlineData(19, true, 20)]
    [InlineData(20, true, 20)]
    [InlineData(25, true, 25)]
    [InlineData(25, false, 24)]
    [InlineData(3, false, 2)]
    [InlineData(2, false, 2)]
    public void A_step_stays_within_2_to_20_and_is_stored_while_a_range_kept_from_a_world_can_only_come_down(int stored, bool plus, int expected)
    {
        using var menu = new MenuScreensFixture(() => Preferences.SetInt(ChunkManager.ChunkRangeKey, stored));
        Assert.Equal(stored.ToString(), menu.Options.chunkDistanceLabel!.Value);

        if (plus)
            menu.Options.PlusChunkDistance();
        else
            menu.Options.MinusChunkDistance();

        Assert.Equal(expected.ToString(), menu.Options.chunkDistanceLabel.Value);
        Assert.Equal(expected, Preferences.GetInt(ChunkManager.ChunkRangeKey));
    }

    [Fact]
    public void Closing_the_video_options_writes_the_preferences_to_disk()
    {
        using var menu = new MenuScreensFixture();
        menu.Options.Show();
        menu.Options.ShowVideoOptions();
        // The step puts the range key among the preferences, so finding it in the file shows they
        // had reached the disk once the options closed.
        menu.Options.PlusChunkDistance();
        menu.Options.HideVideoOptions();

        string file = DataFolder.Combine(Preferences.FileName);
        Assert.Contains(ChunkManager.ChunkRangeKey, File.ReadAllText(file));
    }

    [Fact]
    public void In_the_menu_the_leave_buttons_are_hidden_and_closing_writes_the_global_store()
    {
        using var menu = new MenuScreensFixture();
        var options = menu.Options;
        options.Show();
        Assert.True(options.isShowing);
        Assert.False(options.mainMenuButton!.Interactable);
        Assert.False(options.quitButton!.Interactable);
        Assert.False(options.mainMenuButton.SceneObject.ActiveSelf);
        Assert.False(options.quitButton.SceneObject.ActiveSelf);

        options.ClickedCloseButton();
        Assert.False(options.isShowing);
        Assert.True(File.Exists(menu.Global.FilePath));

        // Closing a closed panel is harmless.
        options.Hide();
        Assert.False(options.isShowing);
    }
}
