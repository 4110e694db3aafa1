/*
 * Flies a simulated bird past hand-placed hazards on FlightPlanner's decisions, without a game
 * world. Each frame Fly gives the planner the bird's state and the hazards' present places,
 * applies the previous frame's jump, moves the bird and keeps the smallest clearances. Moved works
 * out the hazards from their starting places each time, so no error builds up. The tests then ask
 * for clearances above zero, or above a small margin for the ground.
 */
using System.Numerics;
using Eggwing.Game.Autopilot;

namespace Eggwing.Game.Tests.Autopilot;

/// <summary>The planner flown against its own flight model: it keeps clear of what it can see.</summary>
public class FlightPlannerTests
{
    private const float Dt = 1 / 60f;
    private const float Gravity = -19.62f;
    private const float Radius = 0.85f;
    private const float Floor = -12.85f;
    private const float Ceiling = 15.5f;

    /// <summary>Flies the bird for a while on the planner's word, the way the game does: a jump lands a frame later.</summary>
    private static (float Lowest, float Closest) Fly(IReadOnlyList<HazardShape> hazards, float seconds, float speed = 24)
    {
        var planner = new FlightPlanner();
        float x = 0, y = 0, vy = 0, lowest = float.MaxValue, closest = float.MaxValue;
        bool pending = false;
        for (int f = 0; f < seconds / Dt; f++)
        {
            // Passing pending tells the planner that a jump is already on its way and not yet
            // visible in vy.
            bool jump = planner.ShouldJump(new FlightState(x, y, vy, Gravity, speed, Radius, Floor, Ceiling, pending), Moved(hazards, f * Dt), Dt, f);
            if (pending)
            {
                // A jump replaces the vertical speed instead of adding to it, so a fast fall does
                // not weaken it.
                vy = FlightPlanner.JumpSpeed;
            }

            pending = jump;
            // Two half steps a frame, speed before height. From rest, one frame gives vy = -0.327
            // and y of about -0.0041; a single full step would give a different path.
            for (int s = 0; s < 2; s++)
            {
                vy += Gravity * Dt / 2;
                // The ceiling stops the bird at 15.5 - 0.85 = 14.65. The ground does not stop it,
                // so a touch shows as a negative lowest.
                y = Math.Min(y + vy * Dt / 2, Ceiling - Radius);
            }

            x += speed * Dt;
            lowest = Math.Min(lowest, y - Radius - Floor);
            // The bird now stands at the end of the frame, so the hazards are taken at f + 1 as
            // well.
            foreach (var h in Moved(hazards, (f + 1) * Dt))
            {
                // Less the bird's radius, so zero means touching. Without hazards closest stays at
                // float.MaxValue.
                closest = Math.Min(closest, h.DistanceTo(new Vector2(x, y), h.Center) - Radius);
            }
        }

        return (lowest, closest);
    }

    private static List<HazardShape> Moved(IReadOnlyList<HazardShape> hazards, float t) =>
        hazards.Select(h => h with { Center = h.Center + h.Velocity * t }).ToList();

    [Fact]
    public void With_nothing_ahead_it_keeps_off_the_ground_and_under_the_ceiling()
    {
        var (lowest, _) = Fly(Array.Empty<HazardShape>(), 6);
        Assert.True(lowest > 0.2f, $"came within {lowest} of the ground");
    }

    public static TheoryData<string, HazardShape[]> Courses => new()
    {
        // A post from the ground to above the middle, one from the ceiling down to below it, a gap to thread.
        { "post from the ground", new[] { HazardShape.Box(new Vector2(30, -5), new Vector2(-2, 0), new Vector2(0.3f, 8), 0) } },
        { "post from the ceiling", new[] { HazardShape.Box(new Vector2(30, 8), new Vector2(-2, 0), new Vector2(0.3f, 8), 0) } },
        {
            "gate", new[]
            {
                HazardShape.Box(new Vector2(30, -7), new Vector2(-2, 0), new Vector2(0.3f, 6), 0),
                HazardShape.Box(new Vector2(30, 10), new Vector2(-2, 0), new Vector2(0.3f, 6), 0),
            }
        },
        { "slant", new[] { HazardShape.Box(new Vector2(30, 0), new Vector2(-2, 0), new Vector2(6.5f, 0.3f), 45) } },
        { "bomb column", Enumerable.Range(0, 5).Select(i => HazardShape.Circle(new Vector2(35, -11 + i * 3.5f), new Vector2(-4, 0), 0.9f)).ToArray() },
        { "rocket at the bird's height", new[] { HazardShape.Box(new Vector2(90, 0), new Vector2(-18, 0), new Vector2(1.4f, 0.45f), 0) } },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void It_gets_past_a_hazard_in_its_way_without_touching_it(string course, HazardShape[] hazards)
    {
        // Four seconds suffice for each course: the rocket, farthest off at 90, closes at 24 + 18
        // = 42 a second and is met after about 2.1 seconds.
        var (lowest, closest) = Fly(hazards, 4);
        Assert.True(closest > 0, $"{course}: touched a hazard ({closest})");
        Assert.True(lowest > 0, $"{course}: touched the ground ({lowest})");
    }
}
