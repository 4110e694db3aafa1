using System.Globalization;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Assist;

/// <summary>
/// The settings' Assist section: game speed, hold to flap, high contrast, the sound captions and the text size. Opens over the
/// settings screen and closes back to it; every change applies at once and is saved with the other settings.
/// </summary>
/// <remarks>Real time only: the section is also used from the pause menu, at time scale 0.</remarks>
public sealed class AssistMenu : Component
{
    public const string OpenOperation = nameof(AssistMenu) + "." + nameof(Open);

    public Entity? AssistScreen;

    /// <summary>The settings' own panel, put away while this section stands in its place.</summary>
    public Entity? SettingsPanel;

    /// <summary>The settings' button that opens this section; keys carry on from it when the section closes.</summary>
    public UiButton? OpenButton;
    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public UiText? SpeedValue;
    public UiText? HoldValue;
    public UiText? ContrastValue;
    public UiText? CaptionsValue;
    public UiText? InterfaceValue;
    public UiText? MessageText;

    [RuntimeState]
    private int shownVersion = -1;

    [RuntimeState]
    private float shownInterface = -1;

    public GameSettings Settings => GameSettings.Of(World);

    public bool IsOpen => AssistScreen.IsAlive() && AssistScreen.IsShownSelf;

    public override void OnFrame()
    {
        if (Settings.Version != shownVersion || World.Ui.InterfaceScaleShown != shownInterface)
        {
            ShowValues();
        }
    }

    public void Open()
    {
        HighButtonClickSound?.Play();
        ShowValues();
        Say(string.Empty);
        if (AssistScreen.IsAlive())
        {
            AssistScreen.SetShown(true);
        }

        if (SettingsPanel.IsAlive())
        {
            SettingsPanel.SetShown(false);
        }
    }

    public void Close()
    {
        LowButtonClickSound?.Play();
        if (AssistScreen.IsAlive())
        {
            AssistScreen.SetShown(false);
        }

        if (SettingsPanel.IsAlive())
        {
            SettingsPanel.SetShown(true);
        }

        if (OpenButton.IsAlive())
        {
            World.Ui.SetFocus(OpenButton);
        }
    }

    public void SpeedDown() => Change(s => s.GameSpeed = Step(s.GameSpeed, -1));

    public void SpeedUp() => Change(s => s.GameSpeed = Step(s.GameSpeed, +1));

    public void ToggleHoldToFlap() => Change(s => s.HoldToFlap = !s.HoldToFlap);

    public void ToggleHighContrast() => Change(s => s.HighContrast = !s.HighContrast);

    public void ToggleSoundCaptions() => Change(s => s.SoundCaptions = !s.SoundCaptions);

    public void NextInterfaceScale()
    {
        var scales = GameSettings.InterfaceScales;
        Change(s => s.InterfaceScale = scales[(Math.Max(0, IndexOf(scales, s.InterfaceScale)) + 1) % scales.Count]);
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The neighbouring speed on offer, held at the ends.</summary>
    public static int Step(int speed, int by)
    {
        var speeds = GameSettings.GameSpeeds;
        int at = 0;
        for (int i = 0; i < speeds.Count; i++)
        {
            if (speeds[i] == speed)
            {
                at = i;
            }
        }

        return speeds[Math.Clamp(at + by, 0, speeds.Count - 1)];
    }

    /// <summary>How the speed reads: "100%", or "80% (slower)".</summary>
    public static string SpeedText(int speed) =>
        speed.ToString(CultureInfo.InvariantCulture) + (speed < GameSettings.FullSpeed ? "% (slower)" : "%");

    private void Change(Action<GameSettings> change)
    {
        HighButtonClickSound?.Play();
        int speedBefore = Settings.GameSpeed;
        change(Settings);
        ShowValues();
        if (Settings.GameSpeed != speedBefore)
        {
            // A flight keeps the pace it began with.
            bool inFlight = World.Store.GetFloat(StoreKeys.MenuMode, 0) == 1;
            Say(inFlight ? "The new speed starts with your next flight."
                : Settings.GameSpeed < GameSettings.FullSpeed ? "Slower flights carry a mark on the score board." : string.Empty);
        }
    }

    private void Say(string text)
    {
        if (MessageText.IsAlive())
        {
            MessageText.Text = text;
        }
    }

    private void ShowValues()
    {
        var s = Settings;
        shownVersion = s.Version;
        Set(SpeedValue, SpeedText(s.GameSpeed));
        Set(HoldValue, SettingsText.OnOff(s.HoldToFlap));
        Set(ContrastValue, SettingsText.OnOff(s.HighContrast));
        Set(CaptionsValue, SettingsText.OnOff(s.SoundCaptions));
        shownInterface = World.Ui.InterfaceScaleShown;
        Set(InterfaceValue, SettingsText.InterfaceScale(s.InterfaceScale, shownInterface));
    }

    private static void Set(UiText? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
