/*
 * Decides whether two colliders overlap and finds the vector that takes the first out of the
 * second. Penetration picks a test by the pair of shapes, and Overlap is the same test with the
 * vector dropped. Physics calls these after its bounds check, for pushing bodies out of solids and
 * for contacts. Shapes that only touch at an edge do not overlap, and the vector is then zero.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

/// <summary>Overlap tests and push-out vectors between circles and turned boxes.</summary>
internal static class Shapes
{
    public static bool Overlap(Collider a, Collider b) => Penetration(a, b, out _);

    /// <summary>True when the shapes overlap; <paramref name="push"/> moves <paramref name="a"/> out of <paramref name="b"/>.</summary>
    public static bool Penetration(Collider a, Collider b, out Vector2 push)
    {
        switch (a, b)
        {
            case (CircleCollider ca, CircleCollider cb):
                return CircleCircle(ca.WorldCenter, ca.WorldRadius, cb.WorldCenter, cb.WorldRadius, out push);
            case (CircleCollider ca, BoxCollider bb):
                return CircleBox(ca, bb, out push);
            case (BoxCollider ba, CircleCollider cb):
                // CircleBox pushes the circle out, so the arguments are swapped and the sign
                // turned to move the box, which is a here.
                bool hit = CircleBox(cb, ba, out var p);
                push = -p;
                return hit;
            case (BoxCollider ba, BoxCollider bb):
                return BoxBox(ba, bb, out push);
            default:
                push = default;
                return false;
        }
    }

    private static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 push)
    {
        var d = ca - cb;
        float r = ra + rb;
        float dist2 = d.LengthSquared();
        if (dist2 >= r * r)
        {
            push = default;
            return false;
        }

        float dist = MathF.Sqrt(dist2);
        // With the centres in one spot there is no direction to normalise, so the push goes
        // straight up by the full r. Otherwise radii 1 and 1 with centres 1.5 apart give a push of
        // 0.5.
        var n = dist > 1e-6f ? d / dist : Vector2.UnitY;
        push = n * (r - dist);
        return true;
    }

    private static bool CircleBox(CircleCollider circle, BoxCollider box, out Vector2 push)
    {
        var c = circle.WorldCenter;
        float r = circle.WorldRadius;
        var bc = box.WorldCenter;
        var h = box.WorldHalfSize;
        box.GetAxes(out var ax, out var ay);
        var d = c - bc;
        float lx = Vector2.Dot(d, ax), ly = Vector2.Dot(d, ay);
        // In the box's own axes the nearest point of the box is a plain clamp. Math.Clamp throws
        // if min exceeds max, so half sizes must not be negative.
        float qx = Math.Clamp(lx, -h.X, h.X), qy = Math.Clamp(ly, -h.Y, h.Y);
        float dx = lx - qx, dy = ly - qy;
        float dist2 = dx * dx + dy * dy;
        // A circle of radius 0 always leaves here, even from inside the box.
        if (dist2 >= r * r)
        {
            push = default;
            return false;
        }

        if (dist2 > 1e-12f)
        {
            float dist = MathF.Sqrt(dist2);
            float depth = r - dist;
            push = (ax * dx + ay * dy) / dist * depth;
            return true;
        }

        // Centre inside the box: leave by the nearest face.
        float px = h.X - MathF.Abs(lx) + r, py = h.Y - MathF.Abs(ly) + r;
        // Half size (1, 0.5), radius 0.25 and local centre (0.8, 0.1) give px 0.45 and py 0.65, so
        // the circle leaves by +x. The radius is included so that all of it clears the face.
        push = px < py ? ax * (lx >= 0 ? px : -px) : ay * (ly >= 0 ? py : -py);
        return true;
    }

    private static bool BoxBox(BoxCollider a, BoxCollider b, out Vector2 push)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        var ha = a.WorldHalfSize;
        var hb = b.WorldHalfSize;
        a.GetAxes(out var ax0, out var ay0);
        b.GetAxes(out var bx0, out var by0);
        var d = ca - cb;
        float best = float.MaxValue;
        var bestAxis = Vector2.Zero;
        Span<Vector2> axes = stackalloc Vector2[4] { ax0, ay0, bx0, by0 };
        // Two boxes are apart exactly when a gap shows along one of their four face directions, so
        // one gap ends the search and four overlaps prove a hit.
        foreach (var axis in axes)
        {
            float ra = ha.X * MathF.Abs(Vector2.Dot(ax0, axis)) + ha.Y * MathF.Abs(Vector2.Dot(ay0, axis));
            float rb = hb.X * MathF.Abs(Vector2.Dot(bx0, axis)) + hb.Y * MathF.Abs(Vector2.Dot(by0, axis));
            float dist = Vector2.Dot(d, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0)
            {
                push = default;
                return false;
            }

            if (overlap < best)
            {
                best = overlap;
                // The axis is turned to point from b to a, so the push separates them. The
                // shallowest overlap gives the shortest way out; on a tie the earlier axis stays.
                bestAxis = dist >= 0 ? axis : -axis;
            }
        }

        push = bestAxis * best;
        return true;
    }
}
