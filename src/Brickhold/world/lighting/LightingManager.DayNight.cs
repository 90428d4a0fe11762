using System.Numerics;
using Engine;
using Engine.Rendering;
using OskavenFramework;

namespace Brickhold;

// The day and night cycle: a day and a night of fixed lengths turn the sun, and the day's intensity
// drives the sky colour, the "_TimeOfDay" shader value, the sun's intensity, ambient light and fog.
// Main thread only.
public sealed partial class LightingManager
{
    public const string TimeOfDayKey = "TimeOfDay";
    public const string IsDayTimeKey = "IsDayTime";
    public const string TimeOfDayShaderKey = "_TimeOfDay";
    public const string AmbientShaderKey = "_AmbientColour";
    public const string SunDirectionShaderKey = "_SunDirection";

    /// <summary>At nightfall: enemy spawning opens a sector and the horde spawner decides (systems that listen).</summary>
    public static event Action? Nightfall;
    /// <summary>At dawn, after the player's skill has risen by one.</summary>
    public static event Action? Dawn;

    public Light? mainDirectionalLight;
    /// <summary>The player's camera: its background, fog and far clip follow the cycle.</summary>
    public Camera? playerCamera;
    /// <summary>The camera's sky follows the day even before a player is spawned (an observer's camera).</summary>
    public bool cameraAlwaysInWorld;
    public Color nightBackgroundColour = new(0.02f, 0.03f, 0.08f);
    public Color fogColourNight = new(0.03f, 0.04f, 0.09f);
    public float minSunAngle = 10f;
    public float maxSunAngle = 170f;
    public float dayTimeDuration = 480f;
    public KeyframeCurve dayTimeIntensityCurve = Curve((0f, 0f), (0.2f, 1f), (0.8f, 1f), (1f, 0f));
    public KeyframeCurve dayTimeShadowCurve = Curve((0f, 0f), (1f, 1f));
    public float nightTimeDuration = 240f;
    public KeyframeCurve nightTimeShadowCurve = Curve((0f, 1f), (1f, 0f));
    public float minimumLight = 0.15f;
    public float startingTime = 120f;
    public float dayTimeFogDepth = 80f;
    public float nightTimeFogDepth = 40f;
    public float dayTimeFogDistance = 0.9f;
    public float nightTimeFogDistance = 0.45f;
    public bool isDayTime = true;

    /// <summary>Set from the command line: the time of day to start at, 0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset.</summary>
    public static float? StartTimeOfDay { get; set; }

    public Color dayBackgroundColour;
    public float LastIntensity { get; private set; }

    protected override void OnStart()
    {
        Instance = this;
        Initialise();
        dayBackgroundColour = playerCamera?.ClearColor ?? new Color(0.5f, 0.7f, 0.95f);
        LoadData();
        if (StartTimeOfDay is { } start)
            SetTimeOfDay(start);
    }

    /// <summary>
    /// Where in the day sunrise falls (and sunset, as far from its end): the light is half way up, so
    /// sunrise shows the dawn and sunset the dusk, not the dark at the day's two ends.
    /// </summary>
    public const float SunriseShareOfDay = 0.1f;

    /// <summary>The share of the clock the day covers, so that sunrise is 0.25 and sunset 0.75.</summary>
    private const float DayShareOfClock = 0.5f / (1f - 2f * SunriseShareOfDay);
    private const float DayStartOnClock = 0.25f - SunriseShareOfDay * DayShareOfClock;

    /// <summary>
    /// Moves the cycle to a time of day: 0 midnight, 0.25 sunrise (dawn), 0.5 noon, 0.75 sunset (dusk),
    /// wrapping. Midnight is half way through the night, noon half way through the day.
    /// </summary>
    public void SetTimeOfDay(float timeOfDay)
    {
        float t = timeOfDay - MathF.Floor(timeOfDay);
        float intoDay = t - DayStartOnClock;
        bool day = intoDay >= 0f && intoDay < DayShareOfClock;
        if (day)
            startingTime = intoDay / DayShareOfClock * dayTimeDuration;
        else
        {
            float intoNight = intoDay - DayShareOfClock;
            intoNight -= MathF.Floor(intoNight);
            startingTime = intoNight / (1f - DayShareOfClock) * nightTimeDuration;
            if (isDayTime)
                OnNightfall();
        }
        isDayTime = day;
    }

    protected override void OnFrame() => AdvanceTime(Time.DeltaTime);

    protected override void OnQuit() => SaveData();

    /// <summary>Moves the cycle on by a frame's duration and applies the frame's intensity.</summary>
    public void AdvanceTime(float seconds)
    {
        startingTime += seconds;
        float intensity;
        if (isDayTime)
        {
            float u = startingTime / dayTimeDuration;
            intensity = float.Lerp(minimumLight, 1f, Math.Clamp(dayTimeIntensityCurve.Evaluate(u), 0f, 1f));
            TurnSun(dayTimeShadowCurve.Evaluate(u));
            if (startingTime > dayTimeDuration)
            {
                startingTime -= dayTimeDuration;
                isDayTime = false;
                OnNightfall();
            }
        }
        else
        {
            float u = startingTime / nightTimeDuration;
            TurnSun(nightTimeShadowCurve.Evaluate(u));
            intensity = minimumLight;
            if (startingTime > nightTimeDuration)
            {
                startingTime -= nightTimeDuration;
                isDayTime = true;
                Player.Instance?.IncreaseSkill();
                Dawn?.Invoke();
            }
        }
        ApplyTimeOfDay(intensity);
    }

    /// <summary>Applies a day intensity (minimumLight at night, 1 at full day) to the scene.</summary>
    public void ApplyTimeOfDay(float t)
    {
        LastIntensity = t;
        if (playerCamera is not null && (cameraAlwaysInWorld || WorldHooks.Player.PlayerSpawned))
            playerCamera.ClearColor = Color.Lerp(nightBackgroundColour, dayBackgroundColour, t);
        ShaderGlobals.SetFloat(TimeOfDayShaderKey, t);
        if (mainDirectionalLight is not null)
        {
            mainDirectionalLight.Intensity = t;
            var towardsSun = -mainDirectionalLight.Transform.Forward;
            ShaderGlobals.SetColor(SunDirectionShaderKey, new Color(towardsSun.X, towardsSun.Y, towardsSun.Z, 0f));
        }
        if (playerCamera is not { FogEnabled: true } camera)
            return;
        float a = 1f - (t - minimumLight);
        float depth = float.Lerp(dayTimeFogDepth, nightTimeFogDepth, Math.Clamp(a, 0f, 1f));
        float distance = float.Lerp(dayTimeFogDistance, nightTimeFogDistance, Math.Clamp(a, 0f, 1f));
        ShaderGlobals.SetColor(AmbientShaderKey, Color.Lerp(nightBackgroundColour, Color.White, t));
        camera.FogColor = Color.Lerp(fogColourNight, dayBackgroundColour, t);
        camera.FogEnd = distance * camera.FarClip;
        camera.FogStart = camera.FogEnd - depth;
    }

    public void JumpToDayTime()
    {
        startingTime = dayTimeDuration * 0.5f;
        isDayTime = true;
        ApplyTimeOfDay(0.5f);
    }

    public void JumpToNightTime()
    {
        startingTime = nightTimeDuration * 0.5f;
        isDayTime = false;
        OnNightfall();
        ApplyTimeOfDay(minimumLight);
    }

    /// <summary>Stores the cycle under "TimeOfDay" and "IsDayTime" in the world's store (a world has its own time).</summary>
    public void SaveData()
    {
        if (Saving.Instance is not { } store)
            return;
        store.SetFloat(TimeOfDayKey, startingTime);
        store.SetBool(IsDayTimeKey, isDayTime);
    }

    /// <summary>The world's saved cycle; a world saved at night runs the nightfall actions again. Without a key the set values stay.</summary>
    private void LoadData()
    {
        if (Saving.Instance is not { } store)
            return;
        startingTime = store.GetFiniteFloat(TimeOfDayKey, startingTime);
        if (store.HasKey(IsDayTimeKey))
        {
            isDayTime = store.GetBool(IsDayTimeKey);
            if (!isDayTime)
                OnNightfall();
        }
    }

    public void OnNightfall() => Nightfall?.Invoke();

    /// <summary>Drops every listener (tests, a new scene).</summary>
    public static void ClearListeners()
    {
        Nightfall = null;
        Dawn = null;
    }

    private void TurnSun(float factor)
    {
        if (mainDirectionalLight is null)
            return;
        float angle = minSunAngle + factor * (maxSunAngle - minSunAngle);
        mainDirectionalLight.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, angle * MathF.PI / 180f, 15f * MathF.PI / 180f);
    }

    private static KeyframeCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new KeyframeCurve();
        foreach (var (time, value) in keys)
            curve.Keys().Add(new CurveKeyframe(time, value, 0f, 0f));
        return curve;
    }
}
