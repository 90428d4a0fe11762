/*
 * Gives the scene tests a readable trace of hook calls, which they compare with expected lists.
 * Each hook passes a short text to Note, which appends it to Journal.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>A component that writes every hook it hears into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Replaceable, so several recorders can share one list and show their relative order.
    /// </summary>
    public List<string> Journal = [];
    public string Tag = "";
    public bool RecordPhysics;

    protected override void OnCreate() => Note("create");
    protected override void OnStart() => Note("start");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    /// <summary>
    /// The frame number tells a test in which frame the hook ran.
    /// </summary>
    protected override void OnFrame() => Note($"frame{Time.FrameCount}");
    protected override void OnLateFrame() => Note($"late{Time.FrameCount}");
    protected override void OnPhysicsStep()
    {
        if (RecordPhysics)
            Note("physics");
    }
    protected override void OnRemoved() => Note("removed");
    protected override void OnQuit() => Note("quit");
    protected override void OnFocusChanged(bool hasFocus) => Note($"focus:{hasFocus}");
    protected override void OnPauseChanged(bool paused) => Note($"pause:{paused}");

    /// <summary>
    /// An empty Tag leaves the text bare; Tag "early" turns "start" into "early.start".
    /// </summary>
    protected void Note(string what) => Journal.Add(Tag.Length == 0 ? what : $"{Tag}.{what}");
}
