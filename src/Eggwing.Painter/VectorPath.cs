/*
 * Records drawing calls as a list of commands that Polylines.Flatten later turns into points. The
 * basic calls, MoveTo, LineTo, QuadTo, CubicTo and Close, append commands and keep the current
 * point, the sub-path's start and whether it is open. The arc and shape methods are built on
 * these. Calls return the path itself so they can be chained, and they change it in place.
 */
using System.Numerics;

namespace Eggwing.Painter;

/// <summary>
/// A shape made of sub-paths of lines and curves in user space. Filling closes every
/// sub-path; stroking leaves unclosed ones open.
/// </summary>
public sealed class VectorPath
{
    // Cubic approximation of a quarter circle.
    private const float Kappa = 0.55228475f;

    /// <summary>
    /// Points fill each command from P1 on, control points first and the end point last, so a line
    /// ends at P1, a quadratic at P2 and a cubic at P3. Flatten relies on this order.
    /// </summary>
    private readonly List<PathCommand> _commands = [];
    private Vector2 _start;
    private Vector2 _current;
    /// <summary>
    /// True from a move until Close or Append; while false, the next segment must begin with a move
    /// of its own.
    /// </summary>
    private bool _open;

    internal IReadOnlyList<PathCommand> Commands => _commands;

    public bool IsEmpty => _commands.Count == 0;

    public VectorPath MoveTo(float x, float y)
    {
        _start = _current = new Vector2(x, y);
        _open = true;
        _commands.Add(new PathCommand(PathVerb.Move, _current, default, default));
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        EnsureOpen();
        _current = new Vector2(x, y);
        _commands.Add(new PathCommand(PathVerb.Line, _current, default, default));
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        EnsureOpen();
        _commands.Add(new PathCommand(PathVerb.Quad, new Vector2(cx, cy), new Vector2(x, y), default));
        _current = new Vector2(x, y);
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        EnsureOpen();
        _commands.Add(new PathCommand(PathVerb.Cubic, new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y)));
        _current = new Vector2(x, y);
        return this;
    }

    public VectorPath Close()
    {
        if (_open)
        {
            // The start point travels with the command, so whoever reads it need not remember
            // where the sub-path began. A second Close adds nothing.
            _commands.Add(new PathCommand(PathVerb.Close, _start, default, default));
            _current = _start;
            _open = false;
        }

        return this;
    }

    /// <summary>
    /// An elliptical arc from <paramref name="startAngle"/> to <paramref name="endAngle"/> (radians,
    /// clockwise on screen from +x). Continues the current sub-path with a line to the arc's start, or
    /// starts a new sub-path.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float rx, float ry, float startAngle, float endAngle)
    {
        float sweep = endAngle - startAngle;
        // One cubic follows at most a quarter turn closely. The small allowance keeps rounding
        // from adding a piece to exact quarter turns: 270 degrees gives 3 pieces, 100 degrees
        // gives 2. The sweep is not wrapped, so angles more than a full turn apart go round again.
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2) - 1e-4f));
        float step = sweep / pieces;
        // Length of the control arms relative to the radius, 0.5523 for a quarter turn. It takes
        // the sign of step, so a falling angle runs the arc backwards.
        float k = 4f / 3f * MathF.Tan(step / 4);
        var p0 = new Vector2(cx + rx * MathF.Cos(startAngle), cy + ry * MathF.Sin(startAngle));
        if (_open)
        {
            LineTo(p0.X, p0.Y);
        }
        else
        {
            MoveTo(p0.X, p0.Y);
        }

        float a = startAngle;
        for (int i = 0; i < pieces; i++)
        {
            float b = a + step;
            float ca = MathF.Cos(a), sa = MathF.Sin(a), cb = MathF.Cos(b), sb = MathF.Sin(b);
            CubicTo(
                cx + rx * (ca - k * sa), cy + ry * (sa + k * ca),
                cx + rx * (cb + k * sb), cy + ry * (sb - k * cb),
                cx + rx * cb, cy + ry * sb);
            a = b;
        }

        return this;
    }

    /// <summary>
    /// Starts at the rightmost point and runs clockwise on screen. The counter-clockwise form
    /// mirrors y; placed inside a clockwise shape, it brings the winding to 0 and cuts a hole under
    /// the non-zero rule.
    /// </summary>
    public VectorPath AddEllipse(float cx, float cy, float rx, float ry, bool counterClockwise = false)
    {
        float s = counterClockwise ? -1 : 1;
        float ky = ry * Kappa * s;
        float kx = rx * Kappa;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ky, cx + kx, cy + ry * s, cx, cy + ry * s);
        CubicTo(cx - kx, cy + ry * s, cx - rx, cy + ky, cx - rx, cy);
        CubicTo(cx - rx, cy - ky, cx - kx, cy - ry * s, cx, cy - ry * s);
        CubicTo(cx + kx, cy - ry * s, cx + rx, cy - ky, cx + rx, cy);
        return Close();
    }

    public VectorPath AddCircle(float cx, float cy, float r, bool counterClockwise = false) =>
        AddEllipse(cx, cy, r, r, counterClockwise);

    public VectorPath AddRect(float x, float y, float width, float height) =>
        MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    public VectorPath AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        // Two corners must fit on the shorter side: a 100 by 20 rectangle with radius 30 gets
        // radius 10 and fully round ends.
        float r = MathF.Min(radius, MathF.Min(width, height) / 2);
        if (r <= 0)
        {
            return AddRect(x, y, width, height);
        }

        // Distance from the sharp corner to each control point, 4.48 for a radius of 10.
        float k = r * (1 - Kappa);
        float right = x + width, bottom = y + height;
        MoveTo(x + r, y);
        LineTo(right - r, y);
        CubicTo(right - k, y, right, y + k, right, y + r);
        LineTo(right, bottom - r);
        CubicTo(right, bottom - k, right - k, bottom, right - r, bottom);
        LineTo(x + r, bottom);
        CubicTo(x + k, bottom, x, bottom - k, x, bottom - r);
        LineTo(x, y + r);
        CubicTo(x, y + k, x + k, y, x + r, y);
        return Close();
    }

    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        AddPolyline(points);
        return Close();
    }

    /// <summary>An open run of lines (closed only if filled).</summary>
    public VectorPath AddPolyline(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }

        MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            LineTo(points[i].X, points[i].Y);
        }

        return this;
    }

    /// <summary>A star or burst with <paramref name="points"/> tips, the first pointing up.</summary>
    public VectorPath AddStar(float cx, float cy, int points, float outer, float inner, float rotation = 0)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Tips and notches alternate at equal angles, 36 degrees apart for 5 points. The
            // quarter turn subtracted puts the first tip at the top, as y points down.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            corners[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return AddPolygon(corners);
    }

    public VectorPath Append(VectorPath other)
    {
        foreach (var command in other._commands)
        {
            _commands.Add(command);
        }

        // The next segment or arc then opens a sub-path of its own and does not extend the
        // appended one.
        _open = false;
        return this;
    }

    /// <summary>
    /// Lets drawing go on after Close from the point where the closed shape began. On a new path
    /// that point is (0, 0).
    /// </summary>
    private void EnsureOpen()
    {
        if (!_open)
        {
            MoveTo(_current.X, _current.Y);
        }
    }
}
