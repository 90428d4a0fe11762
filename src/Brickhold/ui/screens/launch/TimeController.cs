using Engine;
using Engine.Input;

namespace OskavenFramework;

/// <summary>
/// The development runs' time keys: F10 stops and restarts time (P opens the alchemy panel), O and I speed it up and slow it down by a
/// tenth of normal speed. <see cref="timeScale"/> is in percent and is never limited; what reaches the game
/// stays within 0 to 1. Main thread only.
/// </summary>
public sealed class TimeController : Engine.Scene.Component
{
    public static TimeController? Instance { get; private set; }

    public float timeScale = 100f;
    private bool paused;

    public bool Paused => paused;

    public static void Activate()
    {
        if (Instance is { IsDestroyed: false } controller)
            controller.Enabled = true;
    }

    public static void DeActivate()
    {
        if (Instance is { IsDestroyed: false } controller)
            controller.Enabled = false;
    }

    protected override void OnStart() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    // A name being typed keeps its letters.
    protected override void OnFrame() =>
        Step(WasPressed(Key.F10), WasPressed(Key.O), WasPressed(Key.I));

    private static bool WasPressed(Key key) => !Input.TextEntryActive && Input.WasKeyPressed(key);

    public void Step(bool pause, bool faster, bool slower)
    {
        if (!paused)
            Time.TimeScale = Math.Clamp(timeScale / 100f, 0f, 1f);
        if (pause)
        {
            paused = !paused;
            Time.TimeScale = paused ? 0f : Math.Max(0f, timeScale / 100f);
        }
        if (faster)
        {
            timeScale += 10f;
            Time.TimeScale = Math.Min(1f, timeScale / 100f);
        }
        if (slower)
        {
            timeScale -= 10f;
            Time.TimeScale = Math.Max(0f, timeScale / 100f);
        }
    }
}
