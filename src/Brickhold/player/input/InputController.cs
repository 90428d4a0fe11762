using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The game's key bindings and the input the rest of the game polls each frame: the movement axes,
/// the mouse buttons and fly keys pressed this frame. Loads the bindings from the global store at
/// start-up and writes them back at quit; fires the actions no other component owns. A gamepad acts
/// through the same actions (<see cref="GamepadBindings"/>). Main thread only.
/// </summary>
[StartOrder(-20)]
public sealed partial class InputController : Component
{
    /// <summary>The bindable actions; their names are the stored bindings' keys.</summary>
    public enum KeyType
    {
        Jump = 0,
        Forward = 1,
        Back = 2,
        Right = 3,
        Left = 4,
        ToggleInstantHit = 5,
        ShowInventory = 6,
        ShowCrafting = 7,
        ShowAlchemy = 8,
        ShowBlockCount = 9,
        IncreaseSpeed = 10,
        DecreaseSpeed = 11,
        EnableFlying = 12,
        FlyUp = 13,
        FlyDown = 14,
        ExitVarevoze = 15,
        StartRaining = 16,
        JumpToDay = 17,
        JumpToNight = 18,
        LockCursor = 19,
        ScreenshotMode = 20,
    }

    public const int KeyTypeCount = 21;

    /// <summary>Fixed keys that cannot be rebound: the statistics screen, close or options, the key binding screen.</summary>
    public const KeyCode StatsKey = KeyCode.L;
    public const KeyCode CloseKey = KeyCode.Escape;
    public const KeyCode KeyBindingKey = KeyCode.M;

    private static readonly KeyType[] AllKeyTypes = Enum.GetValues<KeyType>();

    public static InputController? Instance { get; internal set; }

    public bool leftMouseButton;
    public bool rightMouseButton;
    public bool middleMouseButton;
    public bool flyUpPressed;
    public bool flyDownPressed;

    public KeyCode Jump = KeyCode.Space;
    public KeyCode ShowInventory = KeyCode.Q;
    public KeyCode ShowCrafting = KeyCode.C;
    public KeyCode ShowAlchemy = KeyCode.P;
    public KeyCode Forward = KeyCode.W;
    public KeyCode Back = KeyCode.S;
    public KeyCode Left = KeyCode.A;
    public KeyCode Right = KeyCode.D;
    public KeyCode IncreaseSpeed = KeyCode.KeypadPlus;
    public KeyCode DecreaseSpeed = KeyCode.KeypadMinus;
    public KeyCode ShowBlockCount = KeyCode.X;
    public KeyCode ToggleInstantHit = KeyCode.H;
    public KeyCode StartRaining = KeyCode.V;
    public KeyCode JumpToDay = KeyCode.B;
    public KeyCode JumpToNight = KeyCode.N;
    public KeyCode ExitVarevoze = KeyCode.Escape;
    public KeyCode EnableFlying = KeyCode.R;
    public KeyCode FlyUp = KeyCode.Space;
    public KeyCode FlyDown = KeyCode.LeftShift;
    public KeyCode LockCursor = KeyCode.F;
    public KeyCode ScreenshotMode = KeyCode.K;

    /// <summary>Maps a ramped key value (−1..1) to the axis; identity until the scene sets a curve.</summary>
    public KeyframeCurve? increaseCurve;
    public float horizontal;
    public float vertical;
    public AxisIncreaseMethod increaseMethod = AxisIncreaseMethod.InputAxes;
    public float axisIncreaseSpeed = 1f;
    public float horizontalRaw;
    public float verticalRaw;
    public KeyCode[] everyKey = [];

    private readonly bool[] heldOnScreen = new bool[KeyTypeCount];

    protected override void OnStart() => StartController();

    /// <summary>The start-up: becomes the instance and loads every stored binding.</summary>
    public void StartController()
    {
        Instance = this;
        foreach (var type in AllKeyTypes)
            AssignSavedKey(type);
        everyKey = KeyCodes.All();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnQuit()
    {
        if (Saving.GlobalData is not { } store)
            return;
        SaveAllButtons();
        store.Save();
    }
}
