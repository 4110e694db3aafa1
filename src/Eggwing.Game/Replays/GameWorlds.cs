using Eggwing.Engine.Objects;

namespace Eggwing.Game.Replays;

/// <summary>
/// How to make another world with the whole game on it (a replay, the demo flight). A world that has the game
/// keeps one through <c>World.Shared</c>, set by whoever registered the game there.
/// </summary>
public sealed class GameWorlds
{
    /// <summary>Makes a world with the game's scenes registered on it, none loaded yet.</summary>
    public Func<WorldServices, World>? Make { get; set; }

    /// <summary>The scene a run is played in.</summary>
    public int GameScene { get; set; }

    public World New(WorldServices services) =>
        Make is { } make ? make(services) : throw new InvalidOperationException("No game is registered on this world.");

    public static GameWorlds Of(World world) => world.Shared<GameWorlds>();
}
