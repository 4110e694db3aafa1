/*
 * Follows the bird's drawing through a fall and a jump. BirdFeel is wired by hand to a renderer, a
 * body and a tilt track on the animator, and the test drives it only through the body's velocity.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Look;

namespace Eggwing.Game.Tests.Look;

public class BirdFeelTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_jump_squashes_then_stretches_the_drawing_and_the_tilt_follows_the_climb_and_the_fall()
    {
        var world = new World(new WorldServices { Seed = 1 });
        BirdFeel feel = null!;
        Body body = null!;
        SpriteRenderer renderer = null!;
        world.Batch(() =>
        {
            var bird = world.CreateObject("Player");
            renderer = bird.AddComponent<SpriteRenderer>();
            renderer.Size = new Vector2(3.2f, 2.8f);
            feel = bird.AddComponent<BirdFeel>();
            var animator = bird.AddComponent<Animator>();
            body = bird.AddComponent<Body>();
            body.GravityScale = 2.5f;
            feel.Renderer = renderer;
            feel.Body = body;
            feel.Tilt = BirdFeel.AddTiltTrack(animator);
        });
        // Half a second of free fall, with no ground to stop it, builds up the downward tilt while
        // the drawn size must stay untouched.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }

        Assert.True(feel.TiltDegrees < -10, $"falling, the bird tilts {feel.TiltDegrees:F1}");
        Assert.Equal(new Vector2(3.2f, 2.8f), renderer.Size);

        // No jump input is sent: the sudden upward velocity alone has to set off the squash.
        body.Velocity = new Vector2(0, 10);
        var widths = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            world.Step(Frame);
            // Width relative to the resting 3.2, so 1.1 stands for 3.52 units.
            widths.Add(renderer.Size!.Value.X / 3.2f);
        }

        // Wider and flatter at the push, then thinner and taller, then back: the area stays near the same.
        Assert.True(widths[0] > 1.1f, $"width {widths[0]:F2} at the push");
        Assert.Contains(widths, w => w < 0.97f);
        Assert.Equal(1f, widths[^1], 3);
        Assert.True(feel.TiltDegrees > 5, $"climbing, the bird tilts {feel.TiltDegrees:F1}");
        // The animator must show the same angle that BirdFeel reports, compared at whole degrees.
        Assert.Equal(feel.TiltDegrees, world.Objects[0].GetComponent<Animator>()!.VisualRotation, 0);
    }
}
