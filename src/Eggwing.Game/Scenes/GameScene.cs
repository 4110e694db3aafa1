using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>The game scene: every screen of the game, from the main menu to the run and the shops.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    public static void Build(World world, GameAssets assets)
    {
        var ctx = new SceneContext(world, assets);
        foreach (var build in Builders)
        {
            build(ctx);
        }

        ctx.RunLinks();
    }

    // Order matters only for what each builder reads from the context; cross-screen references are Link steps.
    private static readonly Action<SceneContext>[] Builders =
    {
        CameraBuilder.Build,
        SceneryBuilder.Build,
        RunBuilder.Build,
        HazardBuilder.Build,
        SaveMeBuilder.Build,
        GameOverBuilder.Build,
        PauseBuilder.Build,
        SettingsBuilder.Build,
        PlayMenu,
        MenuBuilder.Build,
        MenuExits,
        TutorialBuilder.Build,
        ShopTutorialBuilder.Build,
        AdBuilder.Build,
        MusicBuilder.Build,
        ReplayBuilder.Build,
        StatsBuilder.Build,
        AssistBuilder.Build,
        MissionBuilder.Build,
    };

    /// <summary>
    /// The run's root: the bird, its spawners and the run's screens, hidden as a whole while the main menu or a
    /// shop is open so nothing flies or dies behind them.
    /// </summary>
    private static void PlayMenu(SceneContext ctx)
    {
        var root = ctx.Create("PlayMenu");

        // A crash stops the course: the bird hides the spawners, and a revival shows them again.
        var bird = ctx.PlayerComponent;
        bird.LazerSpauner = ctx.LazerSpauner;
        bird.BombSpauner = ctx.BombSpauner;
        bird.RocketSpauner = ctx.RocketSpauner;
        var runRoots = new[]
        {
            ctx.Bird, ctx.GravityStarter, ctx.DistanceObject, ctx.LazerSpauner, ctx.BombSpauner, ctx.RocketSpauner,
            ctx.ScoreCanvas, ctx.JumpButtonCanvas, ctx.World.Find("Run HUD Canvas"),
        };
        foreach (var obj in runRoots)
        {
            obj?.Transform.SetParent(root.Transform);
        }

        // The gravity starter puts the bird's gravity back at every hop; riding on the laser spawner, which the
        // crash hides and the end of a revival shows, it keeps still while a revived bird floats.
        if (ctx.LazerSpauner is { } lasers)
        {
            ctx.GravityStarter.Transform.SetParent(lasers.Transform);
        }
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
