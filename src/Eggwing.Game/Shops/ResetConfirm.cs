using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>The "Are you sure?" step in front of erasing all progress, so one stray click cannot wipe it.</summary>
public sealed class ResetConfirm : Component
{
    public Entity? Panel;

    public void Open()
    {
        if (Panel.IsAlive())
        {
            Panel.SetShown(true);
        }
    }

    public void Close()
    {
        if (Panel.IsAlive())
        {
            Panel.SetShown(false);
        }
    }
}
