namespace OskavenFramework;

/// <summary>How a curve continues before its first key or after its last.</summary>
public enum CurveWrapMode
{
    Constant = 0,
    Cycle = 1,
    CycleOffset = 2,
    Oscillate = 3,
    Linear = 4,
}

/// <summary>How the segment that starts at a key is evaluated.</summary>
public enum CurveTangentMode
{
    Smooth = 0,
    /// <summary>Holds the key's value up to the next key.</summary>
    Step = 1,
}

/// <summary>What <see cref="KeyframeCurve.SetTangents(int, CurveTangentSetting, CurveTangentSetting)"/> makes of a tangent.</summary>
public enum CurveTangentSetting
{
    Flat = 0,
    Linear = 1,
    Smooth = 2,
}
