/*
 * Drives key binding and per-frame input state through a world whose input is set by hand. The
 * pair test works on a bare InputMap; the others get a World and the HeadlessInput it reads from
 * the World helper, change the input's fields, step a frame and look at world.Input. What a test
 * sets on the input stays set until it is changed, so releases have to be written out. Results are
 * read after Step, which is what turns held keys into presses.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Input;

public class InputMapTests
{
    /// <summary>
    /// A row holds the jump key, the pause key and the refusal text, where null means the pair is
    /// accepted. Space with W is refused because W jumps whatever the chosen jump key is.
    /// </summary>
    public static TheoryData<Key, Key, string?> Pairs => new()
    {
        { Key.Space, Key.P, null },
        { Key.J, Key.Q, null },
        { Key.Up, Key.LeftControl, null },
        { Key.P, Key.P, "P already pauses" },
        { Key.Escape, Key.P, "Esc is kept for the menus" },
        { Key.Enter, Key.P, "Enter is kept for the menus" },
        { Key.Space, Key.W, "W already jumps" },
        { Key.Space, Key.Up, "\u2191 is kept for the menus" },
        { Key.Space, Key.Tab, "Tab is kept for the menus" },
        { Key.GamepadA, Key.P, "only a keyboard key can be chosen" },
        { Key.None, Key.P, "only a keyboard key can be chosen" },
        { (Key)999, Key.P, "only a keyboard key can be chosen" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_of_keys_is_taken_unless_it_clashes_with_the_other_action_or_the_menus(Key jump, Key pause, string? whyNot)
    {
        var map = new InputMap();

        bool taken = map.TrySet(jump, pause, out string? reason);

        Assert.Equal(whyNot, reason);
        Assert.Equal(whyNot is null, taken);
        // A refused pair must change neither key. For Space and Tab the map still holds both
        // defaults, even though Space alone would have been fine.
        Assert.Equal(taken ? (jump, pause) : (InputMap.DefaultJumpKey, InputMap.DefaultPauseKey), (map.JumpKey, map.PauseKey));
    }

    [Fact]
    public void A_chosen_jump_key_replaces_Space_while_the_fixed_keys_keep_working()
    {
        var (world, input) = World();
        Assert.True(world.Input.Map.TryBind(InputAction.Jump, Key.J, out _));
        Assert.True(world.Input.Map.TryBind(InputAction.Pause, Key.Q, out _));

        var jumps = new Dictionary<Key, bool>();
        var pauses = new Dictionary<Key, bool>();
        // The expected lists follow the order of this array, as the dictionaries are only added
        // to. Space and P must show up in neither list, since J and Q took their places.
        foreach (var key in new[] { Key.J, Key.Space, Key.Up, Key.W, Key.GamepadA, Key.Q, Key.P, Key.Escape, Key.GamepadStart })
        {
            input.KeysHeld[(int)key] = true;
            world.Step(TestWorld.Frame);
            jumps[key] = world.Input.JumpPressed;
            pauses[key] = world.Input.PausePressed;
            // Releasing the key and stepping again means that a result belongs to one key alone.
            input.KeysHeld[(int)key] = false;
            world.Step(TestWorld.Frame);
        }

        Assert.Equal([Key.J, Key.Up, Key.W, Key.GamepadA], jumps.Where(p => p.Value).Select(p => p.Key));
        Assert.Equal([Key.Q, Key.Escape, Key.GamepadStart], pauses.Where(p => p.Value).Select(p => p.Key));
    }

    [Fact]
    public void The_last_device_used_is_the_keyboard_the_pad_or_the_pointer()
    {
        var (world, input) = World();
        var seen = new List<InputDevice>();
        void Frame(Action change)
        {
            change();
            world.Step(TestWorld.Frame);
            seen.Add(world.Input.LastDevice);
        }

        Frame(() => input.KeysHeld[(int)Key.Down] = true);
        Frame(() => input.KeysHeld[(int)Key.Down] = false);
        Frame(() => input.KeysHeld[(int)Key.GamepadDown] = true);
        Frame(() => input.MousePosition = new System.Numerics.Vector2(1, 1)); // a twitch is not a move
        // GamepadDown is still held here, so a pad button that merely stays down must not win over
        // a later pointer move.
        Frame(() => input.MousePosition = new System.Numerics.Vector2(200, 150));
        Frame(() => input.KeysHeld[(int)Key.Enter] = true);

        Assert.Equal([InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Pointer, InputDevice.Keyboard], seen);
    }

    [Fact]
    public void A_key_capture_takes_the_next_key_alone_and_a_click_gives_it_up()
    {
        var (world, input) = World();
        world.Input.BeginKeyCapture();
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.IsCapturingKey);

        // Space and P are the keys that would jump and pause, held in the same frame, so a leak of
        // either would show below.
        input.KeysHeld[(int)Key.Space] = true;
        input.KeysHeld[(int)Key.P] = true;
        world.Step(TestWorld.Frame);

        // The key is taken and nothing else hears it: no jump, no pause.
        Assert.False(world.Input.IsCapturingKey);
        Assert.False(world.Input.JumpPressed);
        Assert.False(world.Input.PausePressed);
        Assert.Equal(Key.Space, world.Input.TakeCapturedKey());
        // Taking the key also clears it, so a second call gives null.
        Assert.Null(world.Input.TakeCapturedKey());

        world.Input.BeginKeyCapture();
        input.MouseHeld = true;
        // Space and P are still down from before, yet the capture ends empty, and the click itself
        // is still reported.
        world.Step(TestWorld.Frame);
        Assert.False(world.Input.IsCapturingKey);
        Assert.Null(world.Input.TakeCapturedKey());
        Assert.True(world.Input.MousePressed);
    }

    [Fact]
    public void Losing_the_window_focus_is_seen_in_one_frame_and_the_state_after_it()
    {
        var (world, input) = World();
        var lost = new List<(bool Focused, bool Lost)>();
        // FocusLost marks only the change from true to false: the second frame has it, the third,
        // still unfocused, does not.
        foreach (bool focused in new[] { true, false, false, true })
        {
            input.WindowFocused = focused;
            world.Step(TestWorld.Frame);
            lost.Add((world.Input.WindowFocused, world.Input.FocusLost));
        }

        Assert.Equal([(true, false), (false, true), (false, false), (true, false)], lost);
    }

    /// <summary>
    /// Hands back the same input object the world reads, so that a test can change it between
    /// steps.
    /// </summary>
    private static (World World, HeadlessInput Input) World()
    {
        var input = new HeadlessInput();
        return (new World(new WorldServices { Input = input, Log = new MemoryLogSink() }), input);
    }
}
