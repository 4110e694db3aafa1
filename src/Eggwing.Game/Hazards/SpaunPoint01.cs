using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>A fixed spawn point: one copy of its template when it starts.</summary>
public sealed class SpaunPoint01 : Component
{
    public Entity? obstacle;

    public override void OnStarted()
    {
        if (obstacle is not null)
        {
            World.Clone(obstacle, Transform.Position, 0f);
        }
    }
}
