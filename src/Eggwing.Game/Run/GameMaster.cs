using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>Kept across loads: remembers the last checkpoint the bird passed for as long as the game runs.</summary>
public sealed class GameMaster : Component
{
    public Vector2 LastCheckPointPos;

    public GameMaster? instance
    {
        get => World.Shared<State>().Instance;
        set => World.Shared<State>().Instance = value;
    }

    public override void OnCreated()
    {
        if (instance.IsAlive())
        {
            World.Destroy(Entity);
            return;
        }

        instance = this;
        World.KeepAcrossLoads(Entity);
    }

    private sealed class State
    {
        public GameMaster? Instance;
    }
}
