/*
 * Brings a spawned player to no health and back in a headless world of two neighbouring chunks,
 * then checks what the death screen, the heads-up display, the statistics and the save stores
 * hold. The constructor lays the chunks, fills the quick bar, builds the player and the survival
 * objects, and steps the loop until the spawn has finished, so a test starts with a player already
 * in the world. A test lowers health through UpdateHealth, runs a fraction of a second for the
 * frame loop to react, and reads the result from the singletons. Where it goes on to the return,
 * it calls Respawn on the screen itself.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.survival;

/// <summary>Dying and coming back, with the main scene's survival objects around a spawned player.</summary>
public sealed class DeathTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk start;
    private readonly Player player;

    public DeathTests()
    {
        start = world.AddChunk(0, 0, 3);
        world.AddChunk(1, 0, 3);
        world.QuickBar = [new(ItemType.Apple, BlockType.Uncalculated, 4)];
        world.BuildPlayer(start.regionIndex, start.chunkIndex, start.Origin + new Vector3(8f, 14f, 8f));
        SurvivalObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"));
        player = world.Player;
        Assert.True(world.Engine.Loop.RunUntil(() => player.spawnFinished, 400), "the player did not spawn");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void At_no_health_the_panel_shows_the_death_counts_once_and_respawn_brings_the_player_back_whole_at_the_start()
    {
        var screen = DeathScreen.Instance!;
        // Moves the player 22 blocks along X from where it was built (30 against 8), so the
        // position checks after the respawn cannot pass for a player who was never moved.
        player.Transform.Position = start.Origin + new Vector3(30f, 5f, 8f);
        player.hunger = 3f;
        player.UpdateHealth(-100f);
        // The second blow lands on a player already without health, before a frame has run; the
        // count of 1 below shows that it is not taken as another death.
        player.UpdateHealth(-5f);
        world.RunSeconds(0.2f);
        Assert.True(screen.isDead);
        Assert.True(screen.panel!.ActiveSelf);
        Assert.Equal(1, Statistics.Instance!.GetStatistic(StatisticType.TimesDied));

        screen.Respawn();
        Assert.False(screen.panel.ActiveSelf);
        // Hunger was put at 3 above, so a full value here can only come from the respawn.
        Assert.Equal((player.maxHealth, FoodManager.Instance!.maxHunger), (player.health, player.hunger));
        Assert.Equal(start.Origin.X + 8f, player.Position.X, 0.01f);
        Assert.Equal(start.Origin.Z + 8f, player.Position.Z, 0.01f);
        Assert.Equal(4, world.Items!.quickbarInventory[0]!.count);
        Assert.Equal(1, Statistics.Instance.GetStatistic(StatisticType.TimesDied));
    }

    // Flight moves the body directly with the motor off; a respawn that started the motor under a flight
    // still going had both move it, and the body fell into the ground before it was pushed out.
    [Fact]
    public void A_player_who_dies_in_flight_comes_back_on_foot()
    {
        var screen = DeathScreen.Instance!;
        player.ToggleFlying();
        world.RunSeconds(0.2f);
        player.UpdateHealth(-100f);
        world.RunSeconds(0.2f);
        Assert.True(screen.isDead);
        // Dying itself ends the flight: the controls are off before Respawn is called.
        Assert.False(player.flyingControls!.Enabled);

        screen.Respawn();
        world.RunSeconds(0.5f);
        Assert.False(player.flyingControls.Enabled);
        Assert.True(player.motor.Enabled);
    }

    [Fact]
    public void A_player_who_drowns_shows_no_breath_bar_on_the_death_panel()
    {
        // Floods four cells of the player's column, from one below the cell of its position to two
        // above it: for a position in cell 4 these are cells 3 to 6. The whole height of the body
        // is then in water.
        var cell = start.PositionToBlockIndex(player.Position);
        for (int y = cell.y - 1; y <= cell.y + 2; y++)
            PlayerWorld.Set(start, cell.x, y, cell.z, BlockType.Water);
        world.RebuildColliders();
        world.RunSeconds(0.2f);
        Assert.True(player.motor.swimming.enabled);
        var hud = SceneObject.FindComponent<HUDScreen>()!;
        // The bar has to be up before the death, or the last assertion would also pass for a bar
        // that was never shown.
        Assert.True(hud.oxygenShown);
        player.UpdateHealth(-100f);
        world.RunSeconds(0.2f);

        Assert.True(DeathScreen.Instance!.isDead);
        Assert.False(hud.oxygenShown);
    }

    // The tints colour the world: the bars and the quick bar stay readable over them.
    [Fact]
    public void The_death_and_underwater_tints_draw_under_the_heads_up_display()
    {
        var screen = DeathScreen.Instance!;
        player.UpdateHealth(-100f);
        world.RunSeconds(0.2f);
        Assert.True(screen.tint!.ActiveSelf);
        // A canvas with a lower sort order is drawn first, so the order asked for here is both
        // tints, then the display, then the death panel on top.
        int hud = CanvasOf(SceneObject.FindComponent<HudView>()!.SceneObject).SortOrder;
        Assert.True(CanvasOf(screen.tint).SortOrder < hud);
        Assert.True(CanvasOf(Brickhold.Screens.ScreenOverlays.Water().SceneObject).SortOrder < hud);
        Assert.True(CanvasOf(screen.panel!).SortOrder > hud);

        screen.Respawn();
        Assert.False(screen.tint.ActiveSelf);
    }

    private static Canvas CanvasOf(SceneObject shown)
    {
        // Starts at the object itself and climbs the parents, so the nearest canvas wins; an
        // object with none up to its root throws rather than giving a sort order that means
        // nothing.
        for (var at = shown.Transform; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas;
        throw new InvalidOperationException(shown.Name + " is on no canvas");
    }

    [Fact]
    public void Experience_and_statistics_go_into_the_world_store_with_the_session_save()
    {
        // 0.4 stays below the level threshold of 1, so the amount earned is also the amount
        // stored.
        ExperienceManager.Instance!.AddExperience(0.4f);
        Statistics.Instance!.IncrementStat(StatisticType.BlocksPlaced, 3);
        var saves = new SceneManagerSaves();
        saves.SaveExperience();
        saves.SaveStatistics();
        Assert.Equal(0.4f, world.WorldStore.GetFloat(ExperienceManager.CurrentExperienceTag), 0.0001f);
        Assert.Equal(3, world.WorldStore.GetInt(Statistics.BlocksPlacedTag));
        Assert.Equal(3, world.GlobalStore.GetInt(Statistics.BlocksPlacedTag));
    }
}
