using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>The game scene: every screen of the game, from the main menu to the run and the shops.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <remarks>
    /// A builder that needs what another makes takes it as an argument, so the compiler allows only an order that
    /// works. What an earlier builder needs of a later one, and what waits until every screen stands, is a builder's
    /// Link step taking both: they come last, in this order, since the objects they make take their frame order
    /// from it.
    /// </remarks>
    public static void Build(World world, GameAssets assets)
    {
        var ctx = new SceneContext(world, assets);
        var cameras = CameraBuilder.Build(ctx);
        SceneryBuilder.Build(ctx, cameras);
        var run = RunBuilder.Build(ctx);
        var hazards = HazardBuilder.Build(ctx);
        var manager = GameOverBuilder.Manager(ctx);
        var offers = SaveMeBuilder.Build(ctx, manager);
        var gameOver = GameOverBuilder.Build(ctx, manager, run);
        var settingsMenu = SettingsBuilder.Menu(ctx);
        var pause = PauseBuilder.Build(ctx, settingsMenu);
        var settings = SettingsBuilder.Build(ctx, settingsMenu);
        var playMenu = PlayMenu(ctx, run, hazards, gameOver);
        var menu = MenuBuilder.Build(ctx, settingsMenu, playMenu);
        MenuExits(menu, gameOver, pause);
        var tutorialAgain = TutorialBuilder.Build(ctx, run, playMenu, menu, gameOver);
        var shopTutorial = ShopTutorialBuilder.Build(ctx, menu, gameOver);
        AdBuilder.Build(ctx);
        MusicBuilder.Build(ctx);
        var replays = ReplayBuilder.Build(ctx);
        var stats = StatsBuilder.Build(ctx);
        var assist = AssistBuilder.Build(ctx);
        var missions = MissionBuilder.Build(ctx);

        CameraBuilder.Link(cameras, menu.MainMenu);
        RunBuilder.Link(run, gameOver.Manager);
        SaveMeBuilder.Link(run.PlayerComponent);
        GameOverBuilder.Link(ctx, gameOver, offers, pause, cameras.MainCameraObject, run.PlayerComponent, run.DistanceManager, hazards.EggBank);
        var flightHints = SettingsBuilder.Link(ctx, settings, run, pause, gameOver, menu, shopTutorial);
        ReplayBuilder.Link(ctx, replays, run, hazards, playMenu, gameOver, menu);
        var statsBox = StatsBuilder.Link(ctx, stats, playMenu, menu, replays);
        AssistBuilder.Link(ctx, assist, run, gameOver, settings, flightHints);
        MissionBuilder.Link(ctx, missions, cameras, run, hazards, gameOver, menu, replays, flightHints, tutorialAgain, statsBox);
    }

    /// <summary>
    /// The run's root: the bird, its spawners and the run's screens, hidden as a whole while the main menu or a
    /// shop is open so nothing flies or dies behind them.
    /// </summary>
    private static Entity PlayMenu(SceneContext ctx, RunParts run, HazardParts hazards, GameOverParts gameOver)
    {
        var root = ctx.Create("PlayMenu");

        // A crash stops the course: the bird hides the spawners, and a revival shows them again.
        var bird = run.PlayerComponent;
        bird.LazerSpauner = hazards.LazerSpauner;
        bird.BombSpauner = hazards.BombSpauner;
        bird.RocketSpauner = hazards.RocketSpauner;
        var runRoots = new[]
        {
            run.Bird, run.GravityStarter, run.DistanceObject, hazards.LazerSpauner, hazards.BombSpauner, hazards.RocketSpauner,
            run.ScoreCanvas, run.JumpButtonCanvas, gameOver.HudCanvas,
        };
        foreach (var obj in runRoots)
        {
            obj.Transform.SetParent(root.Transform);
        }

        // The gravity starter puts the bird's gravity back at every hop; riding on the laser spawner, which the
        // crash hides and the end of a revival shows, it keeps still while a revived bird floats.
        run.GravityStarter.Transform.SetParent(hazards.LazerSpauner.Transform);

        return root;
    }

    /// <summary>The pause menu's and the game-over screen's ways back to the main menu and the shop page.</summary>
    private static void MenuExits(MenuParts menu, GameOverParts gameOver, PauseParts pause)
    {
        gameOver.MenuButton.Bind(menu.Onclick, nameof(Onclick.GoToMainMenu));
        gameOver.ShopButton.Bind(menu.Onclick, nameof(Onclick.PauseGoToShopButton));
        pause.ShopButton.Bind(menu.Onclick, nameof(Onclick.PauseGoToShopButton));
    }
}
