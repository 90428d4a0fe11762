using Engine;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Times the showers: a random dry wait, then rain for a random time at a random intensity, both
/// running faster or slower with the rainfall where the viewer stands. Starts and stops the rain in
/// the world, plays the looping rain sound (indoors or outdoors) at the viewer, places snow caps some
/// time into each shower, and keeps the pools of the chunks' rain and snow effects. Main thread only.
/// </summary>
public sealed partial class WeatherController : Component, IWeatherEffects
{
    /// <summary>Rainfall that gives the plain frame time to both countdowns.</summary>
    public const float RainfallForPlainTime = 40f;
    private const float ManualStartTime = 0.00001f;

    public static WeatherController? Instance { get; private set; }

    public float minRainingDuration = 60f, maxRainingDuration = 180f;
    public KeyframeCurve? rainingDurationCurve;
    public float rainingTimeLeft;
    public float minTimeBetweenShowers = 120f, maxTimeBetweenShowers = 480f;
    public KeyframeCurve? timeBetweenShowersCurve;
    public float nextRainingTime;
    public float snowCapPlacementDelay = 20f;
    public float snowCapTimer;
    public SoundEffect rainingIndoorSound = SoundEffect.RainingInside;
    public SoundEffect rainingOutdoorSound = SoundEffect.RainingOutside;
    public SoundEffect currentRainSound = SoundEffect.None;
    public float rainingTimeModifier = 1f;
    /// <summary>The rainfall factor is held at or above this, so that no place stalls the countdowns.</summary>
    public float minimumRainfallFactor = 0.1f;
    public float minIntensity = 0.4f, maxIntensity = 1f;
    public KeyframeCurve? intensityCurve;
    public float skyHeight = 112f;
    public float currentIntensity;

    /// <summary>The viewpoint the weather follows: the player, or the observer camera before there is one.</summary>
    public Transform? viewer;
    public IWeatherWorld world = new NoWeatherWorld();
    public IWeatherSounds sounds = new NoWeatherSounds();

    public bool IsRaining() => nextRainingTime <= 0f;

    private bool effectsHidden;

    /// <summary>Begins a shower at the next frame whose dry countdown moves (the start-rain key).</summary>
    public void StartRaining()
    {
        Log.Info("Manually triggering rain");
        nextRainingTime = ManualStartTime;
    }

    protected override void OnStart() => StartWeather();

    /// <summary>Makes this the single controller, draws the first dry wait and makes the effect pools.</summary>
    public void StartWeather()
    {
        Instance = this;
        WorldHooks.Weather = this;
        nextRainingTime = Pick(minTimeBetweenShowers, maxTimeBetweenShowers, timeBetweenShowersCurve);
        CreatePools();
    }

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (ReferenceEquals(WorldHooks.Weather, this))
            WorldHooks.Weather = WorldHooks.NoWeather;
    }

    protected override void OnFrame()
    {
        MakeEffectsAhead();
        Advance(Time.DeltaTime);
        HideUnderWater(Camera.Main?.Transform.Position);
    }

    /// <summary>Rain and snow are not seen from under water: the sheets fall on unseen while the eyes are below the surface.</summary>
    public void HideUnderWater(System.Numerics.Vector3? eyes)
    {
        bool under = eyes is { } at && ChunkManager.Instance is { } manager && WaterSurface.IsUnderWater(manager, at);
        if (under == effectsHidden || effectsPool[0] is null)
            return;
        effectsHidden = under;
        foreach (var pool in effectsPool)
            for (int i = 0; i < pool.objects.Count; i++)
                pool.objects[i].particles.hidden = under;
    }

    /// <summary>One frame of the weather over <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (viewer is null)
            return;
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            deltaTime = 0f;
        ReadRainfall();
        if (nextRainingTime > 0f)
        {
            nextRainingTime -= deltaTime * rainingTimeModifier;
            if (nextRainingTime <= 0f)
                BeginShower();
            return;
        }
        rainingTimeLeft -= deltaTime / rainingTimeModifier;
        if (rainingTimeLeft < 0f)
        {
            EndShower();
            return;
        }
        var position = viewer.Position;
        var sound = GetRainSound();
        if (sound != currentRainSound)
        {
            sounds.StopClip(currentRainSound);
            currentRainSound = sound;
            sounds.PlayClip(sound, position, true);
        }
        sounds.UpdateClipPosition(rainingIndoorSound, position);
        sounds.UpdateClipPosition(rainingOutdoorSound, position);
        if (snowCapTimer > 0f)
        {
            snowCapTimer -= deltaTime;
            if (snowCapTimer <= 0f)
                world.PlaceSnowCaps();
        }
    }

    /// <summary>The rain sound for where the viewer stands: none outside a raining chunk, indoors below the column's ground.</summary>
    public SoundEffect GetRainSound()
    {
        if (viewer is null || ViewerChunk() is not { } chunk || world.GetWeatherType(chunk) != WeatherType.Raining)
            return SoundEffect.None;
        var position = viewer.Position;
        var cell = chunk.PositionToBlockIndex(position);
        return chunk.GetGroundPosition(cell.x, cell.z) > position.Y ? rainingIndoorSound : rainingOutdoorSound;
    }

    private void BeginShower()
    {
        rainingTimeLeft = Pick(minRainingDuration, maxRainingDuration, rainingDurationCurve);
        currentIntensity = Pick(minIntensity, maxIntensity, intensityCurve);
        world.StartRaining();
        currentRainSound = GetRainSound();
        sounds.PlayClip(currentRainSound, viewer!.Position, true);
        snowCapTimer = snowCapPlacementDelay;
    }

    private void EndShower()
    {
        world.StopRaining();
        sounds.StopClip(rainingOutdoorSound);
        sounds.StopClip(rainingIndoorSound);
        currentRainSound = SoundEffect.None;
        nextRainingTime = Pick(minTimeBetweenShowers, maxTimeBetweenShowers, timeBetweenShowersCurve);
    }

    // Rainfall 40 runs both countdowns at the frame time; a dry place is held to the least factor.
    private void ReadRainfall()
    {
        if (ViewerChunk() is not { terrainNeedsGenerated: false, rainfallData.Length: > 0 } chunk)
            return;
        var cell = chunk.PositionToBlockIndex(viewer!.Position);
        int width = ChunkManager.Instance.chunkWidth;
        int column = Math.Clamp(cell.x, 0, width - 1) + Math.Clamp(cell.z, 0, width - 1) * width;
        if (column < chunk.rainfallData.Length)
            rainingTimeModifier = MathF.Max(chunk.rainfallData[column] / RainfallForPlainTime, minimumRainfallFactor);
    }

    private Chunk? ViewerChunk()
    {
        if (viewer is null || ChunkManager.Instance is not { } manager)
            return null;
        var chunk = manager.GetChunkAtPosition(viewer.Position, out bool missing);
        return missing ? null : chunk;
    }

    private static float Pick(float min, float max, KeyframeCurve? curve)
    {
        float u = (float)RandomSource.Shared.NextDouble();
        float t = Math.Clamp(curve?.Evaluate(u) ?? u, 0f, 1f);
        return min + (max - min) * t;
    }

    private sealed class NoWeatherWorld : IWeatherWorld;

    private sealed class NoWeatherSounds : IWeatherSounds;
}
