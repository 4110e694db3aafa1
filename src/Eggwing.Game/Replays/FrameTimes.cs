namespace Eggwing.Game.Replays;

/// <summary>
/// The real seconds of every recorded frame, exactly as stepped. A frame whose time is the very same as the one
/// before it (a fixed-step host, a demo, mostly-zero gaps) is only counted: a paused game or a steady clock
/// records nothing new per frame.
/// </summary>
internal sealed class FrameTimes
{
    private readonly ChunkedList<double> values;

    // After the value at index At come Extra more frames of the same value.
    private readonly List<(int At, int Extra)> repeats = new();
    private int count;

    public FrameTimes() => values = new ChunkedList<double>();

    /// <param name="spares">Blocks shared with other recordings, taken and given back through <see cref="GiveBack"/>.</param>
    public FrameTimes(List<double[]> spares) => values = new ChunkedList<double>(spares);

    public int Count => count;

    /// <summary>Empties the record and hands its blocks back for the next.</summary>
    public void GiveBack()
    {
        values.GiveBack();
        repeats.Clear();
        count = 0;
    }

    public void Add(double seconds)
    {
        int last = values.Count - 1;

        // Bits, not ==, so that -0 and 0 stay what they were.
        if (last >= 0 && BitConverter.DoubleToInt64Bits(values[last]) == BitConverter.DoubleToInt64Bits(seconds))
        {
            if (repeats.Count > 0 && repeats[^1].At == last)
            {
                repeats[^1] = (last, repeats[^1].Extra + 1);
            }
            else
            {
                repeats.Add((last, 1));
            }
        }
        else
        {
            values.Add(seconds);
        }

        count++;
    }

    public double[] ToArray()
    {
        var all = new double[count];
        int at = 0, r = 0;
        for (int i = 0; i < values.Count; i++)
        {
            double v = values[i];
            all[at++] = v;
            if (r < repeats.Count && repeats[r].At == i)
            {
                for (int k = 0; k < repeats[r].Extra; k++)
                {
                    all[at++] = v;
                }

                r++;
            }
        }

        return all;
    }
}
