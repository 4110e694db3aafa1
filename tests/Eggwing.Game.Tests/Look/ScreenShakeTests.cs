/*
 * Checks that a screen shake moves the camera only for drawing and leaves no trace in the position
 * game code works with. Fixture builds a camera with a Follower and the ScreenShake on it, plus a
 * Probe that records the camera's position each frame. The tests kick the shake, step the world
 * frame by frame and compare the camera with the place the Follower gave it.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Look;

namespace Eggwing.Game.Tests.Look;

public class ScreenShakeTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Places the camera every late frame, the way the run's followers do (x set, y kept).</summary>
    internal sealed class Follower : Component
    {
        public float X;

        /// <summary>
        /// Keeps y as it finds it, so an offset the shake failed to take back in y would stay and
        /// be seen.
        /// </summary>
        public override void OnLateFrame() => Transform.Position = Transform.Position with { X = X };
    }

    /// <summary>Writes down where the camera is when game code runs.</summary>
    internal sealed class Probe : Component
    {
        public Transform? Camera;
        public List<Vector3> Seen = new();

        public override void OnFrame() => Seen.Add(Camera!.Position);
    }

    private static (World World, ScreenShake Shake, Follower Follower, Probe Probe) Fixture()
    {
        var world = new World(new WorldServices { Seed = 1 });
        ScreenShake shake = null!;
        Follower follower = null!;
        Probe probe = null!;
        world.Batch(() =>
        {
            var cam = world.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(5, 2, -10);
            cam.AddComponent<Eggwing.Engine.Rendering.Camera>().OrthographicSize = 16;
            follower = cam.AddComponent<Follower>();
            follower.X = 5;
            shake = cam.AddComponent<ScreenShake>();
            probe = world.CreateObject("Probe").AddComponent<Probe>();
            probe.Camera = cam.Transform;
        });
        // Runs one frame first, so the tests kick a world that is already going.
        world.Step(Frame);
        return (world, shake, follower, probe);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kick_nudges_only_the_drawn_camera_and_settles_exactly_where_the_followers_put_it(bool reducedMotion)
    {
        var (world, shake, follower, probe) = Fixture();
        world.Shared<LookOptions>().ReducedMotion = reducedMotion;
        var camera = shake.Transform;

        ScreenShake.Kick(world, 0.8f);

        // Frozen time must not freeze the shake (it plays on real time) nor let it drift.
        world.Time.TimeScale = 0;
        float biggest = 0;
        // Sixty frames make one second, in which the follower moves 60 * 0.25 = 15 units, from x 5
        // to 20. The resting place is therefore worked out anew each frame.
        for (int i = 0; i < 60; i++)
        {
            follower.X += 0.25f;
            world.Step(Frame);
            var rest = new Vector3(follower.X, 2, -10);
            biggest = MathF.Max(biggest, Vector3.Distance(camera.Position, rest));
            Assert.True(Vector3.Distance(camera.Position, rest) <= shake.MaxOffset + 1e-4f);
        }

        // Game code must find y at its resting 2 even in the middle of a shake, so the offset has
        // to be gone before OnFrame runs.
        Assert.All(probe.Seen.Skip(1), p => Assert.Equal(2f, p.Y));
        if (reducedMotion)
        {
            Assert.Equal(0f, biggest);
        }
        else
        {
            // Guards against a shake that never moves the camera, which would pass every other
            // check here.
            Assert.True(biggest > 0.1f, $"the camera moved at most {biggest}");
        }

        // Gone well within a second, with no offset left behind.
        Assert.Equal(0f, shake.Strength);
        Assert.Equal(new Vector3(follower.X, 2, -10), camera.Position);
    }

    [Fact]
    public void Turning_on_reduced_motion_mid_shake_stops_it_at_once()
    {
        var (world, shake, follower, _) = Fixture();
        ScreenShake.Kick(world, 1f);
        world.Step(Frame);
        world.Step(Frame);
        // Makes sure an offset is really in place, or the check after the switch would prove
        // nothing.
        Assert.NotEqual(Vector2.Zero, shake.Applied);

        world.Shared<LookOptions>().ReducedMotion = true;
        world.Step(Frame);
        Assert.Equal(new Vector3(follower.X, 2, -10), shake.Transform.Position);
    }
}
