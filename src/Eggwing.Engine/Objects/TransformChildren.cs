/*
 * Wraps the transform's own list without copying it, so later changes to the children show
 * through, and adding or removing one during a foreach makes the enumerator throw.
 */
using System.Collections;

namespace Eggwing.Engine.Objects;

/// <summary>A transform's children, read-only; a foreach over it allocates nothing.</summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> list;

    internal TransformChildren(List<Transform> list) => this.list = list;

    public int Count => list.Count;

    public Transform this[int index] => list[index];

    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>
    /// Through the interface the struct enumerator is boxed.
    /// </summary>
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
