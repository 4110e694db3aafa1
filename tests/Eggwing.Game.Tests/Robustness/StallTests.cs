/*
 * Puts a bird in front of a laser or a rocket at many distances, runs a few frames of five seconds
 * each and requires that the bird was hurt every time. Each distance gets its own world, so no hit
 * carries over. Distances that let the bird through are gathered and reported together.
 */
using System.Numerics;
using Eggwing.Engine.Physics;
using Eggwing.Game.Hazards;
using Eggwing.Game.Run;
using Eggwing.Game.Values;
using Eggwing.Game.Tests.Hazards;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>A machine that stalls for seconds between frames must not carry the bird through what lies ahead.</summary>
public class StallTests
{
    /// <summary>
    /// 36 distances from 0 to 3.5 units in steps of 0.1.
    /// </summary>
    private static readonly float[] Gaps = Enumerable.Range(0, 36).Select(i => i * 0.1f).ToArray();

    [Theory]
    [InlineData(RunValues.StartSpeed, HazardValues.LaserDrift, HazardValues.LaserHitThickness, 90f)]
    [InlineData(PlayerMovement.FastSpeed, HazardValues.LaserDrift, HazardValues.LaserHitThickness, 90f)]
    [InlineData(PlayerMovement.FastSpeed, HazardValues.RocketSpeed, 0f, 0f)]
    public void Frames_of_five_seconds_each_still_meet_a_hazard_at_any_distance_ahead(float speed, float drift, float thickness, float angle)
    {
        // A rocket's box lies along its flight; a laser stands across the bird's way.
        var size = thickness > 0 ? new Vector2(10, thickness) : HazardValues.RocketHitSize;
        var missed = new List<float>();
        foreach (float gap in Gaps)
        {
            var world = new HazardWorld();
            Player bird = null!;
            world.World.Batch(() =>
            {
                bird = world.Bird(Vector2.Zero, RunValues.BirdColliderRadius);
                var movement = bird.Entity.AddComponent<PlayerMovement>();
                // Without the start delay the bird moves from the first long frame on.
                movement.Delay = 0;
                movement.speed = speed;

                // Its near edge this far ahead of the bird's front.
                float halfDepth = angle == 90f ? size.Y / 2 : size.X / 2;
                // The position is that of the box's centre, hence the half depth. A laser is
                // turned by 90 degrees, so its thickness, size.Y, is what lies along the flight;
                // an unturned rocket has size.X there.
                var hazard = world.Box("Hazard", new Vector2(RunValues.BirdColliderRadius + gap + halfDepth, 0), size, "Lazer");
                hazard.Transform.Rotation = angle;
                hazard.AddComponent<Body>().BodyType = BodyType.Kinematic;
                hazard.AddComponent<Obstacles>().speed = drift;
            });

            for (int frame = 0; frame < 10; frame++)
            {
                // At 35 units a second such a frame spans 175 units, while the farthest hazard
                // begins 3.5 ahead. Comparing only the positions at the ends of a frame would miss
                // it.
                world.Step(dt: 5.0);
            }

            // Health still above zero means that no hit was registered in any of the ten frames.
            if (bird.health > 0)
            {
                missed.Add(gap);
            }
        }

        Assert.True(missed.Count == 0, $"the bird passed through from {missed.Count} of {Gaps.Length} distances: {string.Join(", ", missed)}");
    }
}
