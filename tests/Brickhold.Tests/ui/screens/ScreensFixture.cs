/*
 * Sets up a UIManager whose surroundings record what it does, so tests can compare its effects
 * with plain lists and counts. The panels are registered first, then the switcher is created and
 * one frame is run. The panels all write to the one Calls list, which therefore keeps the order of
 * shows and hides across them. Disposing resets the statics and ends the engine scope.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.screens;

/// <summary>
/// The switcher with a player that has its look components (on a resting object, so nothing else of the
/// player runs), recording panels in every slot, touch controls and a counting advertising service.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    private readonly EngineTestScope scope = EngineReset.ForTests();
    public readonly Player Player;
    public readonly UIManager Switcher;
    public readonly SceneObject TouchControls = new("Touch controls");
    public readonly CountingAdvertising Ads = new();
    public readonly List<string> Calls = [];
    public readonly Dictionary<ScreenPanel, RecordingPanel> Panels = [];

    public ScreensFixture(bool registerPanels = true)
    {
        PlayerStatics.Reset();
        ScreenStatics.Reset();
        Advertising.Service = Ads;
        var body = new SceneObject("Player");
        // The object is switched off before the component is added, which keeps the player's own
        // start-up from running. That is why the looks and the static instance are set by hand
        // below.
        body.SetActive(false);
        Player = body.AddComponent<Player>();
        Player.mouseInput = [body.AddComponent<MouseLook>(), body.AddComponent<MouseLook>()];
        Player.Instance = Player;
        if (registerPanels)
        {
            // Registration is static and needs no switcher yet, so the panels are in place when it
            // starts.
            foreach (var slot in Enum.GetValues<ScreenPanel>())
            {
                var panel = new RecordingPanel(slot, Calls);
                Panels[slot] = panel;
                UIManager.RegisterPanel(slot, panel);
            }
        }
        Switcher = new SceneObject("Interface").AddComponent<UIManager>();
        Switcher.touchControlsObject = TouchControls;
        Loop.RunFrames(1);
    }

    public GameLoop Loop => scope.Loop;

    /// <summary>
    /// True only while both looks are enabled; one left off makes it false.
    /// </summary>
    public bool LookOn => Player.mouseInput.All(look => look.Enabled);

    public void Dispose()
    {
        PlayerStatics.Reset();
        ScreenStatics.Reset();
        scope.Dispose();
    }

    internal sealed class RecordingPanel(ScreenPanel slot, List<string> calls) : IScreenPanel
    {
        public bool Showing { get; private set; }

        public void Show()
        {
            Showing = true;
            calls.Add("show " + slot);
        }

        public void Hide()
        {
            // A hide is logged only if the panel was showing, whereas each Show is logged. A
            // switcher that hides all its panels thus leaves just the open ones in the list.
            if (Showing)
                calls.Add("hide " + slot);
            Showing = false;
        }
    }

    internal sealed class CountingAdvertising : IAdvertising
    {
        public int Requests { get; private set; }

        public void Initialise(string appKey, int adTypes) { }

        public void OnResume() { }

        /// <summary>
        /// Checks the requested types, counts the request and answers false, so no advertisement is
        /// ever reported as shown.
        /// </summary>
        public bool ShowAdvertisement(int adTypes)
        {
            Assert.Equal(Advertising.AdTypes, adTypes);
            Requests++;
            return false;
        }
    }
}
