using Brickhold.Screens;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Starts the advertising service when its scene starts and keeps itself to the end of the run, telling the
/// service each time the window has its focus back. On desktop the service shows nothing. Main thread only.
/// </summary>
public sealed class myAds : Component
{
    public string AppKey = "";

    protected override void OnStart()
    {
        Advertising.Service.Initialise(AppKey, Advertising.AdTypes);
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            Advertising.Service.OnResume();
    }
}
