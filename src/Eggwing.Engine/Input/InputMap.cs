namespace Eggwing.Engine.Input;

/// <summary>
/// Which keys jump and pause: one key of the player's choice for each, beside keys that always work
/// (Up, W and the pad's A jump; Escape and the pad's Start pause).
/// </summary>
public sealed class InputMap
{
    public const Key DefaultJumpKey = Key.Space;
    public const Key DefaultPauseKey = Key.P;

    private static readonly Key[] FixedJump = [Key.Up, Key.W, Key.GamepadA];
    private static readonly Key[] FixedPause = [Key.Escape, Key.GamepadStart];

    // The menus and the window need these whatever the player picks.
    private static readonly Key[] Reserved =
        [Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.F11, Key.Up, Key.Down, Key.Left, Key.Right];

    public Key JumpKey { get; private set; } = DefaultJumpKey;

    public Key PauseKey { get; private set; } = DefaultPauseKey;

    public static IReadOnlyList<Key> FixedJumpKeys => FixedJump;

    public static IReadOnlyList<Key> FixedPauseKeys => FixedPause;

    public Key KeyFor(InputAction action) => action == InputAction.Jump ? JumpKey : PauseKey;

    public bool IsJumpKey(Key key) => key != Key.None && (key == JumpKey || Array.IndexOf(FixedJump, key) >= 0);

    public bool IsPauseKey(Key key) => key != Key.None && (key == PauseKey || Array.IndexOf(FixedPause, key) >= 0);

    /// <summary>Why <paramref name="key"/> cannot be the player's key for <paramref name="action"/> (the other key kept), or null.</summary>
    public string? WhyNot(InputAction action, Key key) =>
        action == InputAction.Jump ? WhyNot(key, PauseKey) : WhyNot(JumpKey, key);

    /// <summary>Why this pair of keys cannot jump and pause, or null when it can.</summary>
    public static string? WhyNot(Key jump, Key pause)
    {
        foreach (var (key, action) in new[] { (jump, InputAction.Jump), (pause, InputAction.Pause) })
        {
            if (key == Key.None || !Enum.IsDefined(key) || IsGamepad(key))
            {
                return "only a keyboard key can be chosen";
            }

            if (Array.IndexOf(Reserved, key) >= 0 && !(action == InputAction.Jump && key == Key.Up))
            {
                return $"{KeyNames.Of(key)} is kept for the menus";
            }
        }

        if (jump == pause || Array.IndexOf(FixedPause, jump) >= 0)
        {
            return $"{KeyNames.Of(jump)} already pauses";
        }

        return Array.IndexOf(FixedJump, pause) >= 0 ? $"{KeyNames.Of(pause)} already jumps" : null;
    }

    /// <summary>Makes <paramref name="key"/> the player's key for the action, unless <see cref="WhyNot(InputAction, Key)"/> refuses it.</summary>
    public bool TryBind(InputAction action, Key key, out string? whyNot) =>
        action == InputAction.Jump ? TrySet(key, PauseKey, out whyNot) : TrySet(JumpKey, key, out whyNot);

    /// <summary>Sets both keys at once (a pair read from a file), or neither.</summary>
    public bool TrySet(Key jump, Key pause, out string? whyNot)
    {
        whyNot = WhyNot(jump, pause);
        if (whyNot is not null)
        {
            return false;
        }

        (JumpKey, PauseKey) = (jump, pause);
        return true;
    }

    public void Reset()
    {
        JumpKey = DefaultJumpKey;
        PauseKey = DefaultPauseKey;
    }

    public static bool IsGamepad(Key key) => key is Key.GamepadA or Key.GamepadStart or (>= Key.GamepadB and <= Key.GamepadRightShoulder);
}
