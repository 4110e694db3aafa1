namespace Eggwing.Game.Replays;

/// <summary>
/// A list that only grows at its end, kept in fixed blocks: adding never copies what is there, and no block is
/// big enough for the large-object heap. A run's recording grows for as long as the run lasts.
/// </summary>
internal sealed class ChunkedList<T>
{
    private const int BlockSize = 2048;

    private readonly List<T[]> blocks = new();
    private int count;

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
            blocks.Add(new T[BlockSize]);
        }

        blocks[count / BlockSize][slot] = item;
        count++;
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
