using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>The screens of a world, and the shown ones in the order they are drawn (the topmost last).</summary>
internal sealed class UiCanvases
{
    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Entity.Id.CompareTo(b.Entity.Id);

    private readonly List<Canvas> sorted = new();

    /// <summary>Every registered canvas, shown or not.</summary>
    public List<Canvas> All { get; } = new();

    public void Register(Canvas canvas)
    {
        if (!All.Contains(canvas))
        {
            All.Add(canvas);
        }
    }

    public void RemoveDestroyed() => All.RemoveAll(static c => c.Entity.IsDestroyed);

    /// <summary>The shown canvases, bottom first; the list is reused by the next call.</summary>
    public List<Canvas> Shown()
    {
        sorted.Clear();
        foreach (var c in All)
        {
            if (c.IsActiveAndEnabled)
            {
                sorted.Add(c);
            }
        }

        sorted.Sort(ByOrder);
        return sorted;
    }
}
