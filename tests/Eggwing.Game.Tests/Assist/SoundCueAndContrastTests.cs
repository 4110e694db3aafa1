/*
 * Switches sound captions and the high-contrast look on and off in running games and checks what
 * is shown. Flying starts a seeded autopilot flight, while the offer test uses a game without the
 * autopilot. The helpers search the world's object list, and each test steps the game after
 * changing an option, so that its components can react before they are checked. Rockets are looked
 * up anew after a step, since the one seen before may be gone.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Assist;
using Eggwing.Game.Hazards;
using Eggwing.Game.Look;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Assist;

/// <summary>The warning sounds' marks and captions, and the high-contrast look, in the autopilot's flights.</summary>
public class SoundCueAndContrastTests
{
    /// <summary>
    /// Waits for the autopilot to get from the menu into a run; the bird's presence is the sign
    /// that it has. The seed fixes which flight the test sees.
    /// </summary>
    private static ReplayGame Flying(int seed)
    {
        var game = new ReplayGame(seed, autopilot: true);
        Assert.True(game.RunUntil(() => game.Bird is not null, 15), "no run started");
        return game;
    }

    /// <summary>
    /// Objects that are not live give null, which fails the pattern just like a warning with
    /// another cue or a hidden sign. Null therefore means that no rocket is being announced right
    /// now.
    /// </summary>
    private static RocketWarning? ComingRocket(ReplayGame game) =>
        game.World.Objects.Select(o => o.IsLive ? o.GetComponent<RocketWarning>() : null)
            .FirstOrDefault(w => w is { Cue: RocketWarning.RocketCue, Sign: { IsShownSelf: true } });

    /// <summary>
    /// Leaves out destroyed objects but not hidden ones, so a caption can be fetched while it is
    /// off. First throws if no object has the name.
    /// </summary>
    private static UiText Line(ReplayGame game, string name) =>
        game.World.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<UiText>()!;

    [Fact]
    public void A_coming_rocket_shows_its_edge_sign_always_and_its_caption_only_with_captions_on()
    {
        var game = Flying(5);
        Assert.True(game.RunUntil(() => ComingRocket(game) is not null, 240), "no rocket came");
        game.Step();
        var caption = Line(game, "Rocket Caption");
        // The rocket must still be coming, or the missing caption would prove nothing about the
        // option.
        Assert.NotNull(ComingRocket(game));
        Assert.False(caption.Entity.IsShownSelf, "a caption showed with captions off");

        game.World.Shared<LookOptions>().SoundCaptions = true;
        game.Step();
        var rocket = ComingRocket(game);
        Assert.NotNull(rocket);
        Assert.True(rocket!.Sign!.IsLive, "the edge sign is not drawn");
        Assert.True(caption.Entity.IsLive);
        // Which text comes up depends on the flight. The general Rockets text names no height, so
        // the comparison below skips it.
        Assert.Contains(caption.Text, new[] { SoundCaptions.RocketHigh, SoundCaptions.RocketLevel, SoundCaptions.RocketLow, SoundCaptions.Rockets });

        // High, level or low: as the rocket stands to the bird.
        if (caption.Text != SoundCaptions.Rockets)
        {
            float dy = rocket.Transform.Position.Y - game.Bird!.Transform.Position.Y;
            // The band is inclusive: a rocket exactly Level above or below the bird still counts
            // as level.
            string expected = dy > SoundCaptions.Level ? SoundCaptions.RocketHigh : dy < -SoundCaptions.Level ? SoundCaptions.RocketLow : SoundCaptions.RocketLevel;
            Assert.Equal(expected, caption.Text);
        }

        game.World.Shared<LookOptions>().SoundCaptions = false;
        game.Step();
        Assert.False(caption.Entity.IsShownSelf);
        // The rocket may have passed by now, so null is accepted; if one is still coming, its sign
        // must stay without the caption.
        Assert.True(ComingRocket(game) is null || ComingRocket(game)!.Sign!.IsLive);
    }

    [Fact]
    public void The_offers_ticking_gets_its_caption_while_the_countdown_runs()
    {
        var game = new ReplayGame(seed: 4);
        // Set through GameSettings, where the rocket test writes to LookOptions directly, so here
        // the caption has to follow the player's setting.
        Game.Settings.GameSettings.Of(game.World).SoundCaptions = true;
        // Nobody flaps in this game, so the bird comes down and the offer appears without further
        // input.
        game.StartRun();
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30), "no offer");
        game.Step();
        var caption = Line(game, "Offer Caption");
        Assert.True(caption.Entity.IsLive);
        Assert.Equal(SoundCaptions.Ticking, caption.Text);
        game.Click("GameManager.DestroySavemeButton");
        game.Step();
        Assert.False(caption.Entity.IsShownSelf);
    }

    [Fact]
    public void High_contrast_rims_the_hazards_veils_the_scenery_and_backs_the_words_and_takes_it_all_back()
    {
        var game = Flying(3);
        Assert.True(game.RunUntil(() => game.World.FindFirst<ContrastOutline>() is not null, 30), "no hazard came");
        game.Run(1);
        // Hazards already carry ContrastOutline at this point, but no rim object may exist until
        // the look is switched on.
        Assert.DoesNotContain(game.World.Objects, o => !o.IsDestroyed && o.Name.EndsWith(" Outline", StringComparison.Ordinal));
        var veil = game.World.Objects.First(o => !o.IsDestroyed && o.Name == "Contrast Veil");
        var score = game.Distance!.ScoreText!;
        Assert.False(veil.IsShownSelf);
        Assert.Equal(0f, score.Backing.A);

        game.World.Shared<LookOptions>().HighContrast = true;
        game.Step();
        var outlines = new List<ContrastOutline>();
        game.World.FindAll(outlines);
        Assert.NotEmpty(outlines);
        // The rim has to use the same sprite as the hazard's body, or its shape would not fit. A
        // null Shown fails the pattern and so the check.
        Assert.All(outlines, o => Assert.True(o.Shown is { } rim && rim.Entity.IsLive && rim.Renderer!.Sprite == o.Body!.Sprite, $"{o.Entity.Name} has no rim"));
        Assert.True(veil.IsLive);
        Assert.True(score.Backing.A > 0.8f);

        // Hazards made while it is on get their rim at once, and a hazard copy used again keeps one rim only.
        int before = outlines.Count;
        // Long enough for new hazards to arrive and for used copies to come round again while the
        // look stays on.
        game.Run(40);
        game.World.FindAll(outlines);
        Assert.All(outlines, o => Assert.True(o.Shown is { } rim && rim.Entity.IsLive, $"{o.Entity.Name} has no rim"));
        // Counts the rims under each body. Two would mean that a reused copy was given a new rim
        // on top of its old one.
        Assert.All(outlines, o => Assert.Equal(1, o.Body!.Transform.Children.Count(c => !c.Entity.IsDestroyed && c.Entity.GetComponent<OutlineFollow>() is not null)));

        game.World.Shared<LookOptions>().HighContrast = false;
        game.Step();
        game.World.FindAll(outlines);
        // Passes both for a hazard without a rim and for one whose rim is kept but hidden.
        Assert.All(outlines, o => Assert.False(o.Shown is { } rim && rim.Entity.IsShownSelf, $"{o.Entity.Name} kept its rim"));
        Assert.False(veil.IsShownSelf);
        Assert.Equal(0f, score.Backing.A);
        Assert.True(before > 0);
    }
}
