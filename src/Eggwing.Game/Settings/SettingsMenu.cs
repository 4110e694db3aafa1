/*
 * Turns button presses into changes on the world's shared GameSettings and writes the results back
 * as label text. Value buttons go through Change, which sets the value and then calls ShowValues;
 * OnFrame also calls ShowValues when the settings' Version or the scale the window holds differs
 * from what was last written, so changes made elsewhere show up too. Choosing a key spans frames:
 * StartChoosing begins a key capture, OnFrame polls it through TakeChosenKey, and a key, a
 * given-up capture, Close or a reset ends it.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Settings;

/// <summary>
/// The settings screen, opened from the main menu and from the pause menu: every button changes one setting
/// of <see cref="GameSettings"/> at once, and the value labels follow.
/// </summary>
/// <remarks>
/// Everything here runs on real time: the screen is also used while the game is paused at time scale 0.
/// Choosing a key takes the next key pressed; Escape or the pad's B keep the old one.
/// </remarks>
public sealed class SettingsMenu : Component
{
    public const string OpenOperation = nameof(SettingsMenu) + "." + nameof(Open);

    /// <summary>Real seconds a message stays.</summary>
    public const float MessageSeconds = 4f;

    public Entity? SettingsScreen;
    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public UiText? EffectsValue;
    public UiText? MusicValue;
    public UiText? MuteValue;
    public UiText? WindowValue;
    public UiText? VSyncValue;
    public UiText? FrameCapValue;
    public UiText? MotionValue;
    public UiText? HazardValue;
    public UiText? InterfaceValue;
    public UiText? JumpKeyValue;
    public UiText? PauseKeyValue;
    public UiText? MessageText;

    /// <summary>
    /// GameSettings.Version starts at 0, so -1 matches no version and the first comparison asks for
    /// a write.
    /// </summary>
    [RuntimeState]
    private int shownVersion = -1;

    // What the window held of the chosen interface scale when its row was last written.
    [RuntimeState]
    private float shownInterface = -1;

    /// <summary>
    /// The action whose key is awaited, or null; OnFrame polls the capture only while this is set.
    /// </summary>
    [RuntimeState]
    private InputAction? choosing;

    /// <summary>
    /// Real seconds until the message is cleared; 0 means no timer runs.
    /// </summary>
    [RuntimeState]
    private float messageLeft;

    [RuntimeState]
    private UiButton? openedFrom;

    public GameSettings Settings => GameSettings.Of(World);

    /// <summary>
    /// PauseTriggers reads this to ignore the pause key while the screen is open.
    /// </summary>
    public bool IsOpen => SettingsScreen.IsAlive() && SettingsScreen.IsShownSelf;

    /// <summary>Waiting for the player to press the new key for this action.</summary>
    public InputAction? Choosing => choosing;

    public override void OnStarted() => ShowValues();

    public override void OnFrame()
    {
        if (choosing is InputAction action)
        {
            TakeChosenKey(action);
        }

        if (messageLeft > 0)
        {
            messageLeft -= World.Time.UnscaledDeltaTime;
            if (messageLeft <= 0 && choosing is null)
            {
                ShowMessage(string.Empty);
            }
        }

        // The scale is compared as well because what the window holds can change without a new
        // settings version.
        if (Settings.Version != shownVersion || World.Ui.InterfaceScaleShown != shownInterface)
        {
            ShowValues();
        }
    }

    public void Open()
    {
        HighButtonClickSound?.Play();
        openedFrom = World.Ui.Focused;
        ShowMessage(string.Empty);
        ShowValues();
        if (SettingsScreen.IsAlive())
        {
            SettingsScreen.SetShown(true);
        }
    }

    public void Close()
    {
        LowButtonClickSound?.Play();
        // OnFrame does not test IsOpen, so a choice left pending here could still take a later key
        // press.
        StopChoosing();
        if (SettingsScreen.IsAlive())
        {
            SettingsScreen.SetShown(false);
        }

        // Keys carry on from the button that opened the screen.
        if (openedFrom.IsAlive())
        {
            World.Ui.SetFocus(openedFrom);
        }
    }

    /// <summary>
    /// FocusHints lists this operation and Close as literal strings, so a rename has to be carried
    /// over there. The setter clamps and rounds: 0.05 less a step ends at 0.
    /// </summary>
    public void EffectsDown() => Change(s => s.EffectsVolume -= GameSettings.VolumeStep);

    public void EffectsUp() => Change(s => s.EffectsVolume += GameSettings.VolumeStep);

    public void MusicDown() => Change(s => s.MusicVolume -= GameSettings.VolumeStep);

    public void MusicUp() => Change(s => s.MusicVolume += GameSettings.VolumeStep);

    public void ToggleMute() => Change(s => s.Muted = !s.Muted);

    /// <summary>
    /// Steps through the enum by number, so Borderless (2) gives (2 + 1) % 3 = 0, Windowed. The 3
    /// must equal the number of modes, as the setter throws on an undefined value; NextMotion
    /// depends on its enum likewise.
    /// </summary>
    public void NextWindowMode() => Change(s => s.WindowMode = (WindowMode)(((int)s.WindowMode + 1) % 3));

    public void ToggleVSync() => Change(s => s.VSync = !s.VSync);

    /// <summary>
    /// The last cap wraps round to the first: 240 is at index 5 of 6, and (5 + 1) % 6 = 0 selects
    /// no cap.
    /// </summary>
    public void NextFrameCap() =>
        Change(s => s.FrameCap = GameSettings.FrameCaps[(IndexOf(GameSettings.FrameCaps, s.FrameCap) + 1) % GameSettings.FrameCaps.Count]);

    public void NextMotion() => Change(s => s.Motion = (MotionSetting)(((int)s.Motion + 1) % 3));

    public void NextInterfaceScale() =>
        Change(s => s.InterfaceScale = GameSettings.InterfaceScales[(IndexOf(GameSettings.InterfaceScales, s.InterfaceScale) + 1) % GameSettings.InterfaceScales.Count]);

    public void NextHazardStyle() => Change(s => s.HazardStyle = s.HazardStyle == HazardStyle.Standard ? HazardStyle.ColourBlindSafe : HazardStyle.Standard);

    public void ChooseJumpKey() => StartChoosing(InputAction.Jump);

    public void ChoosePauseKey() => StartChoosing(InputAction.Pause);

    public void ResetSettings()
    {
        // Comes before Change, whose ShowValues would otherwise still write the key prompt into
        // the row.
        StopChoosing();
        Change(s => s.Reset());
        ShowMessage("Settings back to their defaults.");
    }

    private void Change(Action<GameSettings> change)
    {
        HighButtonClickSound?.Play();
        change(Settings);
        ShowValues();
    }

    private void StartChoosing(InputAction action)
    {
        HighButtonClickSound?.Play();
        choosing = action;
        World.Input.BeginKeyCapture();
        string name = action == InputAction.Jump ? "jump" : "pause";
        var current = action == InputAction.Jump ? Settings.JumpKey : Settings.PauseKey;
        ShowMessage($"Press the new {name} key (Esc keeps {SettingsText.Key(current)})", stay: true);
        ShowValues();
    }

    private void TakeChosenKey(InputAction action)
    {
        if (World.Input.TakeCapturedKey() is not Key key)
        {
            // No key yet while the capture still runs just means waiting for the next frame.
            if (!World.Input.IsCapturingKey)
            {
                // A click elsewhere gave the choice up.
                StopChoosing();
                ShowMessage(string.Empty);
            }

            return;
        }

        // Cleared before ShowValues so the row names a key again. A refused key ends the choice
        // too; another try starts at StartChoosing.
        choosing = null;
        if (key is Key.Escape or Key.GamepadB)
        {
            ShowMessage("Key kept.");
        }
        else if (Settings.TrySetKey(action, key, out string? whyNot))
        {
            LowButtonClickSound?.Play();
            ShowMessage($"{(action == InputAction.Jump ? "Jump" : "Pause")} key: {SettingsText.Key(key)}");
        }
        else
        {
            // TrySetKey returns false only with a reason set, hence the "!". A reason "in use"
            // would read "In use: pick another key."
            ShowMessage($"{char.ToUpperInvariant(whyNot![0])}{whyNot[1..]}: pick another key.");
        }

        ShowValues();
    }

    private void StopChoosing()
    {
        if (choosing is not null)
        {
            choosing = null;
            World.Input.CancelKeyCapture();
        }
    }

    private void ShowMessage(string text, bool stay = false)
    {
        if (MessageText.IsAlive())
        {
            MessageText.Text = text;
        }

        // With stay the timer is 0, which OnFrame does not count down, so the key prompt remains
        // until another message replaces it.
        messageLeft = text.Length == 0 || stay ? 0 : MessageSeconds;
    }

    private void ShowValues()
    {
        var s = Settings;
        // Noted here, so a write made by Change is not repeated by OnFrame.
        shownVersion = s.Version;
        Set(EffectsValue, SettingsText.Percent(s.EffectsVolume));
        Set(MusicValue, SettingsText.Percent(s.MusicVolume));
        Set(MuteValue, SettingsText.OnOff(s.Muted));
        Set(WindowValue, SettingsText.Of(s.WindowMode));
        Set(VSyncValue, SettingsText.OnOff(s.VSync));
        Set(FrameCapValue, SettingsText.FrameCap(s.FrameCap));
        Set(MotionValue, SettingsText.Motion(s));
        Set(HazardValue, SettingsText.Of(s.HazardStyle));
        // Read once for both the label and the later comparison. A choice of 150 with 1.25 held
        // reads "150 % (125 % here)".
        shownInterface = World.Ui.InterfaceScaleShown;
        Set(InterfaceValue, SettingsText.InterfaceScale(s.InterfaceScale, shownInterface));
        Set(JumpKeyValue, choosing == InputAction.Jump ? "press a key\u2026" : SettingsText.Key(s.JumpKey));
        Set(PauseKeyValue, choosing == InputAction.Pause ? "press a key\u2026" : SettingsText.Key(s.PauseKey));
    }

    private static void Set(UiText? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// A value not in the list counts as index 0, so the next step would pick the second entry.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return 0;
    }
}
