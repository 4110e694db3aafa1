using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Settings;

/// <summary>
/// A line of button hints that matches what the player used last: keyboard or pad (nothing for the mouse
/// unless <see cref="PointerText"/> is set). "{jump}" and "{pause}" stand for the player's chosen keys.
/// </summary>
public sealed class ButtonHints : Component
{
    public UiText? Label;
    public string KeyboardText = string.Empty;
    public string GamepadText = string.Empty;
    public string PointerText = string.Empty;

    /// <summary>Say nothing in a run the player does not fly (a replay, the menu's demo).</summary>
    public bool PlayerRunsOnly;

    /// <summary>What stands between two hints on one line.</summary>
    public const string Separator = "    ";

    /// <summary>
    /// Screens whose own hints say otherwise (the pause menu over the flight) or guides standing where these hints
    /// stand (the shop tutorial's): these are not drawn while any of them shows.
    /// </summary>
    public Entity[] QuietUnder = [];

    /// <summary>Each hint on a line of its own, whatever the window (a column in a corner).</summary>
    public bool OneALine;

    [RuntimeState]
    private InputDevice? shownFor;

    [RuntimeState]
    private int shownVersion = -1;

    // Whose run it is was settled before the scene was built: a run the player does not fly gets no hints at all.
    public override void OnStarted()
    {
        if (PlayerRunsOnly && World.Shared<RunSession>().Mode != RunMode.Live)
        {
            if (Label.IsAlive())
            {
                Label.Text = string.Empty;
            }

            Enabled = false;
        }
    }

    public override void OnFrame()
    {
        if (QuietUnder.Length > 0 && Label.IsAlive())
        {
            Label.Enabled = !AnyShown(QuietUnder);
        }

        var device = World.Input.LastDevice;
        var settings = GameSettings.Of(World);
        if ((device == shownFor && settings.Version == shownVersion) || !Label.IsAlive())
        {
            return;
        }

        shownFor = device;
        shownVersion = settings.Version;
        string text = device switch
        {
            InputDevice.Keyboard => KeyboardText,
            InputDevice.Gamepad => GamepadText,
            _ => PointerText,
        };
        Label.Text = text
            .Replace("{jump}", KeyNames.Of(settings.JumpKey), StringComparison.Ordinal)
            .Replace("{pause}", KeyNames.Of(settings.PauseKey), StringComparison.Ordinal)
            .Replace(Separator, OneALine ? "\n" : Separator, StringComparison.Ordinal);
    }

    private static bool AnyShown(Entity[] objects)
    {
        foreach (var obj in objects)
        {
            if (obj.IsShown)
            {
                return true;
            }
        }

        return false;
    }
}
