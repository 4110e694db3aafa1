using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Scenes;

/// <summary>
/// What the run builder makes: the bird, the selection holders and the distance score. Builders that use them take
/// this, so they can only run once it exists.
/// </summary>
public sealed class RunParts
{
    /// <summary>The bird object, named and tagged "Player".</summary>
    public Entity Bird { get; internal set; } = null!;

    public Player PlayerComponent { get; internal set; } = null!;

    public PlayerMovement PlayerMovement { get; internal set; } = null!;

    /// <summary>The trail shown from the fast speed on (a child of the bird).</summary>
    public Entity SpeedTrail { get; internal set; } = null!;

    /// <summary>The canvas of the invisible jump area under every other screen; show it only during a run.</summary>
    public Entity JumpButtonCanvas { get; internal set; } = null!;

    public UiButton JumpButton { get; internal set; } = null!;

    public Entity Ceiling { get; internal set; } = null!;

    /// <summary>Turns the bird's gravity on when the start wait ends; lives with the run.</summary>
    public Entity GravityStarter { get; internal set; } = null!;

    public Entity Selections { get; internal set; } = null!;

    public CharacterManager CharacterManager { get; internal set; } = null!;

    public WeaponManager WeaponManager { get; internal set; } = null!;

    public WorldManager WorldManager { get; internal set; } = null!;

    /// <summary>The score counter object; it counts from its first frame, so keep it hidden outside a run.</summary>
    public Entity DistanceObject { get; internal set; } = null!;

    public DistanceManager DistanceManager { get; internal set; } = null!;

    /// <summary>The run's score and best labels (the game manager's running score display).</summary>
    public Entity ScoreCanvas { get; internal set; } = null!;
}
