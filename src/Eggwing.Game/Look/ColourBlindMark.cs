using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// An ink-and-white warning mark drawn over a hazard while the colour-blind hazard style is on. The mark's
/// object is made the first time it is wanted, so the hazards of a player who never turns the style on draw
/// nothing extra.
/// </summary>
public sealed class ColourBlindMark : Component
{
    public Sprite? Mark;
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
    public int SortingOrder = 25;

    /// <summary>When set, the mark is as long as this renderer is drawn (a beam), <see cref="Size"/>.Y high.</summary>
    public SpriteRenderer? StretchAlong;

    [RuntimeState]
    private SpriteRenderer? shown;

    /// <summary>The mark's renderer once made; null while the style has never been on.</summary>
    public SpriteRenderer? Shown => shown;

    public override void OnLateFrame()
    {
        bool on = LookOptions.ColourBlind(World);
        if (on && shown is null && Mark is not null)
        {
            var obj = World.CreateObject(GameObject.Name + " Mark", GameObject);
            obj.Transform.LocalPosition = new Vector3(Offset, 0);
            shown = obj.AddComponent<SpriteRenderer>();
            shown.Sprite = Mark;
            shown.SortingOrder = SortingOrder;
            shown.Size = Size;
        }

        if (shown is null)
        {
            return;
        }

        shown.Enabled = on;
        if (on && StretchAlong is { Size: { } along })
        {
            shown.Size = new Vector2(along.X, Size.Y);
        }
    }
}
