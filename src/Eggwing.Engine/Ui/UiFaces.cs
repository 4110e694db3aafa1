/*
 * Moves Lift between 0 and 1 for buttons whose style grows or lightens on hover. Ease adds the
 * hovered button to lifted and keeps it there until it has settled back at 0, so buttons at rest
 * need no work. It walks the list backwards because entries are removed on the way.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>Eases the buttons in play (under the pointer, or on their way back) towards their hover look.</summary>
internal sealed class UiFaces
{
    private readonly World world;
    private readonly List<UiButton> lifted = new();

    public UiFaces(World world) => this.world = world;

    public void RemoveDestroyed() => lifted.RemoveAll(static b => b.Entity.IsDestroyed);

    public void Ease(UiButton? hovered)
    {
        if (hovered is not null && hovered.Lift == 0 && (hovered.Style.HoverGrowth > 0 || hovered.Style.HoverLight > 0) && !lifted.Contains(hovered))
        {
            lifted.Add(hovered);
        }

        float dt = world.Time.UnscaledDeltaTime;
        for (int i = lifted.Count - 1; i >= 0; i--)
        {
            var button = lifted[i];
            if (button.Entity.IsDestroyed || !button.Entity.IsLive || !button.IsActiveAndEnabled)
            {
                // Out of sight: back at rest at once.
                button.Lift = 0;
                lifted.RemoveAt(i);
                continue;
            }

            bool hover = button.Interactable && button.Hovered && !button.Pressed;
            float want = hover ? 1 : 0;
            // Exponential easing gives the same pace at different frame rates: an Ease of 14 over
            // 1/60 second covers about 21% of what is left.
            float step = world.Rendering.ReducedMotion ? 1 : 1 - MathF.Exp(-button.Style.Ease * dt);
            button.Lift += (want - button.Lift) * step;
            // Easing only approaches its target, so this snap lets the test for 0 below succeed.
            if (MathF.Abs(button.Lift - want) < 0.001f)
            {
                button.Lift = want;
            }

            if (button.Lift == 0 && !hover)
            {
                lifted.RemoveAt(i);
            }
        }
    }
}
