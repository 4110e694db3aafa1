using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// On a full-screen layer: raises everything in it by <see cref="Lift"/> reference pixels while the window is
/// narrower than about 16:9 (4:3, square, tall), where the menu's banner is taller than the corner buttons' margin.
/// </summary>
public sealed class TallWindowLift : Component
{
    public float Lift = 60;

    public override void OnLateFrame()
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        float by = World.ScreenWidth < World.ScreenHeight * 1.7f ? Lift : 0;
        rect.Margin = new Vector4(0, -by, 0, by);
    }
}
