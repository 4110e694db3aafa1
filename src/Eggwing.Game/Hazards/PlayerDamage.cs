using Eggwing.Engine.Physics;
using Eggwing.Game.Run;

namespace Eggwing.Game.Hazards;

/// <summary>The health step shared by obstacles and the ground.</summary>
internal static class PlayerDamage
{
    /// <summary>Takes <paramref name="damage"/> from the bird behind <paramref name="other"/>; false when it is not the bird.</summary>
    public static bool Hurt(Collider2D other, int damage)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag("Player"))
        {
            return false;
        }

        var player = obj.GetComponent<Player>();
        if (player is not null)
        {
            player.health -= damage;
            obj.World.Log.Info($"Player health: {player.health}");
        }

        return true;
    }
}
