/*
 * Checks the camera components in small worlds built by hand around a bird tagged Player. Fixture
 * builds a bird and a follower for the simple followers and CamEnable; Opening builds a bird and
 * the main camera, with an optional stored value. The tests step the world, move the bird or
 * change a value, step again and compare positions or visibility. The opening camera also keeps
 * its HasPlayedCam1 value in the world's store, which is how a reload is imitated.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Camera;

namespace Eggwing.Game.Tests.Camera;

public class FollowerTests
{
    /// <summary>
    /// Differs from the bird's place on each axis, so an axis that a follower leaves alone can be
    /// told by its old value.
    /// </summary>
    private static readonly Vector3 Start = new(0, -2, 5);

    /// <summary>
    /// The follower is placed before add attaches the component, so the component finds it at
    /// Start.
    /// </summary>
    private static (World World, Entity Bird, Entity Follower) Fixture(Action<Entity> add)
    {
        var world = new World(new WorldServices { Seed = 1 });
        Entity bird = null!, follower = null!;
        world.Batch(() =>
        {
            bird = world.CreateObject("Player");
            bird.Tag = "Player";
            bird.Transform.Position = new Vector3(10, 3, 0);
            follower = world.CreateObject("Follower");
            follower.Transform.Position = Start;
            add(follower);
        });
        return (world, bird, follower);
    }

    // The bird starts at (10, 3) and then moves to (20, 7); offsets are x 4 and y -1.
    [Theory]
    [InlineData("CamFollow", 24f, -2f)]
    [InlineData("DeathFollow", 24f, 6f)]
    [InlineData("DeathFollow2", 24f, 2f)]
    [InlineData("SaveMeFollow", 0f, 6f)]
    public void Followers_keep_their_offsets_from_the_bird_and_their_own_z(string kind, float x, float y)
    {
        var (world, bird, follower) = Fixture(o =>
        {
            switch (kind)
            {
                case "CamFollow": o.AddComponent<CamFollow>().offset = 4; break;
                case "DeathFollow": var d = o.AddComponent<DeathFollow>(); d.offset = 4; d.offset2 = -1; break;
                case "DeathFollow2": var d2 = o.AddComponent<DeathFollow2>(); d2.offset = 4; d2.offset2 = -1; break;
                default: var s = o.AddComponent<SaveMeFollow>(); s.offset = 4; s.offset2 = -1; break;
            }
        });
        // This step runs with the bird still at (10, 3); DeathFollow2 takes its height from here.
        world.Step(1.0 / 60);
        bird.Transform.Position = new Vector3(20, 7, 0);
        world.Step(1.0 / 60);
        // Following gives x = 20 + 4 = 24 and y = 7 - 1 = 6. DeathFollow2 stays at the first
        // height, 3 - 1 = 2, CamFollow leaves y at -2 and SaveMeFollow leaves x at 0.
        Assert.Equal(new Vector3(x, y, 5), follower.Transform.Position);
    }

    [Fact]
    public void Followers_that_look_the_bird_up_every_frame_stay_put_while_it_is_hidden()
    {
        var (world, bird, follower) = Fixture(o => o.AddComponent<CamFollow>().offset = 4);
        world.Step(1.0 / 60);
        bird.SetShown(false);
        bird.Transform.Position = new Vector3(50, 3, 0);
        world.Step(1.0 / 60);
        // Still 10 + 4 from the first step; following the hidden bird would have given 54.
        Assert.Equal(14f, follower.Transform.Position.X);
    }

    [Fact]
    public void CamEnable_shows_its_camera_after_the_delay_and_not_while_time_stands()
    {
        Entity cam = null!;
        var (world, _, _) = Fixture(o =>
        {
            cam = o.World.CreateObject("Cam");
            cam.SetShown(false);
            o.AddComponent<CamEnable>().Cam = cam;
        });
        world.Time.TimeScale = 0;
        // 300 frames are five real seconds, longer than the wait allowed below, so a delay on real
        // time would show the camera here.
        for (int i = 0; i < 300; i++)
        {
            world.Step(1.0 / 60);
        }

        Assert.False(cam.IsShownSelf);
        world.Time.TimeScale = 1;
        // 181 frames come to just over three seconds of the clock, one frame more than 180 to
        // allow for rounding.
        for (int i = 0; i < 181; i++)
        {
            world.Step(1.0 / 60);
        }

        Assert.True(cam.IsShownSelf);
    }

    private static (World World, Entity Bird, MeCamFollow1 Cam) Opening(float? stored, float sceneValue)
    {
        var world = new World(new WorldServices { Seed = 1 });
        // Null leaves the key out of the store, as on a first start; a number stands for what an
        // earlier session saved.
        if (stored is { } s)
        {
            world.Store.SetFloat("HasPlayedCam1", s);
        }

        Entity bird = null!;
        MeCamFollow1 cam = null!;
        world.Batch(() =>
        {
            bird = world.CreateObject("Player");
            bird.Tag = "Player";
            var c = world.CreateObject("Main Camera");
            c.Tag = "MainCamera";
            cam = c.AddComponent<MeCamFollow1>();
            cam.offset = 2;
            cam.OffSet2 = 14;
            cam.HasPlayedCam1 = sceneValue;
        });
        return (world, bird, cam);
    }

    [Fact]
    public void The_opening_camera_holds_for_1_2_seconds_then_follows_at_its_second_offset()
    {
        var (world, bird, cam) = Opening(null, 1);
        // Steps of 1/16 second are exact in binary, so their sum carries no rounding error into
        // the 1.2 second limit.
        world.Step(0.0625);
        Assert.Equal(1f, world.Store.GetFloat("HasPlayedCam1"));
        bird.Transform.Position = new Vector3(5, 0, 0);
        for (int i = 0; i < 18; i++)
        {
            world.Step(0.0625);
        }

        // After 19 steps, 1.1875 seconds, the camera still holds at 0 + 2 although the bird is at
        // 5.
        Assert.Equal(2f, cam.Transform.Position.X);
        world.Step(0.0625);
        world.Step(0.0625);
        // After 21 steps, 1.3125 seconds, the hold is over and the camera stands at 5 + 14 = 19.
        Assert.Equal(19f, cam.Transform.Position.X);
    }

    [Fact]
    public void Once_played_the_opening_camera_is_off_now_and_after_every_reload()
    {
        var (world, bird, cam) = Opening(null, 1);
        world.Step(0.0625);
        // Clearing the field is what marks the opening as played: the next step saves the 0 and
        // turns the component off.
        cam.HasPlayedCam1 = 0;
        world.Step(0.0625);
        Assert.Equal(0f, world.Store.GetFloat("HasPlayedCam1"));
        Assert.False(cam.Enabled);

        // A reload: the scene brings its 1 again, but the stored 0 has to win.
        var (again, bird2, cam2) = Opening(0, 1);
        for (int i = 0; i < 40; i++)
        {
            again.Step(0.0625);
        }

        bird2.Transform.Position = new Vector3(30, 0, 0);
        again.Step(0.0625);
        Assert.False(cam2.Enabled);
        // The 40 steps are 2.5 seconds, well past the hold, yet the camera keeps its first place;
        // following would have put it at 30 + 14 = 44.
        Assert.Equal(2f, cam2.Transform.Position.X);
    }
}
