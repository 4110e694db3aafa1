namespace Eggwing.Game.Replays;

/// <summary>
/// A list that only grows at its end, kept in fixed blocks: adding never copies what is there, and no block is
/// big enough for the large-object heap. A run's recording grows for as long as the run lasts.
/// </summary>
internal sealed class ChunkedList<T>
{
    private const int BlockSize = 2048;

    private readonly List<T[]> blocks = new();
    private readonly List<T[]>? spares;
    private int count;

    public ChunkedList()
    {
    }

    /// <param name="spares">Blocks to take before making new ones, and where <see cref="GiveBack"/> puts them.</param>
    public ChunkedList(List<T[]> spares) => this.spares = spares;

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return blocks[index / BlockSize][index % BlockSize];
        }
    }

    public void Add(T item)
    {
        int slot = count % BlockSize;
        if (slot == 0 && count / BlockSize == blocks.Count)
        {
            if (spares is { Count: > 0 })
            {
                blocks.Add(spares[^1]);
                spares.RemoveAt(spares.Count - 1);
            }
            else
            {
                blocks.Add(new T[BlockSize]);
            }
        }

        blocks[count / BlockSize][slot] = item;
        count++;
    }

    /// <summary>Empties the list; its blocks go to the spares, for the next list to fill (what they held is overwritten).</summary>
    public void GiveBack()
    {
        spares?.AddRange(blocks);
        blocks.Clear();
        count = 0;
    }

    public T[] ToArray()
    {
        var all = new T[count];
        for (int b = 0, at = 0; at < count; b++)
        {
            int n = Math.Min(BlockSize, count - at);
            Array.Copy(blocks[b], 0, all, at, n);
            at += n;
        }

        return all;
    }
}
