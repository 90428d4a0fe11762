namespace Engine;

/// <summary>
/// Frame time, advanced by <see cref="GameLoop"/> at the start of every frame. Main thread: workers keep
/// their own clocks. During <c>OnPhysicsStep</c>, <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;
    private static float fixedDeltaTime = DefaultFixedDeltaTime;
    private static float frameDeltaTime;

    public const float DefaultFixedDeltaTime = 0.02f;
    public const int DefaultTargetFrameRate = 60;

    /// <summary>Seconds of game time since the last frame (real time times <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => InPhysicsStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Seconds of real time since the last frame, capped at <see cref="MaximumDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// <see cref="DeltaTime"/> smoothed over recent frames, so that animations and read-outs do not jitter with
    /// single slow or fast frames.
    /// </summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Seconds of game time since start-up (stops while <see cref="TimeScale"/> is zero).</summary>
    public static float TimeSinceStart => (float)ScaledTimePrecise;

    /// <summary>Seconds of real time since start-up, unaffected by the time scale.</summary>
    public static double RealTimeSinceStartup { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses it. Negative values count as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>The fixed physics step in seconds; values at or below zero are refused.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value > 0f)
                fixedDeltaTime = value;
            else
                Log.Warning($"Ignored a fixed time step of {value}; it must be above zero.");
        }
    }

    /// <summary>The longest real frame time that counts; a long stall does not run a burst of physics steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The number of the frame in progress: 1 in the first frame, 0 before it.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the desktop host aims for; the headless loop ignores it.</summary>
    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    // Each frame moves the smoothed time a fifth of the way to the new frame time.
    private const float SmoothingWeight = 0.2f;

    internal static double ScaledTimePrecise { get; private set; }

    internal static bool InPhysicsStep { get; set; }

    internal static void BeginFrame(double realDeltaSeconds)
    {
        double real = double.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0 ? realDeltaSeconds : 0;
        FrameCount++;
        RealTimeSinceStartup += real;
        UnscaledDeltaTime = (float)Math.Min(real, MaximumDeltaTime);
        frameDeltaTime = UnscaledDeltaTime * timeScale;
        ScaledTimePrecise += frameDeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? frameDeltaTime : SmoothDeltaTime + ((frameDeltaTime - SmoothDeltaTime) * SmoothingWeight);
    }

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        frameDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        RealTimeSinceStartup = 0;
        ScaledTimePrecise = 0;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        TargetFrameRate = DefaultTargetFrameRate;
        InPhysicsStep = false;
    }
}
