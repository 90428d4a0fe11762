namespace Brickhold.Screens;

/// <summary>What the screens hook falls back to once a scene's screens are gone: every call does nothing.</summary>
internal sealed class ScreensAbsent : IScreens;
