namespace Brickhold;

/// <summary>The weather a ground-level chunk shows while it rains; indexes the effect pools.</summary>
public enum WeatherType
{
    None = 0,
    Raining = 1,
    Snowing = 2,
    Last = 3,
}
