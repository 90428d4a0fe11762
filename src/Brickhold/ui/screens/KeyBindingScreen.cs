using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The key binding panel: one row per key action, in the actions' order, each showing the action and its
/// key; a row clicked waits for the next key. The rows are made once and live as long as the panel. Closing
/// the panel, by whatever way, keeps the bindings in the global store on disk. Main thread only.
/// </summary>
public sealed class KeyBindingScreen : Component, IScreenPanel
{
    public static KeyBindingScreen? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public TransitionGroup? mainTransition;
    public Transform? gridLayoutParent;
    public Template? keyTemplate;
    public ChangeKeyButton[] keyButtons = [];
    private bool showing;

    protected override void OnStart()
    {
        Instance = this;
        UIManager.RegisterPanel(ScreenPanel.KeyBinding, this);
        var types = Enum.GetValues<InputController.KeyType>();
        keyButtons = new ChangeKeyButton[types.Length];
        foreach (var type in types)
        {
            var row = keyTemplate?.Instantiate(gridLayoutParent ?? Transform) ?? new SceneObject("Key row", gridLayoutParent ?? Transform);
            var button = row.GetComponent<ChangeKeyButton>() ?? row.AddComponent<ChangeKeyButton>();
            button.keyType = type;
            button.SetUp();
            keyButtons[(int)type] = button;
        }
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        UIManager.UnregisterPanel(this);
        if (Instance == this)
            Instance = null;
    }

    public void Show()
    {
        mainTransition?.TriggerGroupTransition();
        SceneObject.SetActive(true);
        showing = true;
        // Bindings can change while the panel is closed (a saved store loaded, a gamepad rebind).
        foreach (var row in keyButtons)
            row.SetUp();
    }

    /// <summary>Every close of the switcher calls this; a closed panel only loses its selection.</summary>
    public void Hide()
    {
        ClearSelections();
        if (!showing)
            return;
        mainTransition?.TriggerGroupFadeOut();
        showing = false;
        KeepBindings();
    }

    /// <summary>
    /// The panel's Back: over the options it only closes; opened on its own in game it hands back to play, so
    /// the switcher never stays in a state whose panel is gone.
    /// </summary>
    public void ClickedCloseButton()
    {
        if (UIManager.Instance is { state: UIManager.GUIState.KeyBinding } switcher)
        {
            switcher.CloseGUI(false);
            return;
        }
        Hide();
        AudioDatabase.Instance?.PlayUIBack();
    }

    /// <summary>Hides every row's highlight and ends any wait, so one key never binds two actions.</summary>
    public void ClearSelections()
    {
        foreach (var row in keyButtons)
        {
            row.ClearSelectionHighlight();
            row.EndWait();
        }
    }

    /// <summary>The action of <paramref name="row"/> shares its key with another action.</summary>
    public bool SharesKey(ChangeKeyButton row)
    {
        if (InputController.Instance is not { } input)
            return false;
        var key = input.GetKey(row.keyType);
        foreach (var other in keyButtons)
        {
            if (other != row && input.GetKey(other.keyType) == key)
                return true;
        }
        return false;
    }

    private static void KeepBindings()
    {
        if (InputController.Instance is not { } input || Saving.GlobalData is not { } store)
            return;
        input.SaveAllButtons();
        store.Save();
    }
}
