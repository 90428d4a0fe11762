namespace Brickhold;

/// <summary>The menu scene, built in code.</summary>
public static partial class MenuScene
{
    public const string Name = "Menu Scene";
}
