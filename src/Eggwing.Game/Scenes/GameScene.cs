using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>The game scene: every screen of the game, from the main menu to the run and the shops.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <remarks>
    /// The builders run in this order; one that needs what another makes takes it as an argument, so the order
    /// they need is the order the compiler allows. References to screens built later are Link steps, run once
    /// every builder is done.
    /// </remarks>
    public static void Build(World world, GameAssets assets)
    {
        var ctx = new SceneContext(world, assets);
        var cameras = CameraBuilder.Build(ctx);
        SceneryBuilder.Build(ctx, cameras);
        var run = RunBuilder.Build(ctx);
        var hazards = HazardBuilder.Build(ctx);
        SaveMeBuilder.Build(ctx);
        GameOverBuilder.Build(ctx, run);
        PauseBuilder.Build(ctx);
        SettingsBuilder.Build(ctx, run);
        var playMenu = PlayMenu(ctx, run, hazards);
        MenuBuilder.Build(ctx);
        MenuExits(ctx);
        TutorialBuilder.Build(ctx, run, playMenu);
        ShopTutorialBuilder.Build(ctx);
        AdBuilder.Build(ctx);
        MusicBuilder.Build(ctx);
        ReplayBuilder.Build(ctx, run, hazards);
        StatsBuilder.Build(ctx, run);
        AssistBuilder.Build(ctx, run);
        MissionBuilder.Build(ctx, cameras, run, hazards);
        ctx.RunLinks();
    }

    /// <summary>
    /// The run's root: the bird, its spawners and the run's screens, hidden as a whole while the main menu or a
    /// shop is open so nothing flies or dies behind them.
    /// </summary>
    private static Entity PlayMenu(SceneContext ctx, RunParts run, HazardParts hazards)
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
            run.ScoreCanvas, run.JumpButtonCanvas, ctx.World.Find("Run HUD Canvas"),
        };
        foreach (var obj in runRoots)
        {
            obj?.Transform.SetParent(root.Transform);
        }

        // The gravity starter puts the bird's gravity back at every hop; riding on the laser spawner, which the
        // crash hides and the end of a revival shows, it keeps still while a revived bird floats.
        run.GravityStarter.Transform.SetParent(hazards.LazerSpauner.Transform);

        return root;
    }

    /// <summary>The pause menu's and the game-over screen's ways back to the main menu and the shop page.</summary>
    private static void MenuExits(SceneContext ctx)
    {
        if (ctx.MenuOnclick is not { } onclick)
        {
            return;
        }

        ctx.GameOverMenuButton?.Bind(onclick, nameof(Onclick.GoToMainMenu));
        ctx.GameOverShopButton?.Bind(onclick, nameof(Onclick.PauseGoToShopButton));
        ctx.PauseShopButton?.Bind(onclick, nameof(Onclick.PauseGoToShopButton));
    }
}
