namespace Brickhold.Screens;

/// <summary>
/// The advertising plug-in as the game sees it. The desktop game shows none: <see cref="Advertising.Service"/>
/// is <see cref="NoAdvertising"/> unless a platform build sets its own. Main thread only.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the plug-in with the application's key and the kinds of advertisement it may show.</summary>
    void Initialise(string appKey, int adTypes);

    /// <summary>The application has its focus back.</summary>
    void OnResume();

    /// <summary>Asks for an advertisement of the given kinds; true when one was shown.</summary>
    bool ShowAdvertisement(int adTypes);
}

/// <summary>The advertising service the game calls, and the kinds of advertisement it asks for.</summary>
public static class Advertising
{
    /// <summary>The plug-in's kinds 3 and 128 together: the ones the game starts it with and asks for.</summary>
    public const int AdTypes = 131;

    public static IAdvertising Service { get; set; } = new NoAdvertising();

    /// <summary>Asks for an advertisement; whether one was shown does not matter to the game.</summary>
    public static void Request() => Service.ShowAdvertisement(AdTypes);
}

/// <summary>No advertisements: every request is refused and nothing else happens.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public void Initialise(string appKey, int adTypes) { }

    public void OnResume() { }

    public bool ShowAdvertisement(int adTypes) => false;
}
