/*
 * Lays out two screens under one canvas: the pause panel with its buttons, and the resume
 * countdown. A single PauseMenu component on its own object ties them together: it is made first
 * because the resume, main menu and quit buttons call it by method name and the countdown reads it
 * as its source. Both screens are hidden before their references go to that component, which then
 * decides what is seen. The shop button is returned without an action, for the caller to bind.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Run;
using Eggwing.Game.Settings;
using Eggwing.Game.Sounds;
using V = Eggwing.Game.Values.GameOverValues;

namespace Eggwing.Game.Scenes;

/// <summary>The pause menu (resume, leave, shop, quit) and the 3-2-1 display of the resume countdown.</summary>
public static class PauseBuilder
{
    /// <param name="settingsMenu">The settings menu its "Settings" button opens (see <see cref="SettingsBuilder.Menu"/>).</param>
    public static PauseParts Build(SceneContext ctx, FirstUse<SettingsMenu> settingsMenu)
    {
        // Its own always-shown object, so it starts with every scene load and hears Escape.
        var obj = ctx.Create("PauseMenu");
        var menu = obj.AddComponent<PauseMenu>();
        menu.HighButtonClickSound = GameOverBuilder.Sound(ctx, obj, SoundNames.ClickHigh);
        menu.LowButtonClickSound = GameOverBuilder.Sound(ctx, obj, SoundNames.ClickLow);

        // One panel no wider than a turned reference: on a tall window it is laid out as on a turned screen.
        var canvas = UiKit.Canvas(ctx, "Pause Canvas", 40, turnsForTallWindows: true);
        var ui = UiKit.Screen(ctx, "Pause Menu UI", canvas);
        UiKit.Dim(ctx, "Pause Dim", ui);
        var panel = UiKit.Panel(ctx, "Pause Panel", ui, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 830));
        // The pop-in takes 0.25 seconds of unscaled time, so it still plays when the game's time
        // scale is zero.
        var pop = panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.25f);
        pop.Unscaled = true;
        UiKit.PanelTitle(ctx, "Pause Title", panel, "Paused", 95, new Vector2(600, 110), 88);
        UiKit.Button(ctx, "Pause Resume", panel, "Resume", menu, nameof(PauseMenu.Resume), new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(480, 130));
        UiKit.Button(ctx, "Pause Leave", panel, "Main menu", menu, nameof(PauseMenu.LoadMenu), new Vector2(0.5f, 0), new Vector2(0, 410), new Vector2(480, 110), primary: false);
        SettingsBuilder.OpenButton(ctx, settingsMenu, panel, new Vector2(0.5f, 0), new Vector2(0, 545), new Vector2(480, 100));
        UiKit.Button(ctx, "Pause Quit", panel, "Quit", menu, nameof(PauseMenu.QuitGame), new Vector2(0.5f, 0), new Vector2(-120, 690), new Vector2(240, 100), primary: false);

        var shop = ctx.Create("Pause Shop", panel);
        UiKit.Place(shop, new Vector2(0.5f, 0), new Vector2(150, 690), new Vector2(100, 100));
        var shopImage = shop.AddComponent<Eggwing.Engine.Ui.UiImage>();
        // Half of the 100-unit side, which turns the square into a circle.
        shopImage.CornerRadius = 50;
        var shopButton = shop.AddComponent<Eggwing.Engine.Ui.UiButton>();
        UiKit.Dress(ctx, shopImage, ButtonFace.Secondary, round: true);
        // Without the icon art the button stays usable, just without a picture. Dress has to run
        // before this, because the icon is raised by 4 units only when dressing gave the image a
        // sprite.
        if (GameOverBuilder.Art(ctx, "ui.icon.shop") is { } icon)
        {
            UiKit.Picture(ctx, "Pause Shop Icon", shop, icon, new Vector2(0.5f, 0.5f), shopImage.Sprite is null ? Vector2.Zero : new Vector2(0, -4), new Vector2(64, 64));
        }

        ui.SetShown(false);
        menu.PauseMenuUI = ui;

        // A sibling of the menu screen, not its child, so it can be shown while the menu is
        // hidden.
        var countdown = UiKit.Screen(ctx, "Text321", canvas);
        var number = UiKit.Label(ctx, "Text321 Number", countdown, "3", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 320), 260, Color.White, outline: true);
        var pulse = number.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.25f, 1f);
        pulse.Unscaled = true;
        var display = countdown.AddComponent<CountdownDisplay>();
        display.Seconds = V.ResumeSeconds;
        display.Unscaled = true;
        display.Label = number;
        display.Source = menu;
        countdown.SetShown(false);
        menu.Text321 = countdown;
        return new PauseParts(menu, ui, panel, shopButton);
    }
}
