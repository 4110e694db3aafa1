/*
 * Stores the X and Y of this object in the tagged GameMaster whenever the player touches it,
 * replacing the checkpoint held before.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

public sealed class CheckPoint : Component
{
    [RuntimeState]
    private GameMaster? gm;

    public override void OnStarted() => gm = World.FindByTag("GM")?.GetComponent<GameMaster>();

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag("Player") && gm.IsAlive())
        {
            var p = Transform.Position;
            gm.LastCheckPointPos = new Vector2(p.X, p.Y);
        }
    }
}
