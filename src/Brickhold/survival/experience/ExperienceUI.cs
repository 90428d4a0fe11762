using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The level number and the experience bar on the HUD: the bar closes a share of the way to the
/// experience every frame, so a gain fills it smoothly and a level-up runs it down to the rest.
/// Main thread only.
/// </summary>
public sealed class ExperienceUI : Component
{
    public static ExperienceUI? Instance { get; private set; }

    public float animationTime = 0.5f;
    /// <summary>The bar's full length in experience; set at start from the threshold.</summary>
    public float maxValue = 1f;
    /// <summary>What the bar shows now, between 0 and <see cref="maxValue"/>.</summary>
    public float value;
    public Image? bar;
    public Text? levelText;

    private float targetValue;

    public float TargetValue => targetValue;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        float threshold = Player.Instance?.experienceUntilLevelUp ?? ExperienceManager.Instance?.experienceUntilLevelUp ?? 1f;
        maxValue = threshold > 0f ? threshold : 1f;
        UpdateBar();
        Ease(0f);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame() => Ease(Time.DeltaTime);

    public void SetLevel(int level)
    {
        if (levelText is not null)
            levelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The bar heads for the current experience; before the player is spawned it keeps its target.</summary>
    public void UpdateBar()
    {
        if (GameData.Instance is { playerSpawned: false })
            return;
        if (Player.Instance is { } player)
            targetValue = player.currentExperience;
        else if (ExperienceManager.Instance is { } manager)
            targetValue = manager.currentExperience;
    }

    /// <summary>One frame of easing: a small value on its way to nothing snaps to it.</summary>
    public void Ease(float deltaTime)
    {
        if (value < 0.01f && targetValue == 0f)
            value = 0f;
        else
            value += (targetValue - value) * Math.Clamp(animationTime > 0f ? deltaTime / animationTime : 1f, 0f, 1f);
        value = Math.Clamp(value, 0f, maxValue);
        if (bar is not null && MathF.Abs(bar.FillAmount - value / maxValue) > 0.0005f)
        {
            bar.FillAmount = value / maxValue;
            bar.SetVerticesDirty();
        }
    }
}
