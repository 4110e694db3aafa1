/*
 * Follows the bird through a run: the wait before jumps count, the jump itself, death and its
 * delayed end, the looks and the eggs. Setting health or IsThisBird only leaves a mark that the
 * next world step acts on, so the tests step once before checking the result. Most tests first run
 * past the three-second start wait, and times are whole frames of 1/60 s.
 */
using System.Numerics;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Tests.Run;

public class PlayerTests
{
    [Fact]
    public void Taps_in_the_first_three_seconds_do_nothing_and_play_no_sound()
    {
        var f = new BirdFixture();
        f.Run(2.9);
        f.Player.JumpButton();
        Assert.Equal(Vector2.Zero, f.Body.Velocity);
        Assert.Equal(0, f.Jumps);

        // This brings the total to 3.1 seconds, just past the wait, so the same tap now works.
        f.Run(0.2);
        f.Player.JumpButton();
        Assert.Equal(new Vector2(0, 10), f.Body.Velocity);
        Assert.Equal(1, f.Jumps);
    }

    [Fact]
    public void A_jump_replaces_the_whole_velocity_and_a_second_tap_in_the_frame_changes_nothing()
    {
        var f = new BirdFixture();
        f.Run(3.1);
        f.Body.Velocity = new Vector2(4, -17);
        // No step lies between the two taps, so both fall in one frame. The sideways 4 is wiped
        // out along with the fall.
        f.Player.JumpButton();
        f.Player.JumpButton();
        Assert.Equal(new Vector2(0, 10), f.Body.Velocity);
    }

    [Fact]
    public void A_hit_kills_on_the_next_frame_and_the_bird_is_gone_once_1_4_seconds_later()
    {
        var f = new BirdFixture();
        f.Run(4);
        f.Player.health -= 2; // two hazards before the frame: the same as one

        // Lost health alone does not kill; the death is worked out in the step that follows.
        Assert.False(f.Player.IsDead);
        f.World.Step(BirdFixture.Frame);
        Assert.True(f.Player.IsDead);
        Assert.False(f.Collider.Enabled);
        Assert.False(f.LazerSpawner.IsShownSelf);
        Assert.False(f.Distance.ScoreIncreasing);
        Assert.Equal("dead", f.Renderer.Sprite?.Name);
        Assert.Equal(-25, f.Movement.speed);
        // A tap on a dead bird must stay silent, although the start wait is long over.
        f.Player.JumpButton();
        Assert.Equal(0, f.Jumps);

        // One game-over path runs however many dead frames there are.
        f.Run(1.3);
        Assert.Equal(1, f.World.Sequences.CountOwnedBy(f.Player));
        Assert.Equal(1, f.CountNamed("Green Death"));
        Assert.Equal(1, f.CountNamed("Green Burning"));
        Assert.True(f.Bird.IsShownSelf);

        // With the frame of the death, 79 frames have passed, 1.32 s. Six more make 85, just over
        // the 84 frames of 1.4 s.
        f.Run(0.1);
        Assert.False(f.Bird.IsShownSelf);
        Assert.Equal(0, f.Movement.speed);
        Assert.Equal(0, f.World.Sequences.CountOwnedBy(f.Player));
    }

    [Fact]
    public void The_dying_wait_stands_still_while_time_is_frozen()
    {
        var f = new BirdFixture();
        f.Run(4);
        f.Player.health = 0;
        f.World.Step(BirdFixture.Frame);
        // Frames go on but game time does not, so five seconds of them use up nothing of the
        // 1.4-second wait.
        f.World.Time.TimeScale = 0;
        f.Run(5);
        Assert.True(f.Bird.IsShownSelf);
        f.World.Time.TimeScale = 1;
        f.Run(1.45);
        Assert.False(f.Bird.IsShownSelf);
    }

    [Fact]
    public void The_dying_bird_drifts_at_25_units_a_second_even_past_the_fast_mark()
    {
        var f = new BirdFixture();
        f.Movement.Delay2 = 0; // fast speed from the first frame
        f.Run(4);
        Assert.Equal(-35, f.Movement.speed);
        f.Player.health = 0;
        f.World.Step(BirdFixture.Frame);
        // Read after the frame of the death, so the second measured holds only the dying drift and
        // none of the fast flight.
        float x = f.Bird.Transform.Position.X;
        f.Run(1);
        Assert.Equal(25f, f.Bird.Transform.Position.X - x, 2);
    }

    [Theory]
    [InlineData(1f, "red", "Red Death")]
    [InlineData(13f, "scene", null)]
    [InlineData(2.5f, "scene", null)]
    public void The_look_follows_the_bird_code_and_an_unknown_code_keeps_the_scene_sprite(float code, string sprite, string? effect)
    {
        var f = new BirdFixture(code);
        // Set before the first step, so it stands for the sprite the bird came with; it survives
        // only if the code chooses no other.
        f.Renderer.Sprite = new Engine.Rendering.Sprite("scene", default, 32);
        f.Run(0.1);
        Assert.Equal(sprite, f.Renderer.Sprite?.Name);
        // Gets the bird past its start wait before it is killed.
        f.Run(3);
        f.Player.health = 0;
        f.Run(0.1);
        if (effect is not null)
        {
            Assert.Equal(1, f.CountNamed(effect));
        }

        // An unknown code chooses no effects, so none appear (not even the scene's green ones).
        Assert.Equal(0, f.CountNamed("Green Death"));
    }

    [Fact]
    public void The_living_look_comes_back_on_the_first_frame_after_IsThisBird_is_set()
    {
        var f = new BirdFixture();
        f.Run(4);
        f.Player.health = 0;
        f.Run(0.1);
        Assert.Equal("dead", f.Renderer.Sprite?.Name);
        f.Player.IsThisBird = true;
        // Setting the flag changes no picture by itself; the next step does.
        Assert.Equal("dead", f.Renderer.Sprite?.Name);
        f.World.Step(BirdFixture.Frame);
        Assert.Equal("green", f.Renderer.Sprite?.Name);
    }

    [Fact]
    public void Touching_an_egg_removes_it()
    {
        var f = new BirdFixture();
        var egg = f.World.CreateObject("Egg");
        egg.Tag = "Coins";
        egg.AddComponent<CircleCollider>().Radius = 0.5f;
        // Same size and place as the egg but without the tag, so it shows that the tag decides
        // what is removed.
        var rock = f.World.CreateObject("Rock");
        rock.AddComponent<CircleCollider>().Radius = 0.5f;
        // Still within the start wait: the bird has not moved, and the touch comes from where the
        // objects were created.
        f.Run(0.1);
        Assert.True(egg.IsDestroyed);
        Assert.False(rock.IsDestroyed);
    }
}
