using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// What happens when the player's health runs out: a panel says so and offers Respawn, the death is
/// counted, and the player comes back on the ground of the world's starting chunk (the chunk a new player
/// starts in, not the place a resumed world opened at) with full health and
/// hunger, keeping everything it carries. A plain panel of its own until the screen switcher takes it.
/// Main thread only.
/// </summary>
public sealed class DeathScreen : Component
{
    public static DeathScreen? Instance { get; private set; }

    public SceneObject? panel;
    /// <summary>The red over the world while the panel is up.</summary>
    public SceneObject? tint;
    public SceneObject? respawnButton;
    public bool isDead;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    // A world left with the player dead resumes with the panel up once the player has spawned.
    protected override void OnFrame()
    {
        if (Player.Instance is not { spawnFinished: true } player)
            return;
        if (!isDead && player.health <= 0f)
            PlayerDied();
        // Neither starving (and its hurt sound) nor healing while the panel is up: the respawn sees to both.
        if (isDead)
            player.isStarving = player.isRegenerating = false;
    }

    // After the other screens' frame: the pointer stays free while the panel is up.
    protected override void OnLateFrame()
    {
        if (isDead)
            Input.CursorLocked = false;
    }

    /// <summary>The player's health reached 0: once per death.</summary>
    public void PlayerDied()
    {
        // Health read back at start-up is handled once the player is in the world.
        if (isDead || Player.Instance is not { spawnFinished: true })
            return;
        isDead = true;
        Statistics.Instance?.IncrementStat(StatisticType.TimesDied, 1);
        // A panel left open (a chest, the inventory) would stay over the death panel and take its clicks.
        Screens.UIManager.Instance?.CloseGUI(false);
        BlockEventHandler.guiOpen = true;
        if (Player.Instance is { } player)
        {
            player.DisableEnableCamera(false);
            // The dead do not fly: the respawn starts the motor, and beside a flight still going both would
            // move the body (it fell into the ground before it was pushed out).
            player.EndFlight();
            if (player.motor is { } motor)
            {
                // The dead hold no breath: the bar leaves with the swimming.
                motor.SetIsSwimming(false);
                motor.Enabled = false;
            }
        }
        panel?.SetActive(true);
        tint?.SetActive(true);
        EventSystem.Current?.SetSelected(respawnButton);
    }

    /// <summary>Back at the world's start with full health and hunger and no enemy close by; the inventory is kept.</summary>
    public void Respawn()
    {
        if (!isDead)
            return;
        isDead = false;
        panel?.SetActive(false);
        tint?.SetActive(false);
        EventSystem.Current?.SetSelected(null);
        BlockEventHandler.guiOpen = false;
        Input.CursorLocked = true;
        if (Player.Instance is not { } player)
            return;
        player.Transform.Position = StartingGround();
        player.lastMeasuredPosition = player.Transform.Position;
        NightEnemies.Instance?.ClearAround(player.Position);
        if (player.motor is { } motor)
        {
            // Whoever drowned comes back on dry ground: out of the water, its bar and overlay gone.
            motor.SetIsSwimming(false);
            motor.movement.velocity = Vector3.Zero;
            motor.Enabled = true;
        }
        PlayerHooks.Screens.ShowWaterOverlay(false);
        player.isDrowning = false;
        player.UpdateHealth(player.maxHealth);
        player.UpdateHunger(PlayerHooks.Survival.MaxHunger);
        player.DisableEnableCamera(true);
    }

    /// <summary>
    /// Standing height on the ground of the world's starting chunk, on the column nearest its middle
    /// whose top is open ground (not a tree's crown or trunk, not water); high over the middle while that
    /// chunk is not loaded.
    /// </summary>
    public static Vector3 StartingGround()
    {
        var manager = ChunkManager.Instance;
        var settings = WorldSettings.Instance;
        float high = settings.maxTerrainHeight + settings.seaLevel + 1;
        var chunk = manager.GetChunk(manager.worldStartRegion, manager.worldStartChunk, out _);
        if (chunk is null)
            return WorldStartMiddle(manager) with { Y = high };
        int half = ChunkManager.HalfChunkWidth;
        var (x, z, ground) = RespawnColumn.Find(chunk, half, half);
        float y = ground < 0 ? high : ground + 1.5f;
        return new Vector3(chunk.indexX + x, y, chunk.indexZ + z);
    }

    private static Vector3 WorldStartMiddle(ChunkManager manager)
    {
        int regionBlocks = RegionData.Instance.regionSize * manager.chunkWidth;
        float half = manager.chunkWidth / 2f;
        return new Vector3(
            manager.worldStartRegion.x * regionBlocks + manager.worldStartChunk.x * manager.chunkWidth + half, 0f,
            manager.worldStartRegion.z * regionBlocks + manager.worldStartChunk.z * manager.chunkWidth + half);
    }
}
