/*
 * Checks how course objects drift, hurt the bird and get cleared away. Every test works in a fresh
 * HazardWorld, creates its objects inside World.Batch, advances with Step and then reads
 * positions, health or IsDestroyed. A step lasts 1/64 s, so 64 steps make one second and an
 * expected distance is speed * steps / 64. Vec3Tolerance lets xUnit compare vectors that carry
 * float rounding.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Game.Hazards;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Hazards;

public class ObstacleTests
{
    /// <summary>
    /// Left is the object's own negative x axis, (-cos r, -sin r). After one second, speed 10 gives
    /// (0, -10) at 90 degrees and (10, 0) at 180 degrees, and a negative speed reverses the drift.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-4f, 0f, 4f, 0f)]
    [InlineData(10f, 90f, 0f, -10f)]
    [InlineData(10f, 180f, 10f, 0f)]
    public void Drifts_along_its_own_left_by_speed_per_second(float speed, float rotation, float dx, float dy)
    {
        var h = new HazardWorld();
        Entity obj = null!;
        h.World.Batch(() =>
        {
            obj = h.World.CreateObject("Laser");
            obj.Transform.Rotation = rotation;
            obj.AddComponent<Obstacles>().speed = speed;
            var ground = h.World.CreateObject("Ground");
            ground.AddComponent<Ground>().speed = speed;
            ground.Transform.Rotation = rotation;
        });

        h.Step(64);
        // Obstacles and Ground got the same speed and rotation, so one expected offset serves
        // both.
        foreach (var o in new[] { obj, h.World.Find("Ground")! })
        {
            Assert.Equal(dx, o.Transform.Position.X, 3);
            Assert.Equal(dy, o.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void A_rotated_laser_in_an_unrotated_pattern_drifts_straight_left()
    {
        var h = new HazardWorld();
        Entity laser = null!;
        h.World.Batch(() =>
        {
            var root = h.World.CreateObject("Pattern");
            // The drift sits on the unrotated root and the laser rides along as its child, so the
            // laser's own 60 degree turn must not bend the path: 8 * 32/64 = 4 units, from x 2 to
            // -2, with y still 3.
            root.AddComponent<Obstacles>().speed = 8;
            laser = h.Box("Laser", new Vector2(2, 3), new Vector2(6, 0.5f), "Lazer", root);
            laser.Transform.LocalRotation = 60;
        });

        h.Step(32);
        Assert.Equal(new Vector3(-2, 3, 0), laser.Transform.Position, new Vec3Tolerance(1e-3f));
        // With time scaled to zero, another 32 steps must add no distance.
        h.World.Time.TimeScale = 0;
        h.Step(32);
        Assert.Equal(-2, laser.Transform.Position.X, 3);
    }

    [Fact]
    public void A_touch_takes_damage_from_the_bird_logs_it_and_removes_the_obstacle_at_frame_end()
    {
        var h = new HazardWorld();
        Player bird = null!;
        Entity laser = null!;
        h.World.Batch(() =>
        {
            bird = h.Bird(Vector2.Zero);
            laser = h.Box("Laser", new Vector2(0.5f, 0), new Vector2(1, 1), "Lazer");
            laser.AddComponent<Obstacles>();
        });

        // One step covers the whole chain: the default damage of 1 takes health from 1 to 0, and
        // the obstacle is already destroyed when Step returns.
        h.Step();
        Assert.Equal(0, bird.health);
        Assert.True(laser.IsDestroyed);
        Assert.True(h.Log.Contains("health: 0"));
    }

    [Fact]
    public void Two_hazards_in_one_frame_each_take_their_damage_and_others_take_none()
    {
        var h = new HazardWorld();
        Player bird = null!;
        Entity stranger = null!;
        h.World.Batch(() =>
        {
            bird = h.Bird(Vector2.Zero);
            h.Box("Laser", new Vector2(0.5f, 0), Vector2.One, "Lazer").AddComponent<Obstacles>();
            h.Box("Rocket", new Vector2(-0.5f, 0), Vector2.One, "Rocket").AddComponent<Obstacles>().damage = 2;
            stranger = h.Box("Egg", new Vector2(30, 0), Vector2.One, "Coins");
            // The egg has a body and lies right on Laser2, far from the bird, so there is a real
            // overlap that Laser2 must survive.
            stranger.AddComponent<Body>().BodyType = BodyType.Kinematic;
            h.Box("Laser2", new Vector2(30, 0), Vector2.One, "Lazer").AddComponent<Obstacles>();
        });

        h.Step();
        // Damage adds up within the frame, 1 - 1 - 2 = -2: health is not held at zero, and the
        // first hit does not shield the bird from the second.
        Assert.Equal(-2, bird.health);
        Assert.True(h.World.Find("Laser2")!.IsLive);
    }

    [Fact]
    public void The_ground_stays_and_takes_damage_on_each_new_entry()
    {
        var h = new HazardWorld();
        Player bird = null!;
        Entity ground = null!;
        h.World.Batch(() =>
        {
            bird = h.Bird(new Vector2(0, 0));
            ground = h.Box("Ground", new Vector2(0, -3), new Vector2(50, 2));
            ground.AddComponent<Ground>();
        });

        h.Step();
        Assert.Equal(1, bird.health);
        bird.health = 3; // a living bird keeps its collider, so it can enter again
        bird.Transform.Position = new Vector3(0, -2, 0);
        // Ten steps in contact cost one point, 3 to 2, because damage comes on entry and not per
        // frame.
        h.Step(10);
        Assert.Equal(2, bird.health);
        // The bird spends one step outside so that its return counts as a new entry, which takes
        // health from 2 to 1.
        bird.Transform.Position = new Vector3(0, 0, 0);
        h.Step();
        bird.Transform.Position = new Vector3(0, -2, 0);
        h.Step();
        Assert.Equal(1, bird.health);
        Assert.True(ground.IsLive);
    }

    [Fact]
    public void Each_clean_up_area_removes_only_its_own_tag()
    {
        var areas = new (Func<Entity, Component> Add, string Tag)[]
        {
            (o => o.AddComponent<ObjectScreenBounds>(), "Coins"),
            (o => o.AddComponent<ObjectScreenBounds1>(), "Lazer"),
            (o => o.AddComponent<ObjectScreenBounds2>(), "Bomb"),
            (o => o.AddComponent<ObjectScreenBounds3>(), "Rocket"),
        };
        var tags = new[] { "Coins", "Lazer", "Bomb", "Rocket", "Untagged", "Player" };

        foreach (var (add, removed) in areas)
        {
            var h = new HazardWorld();
            var targets = new Entity[tags.Length];
            h.World.Batch(() =>
            {
                var area = h.Box("Bounds", Vector2.Zero, new Vector2(4, 40));
                area.AddComponent<Body>().BodyType = BodyType.Kinematic;
                add(area);
                for (int i = 0; i < tags.Length; i++)
                {
                    // The six targets stand at y = -15, -9, -3, 3, 9 and 15, clear of each other
                    // and within the height of the area, so a survivor was spared for its tag and
                    // not for its place.
                    targets[i] = h.Box(tags[i], new Vector2(0, -15 + 6 * i), Vector2.One, tags[i]);
                }
            });

            h.Step();
            for (int i = 0; i < tags.Length; i++)
            {
                string tag = tags[i];
                bool gone = targets[i].IsDestroyed;
                Assert.True(gone == (tag == removed), $"{removed} area, {tag} object: destroyed {gone}");
            }
        }
    }

    [Fact]
    public void A_timed_object_is_removed_after_its_lifetime()
    {
        var h = new HazardWorld();
        Entity fx = null!;
        h.World.Batch(() =>
        {
            fx = h.World.CreateObject("Flash");
            fx.AddComponent<DestroyerByTime>().Lifetime = 0.5f;
        });

        // 30 steps are 0.469 s, just short of the 0.5 s lifetime, and 4 more reach 0.531 s.
        h.Step(30);
        Assert.False(fx.IsDestroyed);
        h.Step(4);
        Assert.True(fx.IsDestroyed);
    }
}

internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal values must share a hash code, and nearness within a tolerance gives no natural
    /// grouping, so a constant is used for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
