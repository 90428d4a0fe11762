using Engine.Scene;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// An icon bar whose filled icons are cut into segments that appear and disappear one after another. Every
/// value assignment hands each shown icon its share at once; the segments' transitions then run on their own.
/// The value is spread over the icons shown, and icons destroyed from outside are skipped. Main thread only.
/// </summary>
public sealed class SplitIconProgressBar : IconProgressBar
{
    // Division can leave a share just under a segment boundary; snap it up onto the boundary.
    private const float BoundaryLift = 0.0001f;

    public SplitSprite? splitSpritePrefab;
    public float delayBetweenSegments = 0.1f;
    private readonly List<SplitSprite> splitSprites = [];

    public IReadOnlyList<SplitSprite> SplitSprites => splitSprites;

    public override float CurrentValue
    {
        get => base.CurrentValue;
        set
        {
            base.CurrentValue = value;
            Distribute();
        }
    }

    public override bool SetupFinished() => splitSpritePrefab is not null && backingImage is not null;

    protected override void CreateMaskContainer()
    {
    }

    protected override SceneObject CreateIcon(int i)
    {
        var copy = splitSpritePrefab!.SceneObject.Clone(Transform);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        splitSprites.Add(copy.GetComponent<SplitSprite>()!);
        return copy;
    }

    /// <summary>The icon of each shown slot gets its share of the value, slot 0 filling first.</summary>
    private void Distribute()
    {
        int shown = Math.Min(maxIcons, mainImages.Count);
        if (shown <= 0 || maxValue <= 0f)
            return;
        float f = currentValue / maxValue;
        float s = 1f / shown;
        for (int i = 0; i < shown; i++)
        {
            if (Missing(mainImages[i]) || mainImages[i]!.GetComponent<SplitSprite>() is not { IsDestroyed: false } icon)
                continue;
            float fill = f < 1f && f < s * (i + 1)
                ? f < s * i ? 0f : (f % s) / s + BoundaryLift
                : 1f;
            icon.SetValue(fill, delayBetweenSegments);
        }
    }
}
