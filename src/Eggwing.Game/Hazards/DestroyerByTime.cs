using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Removes its object a fixed time after it starts, whatever happens.</summary>
public sealed class DestroyerByTime : Component
{
    public float Lifetime;

    public override void OnStarted() => World.Destroy(Entity, Lifetime);
}
