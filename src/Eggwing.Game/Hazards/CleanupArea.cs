using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Hazards;

/// <summary>A trigger at the screen bounds that removes every object of one tag entering it.</summary>
public abstract class CleanupArea : Component
{
    protected abstract string RemovedTag { get; }

    public override void OnContact(Collider2D other)
    {
        if (other.GameObject.CompareTag(RemovedTag))
        {
            World.Destroy(other.GameObject);
        }
    }
}
