using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>Kept across loads: remembers the last checkpoint the bird passed for as long as the game runs.</summary>
public sealed class GameMaster : Component
{
    public Vector2 LastCheckPointPos;

    public GameMaster? instance
    {
        get => World.Shared<KeptFirst<GameMaster>>().Instance;
        set => World.Shared<KeptFirst<GameMaster>>().Instance = value;
    }

    public override void OnCreated() => World.KeepFirst(this);
}
