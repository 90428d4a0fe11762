namespace Brickhold.Screens;

/// <summary>Forgets what the screens keep in statics: registered panels, the advertising service, the statistics.</summary>
internal static class ScreenStatics
{
    public static void Reset()
    {
        UIManager.ForgetPanels();
        UIManager.ForgetInstance();
        OptionsScreen.ForgetInstance();
        KeyBindingScreen.ForgetInstance();
        StatsScreen.ForgetInstance();
        PlayerScreen.ForgetInstance();
        ScreenshotMode.Forget();
        Advertising.Service = new NoAdvertising();
        StatisticsSource.Reset();
        ChangeKeyButton.ForgetWaitingRow();
        StatisticUIItem.index = 0;
    }
}
