using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Settings;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The settings screen, the buttons that open it, the pause keys and the pause on a lost focus, the button hints
/// of the menus, and the keyboard and pad navigation's marks on every screen's buttons.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>Over the pause menu, which opens it; under the ad messages.</summary>
    public const int CanvasOrder = 50;

    private const float RowTop = 150;
    private const float RowStep = 58;
    private const float RowHeight = 52;
    private const float LabelFont = 40;
    private const float ValueFont = 36;

    private const string MenuKeyboardHints = "\u2190\u2191\u2192\u2193 or Tab: move    Enter: choose    Esc: back";
    private const string MenuGamepadHints = "D-pad: move    A: choose    B: back";

    /// <param name="settingsMenu">The settings menu (see <see cref="Menu"/>).</param>
    public static SettingsParts Build(SceneContext ctx, FirstUse<SettingsMenu> settingsMenu)
    {
        var menu = settingsMenu.Get();
        menu.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        menu.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);

        // One panel: a tall window fits the panel itself, so it fills the window's width.
        var canvas = UiKit.Canvas(ctx, "Settings Canvas", CanvasOrder, turnsForTallWindows: true);
        canvas.GetComponent<Canvas>()!.TallReference = new Vector2(1300, 1080);
        var screen = UiKit.Screen(ctx, "Settings Screen", canvas);
        UiKit.Dim(ctx, "Settings Dim", screen);
        // Its bottom, hints included, stays above the menu's banner in the bottom right corner.
        var panel = UiKit.Panel(ctx, "Settings Panel", screen, new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(1240, 950));
        panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.25f).Unscaled = true;
        UiKit.PanelTitle(ctx, "Settings Title", panel, "Settings", 72, new Vector2(800, 100), 76);

        int row = 0;
        menu.EffectsValue = VolumeRow(ctx, panel, row++, "Effects volume", menu, nameof(SettingsMenu.EffectsDown), nameof(SettingsMenu.EffectsUp));
        menu.MusicValue = VolumeRow(ctx, panel, row++, "Music volume", menu, nameof(SettingsMenu.MusicDown), nameof(SettingsMenu.MusicUp));
        menu.MuteValue = ChoiceRow(ctx, panel, row++, "Mute", menu, nameof(SettingsMenu.ToggleMute));
        menu.WindowValue = ChoiceRow(ctx, panel, row++, "Window", menu, nameof(SettingsMenu.NextWindowMode));
        menu.VSyncValue = ChoiceRow(ctx, panel, row++, "Vertical sync", menu, nameof(SettingsMenu.ToggleVSync));
        menu.FrameCapValue = ChoiceRow(ctx, panel, row++, "Frame cap", menu, nameof(SettingsMenu.NextFrameCap));
        menu.MotionValue = ChoiceRow(ctx, panel, row++, "Motion", menu, nameof(SettingsMenu.NextMotion));
        menu.HazardValue = ChoiceRow(ctx, panel, row++, "Hazard colours", menu, nameof(SettingsMenu.NextHazardStyle));
        menu.JumpKeyValue = ChoiceRow(ctx, panel, row++, "Jump key", menu, nameof(SettingsMenu.ChooseJumpKey));
        menu.PauseKeyValue = ChoiceRow(ctx, panel, row++, "Pause key", menu, nameof(SettingsMenu.ChoosePauseKey));

        menu.MessageText = UiKit.Label(ctx, "Settings Message", panel, string.Empty, new Vector2(0.5f, 0), new Vector2(0, RowY(row - 1) + 64), new Vector2(1120, 46), 34, UiKit.Primary);
        UiKit.Button(ctx, "Settings Defaults", panel, "Defaults", menu, nameof(SettingsMenu.ResetSettings), new Vector2(0.5f, 1), new Vector2(-250, -96), new Vector2(360, 92), primary: false);
        UiKit.Button(ctx, "Settings Done", panel, "Done", menu, nameof(SettingsMenu.Close), new Vector2(0.5f, 1), new Vector2(250, -96), new Vector2(360, 92));
        // A size up from other screens' hints: a tall window shows this panel smaller than it shows a full screen.
        Hints(ctx, panel, MenuKeyboardHints, MenuGamepadHints, fromBottom: 24).Label!.FontSize = 34;
        screen.SetShown(false);
        menu.SettingsScreen = screen;

        var triggers = ctx.Create("Pause Triggers").AddComponent<PauseTriggers>();
        triggers.Entity.AddComponent<FocusMarks>();
        return new SettingsParts(menu, panel, triggers);
    }

    /// <summary>The settings menu, made where it is first needed: by the first screen built with a "Settings" button.</summary>
    public static FirstUse<SettingsMenu> Menu(SceneContext ctx) => new(() => ctx.Create("Settings Menu").AddComponent<SettingsMenu>());

    /// <summary>A "Settings" button for another screen (the main menu, the pause menu).</summary>
    public static UiButton OpenButton(SceneContext ctx, FirstUse<SettingsMenu> settingsMenu, Entity parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(ctx, "Settings Button", parent, "Settings", settingsMenu.Get(), nameof(SettingsMenu.Open), anchor, position, size, primary: false);
        button.Entity.GetComponent<UiText>()!.FontSize = Math.Min(52, size.Y * 0.45f);
        return button;
    }

    /// <summary>
    /// A line of key or pad hints along the bottom of a screen (or just under a panel, with a negative
    /// <paramref name="fromBottom"/>), empty while the mouse is in use.
    /// </summary>
    public static ButtonHints Hints(SceneContext ctx, Entity screen, string keyboard, string gamepad, string pointer = "", float fromBottom = 34)
    {
        var label = UiKit.Label(ctx, screen.Name + " Hints", screen, pointer, new Vector2(0.5f, 1), new Vector2(0, -fromBottom), new Vector2(1000, 46), 30, Color.White, outline: true);
        var hints = label.Entity.AddComponent<ButtonHints>();
        hints.Label = label;
        hints.KeyboardText = keyboard;
        hints.GamepadText = gamepad;
        hints.PointerText = pointer;
        return hints;
    }

    /// <summary>
    /// The menus' hints in the top left corner, a hint a line: the one place every menu screen leaves free at every
    /// shape (the bottom holds the missions, the cannon, the shops' last row and the banner). No wider than the words, so that a bigger text size cannot grow them over what is beside them.
    /// </summary>
    private static ButtonHints InCorner(ButtonHints hints, Vector2 position)
    {
        var rect = hints.GetComponent<UiRect>()!;
        (rect.Anchor, rect.Pivot, rect.Position, rect.Size) = (new Vector2(0, 0), new Vector2(0, 0), position, new Vector2(330, 120));
        hints.Label!.Align = TextAlign.Left;
        hints.OneALine = true;
        return hints;
    }

    /// <summary>On a tall window, right-aligned at <paramref name="fromBottomRight"/>.</summary>
    private static void TallAt(ButtonHints hints, Vector2 fromBottomRight)
    {
        var rect = hints.GetComponent<UiRect>()!;
        rect.Tall = new UiPlacement(new Vector2(1, 1), fromBottomRight, rect.Size) { Pivot = new Vector2(1, 0.5f) };
        hints.Label!.Align = TextAlign.Left;
    }

    private static float RowY(int row) => RowTop + row * RowStep;

    private static void RowLabel(SceneContext ctx, Entity panel, int row, string caption)
    {
        var label = UiKit.Label(ctx, caption + " Label", panel, caption, new Vector2(0, 0), new Vector2(80, RowY(row)), new Vector2(520, RowHeight), LabelFont);
        label.Align = TextAlign.Left;
        label.Entity.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
    }

    private static UiText ChoiceRow(SceneContext ctx, Entity panel, int row, string caption, SettingsMenu menu, string operation)
    {
        RowLabel(ctx, panel, row, caption);
        var button = UiKit.Button(ctx, caption + " Button", panel, "-", menu, operation, new Vector2(0.5f, 0), new Vector2(290, RowY(row)), new Vector2(540, RowHeight), primary: false);
        UiKit.PressDepth(button, 3);
        var text = button.Entity.GetComponent<UiText>()!;
        text.FontSize = ValueFont;
        return text;
    }

    private static UiText VolumeRow(SceneContext ctx, Entity panel, int row, string caption, SettingsMenu menu, string down, string up)
    {
        RowLabel(ctx, panel, row, caption);
        var minus = UiKit.Button(ctx, caption + " Down", panel, "\u2013", menu, down, new Vector2(0.5f, 0), new Vector2(70, RowY(row)), new Vector2(100, RowHeight), primary: false);
        var plus = UiKit.Button(ctx, caption + " Up", panel, "+", menu, up, new Vector2(0.5f, 0), new Vector2(510, RowY(row)), new Vector2(100, RowHeight), primary: false);
        UiKit.PressDepth(minus, 3);
        UiKit.PressDepth(plus, 3);
        return UiKit.Label(ctx, caption + " Value", panel, "100%", new Vector2(0.5f, 0), new Vector2(290, RowY(row)), new Vector2(300, RowHeight), ValueFont + 4);
    }

    /// <summary>
    /// Once every builder is done, for the screens built after this one: the pause triggers' partners, the hints and
    /// the focus marks.
    /// </summary>
    /// <returns>The flight's hints, in the pause overlay.</returns>
    public static ButtonHints Link(SceneContext ctx, SettingsParts settings, RunParts run, PauseParts pause, GameOverParts gameOver, MenuParts menu, ShopTutorial shopTutorial)
    {
        var triggers = settings.Triggers;
        triggers.ThePauseMenu = pause.Menu;
        triggers.TheMainMenuManager = menu.Manager;
        triggers.TheGameManager = gameOver.Manager;
        triggers.ThePlayer = run.PlayerComponent;
        triggers.TheDistanceManager = run.DistanceManager;
        triggers.TheSettingsMenu = settings.Menu;

        // The shop tutorial's pointers stand where a screen's hints stand on some shapes: while one shows, it speaks.
        static Entity[] Guides(params Entity?[] guides) => [.. guides.OfType<Entity>()];

        ButtonHints? menuHints = null;
        foreach (var screen in new[] { menu.MainMenu, menu.CharacterShop, menu.WeaponShop, menu.WorldShop })
        {
            // The shops' cards come close under their back button: there the hints stand beside it.
            var hints = InCorner(Hints(ctx, screen, MenuKeyboardHints, MenuGamepadHints), screen == menu.MainMenu ? new Vector2(50, 175) : new Vector2(200, 40));
            menuHints ??= screen == menu.MainMenu ? hints : null;
            if (screen == menu.CharacterShop)
            {
                hints.QuietUnder = Guides(shopTutorial.TutorialPurchaseBird, shopTutorial.ArrowInCharacterShopBackButton);
            }
        }

        if (menuHints is not null)
        {
            // A tall first page has its world's title in that corner: there the hints stand over the ground, right
            // of the best score and over the banner. The shop page keeps its own, under its last door.
            TallAt(menuHints, new Vector2(-40, -470));
            if (menu.Onclick.ShopCanvas is { } shopPage)
            {
                menuHints.QuietUnder = [shopPage, .. Guides(shopTutorial.GuideToShopCanvasArrow)];
                var pageHints = InCorner(Hints(ctx, shopPage, MenuKeyboardHints, MenuGamepadHints), new Vector2(50, 175));
                TallAt(pageHints, new Vector2(-40, -330));
                pageHints.QuietUnder = Guides(shopTutorial.GuideToCharacterShopArrow, shopTutorial.GuideToWorldShopArrow);
            }
        }

        // Under its panel, clear of the flight's own hints in any shape of window.
        Hints(ctx, pause.Panel, "\u2191\u2193: move    Enter: choose    Esc or {pause}: resume", "D-pad: move    A: choose    B or Start: resume", fromBottom: -30);

        Hints(ctx, gameOver.Screen, "\u2190\u2192: move    Enter: choose    Esc: main menu", "D-pad: move    A: choose    B: main menu");

        // In a corner, clear of the pause menu's own hints when it opens over the flight.
        var flight = Hints(ctx, gameOver.PauseOverCanvas, "{jump}: flap    {pause} or Esc: pause", "A: flap    Start: pause");
        flight.PlayerRunsOnly = true;
        flight.QuietUnder = [pause.Screen];
        var rect = flight.GetComponent<UiRect>()!;
        (rect.Anchor, rect.Pivot, rect.Position, rect.Size) = (new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(40, -34), new Vector2(700, 46));
        flight.Label!.Align = TextAlign.Left;

        // The first page's invitation names the key or button that starts a flight.
        var tap = menu.TapToStart;
        var invitation = tap.Entity.AddComponent<ButtonHints>();
        invitation.Label = tap;
        invitation.PointerText = tap.Text;
        invitation.KeyboardText = "Press Enter to fly";
        invitation.GamepadText = "Press A to fly";
        return flight;
    }
}
