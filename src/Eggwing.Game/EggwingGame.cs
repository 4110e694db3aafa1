using Eggwing.Engine.Scenes;
using Eggwing.Game.Scenes;

namespace Eggwing.Game;

/// <summary>The game's entry point for any host: registers the scenes on a world.</summary>
public static class EggwingGame
{
    public const string GameSceneName = "Ruduzi Vidu";

    /// <summary>Registers every scene; the host then loads scene 0.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(0, "Demo", DemoScene.Build);
    }
}
