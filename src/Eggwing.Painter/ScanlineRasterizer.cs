/*
 * Collects directed edges and sweeps them from top to bottom, handing the sink one row of coverage
 * at a time. Call Reset, add lines, polygons or flattened runs, then Render, which sorts the edges
 * in place. On each sample line Render gathers the crossings of the active edges in x order,
 * follows the winding number and passes each inside span to AddSpan. AddSpan adds to two row
 * buffers that Render sums and clears before the next row. Edges and buffers belong to the
 * instance, so it can serve only one drawing at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Eggwing.Painter;

/// <summary>
/// Turns polygons into per-pixel coverage: 16 sample lines per pixel row (fewer when asked), and on each line the exact
/// horizontal share of every pixel a span covers. Edges are smooth in both directions and a pixel
/// fully inside gets exactly 1.
/// </summary>
/// <remarks>
/// The hot loops here and in the canvas are marked for full optimisation at once: art is drawn at
/// start-up, before tiered compilation would have promoted them, and unoptimised they run several
/// times slower.
/// </remarks>
internal sealed class ScanlineRasterizer
{
    public const int DefaultSubSamples = 16;
    private int _subSamples = DefaultSubSamples;
    /// <summary>
    /// Kept equal to 1 / _subSamples, so that a pixel covered on all its sample lines adds up to 1.
    /// </summary>
    private float _sampleWeight = 1f / DefaultSubSamples;

    private Edge[] _edges = new Edge[256];
    private int _edgeCount;
    /// <summary>
    /// Indices into the sorted edges for those the current sample line may cross, in no particular
    /// order.
    /// </summary>
    private int[] _active = new int[64];
    private Crossing[] _crossings = new Crossing[64];
    /// <summary>
    /// Coverage of the pixels where spans begin or end; _delta holds the steps in full coverage
    /// between them. Both are all zero whenever a row starts.
    /// </summary>
    private float[] _cover = [];
    private float[] _delta = [];
    private float[] _row = [];

    public int EdgeCount => _edgeCount;

    /// <summary>Sample lines per pixel row: fewer is faster, with coarser steps along nearly flat edges.</summary>
    public int SubSamples
    {
        get => _subSamples;
        set
        {
            _subSamples = Math.Clamp(value, 1, 64);
            _sampleWeight = 1f / _subSamples;
        }
    }

    private double _minX, _maxX, _minY, _maxY;

    /// <summary>
    /// The extent starts inside out, so the first edge added sets all four sides.
    /// </summary>
    public void Reset()
    {
        _edgeCount = 0;
        _minX = _minY = double.MaxValue;
        _maxX = _maxY = double.MinValue;
    }

    /// <summary>The pixels the added edges can touch.</summary>
    public PixelBounds Bounds => _edgeCount == 0
        ? default
        : new PixelBounds((int)Math.Floor(_minX), (int)Math.Floor(_minY), (int)Math.Ceiling(_maxX) + 1, (int)Math.Ceiling(_maxY) + 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddLine(Vector2 a, Vector2 b)
    {
        // A horizontal edge has no height to divide by and no sample line needs it, since its
        // neighbours reach the same end points. One NaN or infinite coordinate makes the whole sum
        // non-finite, so a single test covers all four.
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        if (_edgeCount == _edges.Length)
        {
            Array.Resize(ref _edges, _edges.Length * 2);
        }

        _minX = Math.Min(_minX, Math.Min(a.X, b.X));
        _maxX = Math.Max(_maxX, Math.Max(a.X, b.X));
        _minY = Math.Min(_minY, Math.Min(a.Y, b.Y));
        _maxY = Math.Max(_maxY, Math.Max(a.Y, b.Y));
        // Edges are stored top end first, with Direction keeping the original sense: 1 for down,
        // -1 for up. From (2, 1) to (6, 3) gives X 2, Top 1, Bottom 3 and Slope 2, so at y = 2 the
        // edge crosses at x = 4.
        _edges[_edgeCount++] = a.Y < b.Y
            ? new Edge(a.X, a.Y, b.Y, (b.X - (double)a.X) / (b.Y - (double)a.Y), 1)
            : new Edge(b.X, b.Y, a.Y, (a.X - (double)b.X) / (a.Y - (double)b.Y), -1);
    }

    /// <summary>Adds a closed polygon; with <paramref name="positive"/> it is turned so its area is positive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPolygon(ReadOnlySpan<Vector2> points, bool positive = false)
    {
        if (points.Length < 3)
        {
            return;
        }

        // Overlapping pieces must turn the same way to merge under a non-zero fill; a winding of 1
        // and one of -1 would cancel and leave a hole.
        bool reverse = false;
        if (positive)
        {
            float area = 0;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                // Shoelace sum, twice the signed area; only its sign is used. The unit square
                // (0,0), (1,0), (1,1), (0,1) gives 2 and keeps its order.
                area += points[j].X * points[i].Y - points[i].X * points[j].Y;
            }

            reverse = area < 0;
        }

        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            if (reverse)
            {
                AddLine(points[i], points[j]);
            }
            else
            {
                AddLine(points[j], points[i]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPolylines(Polylines lines)
    {
        for (int r = 0; r < lines.RunCount; r++)
        {
            var (start, count, _) = lines.Run(r);
            for (int i = 0; i < count; i++)
            {
                // The modulo joins the last point to the first, whatever the run's closed flag
                // says, because a fill needs closed outlines.
                AddLine(lines.Point(start + i), lines.Point(start + (i + 1) % count));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <summary>Reports coverage of the rows and columns inside <paramref name="limit"/> only.</summary>
    public void Render(FillRule rule, PixelBounds limit, CoverageSink sink)
    {
        if (_edgeCount == 0 || limit.IsEmpty || Bounds.Intersect(limit).IsEmpty)
        {
            return;
        }

        // Columns index the row buffers directly, so limit.X0 must not be negative; X1 is
        // exclusive.
        int width = limit.X1;

        var edges = _edges.AsSpan(0, _edgeCount);
        SortByKey(edges);
        // The edges are ordered by top only, so the lowest bottom has to be searched for.
        double bottom = double.MinValue;
        foreach (ref readonly var e in edges)
        {
            bottom = Math.Max(bottom, e.Bottom);
        }

        int yStart = Math.Max(limit.Y0, (int)Math.Floor(edges[0].Top));
        int yEnd = Math.Min(limit.Y1 - 1, (int)Math.Ceiling(bottom));
        if (yStart > yEnd)
        {
            return;
        }

        // A span ending at the right limit writes to index width, and the clearing below reaches
        // one further, hence the two spare slots. The three arrays grow together, so testing one
        // is enough.
        if (_cover.Length < width + 2)
        {
            _cover = new float[width + 2];
            _delta = new float[width + 2];
            _row = new float[width + 2];
        }

        int next = 0;
        int activeCount = 0;
        // Passes over leading edges that end above the first row. It stops at the first that does
        // not, and the sample loop discards later ones of that kind.
        while (next < _edgeCount && edges[next].Bottom <= yStart)
        {
            next++;
        }

        for (int y = yStart; y <= yEnd; y++)
        {
            int rowMin = int.MaxValue, rowMax = -1;
            int subSamples = _subSamples;
            for (int s = 0; s < subSamples; s++)
            {
                // Sample lines sit in the middle of their strips: with 4 per row they lie at
                // 0.125, 0.375, 0.625 and 0.875.
                double sy = y + (s + 0.5) / subSamples;
                // The order by top lets this stop at the first edge that starts below the sample
                // line.
                while (next < _edgeCount && edges[next].Top <= sy)
                {
                    if (activeCount == _active.Length)
                    {
                        Array.Resize(ref _active, _active.Length * 2);
                    }

                    _active[activeCount++] = next++;
                }

                int crossings = 0;
                for (int i = 0; i < activeCount;)
                {
                    ref readonly var e = ref edges[_active[i]];
                    // An edge counts from its top up to, but not including, its bottom, so a
                    // corner shared by two stacked edges is crossed once.
                    if (e.Bottom <= sy)
                    {
                        // The last active edge takes the free slot, and i stays put so that this
                        // edge is tested too.
                        _active[i] = _active[--activeCount];
                        continue;
                    }

                    AddCrossing(ref crossings, e.X + (sy - e.Top) * e.Slope, e.Direction);
                    i++;
                }

                if (crossings > InsertionLimit)
                {
                    SortByKey(_crossings.AsSpan(0, crossings));
                }

                int winding = 0;
                double spanStart = 0;
                for (int i = 0; i < crossings; i++)
                {
                    // A span runs from where the winding enters the inside to where it leaves.
                    // Under the non-zero rule, windings 1, 2, 1, 0 make one span, so overlaps are
                    // not counted twice.
                    bool wasInside = IsInside(winding, rule);
                    var crossing = _crossings[i];
                    winding += crossing.Direction;
                    bool isInside = IsInside(winding, rule);
                    if (!wasInside && isInside)
                    {
                        spanStart = crossing.X;
                    }
                    else if (wasInside && !isInside)
                    {
                        AddSpan(spanStart, crossing.X, limit.X0, width, ref rowMin, ref rowMax);
                    }
                }
            }

            if (rowMax >= rowMin)
            {
                int last = Math.Min(rowMax, width - 1);
                float running = 0;
                for (int x = rowMin; x <= last; x++)
                {
                    // Adding up the steps gives the full coverage at x, to which the partial
                    // coverage is added. Weights such as 1/10 are inexact, so the sum is clamped
                    // to 0..1.
                    running += _delta[x];
                    float c = _cover[x] + running;
                    _row[x] = c >= 1 ? 1 : c <= 0 ? 0 : c;
                }

                if (last >= rowMin)
                {
                    // Only the entries from rowMin to last are filled for this row, and the next
                    // row overwrites the array, so a sink that keeps values must copy them.
                    sink.Row(y, rowMin, last + 1, _row);
                }

                // Clears just the touched range, with one extra slot, so the cost follows the
                // shape's width and not the limit's.
                Array.Clear(_cover, rowMin, rowMax + 2 - rowMin);
                Array.Clear(_delta, rowMin, rowMax + 2 - rowMin);
            }

            if (activeCount == 0 && next >= _edgeCount)
            {
                break;
            }
        }
    }

    private static bool IsInside(int winding, FillRule rule) =>
        rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    // Crossings are kept sorted by insertion while few; past this they are sorted once per line.
    private const int InsertionLimit = 24;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddCrossing(ref int count, double x, int direction)
    {
        if (count == _crossings.Length)
        {
            Array.Resize(ref _crossings, count * 2);
        }

        // From the 25th crossing on, entries are appended unsorted. Render sorts when the count
        // exceeds the same limit, so the two tests must change together.
        if (count >= InsertionLimit)
        {
            _crossings[count++] = new Crossing(x, direction);
            return;
        }

        int i = count++;
        while (i > 0 && _crossings[i - 1].X > x)
        {
            _crossings[i] = _crossings[i - 1];
            i--;
        }

        _crossings[i] = new Crossing(x, direction);
    }

    /// <summary>
    /// Adds one sample line's span, clipped to the columns left..width. A span from 2.25 to 5.5
    /// adds 0.75 of the weight to pixel 2 and 0.5 to pixel 5, and the steps at 3 and 5 give pixels
    /// 3 and 4 the full weight, 3.25 in all. Long spans thus cost no more than short ones.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddSpan(double xa, double xb, int left, int width, ref int rowMin, ref int rowMax)
    {
        if (xa < left)
        {
            xa = left;
        }

        if (xb > width)
        {
            xb = width;
        }

        // Also drops the empty spans that arise where crossings share an x, so the order of equal
        // crossings does not matter.
        if (xb <= xa)
        {
            return;
        }

        float weight = _sampleWeight;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            _cover[ia] += (float)(xb - xa) * weight;
        }
        else
        {
            _cover[ia] += (float)(ia + 1 - xa) * weight;
            _delta[ia + 1] += weight;
            _delta[ib] -= weight;
            _cover[ib] += (float)(xb - ib) * weight;
        }

        if (ia < rowMin)
        {
            rowMin = ia;
        }

        if (ib > rowMax)
        {
            rowMax = ib;
        }
    }

    /// <summary>
    /// Sorts by key: quicksort down to small runs, then insertion. Our own rather than the framework's,
    /// whose generic sorts start out unoptimised when the art is drawn at start-up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortByKey<T>(Span<T> items)
        where T : struct, IKeyed
    {
        while (items.Length > 16)
        {
            int last = items.Length - 1, mid = last / 2;
            double a = items[0].Key, b = items[mid].Key, c = items[last].Key;
            // Median of the first, middle and last keys: 5, 9 and 7 give 7. This keeps input that
            // is already sorted from splitting badly.
            double pivot = a < b ? (b < c ? b : a < c ? c : a) : (a < c ? a : b < c ? c : b);
            int i = 0, j = last;
            while (i <= j)
            {
                // No bounds test is needed: the pivot is one of the keys, and after a swap the
                // exchanged items stop the scans.
                while (items[i].Key < pivot)
                {
                    i++;
                }

                while (items[j].Key > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }

            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (j + 1 < items.Length - i)
            {
                SortByKey(items[..(j + 1)]);
                items = items[i..];
            }
            else
            {
                SortByKey(items[i..]);
                items = items[..(j + 1)];
            }
        }

        for (int k = 1; k < items.Length; k++)
        {
            var item = items[k];
            int m = k - 1;
            while (m >= 0 && items[m].Key > item.Key)
            {
                items[m + 1] = items[m];
                m--;
            }

            items[m + 1] = item;
        }
    }

    private interface IKeyed
    {
        double Key { get; }
    }

    private readonly record struct Edge(double X, double Top, double Bottom, double Slope, int Direction) : IKeyed
    {
        public double Key => Top;
    }

    private readonly record struct Crossing(double X, int Direction) : IKeyed
    {
        public double Key => X;
    }
}
