using System.Globalization;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The multiplayer panel of the menu: host a game on a port (then choose the world on the world list) or join
/// one at an address and port. A value that is not usable keeps the panel up and says why. Main thread only.
/// </summary>
public sealed class MultiplayerScreen : Component
{
    public static MultiplayerScreen? Instance { get; private set; }

    public TransitionGroup? mainTransition;
    public InputField? hostPortField;
    public InputField? joinAddressField;
    public InputField? joinPortField;
    public Text? messageLabel;

    protected override void OnStart()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show()
    {
        SetMessage("");
        if (mainTransition is not null)
            mainTransition.TriggerGroupTransition();
        else
            SceneObject.SetActive(true);
        MenuSounds.Confirm();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ClickedCloseButton()
    {
        Hide();
        MenuSounds.Back();
        MainMenuScreen.Instance?.Show();
    }

    /// <summary>Hosts on the port given: the world to host is chosen on the world list next.</summary>
    public void ClickedHost()
    {
        if (!TryReadPort(hostPortField?.Text, out int port))
        {
            SetMessage("The port must be a number from 1 to 65535.");
            return;
        }
        SessionOptions.Role = NetworkRole.Host;
        SessionOptions.Port = port;
        Hide();
        WorldSelectScreen.Instance?.Show(false);
    }

    /// <summary>Joins the game hosted at the address and port given.</summary>
    public void ClickedJoin()
    {
        string address = (joinAddressField?.Text ?? "").Trim();
        if (address.Length == 0)
        {
            SetMessage("Give the address of the host.");
            return;
        }
        if (!TryReadPort(joinPortField?.Text, out int port))
        {
            SetMessage("The port must be a number from 1 to 65535.");
            return;
        }
        SessionOptions.Role = NetworkRole.Client;
        SessionOptions.JoinAddress = address;
        SessionOptions.Port = port;
        MenuSounds.Confirm();
        SceneSwitch.OpenWorld();
    }

    public static bool TryReadPort(string? text, out int port) =>
        int.TryParse((text ?? "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535;

    private void SetMessage(string message)
    {
        if (messageLabel is not null)
            messageLabel.Value = message;
    }
}
