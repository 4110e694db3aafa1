/*
 * Places its entity once, at the start, from the position held by the object tagged "GM", and
 * without one leaves it where the scene put it.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Run;

/// <summary>Starts at the last checkpoint; Space reloads the running scene.</summary>
public sealed class PlayerPos : Component
{
    [RuntimeState]
    private GameMaster? gm;

    public override void OnStarted()
    {
        gm = World.FindByTag("GM")?.GetComponent<GameMaster>();
        if (gm.IsAlive())
        {
            // Z is forced to 0, whatever depth the entity had before.
            Transform.Position = new Vector3(gm.LastCheckPointPos.X, gm.LastCheckPointPos.Y, 0);
        }
    }

    public override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Space))
        {
            World.LoadScene(World.ActiveSceneIndex);
        }
    }
}
