using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Look;

namespace Eggwing.Game.Assist;

/// <summary>
/// A dark rim around a hazard while high contrast is on: a silhouette of its picture, a little larger, just
/// behind it. Made the first time it is wanted, so a player who never turns the option on draws nothing extra;
/// a <see cref="ContrastWatch"/> tells every outline when the option changes.
/// </summary>
public sealed class ContrastOutline : Component
{
    public static readonly Color Ink = new(0.04f, 0.04f, 0.07f, 1f);

    /// <summary>The hazard's picture the rim goes round.</summary>
    public SpriteRenderer? Body;

    /// <summary>World units the rim shows beyond the picture on each side.</summary>
    public float Rim = 0.22f;

    /// <summary>Sorting orders under the picture: more than one for a beam, whose halo must not cover its rim.</summary>
    public int Below = 1;

    [RuntimeState]
    private OutlineFollow? shown;

    /// <summary>The rim once made; null while the option has never been on.</summary>
    public OutlineFollow? Shown => shown;

    public override void OnStarted() => Apply(LookOptions.HighContrastOn(World));

    public void Apply(bool on)
    {
        if (on && shown is null && Body.IsAlive())
        {
            var obj = World.CreateObject(Entity.Name + " Outline", Body.Entity);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Color = Ink;
            renderer.SortingOrder = Body.SortingOrder - Below;
            shown = obj.AddComponent<OutlineFollow>();
            (shown.Body, shown.Rim, shown.Renderer) = (Body, Rim, renderer);
            shown.OnLateFrame();
        }

        if (shown is not null && shown.Entity.IsShownSelf != on)
        {
            shown.Entity.SetShown(on);
        }
    }
}
