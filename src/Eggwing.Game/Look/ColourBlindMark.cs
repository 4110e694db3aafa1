using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// An ink-and-white warning mark drawn over a hazard while the colour-blind hazard style is on. The mark's
/// object is made the first time it is wanted, so the hazards of a player who never turns the style on draw
/// nothing extra; it costs nothing per frame either: a <see cref="ColourBlindWatch"/> tells every mark when the
/// style changes.
/// </summary>
public sealed class ColourBlindMark : Component
{
    public Sprite? Mark;
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
    public int SortingOrder = 25;

    /// <summary>When set, the mark is as long as this renderer is drawn (a beam), <see cref="Size"/>.Y high.</summary>
    public SpriteRenderer? StretchAlong;

    /// <summary>Up to two parts of the hazard (a laser's emitters) that get a mark of their own.</summary>
    public Entity? PartA;
    public Entity? PartB;
    public Sprite? PartMark;
    public Vector2 PartSize = Vector2.One;
    public int PartSortingOrder = 25;

    [RuntimeState]
    private SpriteRenderer? shown;

    [RuntimeState]
    private SpriteRenderer? shownA;

    [RuntimeState]
    private SpriteRenderer? shownB;

    /// <summary>The mark's renderer once made; null while the style has never been on.</summary>
    public SpriteRenderer? Shown => shown;

    public override void OnStarted() => Apply(LookOptions.ColourBlind(World));

    /// <summary>Shows or hides the mark, making it the first time it is shown.</summary>
    public void Apply(bool on)
    {
        var size = StretchAlong?.Size is { } along ? new Vector2(along.X, Size.Y) : Size;
        Show(ref shown, on, Entity, Mark, size, Offset, SortingOrder);
        Show(ref shownA, on, PartA, PartMark, PartSize, Vector2.Zero, PartSortingOrder);
        Show(ref shownB, on, PartB, PartMark, PartSize, Vector2.Zero, PartSortingOrder);
    }

    private void Show(ref SpriteRenderer? mark, bool on, Entity? over, Sprite? sprite, Vector2 size, Vector2 offset, int order)
    {
        if (on && mark is null && sprite is not null && over.IsAlive())
        {
            var obj = World.CreateObject(over.Name + " Mark", over);
            obj.Transform.LocalPosition = new Vector3(offset, 0);
            mark = obj.AddComponent<SpriteRenderer>();
            mark.Sprite = sprite;
            mark.SortingOrder = order;
            mark.Size = size;
        }

        if (mark is not null)
        {
            mark.Enabled = on;
        }
    }
}
