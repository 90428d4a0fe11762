/*
 * Moves key bindings between the controller's per-action fields and the global store, and gives
 * the other parts access to those fields by action. At start-up StartController runs
 * AssignSavedKey for each action, which goes through ChangeKey; at quit OnQuit runs
 * SaveAllButtons, which reads each field back through GetKey. A rebind from a key binding row
 * changes only the field, so it reaches the store with the quit-time save. ChangeKey and GetKey
 * must map the same actions to the same fields, or a binding would not survive the round trip.
 */
namespace Brickhold;

// The bindings: one stored integer per action in the global store, under the action's name.
public sealed partial class InputController
{
    /// <summary>The stored binding of the action, when the global store has one; otherwise the binding stays.</summary>
    public void AssignSavedKey(KeyType type)
    {
        var store = Saving.GlobalData;
        // The enum member's own name is the store key, "Jump" for KeyType.Jump, so renaming a
        // member leaves its stored binding unread and the field's default in force.
        string name = type.ToString();
        // The cast does not check the range: a stored integer that matches no KeyCode member is
        // bound as it is.
        if (store is not null && store.HasKey(name))
            ChangeKey(type, (KeyCode)store.GetInt(name));
    }

    /// <summary>
    /// Needs a store to be present; OnQuit checks for one before saving. SetInt is followed there
    /// by one Save call for the whole set.
    /// </summary>
    public void SaveKey(KeyCode code, KeyType type) => Saving.GlobalData.SetInt(type.ToString(), (int)code);

    public void SaveAllButtons()
    {
        foreach (var type in AllKeyTypes)
            SaveKey(GetKey(type), type);
    }

    /// <summary>Binds the action to the key; an action outside the enumeration changes nothing.</summary>
    public void ChangeKey(KeyType type, KeyCode code)
    {
        // Keys are not compared across actions, so two may share one, as Jump and FlyUp do with
        // Space by default.
        switch (type)
        {
            case KeyType.Jump: Jump = code; break;
            case KeyType.Forward: Forward = code; break;
            case KeyType.Back: Back = code; break;
            case KeyType.Right: Right = code; break;
            case KeyType.Left: Left = code; break;
            case KeyType.ToggleInstantHit: ToggleInstantHit = code; break;
            case KeyType.ShowInventory: ShowInventory = code; break;
            case KeyType.ShowCrafting: ShowCrafting = code; break;
            case KeyType.ShowAlchemy: ShowAlchemy = code; break;
            case KeyType.ShowBlockCount: ShowBlockCount = code; break;
            case KeyType.IncreaseSpeed: IncreaseSpeed = code; break;
            case KeyType.DecreaseSpeed: DecreaseSpeed = code; break;
            case KeyType.EnableFlying: EnableFlying = code; break;
            case KeyType.FlyUp: FlyUp = code; break;
            case KeyType.FlyDown: FlyDown = code; break;
            case KeyType.ExitVarevoze: ExitVarevoze = code; break;
            case KeyType.StartRaining: StartRaining = code; break;
            case KeyType.JumpToDay: JumpToDay = code; break;
            case KeyType.JumpToNight: JumpToNight = code; break;
            case KeyType.LockCursor: LockCursor = code; break;
            case KeyType.ScreenshotMode: ScreenshotMode = code; break;
        }
    }

    /// <summary>The key bound to the action; None for an action outside the enumeration.</summary>
    public KeyCode GetKey(KeyType type) => type switch
    {
        KeyType.Jump => Jump,
        KeyType.Forward => Forward,
        KeyType.Back => Back,
        KeyType.Right => Right,
        KeyType.Left => Left,
        KeyType.ToggleInstantHit => ToggleInstantHit,
        KeyType.ShowInventory => ShowInventory,
        KeyType.ShowCrafting => ShowCrafting,
        KeyType.ShowAlchemy => ShowAlchemy,
        KeyType.ShowBlockCount => ShowBlockCount,
        KeyType.IncreaseSpeed => IncreaseSpeed,
        KeyType.DecreaseSpeed => DecreaseSpeed,
        KeyType.EnableFlying => EnableFlying,
        KeyType.FlyUp => FlyUp,
        KeyType.FlyDown => FlyDown,
        KeyType.ExitVarevoze => ExitVarevoze,
        KeyType.StartRaining => StartRaining,
        KeyType.JumpToDay => JumpToDay,
        KeyType.JumpToNight => JumpToNight,
        KeyType.LockCursor => LockCursor,
        KeyType.ScreenshotMode => ScreenshotMode,
        _ => KeyCode.None,
    };
}
