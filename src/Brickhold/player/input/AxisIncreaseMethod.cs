namespace Brickhold;

/// <summary>How the movement axes follow the keys: the input's own axes, or keys ramped at a speed and shaped by a curve.</summary>
public enum AxisIncreaseMethod
{
    InputAxes = 0,
    Linear = 1,
    EaseInOut = 2,
    Custom = 3,
}
