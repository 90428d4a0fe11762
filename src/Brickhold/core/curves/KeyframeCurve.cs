namespace OskavenFramework;

/// <summary>
/// A one-dimensional curve of keys, cubic Hermite between keys and a wrap mode on either side.
/// Needs no engine service; any number of threads may evaluate it while none changes it.
/// </summary>
public sealed partial class KeyframeCurve
{
    // 2^-23, the single-precision machine epsilon.
    private const float MachineEpsilon = 1.192093e-7f;

    private readonly KeyframeList keys;

    public KeyframeCurve() => keys = new KeyframeList();

    private KeyframeCurve(KeyframeList keys, CurveWrapMode preWrapMode, CurveWrapMode postWrapMode)
    {
        this.keys = keys;
        this.preWrapMode = preWrapMode;
        this.postWrapMode = postWrapMode;
    }

    public CurveWrapMode postWrapMode { get; set; }
    public CurveWrapMode preWrapMode { get; set; }

    /// <summary>The curve's own key list, not a copy.</summary>
    public KeyframeList Keys() => keys;

    public void ClearKeys() => keys.Clear();

    public bool HasKeys() => keys.Count > 0;

    /// <summary>A new curve sharing the same key objects, with the same wrap modes.</summary>
    public KeyframeCurve Clone() => new(keys.Clone(), preWrapMode, postWrapMode);

    public void SetTangents(int keyIndex, CurveTangentSetting setting) => SetTangents(keyIndex, setting, setting);

    /// <exception cref="ArgumentOutOfRangeException">keyIndex is not a key of this curve.</exception>
    public void SetTangents(int keyIndex, CurveTangentSetting inSetting, CurveTangentSetting outSetting)
    {
        if (keyIndex < 0 || keyIndex >= keys.Count)
            throw new ArgumentOutOfRangeException(nameof(keyIndex));
        CurveKeyframe key = keys[keyIndex];
        float t = key.time, v = key.value;
        float tp = t, vp = v, tn = t, vn = v;
        if (keyIndex > 0)
        {
            tp = keys[keyIndex - 1].time;
            vp = keys[keyIndex - 1].value;
        }
        if (keyIndex < keys.Count - 1)
        {
            tn = keys[keyIndex + 1].time;
            vn = keys[keyIndex + 1].value;
        }
        // Neighbours at one time give no slope to measure.
        bool sloped = MathF.Abs(vn - vp) >= MachineEpsilon && tn != tp;
        key.inTangent = inSetting switch
        {
            CurveTangentSetting.Linear => v - vp,
            CurveTangentSetting.Smooth when sloped => (vn - vp) * MathF.Abs(tp - t) / (tn - tp),
            _ => 0f,
        };
        key.outTangent = outSetting switch
        {
            CurveTangentSetting.Linear => vn - v,
            CurveTangentSetting.Smooth when sloped => (vn - vp) * MathF.Abs(tn - t) / (tn - tp),
            _ => 0f,
        };
    }

    public void SetAllTangents(CurveTangentSetting setting) => SetAllTangents(setting, setting);

    public void SetAllTangents(CurveTangentSetting inSetting, CurveTangentSetting outSetting)
    {
        for (int i = 0; i < keys.Count; i++)
            SetTangents(i, inSetting, outSetting);
    }
}
