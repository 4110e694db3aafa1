using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;
using Eggwing.Game.Values;

namespace Eggwing.Game;

/// <summary>The game's entry point for any host: registers the scenes on a world.</summary>
public static class EggwingGame
{
    public const string GameSceneName = SceneNames.Game;

    public const string StartSceneName = SceneNames.Start;

    /// <summary>Registers every scene with the assets they draw and play; the host then loads scene 0.</summary>
    public static void Register(World world, GameAssets assets)
    {
        var worlds = world.Shared<GameWorlds>();
        worlds.Make = Worlds(assets).Make;
        worlds.GameScene = GameScene.BuildIndex;
        world.Scenes.Register(0, StartSceneName, w => StartSceneBuilder.Build(new SceneContext(w, assets)));
        world.Scenes.Register(GameScene.BuildIndex, GameSceneName, w => GameScene.Build(w, assets));
    }

    /// <summary>Makes worlds with the game registered on them, sharing these assets (replays, the demo flight).</summary>
    public static GameWorlds Worlds(GameAssets assets) => new()
    {
        Make = services =>
        {
            var world = new World(services);
            Register(world, assets);
            return world;
        },
        GameScene = GameScene.BuildIndex,
    };

    /// <summary>Registers the scenes with assets made by the world's renderer.</summary>
    public static void Register(World world) => Register(world, GameAssets.Load(world.Renderer));
}
