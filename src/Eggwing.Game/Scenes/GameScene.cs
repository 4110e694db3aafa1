using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Scenes;

/// <summary>The game scene: every screen of the game, from the main menu to the run and the shops.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    public static void Build(World world, GameAssets assets)
    {
        var ctx = new SceneContext(world, assets);

        // Order matters only for Link steps and for what each builder reads from the context.
        foreach (var build in Builders)
        {
            build(ctx);
        }

        ctx.RunLinks();
    }

    private static readonly Action<SceneContext>[] Builders =
    {
    };
}
