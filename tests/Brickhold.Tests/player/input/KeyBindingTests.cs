/*
 * Checks how key codes map to engine keys, how the controller loads, changes and saves bindings,
 * and what bound input does to the motor, the screens and the rows that rebind keys. Tests that
 * need input write straight into the shared input state, then usually call StepFrame by hand
 * rather than run the loop. The global store, the screen hook and the player instance are static,
 * so they are set up for each test and the player statics are reset again afterwards. Stored
 * bindings must be in place before the controller is started, as that is when it reads them.
 */
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.player.input;

public sealed class KeyBindingTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Saving global = new() { isGlobalData = true };
    private readonly ScreenRecorder screens = new();

    public KeyBindingTests()
    {
        // The reset comes first, so nothing it clears can undo the hooks set after it.
        PlayerStatics.Reset();
        Saving.GlobalData = global;
        PlayerHooks.Screens = screens;
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// A binding is saved as this number, so renumbering a code would turn players' saved keys into
    /// other keys.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None, 0)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.W, 119)]
    [InlineData(KeyCode.Z, 122)]
    [InlineData(KeyCode.KeypadMinus, 269)]
    [InlineData(KeyCode.KeypadPlus, 270)]
    [InlineData(KeyCode.LeftShift, 304)]
    public void Key_codes_keep_their_stored_numbers(KeyCode code, int stored) => Assert.Equal(stored, (int)code);

    [Fact]
    public void Every_key_code_is_an_engine_key_and_every_engine_key_can_be_bound()
    {
        foreach (var code in KeyCodes.All())
            Assert.True(code == KeyCode.None || KeyCodes.TryGetKey(code, out _), code + " names no engine key");
        // The reverse direction: gathers the keys that codes lead to, then looks for an engine key
        // left out. Key.None is exempt, as KeyCode.None is above.
        var bound = new HashSet<Key>();
        foreach (var code in KeyCodes.All())
            if (KeyCodes.TryGetKey(code, out var key))
                bound.Add(key);
        foreach (var key in Enum.GetValues<Key>())
            Assert.True(key == Key.None || bound.Contains(key), key + " cannot be bound");
        Assert.Equal("KeypadPlus", KeyCodes.NameOf(KeyCode.KeypadPlus));
    }

    [Fact]
    public void An_empty_store_gives_the_initial_bindings_and_saving_writes_each_as_its_number()
    {
        var input = NewController();
        Assert.Equal(KeyCode.Space, input.GetKey(InputController.KeyType.Jump));
        Assert.Equal(KeyCode.Escape, input.GetKey(InputController.KeyType.ExitVarevoze));
        Assert.Equal(KeyCode.K, input.GetKey(InputController.KeyType.ScreenshotMode));

        input.SaveAllButtons();
        // One integer is stored for each action, under the action's name. The equal count also
        // shows that nothing else was written.
        Assert.Equal(InputController.KeyTypeCount, global.intValues.Count);
        Assert.Equal(32, global.GetInt("Jump"));
        Assert.Equal(270, global.GetInt("IncreaseSpeed"));
        Assert.Equal(304, global.GetInt("FlyDown"));
    }

    [Fact]
    public void Stored_bindings_load_and_a_binding_stored_as_0_or_a_number_of_no_key_never_fires()
    {
        // Set before the controller exists, since starting it loads the store.
        global.SetInt("Jump", (int)KeyCode.J);
        global.SetInt("ShowInventory", 0);
        global.SetInt("ShowCrafting", 9999);
        var input = NewController();
        Assert.Equal(KeyCode.J, input.Jump);
        Assert.Equal(KeyCode.None, input.ShowInventory);

        // Q opens the inventory by default, so this shows that a stored 0 means no key and does
        // not fall back to the initial binding.
        Press(Key.Q);
        Assert.False(input.WasPressed(InputController.KeyType.ShowInventory));
        Assert.False(input.WasPressed(InputController.KeyType.ShowCrafting));
    }

    [Fact]
    public void An_action_outside_the_enumeration_changes_nothing_and_has_no_key()
    {
        var input = NewController();
        // C# lets any integer be cast to an enum, so the controller itself has to turn away values
        // such as 21 and -1.
        input.ChangeKey((InputController.KeyType)21, KeyCode.G);
        Assert.Equal(KeyCode.None, input.GetKey((InputController.KeyType)21));
        Assert.Equal(KeyCode.None, input.GetKey((InputController.KeyType)(-1)));
    }

    [Fact]
    public void Only_the_first_screen_key_of_a_frame_acts()
    {
        var input = NewControllerWithPlayer();
        Press(Key.Q, Key.C);
        input.StepFrame(1f / 60f);
        // Both keys go down in the same frame, yet the list holds one call: C adds nothing after
        // Q.
        Assert.Equal(["inventory"], screens.Calls);
    }

    [Fact]
    public void While_a_text_field_is_edited_its_letters_are_no_commands()
    {
        var input = NewControllerWithPlayer();
        var field = new object();
        Input.CaptureTextEntry(field);
        Press(Key.Q, Key.Space);
        input.StepFrame(1f / 60f);
        Assert.Empty(screens.Calls);
        Assert.False(Player.Instance!.motor.inputJump);

        Input.ReleaseTextEntry(field);
        // Q is still down from the first half, so it is let go first to make the next press a new
        // one.
        Input.State.ReleaseAll();
        Press(Key.Q);
        input.StepFrame(1f / 60f);
        Assert.Equal(["inventory"], screens.Calls);
    }

    [Fact]
    public void Escape_asks_to_close_or_open_the_options_and_also_leaves_a_cart()
    {
        var input = NewControllerWithPlayer();
        Press(Key.Escape);
        input.StepFrame(1f / 60f);
        // Escape passes True, so the options may open, whereas the jump key passes False. The same
        // press also counts for ExitVarevoze, as both are read from one key.
        Assert.Equal(["close options=True"], screens.Calls);
        Assert.True(input.WasPressed(InputController.KeyType.ExitVarevoze));
    }

    [Fact]
    public void Jump_press_and_release_drive_the_motor_and_the_press_closes_a_screen()
    {
        var input = NewControllerWithPlayer();
        Press(Key.Space);
        input.StepFrame(1f / 60f);
        Assert.True(Player.Instance!.motor.inputJump);
        Assert.Contains("close options=False", screens.Calls);

        // Starts a new frame, so that the release is seen apart from the press.
        Input.State.BeginFrame();
        Input.State.SetKey(Key.Space, false);
        input.StepFrame(1f / 60f);
        Assert.False(Player.Instance.motor.inputJump);
    }

    [Fact]
    public void Ramped_axes_reach_one_in_about_a_second_return_to_rest_and_right_wins_over_left()
    {
        var input = NewControllerWithPlayer();
        input.increaseMethod = AxisIncreaseMethod.Linear;
        Input.State.SetKey(Key.D, true);
        Input.State.SetKey(Key.A, true);
        // Each step adds the frame's time, so 60 steps make about 1. The 61st covers rounding, and
        // the result may pass 1 by one step at most. A is held too, so a positive value shows that
        // D wins.
        for (int i = 0; i < 61; i++)
            input.StepFrame(1f / 60f);
        Assert.InRange(input.horizontal, 1f, 1f + 1f / 60f);

        Input.State.SetKey(Key.D, false);
        Input.State.SetKey(Key.A, false);
        // More steps than the way up took, and the axis must stop at exactly 0 rather than swing
        // past it.
        for (int i = 0; i < 70; i++)
            input.StepFrame(1f / 60f);
        Assert.Equal(0f, input.horizontal);
    }

    [Fact]
    public void The_gamepad_acts_through_the_same_actions()
    {
        var input = NewControllerWithPlayer();
        Input.State.GamepadConnected = true;
        Input.State.SetGamepadButton(GamepadButton.South, true);
        Input.State.SetGamepadButton(GamepadButton.RightTrigger, true);
        // The stick's -1 comes out as vertical +1, so the sign is turned round. The 0.1 on the
        // other axis is small enough to be read as rest.
        Input.State.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        Input.State.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        input.StepFrame(1f / 60f);

        Assert.True(Player.Instance!.motor.inputJump);
        Assert.True(input.leftMouseButton);
        Assert.Equal(1f, input.vertical);
        Assert.Equal(0f, input.horizontal);
    }

    [Fact]
    public void A_clicked_row_binds_the_next_key_and_shows_it()
    {
        var input = NewControllerWithPlayer();
        var row = new SceneObject("Row").AddComponent<ChangeKeyButton>();
        row.keyType = InputController.KeyType.JumpToDay;
        row.SetUp();
        Assert.Equal(("Jump To Day", "B"), (row.label, row.keyName));

        row.ButtonClicked();
        // A later frame: the selecting frame's own presses are the selection's.
        engine.Loop.RunFrames(1);
        Assert.True(row.highlight);
        Assert.Equal(["clear selections"], screens.Calls);
        Press(Key.F);
        // The controller steps before the row looks for a key, as in the other rebinding tests.
        input.StepFrame(1f / 60f);
        row.WaitForKey();

        Assert.Equal(KeyCode.F, input.JumpToDay);
        Assert.Equal("F", row.keyName);
        Assert.False(row.waitingForKey);
        Assert.False(row.highlight);
    }

    [Fact]
    public void A_pointer_press_ends_the_wait_without_binding_and_keeps_the_highlight()
    {
        var input = NewControllerWithPlayer();
        var row = new SceneObject("Row").AddComponent<ChangeKeyButton>();
        row.keyType = InputController.KeyType.Jump;
        row.ButtonClicked();
        // A later frame: the selecting frame's own presses are the selection's.
        engine.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, true);
        input.StepFrame(1f / 60f);
        row.WaitForKey();

        // Jump keeps its initial Space. Unlike a bound key, the pointer press leaves the row
        // highlighted.
        Assert.Equal(KeyCode.Space, input.Jump);
        Assert.False(row.waitingForKey);
        Assert.True(row.highlight);
    }

    [Fact]
    public void Two_keys_in_one_frame_leave_the_later_in_key_code_order_bound()
    {
        var input = NewControllerWithPlayer();
        var row = new SceneObject("Row").AddComponent<ChangeKeyButton>();
        row.keyType = InputController.KeyType.Jump;
        row.ButtonClicked();
        // A later frame: the selecting frame's own presses are the selection's.
        engine.Loop.RunFrames(1);
        // Z is handed over first on purpose: if the last key pressed won, A would be bound. The
        // codes decide instead, A being 97 and Z 122.
        Press(Key.Z, Key.A);
        input.StepFrame(1f / 60f);
        row.WaitForKey();
        Assert.Equal(KeyCode.Z, input.Jump);
    }

    /// <summary>
    /// Begins one frame and puts the keys down in it, so they count as pressed together. They stay
    /// down until a test lets them go.
    /// </summary>
    private static void Press(params Key[] keys)
    {
        Input.State.BeginFrame();
        foreach (var key in keys)
            Input.State.SetKey(key, true);
    }

    /// <summary>
    /// The controller is started by hand and reads the global store then, so a test must fill the
    /// store first.
    /// </summary>
    private static InputController NewController()
    {
        var input = new SceneObject("Input").AddComponent<InputController>();
        input.StartController();
        return input;
    }

    /// <summary>
    /// Adds a bare player with only a motor. The motor and Player.Instance are assigned by hand,
    /// because the tests read jump input back through them.
    /// </summary>
    private static InputController NewControllerWithPlayer()
    {
        var input = NewController();
        var body = new SceneObject("Player");
        var player = body.AddComponent<Player>();
        player.motor = body.AddComponent<Moving.CharacterMotor>();
        Player.Instance = player;
        return input;
    }

    /// <summary>
    /// Writes each screen call down as text in the order it came, so a test can compare what was
    /// called, how often and with which argument.
    /// </summary>
    private sealed class ScreenRecorder : IScreens
    {
        public readonly List<string> Calls = [];

        public void CloseGUI(bool openOptions) => Calls.Add("close options=" + openOptions);
        public void OpenCloseInventory() => Calls.Add("inventory");
        public void OpenCloseCrafting() => Calls.Add("crafting");
        public void OpenCloseAlchemy() => Calls.Add("alchemy");
        public void OpenCloseStats() => Calls.Add("stats");
        public void OpenCloseKeyBinding() => Calls.Add("key binding");
        public void ClearKeySelections() => Calls.Add("clear selections");
    }

    [Theory]
    [InlineData(InputController.KeyType.ExitVarevoze, "Exit Minecart")]
    [InlineData(InputController.KeyType.JumpToDay, "Jump To Day")]
    [InlineData(InputController.KeyType.Jump, "Jump")]
    public void Rows_name_each_action_in_the_players_words(InputController.KeyType type, string expected)
    {
        // No controller is built here, as the label depends on the action alone. JumpToDay is
        // split at its capitals, while ExitVarevoze gets wording of its own.
        var row = new SceneObject("Row").AddComponent<ChangeKeyButton>();
        row.keyType = type;
        row.SetUp();
        Assert.Equal(expected, row.label);
    }

    [Fact]
    public void No_row_shows_a_class_name_the_player_never_meets()
    {
        // Walks the whole enumeration, so an action added later is checked as well.
        foreach (var type in Enum.GetValues<InputController.KeyType>())
            Assert.DoesNotContain("Varevoze", KeyActionLabels.For(type), StringComparison.Ordinal);
    }
}
