namespace Brickhold;

/// <summary>The game's name as the window and the data folder show it.</summary>
public static class GameInfo
{
    public const string Title = "Brickhold";
}
