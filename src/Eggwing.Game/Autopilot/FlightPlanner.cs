using System.Numerics;

namespace Eggwing.Game.Autopilot;

/// <summary>
/// Decides, frame by frame, whether to ask for a jump: it plays the bird's flight forward (gravity, the jump's
/// fixed upward speed, the ceiling) against where the hazards will be, and looks for a sequence of jumps that
/// stays clear of all of them and of the ground over the next second or so.
/// </summary>
/// <remarks>
/// A jump asked for now lands in the next frame, so the current frame is played as it stands. Jumps are tried
/// every few frames, a state already found hopeless is not tried again, and when nothing is clear with a safety
/// margin it tries without one; when nothing is clear at all it takes the path that lasts longest.
/// </remarks>
public sealed class FlightPlanner
{
    public const float JumpSpeed = 10f;
    public const double SubStep = 1.0 / 120;

    private readonly List<(float Lo, float Hi)>[] danger;
    private readonly HashSet<long> hopeless = new();
    private readonly Dictionary<long, bool> plan = new();
    private bool[] path = new bool[32];
    private int pathLength;
    private int firstDecision;
    private long frame;
    private float[] birdX = Array.Empty<float>();
    private FlightState state;
    private float dt;
    private int subSteps;
    private float floorLimit;
    private float ceilingLimit;
    private int budget;
    private int bestDepth;
    private bool bestFirst;

    public FlightPlanner(int horizonFrames = 120, int decisionEvery = 4)
    {
        Horizon = horizonFrames;
        DecisionEvery = decisionEvery;
        danger = new List<(float, float)>[horizonFrames];
        for (int i = 0; i < danger.Length; i++)
        {
            danger[i] = new List<(float, float)>();
        }
    }

    public int Horizon { get; }

    public int DecisionEvery { get; }

    /// <summary>Room kept around every hazard and above the ground: the widest the course allows, down to none.</summary>
    public float[] Margins { get; set; } = { 0.35f, 0.12f, 0f };

    /// <summary>The height the bird drifts back to when nothing is in the way.</summary>
    public float CruiseHeight { get; set; } = -1f;

    public int NodeBudget { get; set; } = 6000;

    /// <summary>
    /// Search only on the frames where a jump can be asked for (every <see cref="DecisionEvery"/>-th one), and say
    /// no on the others. About half the planner's time, for a flight shown in the background: it flies a little differently
    /// from the full search, since the plan kept between frames is refreshed less often.
    /// </summary>
    public bool DecisionFramesOnly { get; set; }

    /// <summary>Paths tried for the last decision.</summary>
    public int LastNodes { get; private set; }

    /// <summary>True when the last decision found a clear path; false when it only took the longest one.</summary>
    public bool LastWasClear { get; private set; }

    /// <summary>Whether to ask for a jump now, given the bird and the hazards, for frames of <paramref name="frameSeconds"/>.</summary>
    /// <param name="frameNumber">The frame's number in the flight, counting up by one each frame.</param>
    public bool ShouldJump(in FlightState bird, IReadOnlyList<HazardShape> hazards, float frameSeconds, long frameNumber)
    {
        frame = frameNumber;
        if (frameSeconds <= 0 || bird.Gravity >= 0)
        {
            LastWasClear = true;
            return false;
        }

        if (DecisionFramesOnly && (frameNumber + 1) % DecisionEvery != 0)
        {
            // A jump asked for now is flown from the next frame, which is no decision frame: the search would say no.
            return false;
        }

        state = bird;
        dt = frameSeconds;
        subSteps = Math.Max(1, (int)Math.Round(frameSeconds / SubStep));
        foreach (float margin in Margins)
        {
            Prepare(hazards, margin);
            hopeless.Clear();
            budget = NodeBudget;
            bestDepth = -1;
            bool clear = Search(out bool first);
            LastNodes = NodeBudget - budget;
            if (clear)
            {
                LastWasClear = true;
                return first;
            }
        }

        LastWasClear = false;
        return bestFirst;
    }

    /// <summary>Works out, for every frame ahead, the heights at which the bird would touch something.</summary>
    private void Prepare(IReadOnlyList<HazardShape> hazards, float margin)
    {
        if (birdX.Length != Horizon)
        {
            birdX = new float[Horizon];
        }

        float reach = state.Radius + margin;
        floorLimit = state.Floor + reach;
        ceilingLimit = state.Ceiling - state.Radius;
        for (int k = 0; k < Horizon; k++)
        {
            float t = (k + 1) * dt;
            float x = state.X + state.SpeedX * t;
            birdX[k] = x;
            var list = danger[k];
            list.Clear();
            // By index: a foreach over the interface boxes an enumerator, and this runs for every step ahead.
            for (int i = 0; i < hazards.Count; i++)
            {
                var h = hazards[i];
                var c = h.Center + h.Velocity * t;
                if (MathF.Abs(c.X - x) > h.ExtentX + reach)
                {
                    continue;
                }

                if (Interval(h, c, x, reach, out float lo, out float hi))
                {
                    list.Add((lo, hi));
                }
            }
        }
    }

    /// <summary>The heights on the line at <paramref name="x"/> within <paramref name="reach"/> of the shape.</summary>
    private static bool Interval(in HazardShape h, Vector2 center, float x, float reach, out float lo, out float hi)
    {
        if (h.IsCircle)
        {
            float r = h.Radius + reach, dx = x - center.X;
            float span2 = r * r - dx * dx;
            lo = hi = 0;
            if (span2 <= 0)
            {
                return false;
            }

            float span = MathF.Sqrt(span2);
            lo = center.Y - span;
            hi = center.Y + span;
            return true;
        }

        // The distance along a vertical line to a convex shape falls then rises: find its lowest point, then
        // where it crosses the reach on either side.
        float a = center.Y - h.ExtentY - reach, b = center.Y + h.ExtentY + reach;
        float l = a, r2 = b;
        for (int i = 0; i < 40; i++)
        {
            float m1 = l + (r2 - l) / 3, m2 = r2 - (r2 - l) / 3;
            if (h.DistanceTo(new Vector2(x, m1), center) <= h.DistanceTo(new Vector2(x, m2), center))
            {
                r2 = m2;
            }
            else
            {
                l = m1;
            }
        }

        float mid = (l + r2) / 2;
        lo = hi = mid;
        if (h.DistanceTo(new Vector2(x, mid), center) >= reach)
        {
            return false;
        }

        lo = Crossing(h, center, x, reach, a, mid);
        hi = Crossing(h, center, x, reach, b, mid);
        return true;
    }

    // Between a height outside the reach and one inside it, where the reach is crossed.
    private static float Crossing(in HazardShape h, Vector2 center, float x, float reach, float outside, float inside)
    {
        for (int i = 0; i < 30; i++)
        {
            float m = (outside + inside) / 2;
            if (h.DistanceTo(new Vector2(x, m), center) < reach)
            {
                inside = m;
            }
            else
            {
                outside = m;
            }
        }

        return outside;
    }

    private bool Search(out bool first)
    {
        first = false;
        float y = state.Y, vy = state.VelocityY;
        if (state.JumpPending)
        {
            vy = JumpSpeed;
        }

        // Decisions fall on every DecisionEvery-th frame of the flight, so the next search can follow this plan.
        int k1 = 1;
        while ((frame + k1) % DecisionEvery != 0)
        {
            k1++;
        }

        // The current frame is beyond control, and so are the frames until the first decision.
        if (!Fly(0, Math.Min(k1, Horizon), ref y, ref vy))
        {
            bestFirst = false;
            return false;
        }

        if (k1 >= Horizon)
        {
            return true;
        }

        bool preferred = Preferred(k1, y, vy);
        for (int pass = 0; pass < 2; pass++)
        {
            bool jump = pass == 0 ? preferred : !preferred;
            bool now = k1 == 1 && jump;
            if (Try(k1, y, vy, jump, now, 0))
            {
                first = now;
                Remember();
                return true;
            }
        }

        return false;
    }

    private bool Try(int k, float y, float vy, bool jump, bool firstAction, int depth)
    {
        if (depth >= path.Length)
        {
            Array.Resize(ref path, depth * 2 + 4);
        }

        path[depth] = jump;
        if (jump)
        {
            vy = JumpSpeed;
        }

        int end = Math.Min(Horizon, k + DecisionEvery);
        if (!Fly(k, end, ref y, ref vy, firstAction))
        {
            return false;
        }

        if (end >= Horizon)
        {
            pathLength = depth + 1;
            firstDecision = k - depth * DecisionEvery;
            return true;
        }

        if (--budget <= 0)
        {
            return false;
        }

        long key = ((end * 1_000_003L) + (long)MathF.Round(y * 8)) * 1_000_003L + (long)MathF.Round(vy * 2);
        if (hopeless.Contains(key))
        {
            return false;
        }

        bool preferred = Preferred(end, y, vy);
        if (Try(end, y, vy, preferred, firstAction, depth + 1) || Try(end, y, vy, !preferred, firstAction, depth + 1))
        {
            return true;
        }

        hopeless.Add(key);
        return false;
    }

    // The plan found last time comes first, so the bird keeps to one line; then the cruise rule.
    private bool Preferred(int k, float y, float vy) =>
        plan.TryGetValue(frame + k, out bool planned) ? planned : PrefersJump(y, vy);

    private void Remember()
    {
        plan.Clear();
        for (int i = 0; i < pathLength; i++)
        {
            plan[frame + firstDecision + i * DecisionEvery] = path[i];
        }
    }

    /// <summary>Plays frames [from, to); false at the first touch. Remembers the longest path for a last resort.</summary>
    private bool Fly(int from, int to, ref float y, ref float vy, bool firstAction = false)
    {
        float h = (float)(dt / subSteps);
        for (int k = from; k < to; k++)
        {
            for (int s = 0; s < subSteps; s++)
            {
                vy += state.Gravity * h;
                y += vy * h;
                if (y > ceilingLimit)
                {
                    y = ceilingLimit;
                    vy = MathF.Min(vy, 0);
                }
            }

            if (Touches(k, y))
            {
                if (k > bestDepth)
                {
                    bestDepth = k;
                    bestFirst = firstAction;
                }

                return false;
            }
        }

        if (to > bestDepth)
        {
            bestDepth = to;
            bestFirst = firstAction;
        }

        return true;
    }

    private bool Touches(int k, float y)
    {
        if (y <= floorLimit)
        {
            return true;
        }

        foreach (var (lo, hi) in danger[k])
        {
            if (y > lo && y < hi)
            {
                return true;
            }
        }

        return false;
    }

    // With nothing in the way the bird hovers near the cruise height: jump when it is below it and falling.
    private bool PrefersJump(float y, float vy) => y + vy * 0.15f < CruiseHeight;
}
