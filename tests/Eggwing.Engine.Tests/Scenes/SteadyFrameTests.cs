/*
 * Measures the managed memory allocated by stepping and drawing a busy world, and requires it to
 * be zero. The small components supply the work: movement through colliders, a repeating sequence,
 * searches by name, tag and type, and steady cloning and destroying. Each test builds its world in
 * a batch, runs it long enough to settle, notes the counters, and then measures further frames.
 * The counters must have moved by the end, since a world that did nothing would also allocate
 * nothing.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Timing;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Scenes;

/// <summary>A frame in which nothing is made or destroyed allocates nothing, or the garbage collector stalls a run.</summary>
public class SteadyFrameTests
{
    internal sealed class Shuttle : Component
    {
        private float t;

        public override void OnFrame()
        {
            t += World.Time.DeltaTime;
            // Swings between x = -6 and 6, one full swing taking 2π / 3, about 2.1 seconds of game
            // time. That carries the bird through the lasers again and again, so contacts keep
            // beginning.
            Transform.Position = new Vector3(MathF.Sin(t * 3) * 6, 0, 0);
        }
    }

    internal sealed class Touches : Component
    {
        public int Count;

        public override void OnContact(Collider other) => Count++;
    }

    internal sealed class Looper : Component
    {
        public int Laps;

        public override void OnStarted() => StartSequence(Loop());

        public void Press() => Laps += 100;

        /// <summary>
        /// The iterator is made once, in OnStarted, and loops without end, so its waits can be
        /// measured without the cost of starting a new sequence.
        /// </summary>
        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Laps++;
                yield return Wait.Seconds(0.1);
                yield return Wait.NextFrame;
            }
        }
    }

    internal sealed class Searcher : Component
    {
        public int Found;

        public override void OnFrame()
        {
            // All five searches have to give the expected answer for the frame to count. The
            // animator search is meant to find nothing, which covers the path that looks through
            // the children and comes back empty.
            if (World.Find("Bird") is not null && World.FindByTag("MainCamera") is not null
                && World.FindFirst<Camera>() is not null && Entity.GetComponentInChildren<Animator>() is null
                && World.Ui.FindButton("Looper.Press") is not null)
            {
                Found++;
            }
        }
    }

    /// <summary>Copies a template every few frames and destroys the oldest, as a hazard spawner and the clean-up do; hops with a one-step sequence.</summary>
    internal sealed class Spawner : Component
    {
        public Entity? Template;
        public int Made;
        public int Hops;
        [RuntimeState]
        private readonly Queue<Entity> alive = new();
        /// <summary>
        /// Kept so that the delegate is made once, on first use. It captures this component, so
        /// writing the lambda straight into the call would allocate one for each copy.
        /// </summary>
        private Action? hop;

        public override void OnFrame()
        {
            if (World.Time.FrameCount % 4 == 0)
            {
                // The x position runs through 0 to 6 and starts again, which keeps the copies
                // within the bird's swing.
                alive.Enqueue(World.Clone(Template!, new Vector3(Made % 7, 0, 0), 0));
                Made++;
                After(Wait.Seconds(0.05), hop ??= () => Hops++);
            }

            // Runs after the cloning, so a seventh copy drives out the oldest in the same frame.
            // With one copy every 4 frames and six kept, a copy lives for 24 frames.
            if (alive.Count > 6)
            {
                World.Destroy(alive.Dequeue());
            }
        }
    }

    [Fact]
    public void CopiesOfAReusingTemplateMadeAndDestroyedAllFrameLongAllocateNothing()
    {
        var world = TestWorld.Create();
        Spawner spawner = null!;
        Touches touches = null!;
        world.Batch(() =>
        {
            var sprite = new Sprite("dot", world.Renderer.CreateTexture(8, 8, new byte[256]), 8);
            var cam = world.CreateObject("Camera");
            cam.AddComponent<Camera>().OrthographicSize = 10;
            var template = world.CreateTemplate("Pattern");
            // Lets destroyed copies be used again for later clones, which the zero below depends
            // on. It is set before the first copy is made.
            world.ReuseCopiesOf(template);
            for (int i = 0; i < 3; i++)
            {
                var laser = world.CreateObject("Laser", template);
                // Puts the three lasers at y = -2, 0 and 2; the middle one lies on the bird's
                // path.
                laser.Transform.LocalPosition = new Vector3(0, i * 2 - 2, 0);
                laser.AddComponent<SpriteRenderer>().Sprite = sprite;
                laser.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 1);
                var anim = laser.AddComponent<Animator>();
                anim.AddTrack(AnimatorTrackKind.Bob, 0.2f, 1);
                anim.SetBool("Hot", true);
            }

            var fx = world.CreateObject("Sparks", template).AddComponent<ParticleSystem>();
            fx.BurstCount = 8;
            fx.MaxParticles = 16;
            var bird = world.CreateObject("Bird");
            bird.AddComponent<Body>().BodyType = BodyType.Kinematic;
            bird.AddComponent<CircleCollider>().Radius = 0.5f;
            bird.AddComponent<Shuttle>();
            touches = bird.AddComponent<Touches>();
            spawner = bird.AddComponent<Spawner>();
            spawner.Template = template;
        });

        // Settling in: 200 frames make about 50 copies, far more than the six kept alive, so reuse
        // is well under way. Allocations made on first use fall here, outside the measurement.
        for (int i = 0; i < 200; i++)
        {
            world.Step(TestWorld.Frame);
            world.Render();
        }

        int madeBefore = spawner.Made, hopsBefore = spawner.Hops, touchesBefore = touches.Count;
        var (allocated, _) = TestWorld.LeastAllocated(() =>
        {
            world.Step(TestWorld.Frame);
            world.Render();
        }, 80);

        // With one copy every 4 frames, 80 frames give 20. The hops are allowed one fewer, because
        // each comes 0.05 seconds after its copy and may fall just outside the measured frames.
        Assert.True(spawner.Made - madeBefore >= 20);
        Assert.True(spawner.Hops - hopsBefore >= 19);
        Assert.True(touches.Count > touchesBefore);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFrameWithNothingMadeOrDestroyedAllocatesNothing()
    {
        var world = TestWorld.Create();
        Touches touches = null!;
        Looper looper = null!;
        Searcher searcher = null!;
        ParticleSystem sparks = null!;
        world.Batch(() =>
        {
            var cam = world.CreateObject("Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().OrthographicSize = 10;
            searcher = cam.AddComponent<Searcher>();
            var sprite = new Sprite("dot", world.Renderer.CreateTexture(8, 8, new byte[256]), 8);
            var pattern = world.CreateObject("Pattern");
            pattern.Transform.Rotation = 10;
            for (int i = 0; i < 5; i++)
            {
                var laser = world.CreateObject("Laser", pattern);
                // Spreads the five lasers over x = -4, -2, 0, 2 and 4 before the parent's turn of
                // 10 degrees. Each is turned 30 degrees further than the last, so rotated boxes
                // are tested as well.
                laser.Transform.LocalPosition = new Vector3(i * 2 - 4, 0, 0);
                laser.Transform.LocalRotation = 30 * i;
                laser.AddComponent<SpriteRenderer>().Sprite = sprite;
                laser.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 3);
                var anim = laser.AddComponent<Animator>();
                anim.AddTrack(AnimatorTrackKind.Bob, 0.2f, 1);
                anim.AddTrack(AnimatorTrackKind.Pulse, 0.1f, 0.5f, "Hot");
                // Hot is on for lasers 0, 2 and 4 and off for 1 and 3, so the Pulse track is
                // exercised with its flag in both states.
                anim.SetBool("Hot", i % 2 == 0);
            }

            var fx = world.CreateObject("Sparks");
            sparks = fx.AddComponent<ParticleSystem>();
            sparks.Looping = true;
            sparks.RatePerSecond = 120;
            sparks.MaxParticles = 64;

            var bird = world.CreateObject("Bird");
            var body = bird.AddComponent<Body>();
            body.BodyType = BodyType.Kinematic;
            body.GravityScale = 0;
            bird.AddComponent<CircleCollider>().Radius = 0.5f;
            bird.AddComponent<Shuttle>();
            touches = bird.AddComponent<Touches>();
            looper = bird.AddComponent<Looper>();

            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = world.CreateObject("Panel", canvas);
            var rect = panel.AddComponent<UiRect>();
            rect.Size = new Vector2(300, 100);
            panel.AddComponent<UiImage>().CornerRadius = 12;
            var label = panel.AddComponent<UiText>();
            label.Text = "Score";
            label.OutlineWidth = 2;
            // The button is not clicked in this test. The binding gives the searcher a
            // "Looper.Press" to find, and had it fired, the laps would have jumped by 100.
            panel.AddComponent<UiButton>().Bind(looper, nameof(Looper.Press));
        });

        // Lets first-use work happen before the counters are read, so that it is not charged to a
        // steady frame.
        for (int i = 0; i < 120; i++)
        {
            world.Step(TestWorld.Frame);
            world.Render();
        }

        int touchesBefore = touches.Count, lapsBefore = looper.Laps, foundBefore = searcher.Found;

        var (allocated, stepped) = TestWorld.LeastAllocated(() =>
        {
            world.Step(TestWorld.Frame);
            world.Render();
        }, 80);

        // The fixture did work in those frames: contacts began, the sequence went round, searches found.
        Assert.True(touches.Count > touchesBefore);
        Assert.True(looper.Laps > lapsBefore);
        // Equality, not just growth: the searches must have succeeded once in each measured frame,
        // with stepped giving the number of frames that were run.
        Assert.Equal(stepped, searcher.Found - foundBefore);
        Assert.True(sparks.ParticleCount > 0);
        // At least the five laser sprites must have been drawn, so the zero covers real drawing
        // work too.
        Assert.True(world.Rendering.LastDrawnCount >= 5);
        Assert.Equal(0, allocated);
    }
}
