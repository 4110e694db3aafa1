/*
 * Plays the game through LookGame and checks what a player would see. A test opens the menu with
 * mode 0 or a run with mode 1, clicks buttons by their handler names, and lets time pass with Run
 * so that pages and animations settle before anything is read. Some tests then draw a frame and
 * search the texts the renderer recorded, while others read the interface components directly.
 * Stored choices are written before Open, and a later change needs another Run before it shows.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Shops;
using Kind = Eggwing.Game.Tests.Look.RecordingRenderer.Kind;

namespace Eggwing.Game.Tests.Look;

public class ScreenLookTests
{
    /// <summary>Every screen a player meets, each reached the way a player reaches it; draws each and hands it over.</summary>
    private static void VisitScreens(LookGame game, Action<string> look)
    {
        // The visits form one chain: each click needs the page that the step before it left open,
        // so a step can't be moved or dropped alone.
        game.Open(0);
        game.Run(0.6);
        look("main menu");
        game.Click("Onclick.InfoButton");
        game.Run(0.3);
        look("information");
        game.Click("Onclick.InfoExitButton");
        game.Click("Onclick.GoToShopButton");
        game.Run(0.3);
        look("shop page");
        // Each shop is left by its own back button, which returns to the shop page, where the next
        // door can be clicked.
        foreach (var (door, back) in new[]
        {
            ("Onclick.CharacterShopButton", "CharacterShopOnClick.GoToMainMenu"),
            ("Onclick.WeaponShopButton", "WeaponShopOnClick.GoToMainMenu"),
            ("Onclick.WorldShopButton", "WorldShopOnClick.GoToMainMenu"),
        })
        {
            game.Click(door);
            game.Run(0.3);
            look(door);
            game.Click(back);
            game.Run(0.3);
        }

        game.Open(1);
        game.Run(4);
        look("run");
        game.World.Input.InjectKeyPress(Key.Escape);
        game.Run(0.5);
        look("pause");
        game.Click("PauseMenu.Resume");
        // Time passes again only after the resume click, and nothing makes the bird flap from here
        // on.
        game.Run(3.5);

        // Let the bird fall to the ground: the offer, then the game-over screen.
        game.Run(5);
        look("continue offer");
        // Turning down the offer is what leads on to the game-over screen.
        game.Click("GameManager.DestroySavemeButton");
        game.Run(1);
        look("game over");
    }

    /// <summary>
    /// Wide, squarish, very wide and tall shapes. The smallest text allowed follows the tighter
    /// side: 800 x 450 gives 11.5 * 0.625 = 7.2 pixels, while 2560 x 1080 stays at 11.5 because the
    /// factor is capped at 1.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 800, 450 },
        { 1024, 768 },
        { 2560, 1080 },
        { 1080, 1350 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_screen_keeps_its_text_big_enough_and_inside_the_window(int width, int height)
    {
        var game = new LookGame(pictures: true, width: width, height: height);
        // Faults are gathered over the whole tour and asserted at the end, so one failure lists
        // every screen that needs work.
        var faults = new List<string>();
        int texts = 0;
        VisitScreens(game, screen =>
        {
            game.Draw();
            // Text at 0.3 alpha or less is left out, so words that are nearly faded away are not
            // judged.
            foreach (var d in game.Renderer.LastFrame.Where(d => d.Kind == Kind.Text && d.Colour.A > 0.3f))
            {
                texts++;

                // No text under about 12 pixels in a 1280 x 720 window, or in a window that holds less, under
                // what 12 pixels become when that window is fitted into it.
                float least = 11.5f * MathF.Min(1, MathF.Min(width / 1280f, height / 720f));
                if (d.FontSize < least)
                {
                    faults.Add($"{screen}: \"{d.Text}\" is {d.FontSize:F1} px, under {least:F1}");
                }

                // One pixel of slack on each side keeps rounding from counting as a fault.
                var a = d.Area;
                if (a.X < -1 || a.Y < -1 || a.Right > width + 1 || a.Bottom > height + 1)
                {
                    faults.Add($"{screen}: \"{d.Text}\" reaches outside the window ({a.X:F0}, {a.Y:F0}, {a.Right:F0}, {a.Bottom:F0})");
                }
            }
        });

        // Without this floor the test would also pass if the tour drew no text at all.
        Assert.True(texts > 100, $"only {texts} texts were drawn");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_run_best_score_stays_in_view_above_the_continue_offer()
    {
        var game = new LookGame(pictures: true);
        game.Open(1);
        // Nine seconds without a flap are enough for the bird to fall and the offer to come up.
        game.Run(9);
        game.World.Ui.Layout();
        var best = game.Any("BestCaption").GetComponent<UiRect>()!.ScreenRect;
        var panel = game.World.Find("Save Me Panel")!.GetComponent<UiRect>()!.ScreenRect;
        // Screen y grows downwards, so the caption is above the panel when its bottom is the
        // smaller number.
        Assert.True(best.Bottom < panel.Y, $"the BEST caption ends at {best.Bottom:F0}, the panel starts at {panel.Y:F0}");
    }

    [Fact]
    public void The_video_laser_card_says_free_while_the_shop_still_writes_its_price()
    {
        var game = new LookGame(pictures: true).Open(0);
        game.Run(0.3);
        game.Click("Onclick.GoToShopButton");
        game.Click("Onclick.WeaponShopButton");
        game.Run(0.2);
        var shop = game.World.FindFirst<WeaponShopOnClick>()!;
        // The shop still fills in the price label, but the label's entity is hidden, so the number
        // must be looked for in the drawn frame as well.
        Assert.Equal(shop.Lazer1Price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.BirdPrice1!.Text);
        Assert.False(shop.BirdPrice1.Entity.IsShown);

        game.Draw();
        var texts = game.Renderer.LastFrame.Where(d => d.Kind == Kind.Text).Select(d => d.Text).ToList();
        Assert.Single(texts, t => t == "FREE");
        // Compares whole texts, so another card drawing exactly the same number would fail this
        // too.
        Assert.DoesNotContain(shop.BirdPrice1.Text, texts);
    }

    [Fact]
    public void The_shop_page_doors_show_the_chosen_bird_laser_and_world_and_follow_a_new_choice()
    {
        var game = new LookGame(pictures: true, world: 4);
        // The choices go into the store before the scene opens, so the page has to pick them up
        // from there.
        game.World.Store.SetFloat(CharacterManager.Key, 5);
        game.World.Store.SetFloat(WeaponManager.Key, 3);
        game.Open(0);
        game.Run(0.3);
        game.Click("Onclick.GoToShopButton");
        game.Run(0.1);
        // Picture names carry the number of the choice, so comparing names shows which one is on
        // the door: a stored 5 gives "bird.5.wing1".
        string Shown(string name) => game.Any(name).GetComponent<UiImage>()!.Sprite!.Name;
        Assert.Equal(("bird.5.wing1", "laser.3.beam", "world.4.near"), (Shown("Shop Birds Picture"), Shown("Shop Lasers Beam"), Shown("Shop Worlds Hills")));

        // A choice made in the bird shop goes through its manager.
        game.World.FindFirst<CharacterManager>()!.WhichCharacter = 12;
        // The page stays open here, so the door has to follow the new choice without being opened
        // again.
        game.Run(0.1);
        Assert.Equal("bird.12.wing1", Shown("Shop Birds Picture"));
    }

    [Fact]
    public void The_menu_bird_and_cannon_are_not_drawn_under_the_see_through_pages()
    {
        var game = new LookGame(pictures: true).Open(0);
        game.Run(0.3);
        var bird = game.Any("Menu Bird 0").GetComponent<UiImage>()!;
        var canon = game.Any("Canon").GetComponent<UiImage>()!;
        Assert.True(bird.Enabled && canon.Enabled);

        game.Click("Onclick.GoToShopButton");
        game.Run(0.1);
        // Only the images are switched off. The entity itself stays shown, which the next
        // assertion checks for the cannon.
        Assert.False(bird.Enabled || canon.Enabled);
        Assert.True(game.Any("Canon").IsShown, "the cannon itself stays shown");

        game.Click("Onclick.GoToMainMenu");
        game.Run(0.1);
        game.Click("Onclick.InfoButton");
        game.Run(0.1);
        bird = game.Any("Menu Bird 0").GetComponent<UiImage>()!;
        Assert.False(bird.Enabled);
        game.Click("Onclick.InfoExitButton");
        game.Run(0.1);
        Assert.True(bird.Enabled);
    }

    [Fact]
    public void A_new_best_throws_all_four_confetti_shapes()
    {
        var game = new LookGame(pictures: true);
        // A stored best of 1 is low enough for this short run to beat, which is what sets off the
        // confetti.
        game.World.Store.SetFloat("HighScore", 1);
        game.Open(1);
        game.Run(9);
        game.Click("GameManager.DestroySavemeButton");
        game.Run(1);
        // Only systems with live particles count, so this must be read while the confetti is still
        // in the air. The set keeps each picture name once, so two systems sharing a shape count
        // as one.
        var pictures = game.World.Objects
            .Where(o => o.IsLive)
            .Select(o => o.GetComponent<ParticleSystem>())
            .Where(ps => ps is { ParticleCount: > 0 } && ps.Sprite!.Name.StartsWith("ui.confetti.", StringComparison.Ordinal))
            .Select(ps => ps!.Sprite!.Name)
            .ToHashSet();
        Assert.Equal(4, pictures.Count);
    }

    [Fact]
    public void A_button_under_the_pointer_grows_a_pressed_one_sinks_into_its_picture_caption_and_all_and_both_come_back_at_rest_even_when_paused()
    {
        var game = new LookGame(pictures: true).Open(1);
        game.Run(4);
        game.World.Input.InjectKeyPress(Key.Escape);
        game.Run(0.5);
        // Game time stands still from here on, so all the button movement below has to run without
        // it.
        Assert.Equal(0, game.World.Time.TimeScale);

        var button = game.World.Ui.FindButton("PauseMenu.Resume")!;
        var rect = button.GetComponent<UiRect>()!;
        var image = button.GetComponent<UiImage>()!;
        var rest = image.Sprite!;
        // Measured before the pointer moves on to the button, since hovering changes the laid-out
        // width.
        float restWidth = rect.ScreenRect.Width;

        game.Mouse.MousePosition = game.CentreOf("PauseMenu.Resume");
        game.Run(0.4);
        Assert.True(rect.ScreenRect.Width > restWidth * 1.03f, $"hovered, the button is laid out {rect.ScreenRect.Width / restWidth:F3} times as wide");

        game.Mouse.MouseHeld = true;
        game.Run(2 * LookGame.Frame);
        Assert.Equal(rest.Name + ".pressed", button.ShownSprite(image)!.Name);
        Assert.Equal(UiKit.PressedSink, button.Face.Sink);

        // The look is drawn from the style: the image itself keeps the picture the game gave it.
        Assert.Equal(rest, image.Sprite);

        // Slide off before letting go: no click, and everything back as it was.
        game.Mouse.MousePosition = new System.Numerics.Vector2(5, 5);
        game.Run(0.1);
        game.Mouse.MouseHeld = false;
        game.Run(0.5);
        Assert.Equal(rest, button.ShownSprite(image));
        Assert.Equal(0, button.Face.Sink);
        Assert.Equal(restWidth, rect.ScreenRect.Width, 3);
        Assert.DoesNotContain("PauseMenu.Resume", game.World.Ui.ClickLog);
    }

    [Fact]
    public void A_flat_button_brightens_under_the_pointer_and_keeps_a_colour_the_game_gives_it()
    {
        var game = new LookGame(pictures: false).Open(0);
        game.Run(0.3);
        var button = game.World.Ui.FindButton("Onclick.NormalPlayButton")!;
        var image = button.GetComponent<UiImage>()!;
        var rest = image.Color;
        game.Mouse.MousePosition = game.CentreOf("Onclick.NormalPlayButton");
        game.Run(0.4);
        Assert.True(button.ShownColor(image).G > rest.G + 0.05f, "hovered, the flat button is lighter");

        // The colour changes while the button is still hovered. A style that put back the colour
        // it saw when the hover began would end on the old one and fail below.
        image.Color = Color.FromHex(0x35B85A);
        game.Run(LookGame.Frame);
        game.Mouse.MousePosition = new System.Numerics.Vector2(5, 5);
        game.Run(0.5);
        Assert.Equal(Color.FromHex(0x35B85A), button.ShownColor(image));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Every_button_of_the_screens_but_the_play_area_has_the_games_feel(bool pictures, float mode)
    {
        var game = new LookGame(pictures).Open(mode);
        game.Run(LookGame.Frame);
        // Skips destroyed objects but does not ask whether a button is shown. The play area is
        // told apart by its stretched rect, and names are collected so that a failure lists the
        // culprits.
        var plain = game.World.Objects
            .Where(o => !o.IsDestroyed && o.GetComponent<UiButton>() is { } b && b.Style == UiButtonStyle.Plain && o.GetComponent<UiRect>() is { Stretch: false })
            .Select(o => o.Name)
            .ToList();
        Assert.Empty(plain);
    }
}
