using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>
/// On a pattern root: the clean-up areas remove the hazards and eggs one by one, so the bare root that is
/// left behind removes itself.
/// </summary>
public sealed class EmptyPatternCleanup : Component
{
    public override void OnLateFrame()
    {
        foreach (var child in Transform.Children)
        {
            if (!child.Entity.IsDestroyed)
            {
                return;
            }
        }

        World.Destroy(Entity);
    }
}
