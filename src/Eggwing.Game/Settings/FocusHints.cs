using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Settings;

/// <summary>
/// Tells the keyboard and pad navigation about the buttons of a built scene by what they do: where each screen's
/// focus starts, which button backs out, which buttons belong to the flight and are never focused.
/// </summary>
public static class FocusHints
{
    /// <summary>By the first operation a button is bound to ("Class.Operation").</summary>
    /// <remarks>Only the first: the reset screen's erase button also closes its box, and must never be a back button.</remarks>
    public static readonly IReadOnlyDictionary<string, FocusRole> Roles = new Dictionary<string, FocusRole>(StringComparer.Ordinal)
    {
        ["Onclick.NormalPlayButton"] = FocusRole.Default,
        ["Onclick.InfoExitButton"] = FocusRole.Back,
        ["Onclick.GoToMainMenu"] = FocusRole.Back,
        ["CharacterShopOnClick.GoToMainMenu"] = FocusRole.Back,
        ["WeaponShopOnClick.GoToMainMenu"] = FocusRole.Back,
        ["WorldShopOnClick.GoToMainMenu"] = FocusRole.Back,
        ["ResetConfirm.Close"] = FocusRole.Default | FocusRole.Back,
        ["PauseMenu.Resume"] = FocusRole.Default | FocusRole.Back,
        ["PauseMenu.Pause"] = FocusRole.Skip,
        ["JumpInput.Tap"] = FocusRole.Skip,
        ["GameManager.Replay"] = FocusRole.Default,
        ["Tutorial.TutorialJumpButton"] = FocusRole.Default | FocusRole.Jump,

        // The shop tutorial lays its own buttons over the real ones: focus starts on the one it points at.
        ["Onclick.TutorialGoToMainMenu"] = FocusRole.Default | FocusRole.Back,
        ["Onclick.TutorialGoToShopButton"] = FocusRole.Default,
        ["Onclick.TutorialCharacterShopButton"] = FocusRole.Default,
        ["Onclick.TutorialWorldShopButton"] = FocusRole.Default,
        ["CharacterShopOnClick.TutorialChooseRedBird"] = FocusRole.Default,
        ["CharacterShopOnClick.TutorialLeaveCharacterShop"] = FocusRole.Default | FocusRole.Back,
        [SettingsMenu.OpenOperation] = FocusRole.None,
        ["SettingsMenu.EffectsDown"] = FocusRole.Default,
        ["SettingsMenu.Close"] = FocusRole.Back,
        ["AssistMenu.SpeedDown"] = FocusRole.Default,
        ["AssistMenu.Close"] = FocusRole.Back,
    };

    /// <summary>Marks every button of the world's objects (shown or not) whose first operation has a role.</summary>
    public static void Mark(World world)
    {
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed || obj.GetComponent<UiButton>() is not { Bindings.Count: > 0 } button)
            {
                continue;
            }

            if (Roles.TryGetValue(button.Bindings[0].FullName, out var role) && role != FocusRole.None)
            {
                var hint = obj.GetComponent<UiFocusHint>() ?? obj.AddComponent<UiFocusHint>();
                hint.Role |= role;
            }
        }
    }
}
