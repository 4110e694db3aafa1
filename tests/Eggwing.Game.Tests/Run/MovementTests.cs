/*
 * Checks how the bird's own movement and three other jumping components behave over time. The
 * bird's tests use BirdFixture; the others build bare worlds with gravity off, so that velocity
 * comes only from the component under test. Where a countdown has to land on an exact frame, the
 * steps are binary fractions of a second, which add up without rounding.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Run;

public class MovementTests
{
    [Fact]
    public void The_bird_waits_three_seconds_then_flies_right_at_its_speed()
    {
        var f = new BirdFixture();
        f.Run(2.95);
        Assert.Equal(0f, f.Bird.Transform.Position.X);
        f.Run(1.05);
        // Four seconds in all, three of them spent waiting, leave about one second at 24 units.
        // Rounding to whole units forgives one frame more or less, which is 0.4 units.
        Assert.Equal(24f, f.Bird.Transform.Position.X, 0);
    }

    // Steps of 1/16 s are exact in floats, so the countdown lands on 450 exactly.
    [Theory]
    [InlineData(450.0625f, false, true)]
    [InlineData(450.125f, false, false)]
    [InlineData(450.0625f, true, false)]
    public void The_fast_speed_starts_when_the_second_countdown_reaches_450(float delay2, bool reviving, bool fast)
    {
        var f = new BirdFixture();
        f.Movement.Delay2 = delay2;
        f.Manager.SaveMeDoNotMove = reviving;
        f.World.Step(0.0625);
        // One step takes 0.0625 off: 450.0625 reaches 450 and switches, 450.125 stops at 450.0625
        // and does not. A revival holds the switch back even at 450.
        Assert.Equal(fast ? -35f : -24f, f.Movement.speed);
        Assert.Equal(fast, f.Trail.IsShownSelf);
    }

    [Fact]
    public void During_a_revival_past_150_seconds_the_speed_it_set_stays_until_the_revival_ends()
    {
        var f = new BirdFixture();
        f.Movement.Delay2 = 450;
        f.Run(0.1);
        // The first frames have already shown the trail and set the fast speed. Both are undone by
        // hand here, so that a movement still setting them during the revival would be noticed.
        f.Trail.SetShown(false);
        f.Manager.SaveMeDoNotMove = true;
        f.Movement.speed = 0;
        f.Run(1);
        Assert.Equal(0, f.Movement.speed);
        Assert.False(f.Trail.IsShownSelf);
        f.Manager.SaveMeDoNotMove = false;
        // A value that is neither 0 nor -35, so the -35 below can only come from the step after
        // the revival.
        f.Movement.speed = -30;
        f.World.Step(BirdFixture.Frame);
        Assert.Equal(-35, f.Movement.speed);
        Assert.True(f.Trail.IsShownSelf);
    }

    /// <summary>
    /// Makes a world with one weightless body. The caller's component is added last in the same
    /// batch, so the body is already there when it arrives.
    /// </summary>
    private static (World World, Entity Obj, Body Body) Jumper(Action<Entity> add)
    {
        var world = new World(new WorldServices { Seed = 1 });
        Entity obj = null!;
        Body body = null!;
        world.Batch(() =>
        {
            obj = world.CreateObject("Jumper");
            body = obj.AddComponent<Body>();
            body.GravityScale = 0;
            add(obj);
        });
        return (world, obj, body);
    }

    [Fact]
    public void Jump1_with_no_delay_launches_on_its_first_frame_and_pushes_for_two_seconds()
    {
        var (world, obj, body) = Jumper(o =>
        {
            var j = o.AddComponent<Jump1>();
            j.Delay = 0;
            j.speed = -6;
        });
        world.Step(0.0625);
        Assert.Equal(new Vector2(0, 18), body.Velocity);
        // One step of 1/16 s at 6 units a second is 0.375 units.
        Assert.Equal(0.375f, obj.Transform.Position.X);

        // 32 frames of 1/16 s reach -2 exactly; that frame still moves, none after it.
        for (int i = 0; i < 40; i++)
        {
            world.Step(0.0625);
        }

        // Of the 41 steps only 32 move the object: 32 times 0.375 is 12.
        Assert.Equal(12f, obj.Transform.Position.X);
    }

    [Fact]
    public void Jump2_jumps_once_when_it_starts()
    {
        var (world, _, body) = Jumper(o => o.AddComponent<Jump2>());
        world.Step(BirdFixture.Frame);
        Assert.Equal(new Vector2(0, 10), body.Velocity);
        // Clears the first jump away, so that a second one would show.
        body.Velocity = Vector2.Zero;
        world.Step(BirdFixture.Frame);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Jump2FP_hops_every_0_4_seconds_after_its_delay_and_turns_on_the_birds_gravity()
    {
        var world = new World(new WorldServices { Seed = 1 });
        Body hopper = null!, bird = null!;
        world.Batch(() =>
        {
            // The hopper is not handed this body; it has to find it in the world, where it has the
            // name "Player" but no tag.
            bird = world.CreateObject("Player").AddComponent<Body>();
            bird.GravityScale = 0;
            var h = world.CreateObject("Hopper");
            hopper = h.AddComponent<Body>();
            hopper.GravityScale = 0;
            h.AddComponent<Jump2FP>().Delay = 1;
        });

        var hops = new List<int>();
        for (int frame = 1; frame <= 160; frame++)
        {
            // Cleared before each step, so a vertical velocity of 5 afterwards means a hop in
            // exactly this frame.
            hopper.Velocity = Vector2.Zero;
            world.Step(0.03125);
            if (hopper.Velocity.Y == 5)
            {
                hops.Add(frame);
            }

            if (hops.Count == 0)
            {
                Assert.Equal(0f, bird.GravityScale);
            }
        }

        Assert.Equal(2f, bird.GravityScale);

        // Frames of 1/32 s: the first hop at 1 s; the 0.4 s wait counts from the frame after a hop, is over after
        // 13 frames, and the hop comes on the frame after that.
        Assert.Equal(32, hops[0]);
        // Pairs each hop with the next. 12 frames are 0.375 s, too short for the wait, and 13 are
        // 0.40625 s; the hop's own frame makes 14.
        Assert.All(hops.Zip(hops.Skip(1), (a, b) => b - a), gap => Assert.Equal(14, gap));
        // Frames 32, 46 and so on up to 158; the next would be 172, past the last frame.
        Assert.Equal(10, hops.Count);
    }
}
