/*
 * Steps a headless world holding the game manager, cameras, run objects and a plain ground strip,
 * and checks how the bird waits, falls, dies, jumps and is followed by the camera. A test calls
 * BuildRun for a fresh world, advances it with Run or with single steps of a sixtieth of a second,
 * then reads positions, stored scores or sound plays. Time adds up over the calls within one test,
 * so each stretch starts from the state the last one left.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Run;

public class RunFlowTests
{
    /// <summary>Stands in for the hazards' ground: a touch costs the bird its health.</summary>
    internal sealed class FixtureGround : Component
    {
        /// <summary>
        /// Only takes health away; whether that kills the bird is left to the Player, so the tests
        /// still exercise its own path to death.
        /// </summary>
        public override void OnContact(Collider other)
        {
            if (other.Entity.HasTag("Player") && other.Entity.GetComponent<Player>() is { } p)
            {
                p.health -= 1;
            }
        }
    }

    private static (World World, SceneContext Ctx, CameraParts Cameras, RunParts Run) BuildRun(HeadlessInput? input = null)
    {
        var world = new World(new WorldServices { Seed = 1, Input = input });
        var ctx = new SceneContext(world, GameAssets.Empty());
        CameraParts cameras = null!;
        RunParts run = null!;
        // Linking comes last because it needs the cameras and run parts the two build calls
        // return, and the manager created before them.
        world.Batch(() =>
        {
            var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
            cameras = CameraBuilder.Build(ctx);
            run = RunBuilder.Build(ctx);
            var ground = world.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -14, 0);
            // The strip is far wider than it is tall because nothing here moves it along with the
            // bird, which flies on to the right.
            ground.AddComponent<BoxCollider>().Size = new Vector2(400, 2);
            ground.AddComponent<FixtureGround>();
            CameraBuilder.Link(cameras, menu: null);
            RunBuilder.Link(run, manager);
        });
        return (world, ctx, cameras, run);
    }

    private static void Run(World world, double seconds)
    {
        // Turns seconds into whole frames: 2.9 gives 174 and 3.2 gives 192. Rounding, not
        // truncating, keeps a product that falls just under a whole number from losing a step.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            world.Step(1.0 / 60);
        }
    }

    [Fact]
    public void With_no_taps_the_bird_floats_through_the_wait_then_falls_dies_on_the_ground_and_the_score_is_kept()
    {
        var (world, ctx, cameras, run) = BuildRun();
        // These 174 steps end while the bird still waits, so both coordinates must be exactly 0;
        // the next two seconds cover the flight, the fall and the death.
        Run(world, 2.9);
        Assert.Equal(0f, run.Bird.Transform.Position.Y);
        Assert.Equal(0f, run.Bird.Transform.Position.X);

        Run(world, 2);
        Assert.True(run.PlayerComponent.IsDead);
        Assert.True(run.Bird.Transform.Position.X > 0);
        Assert.Same(world.FindFirst<GameManager>(), run.PlayerComponent.gameManager);

        Run(world, 1.5);
        Assert.False(run.Bird.IsShownSelf);
        float score = world.Store.GetFloat("Score");
        Assert.True(score > 40, $"score {score}");
        Assert.Equal(score, world.Store.GetFloat("HighScore"));
        // The store is read again after another second to show that the score stops rising once
        // the run is over.
        Run(world, 1);
        Assert.Equal(score, world.Store.GetFloat("Score"));
    }

    [Fact]
    public void Taps_on_the_play_area_and_the_jump_keys_keep_the_bird_up_under_the_ceiling()
    {
        var (world, ctx, cameras, run) = BuildRun();
        Run(world, 3.2);
        for (int i = 0; i < 300; i++)
        {
            // One jump every sixth frame makes ten a second, 50 over the 300 frames.
            if (i % 6 == 0)
            {
                world.Input.InjectJump();
            }

            world.Step(1.0 / 60);
        }

        // Tapping far too often pins the bird under the ceiling: alive, and kept inside the course.
        Assert.False(run.PlayerComponent.IsDead);
        // The bird's top edge is taken as 0.85 above its position. The lower bound proves it was
        // really pushed up to the ceiling; the extra 0.01 above allows for small contact and
        // rounding errors.
        float top = run.Bird.Transform.Position.Y + 0.85f;
        Assert.InRange(top, 13.5f, Eggwing.Game.Values.RunValues.CeilingBottom + 0.01f);
        Assert.Equal(run.Bird.Transform.Position.X, run.Ceiling.Transform.Position.X, 3);

        // A scripted click on the jump area jumps like a tap (away from the ceiling, which stops a rise).
        run.Bird.Transform.Position = run.Bird.Transform.Position with { Y = 0 };
        // With the old speed cleared, the upward speed after the step can only come from the jump.
        run.PlayerComponent.GetComponent<Body>()!.Velocity = Vector2.Zero;
        // The click is only queued here; the step after it delivers it, so the speed must be read
        // after that.
        world.Ui.QueueClick(world.Ui.FindButton("JumpInput.Tap")!);
        world.Step(1.0 / 60);
        Assert.True(run.PlayerComponent.GetComponent<Body>()!.Velocity.Y > 9);
    }

    [Fact]
    public void The_camera_keeps_the_bird_a_quarter_of_the_view_from_the_left_at_16_by_9()
    {
        var (world, ctx, cameras, run) = BuildRun();
        Run(world, 4);
        var cam = cameras.MainCamera;
        // The bird's distance from the left edge as a share of the view's width: 10 units into a
        // view 40 wide gives 0.25.
        float fromLeft = (run.Bird.Transform.Position.X - cam.ViewMin.X) / (cam.ViewMax.X - cam.ViewMin.X);
        Assert.InRange(fromLeft, 0.24f, 0.26f);
        Assert.Equal(0f, cam.Transform.Position.Y);
    }

    [Fact]
    public void A_press_on_the_play_area_jumps_at_once_and_its_release_does_not_jump_again()
    {
        var input = new HeadlessInput { MousePosition = new Vector2(900, 600) };
        var (world, ctx, cameras, run) = BuildRun(input);
        world.Sound.KeepHistory = true;
        // Jumps are counted through the plays of this named clip, so the history must be switched
        // on before the first press.
        run.PlayerComponent.JumpSound!.Clip = new Engine.Audio.SoundClip("jump", new float[64]);

        // A button on a higher screen takes its own press: no jump under it.
        var pause = UiKit.Canvas(ctx, "Pause", 10);
        var other = ctx.Create("Other", pause);
        UiKit.Place(other, Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        other.AddComponent<UiButton>();
        Run(world, 3.2);

        // The press alone must bring the count to 1. Holding for 12 frames, releasing and waiting
        // 12 more must leave it there, so neither the hold nor the release counts as a jump.
        input.MouseHeld = true;
        world.Step(1.0 / 60);
        Assert.Equal(1, world.Sound.CountPlays("jump"));
        Run(world, 0.2);
        input.MouseHeld = false;
        Run(world, 0.2);
        Assert.Equal(1, world.Sound.CountPlays("jump"));

        input.MousePosition = new Vector2(100, 100);
        input.MouseHeld = true;
        Run(world, 0.1);
        input.MouseHeld = false;
        Run(world, 0.1);
        Assert.Equal(1, world.Sound.CountPlays("jump"));

        // The area takes scripted clicks again once the pointer is up.
        world.Ui.QueueClick(world.Ui.FindButton("JumpInput.Tap")!);
        world.Step(1.0 / 60);
        Assert.Equal(2, world.Sound.CountPlays("jump"));
    }
}
