using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>A trigger at the screen bounds that removes every object of one tag entering it.</summary>
public abstract class CleanupArea : Component
{
    protected abstract string RemovedTag { get; }

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag(RemovedTag))
        {
            World.Destroy(other.Entity);
        }
    }
}
