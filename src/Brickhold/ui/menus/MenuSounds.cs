namespace Brickhold.Screens;

/// <summary>The interface's confirm and back sounds, played only where the sound catalogue exists.</summary>
public static class MenuSounds
{
    public static void Confirm() => AudioDatabase.Instance?.PlayUIConfirm();

    public static void Back() => AudioDatabase.Instance?.PlayUIBack();
}
