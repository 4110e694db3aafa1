/*
 * Thickens flattened runs by adding overlapping convex polygons to a rasterizer, which the caller
 * then renders with the non-zero rule. Stroke lays a quad along each segment, fills the outer
 * wedge at each bend and puts a disc on each open end; AddPie builds both wedges and discs. It
 * neither resets nor renders the rasterizer, so several strokes can be gathered into one shape.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Eggwing.Painter;

/// <summary>
/// Outlines flattened runs as a union of small convex pieces (one quad per segment, a round pie at
/// every join and round caps), all turned the same way so a non-zero fill merges them.
/// </summary>
internal static class Stroker
{
    private const float Tolerance = 0.1f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stroke(Polylines lines, float width, ScanlineRasterizer rasterizer)
    {
        float h = width / 2;
        if (h <= 0)
        {
            return;
        }

        // A chord over angle t strays h (1 - cos(t / 2)) from its circle, solved here for t. A
        // half width of 5 gives 0.40 radians, 16 steps per circle. The inner maximum keeps Acos
        // within its domain for thin strokes, and the clamp below keeps circles between 8 and 126
        // steps.
        float maxStep = 2 * MathF.Acos(MathF.Max(0, 1 - Tolerance / MathF.Max(h, Tolerance)));
        maxStep = Math.Clamp(maxStep, 0.05f, MathF.PI / 4);
        Span<Vector2> quad = stackalloc Vector2[4];
        var pie = new Vector2[2 + (int)MathF.Ceiling(2 * MathF.PI / maxStep) + 2];

        for (int r = 0; r < lines.RunCount; r++)
        {
            var (start, count, closed) = lines.Run(r);
            // A run without length has no direction, so it becomes a dot.
            if (count == 1 || (count == 2 && closed && lines.Point(start) == lines.Point(start + 1)))
            {
                AddPie(rasterizer, pie, lines.Point(start), h, 0, 2 * MathF.PI, maxStep, false);
                continue;
            }

            // Two points, there and back, cover the same ground as one open segment with caps.
            if (closed && count == 2)
            {
                closed = false;
            }

            int segments = closed ? count : count - 1;
            for (int i = 0; i < segments; i++)
            {
                var a = lines.Point(start + i);
                var b = lines.Point(start + (i + 1) % count);
                var d = Vector2.Normalize(b - a);
                var n = new Vector2(-d.Y, d.X) * h;
                quad[0] = a + n;
                quad[1] = b + n;
                quad[2] = b - n;
                quad[3] = a - n;
                rasterizer.AddPolygon(quad, positive: true);
            }

            int firstJoin = closed ? 0 : 1;
            int lastJoin = closed ? count - 1 : count - 2;
            for (int i = firstJoin; i <= lastJoin; i++)
            {
                var p = lines.Point(start + i);
                var prev = lines.Point(start + (i - 1 + count) % count);
                var next = lines.Point(start + (i + 1) % count);
                var d1 = Vector2.Normalize(p - prev);
                var d2 = Vector2.Normalize(next - p);
                float cross = d1.X * d2.Y - d1.Y * d2.X;
                float dot = Vector2.Dot(d1, d2);
                // Below about 0.26 degrees of turn the gap between the quads is negligible.
                if (dot > 0.99999f)
                {
                    continue;
                }

                // The wedge goes on the outside of the bend. Heading right, then down, gives cross
                // 1 and side -1, so it starts at -90 degrees (up) and sweeps 90 degrees to the
                // right.
                float side = cross >= 0 ? -1 : 1;
                float a1 = MathF.Atan2(side * d1.X, -side * d1.Y);
                float sweep = MathF.Atan2(cross, dot);
                AddPie(rasterizer, pie, p, h, a1, sweep, maxStep, true);
            }

            if (!closed)
            {
                AddPie(rasterizer, pie, lines.Point(start), h, 0, 2 * MathF.PI, maxStep, false);
                AddPie(rasterizer, pie, lines.Point(start + count - 1), h, 0, 2 * MathF.PI, maxStep, false);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPie(
        ScanlineRasterizer rasterizer, Vector2[] buffer, Vector2 centre, float radius, float from, float sweep, float maxStep, bool withCentre)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / maxStep));
        int n = 0;
        if (withCentre)
        {
            buffer[n++] = centre;
        }

        for (int k = 0; k <= steps; k++)
        {
            // On a full circle the last rim point would repeat the first.
            if (!withCentre && k == steps)
            {
                break;
            }

            float a = from + sweep * k / steps;
            buffer[n++] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        rasterizer.AddPolygon(buffer.AsSpan(0, n), positive: true);
    }
}
