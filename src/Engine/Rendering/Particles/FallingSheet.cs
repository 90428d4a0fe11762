using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A steady fall of streaks or flakes (rain, snow) over a box below its object: random drops laid out once in
/// a mesh as a pattern a few blocks tall repeated down the fall, with one copy more, that the object slides
/// down along the fall by the distance fallen, wrapping after one copy. A short pattern keeps the drops that
/// wait above the top for their turn to a few blocks. A frame moves the object and nothing else; the mesh
/// is made again only when what it shows changes (its density, fall height or look). Drops are crossed quads
/// (streaks) or three crossed squares (flakes), so they show from every side without facing the camera.
/// The object rests where it stands when the sheet starts. Main thread only.
/// </summary>
public sealed class FallingSheet : Component
{
    /// <summary>Half extents of the box the drops fall in, around the object's resting place (y is ignored: the fall height sets it).</summary>
    public Vector3 emitterHalfSize = new(8f, 0.5f, 8f);
    /// <summary>The tallest the repeated pattern may be; the fall is cut into as many equal copies as it takes.</summary>
    public const float MaxPatternHeight = 8f;

    /// <summary>Drops shown at full density over <see cref="fullFallHeight"/>: fewer over a shorter fall.</summary>
    public int maxParticles = 1024;
    /// <summary>The fall over which <see cref="maxParticles"/> drops spread; a shorter fall has fewer, at the same density.</summary>
    public float fullFallHeight = 112f;
    /// <summary>From the resting place down to where the drops end (the ground below); the sheet's height.</summary>
    public float fallHeight = 112f;
    /// <summary>The share of the full density shown (0 to 1); the weather sets it from a shower's strength.</summary>
    public float rateMultiplier = 1f;
    public Vector3 velocity = new(0f, -10f, 0f);
    public float width = 0.04f;
    /// <summary>Length of a streak along the fall; 0 draws flakes of <see cref="width"/>.</summary>
    public float streakLength = 0.6f;
    public Color32 color = new(180, 200, 230, 160);

    // Only the GPU keeps the drops: a sheet is made again from its settings, never from the old lists.
    private readonly Mesh mesh = new("falling sheet") { KeepCpuCopy = false };
    private MeshRenderer? renderer;
    private Vector3 restPosition;
    private bool rested;
    private bool playing;
    // Distance fallen along the fall direction: from 0 to one pattern's length, and on past it once stopped.
    private float fallen;
    private bool shown;
    // What the mesh was made for; a change of any makes it again.
    private int builtDrops = -1;
    private float builtFall = float.NaN;
    private float builtWidth = float.NaN, builtStreak = float.NaN;
    private Vector3 builtVelocity, builtHalfSize;
    private Color32 builtColor;
    private float builtStoppedAt = float.NaN;
    // The share of a fall the sheet had slid when it stopped (NaN while it falls): what was in the air then.
    private float stoppedAt = float.NaN;
    private int seed;
    // Started again from the seed at every build, so the drops stand where they stood.
    private readonly SeededRandom dropRandom = new(0);

    public bool IsPlaying => playing;

    /// <summary>Kept from view while set (the viewer is under water, say); the fall goes on unseen.</summary>
    public bool hidden;

    public Mesh Mesh => mesh;

    /// <summary>Times the mesh was made: a steady shower makes it once.</summary>
    public int Builds { get; private set; }

    /// <summary>Drops within the whole fall at the current settings.</summary>
    public int DropCount
    {
        get
        {
            float share = Math.Clamp(rateMultiplier, 0f, 1f) * Math.Clamp(fallHeight / MathF.Max(fullFallHeight, 1e-3f), 0f, 1f);
            return (int)MathF.Round(Math.Max(maxParticles, 0) * share);
        }
    }

    /// <summary>
    /// Starts the fall. A sheet that was not falling comes in from above, its first drops reaching the ground
    /// after one fall; one still falling away after a stop takes up its loop again where it is.
    /// </summary>
    public void Play()
    {
        if (playing)
            return;
        if (!shown)
            fallen = -FallLength;
        else if (fallen >= PatternLength)
            fallen %= PatternLength;
        playing = true;
        shown = true;
        stoppedAt = float.NaN;
    }

    /// <summary>Stops the fall: the drops in the air fall on, and the sheet is gone once the last is below the fall.</summary>
    public void Stop()
    {
        if (!playing)
            return;
        playing = false;
        // Only the drops within the fall now are in the air; the mesh keeps only them (made once more).
        stoppedAt = fallen / FallLength;
    }

    /// <summary>Takes every drop away at once.</summary>
    public void Clear()
    {
        playing = false;
        shown = false;
        fallen = 0f;
        stoppedAt = float.NaN;
        if (renderer is not null)
            renderer.Visible = false;
    }

    protected override void OnStart()
    {
        renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        Rest();
    }

    // Switched off, the renderer no longer holds the GPU copy, which may go; with the lists given back after
    // the upload, only a new build can show the drops again.
    protected override void OnEnabled()
    {
        if (mesh.CpuCopyReleased)
            builtDrops = -1;
    }

    protected override void OnFrame()
    {
        // A sheet that is not falling has nothing to do: every chunk keeps one, rain or not.
        if (renderer is null || (!shown && !renderer.Visible))
            return;
        Rest();
        float step = Time.DeltaTime * velocity.Length();
        if (shown && step > 0f && float.IsFinite(step))
            Fall(step);
        var place = restPosition + FallDirection * fallen;
        bool inView = shown && !hidden && Camera.Main is { } camera && InView(camera, place);
        renderer.Visible = inView;
        if (!inView)
            return;
        // A sheet that waits for its turn shows its last drops (or none yet) for a frame or two more.
        if (NeedsBuild() && TakeBuildTurn())
            Build();
        Transform.LocalPosition = place;
    }

    private void Rest()
    {
        if (rested)
            return;
        restPosition = Transform.LocalPosition;
        rested = true;
    }

    private float FallLength => MathF.Max(fallHeight, 0.01f) / MathF.Max(MathF.Abs(FallDirection.Y), 0.05f);

    /// <summary>Copies of the pattern that make up the fall.</summary>
    public int Patterns => Math.Max(1, (int)MathF.Ceiling(MathF.Max(fallHeight, 0.01f) / MaxPatternHeight));

    private float PatternLength => FallLength / Patterns;

    private Vector3 FallDirection => velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(velocity) : -Vector3.UnitY;

    // A falling sheet wraps after one copy; a stopped one is gone once its last drop passed the fall.
    private void Fall(float step)
    {
        fallen += step;
        if (playing)
        {
            if (fallen >= PatternLength)
                fallen %= PatternLength;
        }
        else if (fallen / FallLength - stoppedAt >= 1f)
        {
            shown = false;
        }
    }

    // The drops' box with the object at a place in its parent's space.
    private bool InView(Camera camera, Vector3 place)
    {
        var reach = LocalBounds();
        var centre = place + reach.Center;
        if (Transform.Parent is { } parent)
            centre = parent.TransformPoint(centre);
        return CameraView.ThisFrame(camera).Intersects(centre, reach.Size.Length() * 0.5f);
    }

    /// <summary>The box of the mesh's drops in the object's space: the fall below the object and one copy of the pattern above.</summary>
    public Bounds LocalBounds()
    {
        var fall = FallDirection * FallLength;
        var above = -fall / Patterns;
        var pad = new Vector3(MathF.Max(streakLength, 0f) + width);
        var half = new Vector3(emitterHalfSize.X, 0f, emitterHalfSize.Z);
        var min = Vector3.Min(fall, above) - half - pad;
        var max = Vector3.Max(fall, above) + half + pad;
        return new Bounds(min, max);
    }

    /// <summary>
    /// Sheets made in one frame at most. Each holds its lists from the build to the upload at the frame's end, so a
    /// shower's start, with every sheet in view building at once, would borrow more lists than the pool keeps and
    /// make the rest anew; a few a frame take turns with the same lists.
    /// </summary>
    public const int MaxBuildsPerFrame = 4;

    private static int buildFrame = -1;
    private static int buildsInFrame;

    internal static void ResetBuildTurns() => (buildFrame, buildsInFrame) = (-1, 0);

    private static bool TakeBuildTurn()
    {
        if (buildFrame != Time.FrameCount)
        {
            buildFrame = Time.FrameCount;
            buildsInFrame = 0;
        }
        if (buildsInFrame >= MaxBuildsPerFrame)
            return false;
        buildsInFrame++;
        return true;
    }

    private bool NeedsBuild() =>
        builtDrops != DropCount || builtFall != fallHeight || builtWidth != width || builtStreak != streakLength
        || builtVelocity != velocity || builtHalfSize != emitterHalfSize || builtColor != color
        || !builtStoppedAt.Equals(stoppedAt);

    private void Build()
    {
        int drops = DropCount;
        builtDrops = drops;
        builtFall = fallHeight;
        builtWidth = width;
        builtStreak = streakLength;
        builtVelocity = velocity;
        builtHalfSize = emitterHalfSize;
        builtColor = color;
        builtStoppedAt = stoppedAt;
        Builds++;
        // The same drops every time, so a stop keeps the ones in the air where they were.
        if (seed == 0)
            seed = RandomSource.Shared.NextInt(1, int.MaxValue);
        dropRandom.Reseed(seed);
        var drawn = new FallingSheetMesh.Drops(drops, Patterns, emitterHalfSize, FallDirection * FallLength, dropRandom);
        FallingSheetMesh.Write(mesh, drawn, width, streakLength, color, stoppedAt);
        // The box is known without a scan of the corners.
        mesh.SetBounds(LocalBounds());
    }
}
