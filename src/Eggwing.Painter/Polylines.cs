/*
 * Maps a path's commands to pixel space and cuts its curves into chords, giving runs that can be
 * filled or stroked. Flatten transforms control points before it measures them, so the tolerance
 * holds in pixels whatever the scale. The runs share one point list and differ only in start,
 * count and closed flag. Each Flatten call clears the earlier result, so use the runs before
 * flattening the next path.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Eggwing.Painter;

/// <summary>
/// A path flattened into runs of points in pixel space. Reused between draws to spare allocations.
/// </summary>
internal sealed class Polylines
{
    // Curves are cut until they stray less than this from their chords (pixels). Fills need it fine
    // for true areas on small shapes; a stroke's joins hide a coarser cut, and it has far more edges.
    public const float FillTolerance = 0.025f;
    public const float StrokeTolerance = 0.08f;

    private readonly List<Vector2> _points = [];
    private readonly List<(int Start, int Count, bool Closed)> _runs = [];
    /// <summary>
    /// Index in _points where the open run begins, or -1 while no run is open.
    /// </summary>
    private int _runStart = -1;

    public int RunCount => _runs.Count;

    public (int Start, int Count, bool Closed) Run(int index) => _runs[index];

    public Vector2 Point(int index) => _points[index];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Flatten(VectorPath path, Transform2D transform, float tolerance = FillTolerance)
    {
        _points.Clear();
        _runs.Clear();
        _runStart = -1;
        Vector2 current = default;
        foreach (var c in path.Commands)
        {
            switch (c.Verb)
            {
                case PathVerb.Move:
                    EndRun(false);
                    current = transform.Apply(c.P1);
                    _runStart = _points.Count;
                    _points.Add(current);
                    break;
                case PathVerb.Line:
                    current = transform.Apply(c.P1);
                    Add(current);
                    break;
                case PathVerb.Quad:
                {
                    var p1 = transform.Apply(c.P1);
                    var p2 = transform.Apply(c.P2);
                    float d = (current - 2 * p1 + p2).Length();
                    // A quadratic cut into n equal steps strays at most d / (4 n²) from its
                    // chords, solved here for n. With d = 9 and tolerance 0.025 that is sqrt(90) =
                    // 9.5, so 10 chords; the cap of 200 bounds huge curves.
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(d / (4 * tolerance))), 1, 200);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        // Here current must still be the curve's start, so it moves on only after
                        // the loop.
                        Add(u * u * current + 2 * u * t * p1 + t * t * p2);
                    }

                    current = p2;
                    break;
                }

                case PathVerb.Cubic:
                {
                    var p1 = transform.Apply(c.P1);
                    var p2 = transform.Apply(c.P2);
                    var p3 = transform.Apply(c.P3);
                    float d = MathF.Max((current - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
                    // The cubic bound is 0.75 d / n², with d the larger second difference of the
                    // control points.
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * d / tolerance)), 1, 200);
                    var p0 = current;
                    for (int i = 1; i <= n; i++)
                    {
                        float t = (float)i / n, u = 1 - t;
                        Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
                    }

                    current = p3;
                    break;
                }

                case PathVerb.Close:
                    current = transform.Apply(c.P1);
                    EndRun(true);
                    break;
            }
        }

        EndRun(false);
    }

    /// <summary>
    /// Drops a point within 0.00001 pixel of the last one kept, so neighbours in a run differ and
    /// the stroker can normalise the step between them.
    /// </summary>
    private void Add(Vector2 p)
    {
        if (_runStart < 0)
        {
            _runStart = _points.Count;
        }
        else if (Vector2.DistanceSquared(_points[^1], p) < 1e-10f)
        {
            return;
        }

        _points.Add(p);
    }

    private void EndRun(bool closed)
    {
        if (_runStart < 0)
        {
            return;
        }

        int count = _points.Count - _runStart;
        // A closed run gets its last edge by wrapping to the first point, so a final point equal
        // to the first would make that edge zero long.
        if (closed && count > 1 && Vector2.DistanceSquared(_points[^1], _points[_runStart]) < 1e-10f)
        {
            _points.RemoveAt(_points.Count - 1);
            count--;
        }

        if (count > 0)
        {
            _runs.Add((_runStart, count, closed));
        }

        _runStart = -1;
    }
}
