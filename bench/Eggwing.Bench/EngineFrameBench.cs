/*
 * Times one world step of 1/60 s plus one render over a scene built once. Setup fills the world
 * with a camera and a grid of sprites, gives some of them bodies and sequences, then runs Frame
 * untimed. The world is kept between calls, so a timed frame carries on from the state the last
 * one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;

namespace Eggwing.Bench;

/// <summary>One engine frame with 500 live objects: hooks, sequences, physics, drawing (headless).</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private World world = null!;

    public World World => world;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldServices { Seed = 1 });
        var texture = world.Renderer.CreateTexture(4, 4, new byte[64]);
        var sprite = new Sprite("dot", texture, 4);
        world.Batch(() =>
        {
            var cam = world.CreateObject("Camera");
            cam.AddComponent<Camera>().OrthographicSize = 16;
            for (int i = 0; i < Objects; i++)
            {
                var obj = world.CreateObject("Obj" + i);
                // Fifty columns 2 apart, rows 3 apart: object 0 starts at (-50, -15), object 499
                // at (48, 12).
                obj.Transform.Position = new Vector3((i % 50) * 2 - 50, (i / 50) * 3 - 15, 0);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
                obj.AddComponent<Drifter>();
                if (i % 5 == 0)
                {
                    var body = obj.AddComponent<Body>();
                    body.GravityScale = 0;
                    body.BodyType = BodyType.Kinematic;
                }

                obj.AddComponent<CircleCollider>().Radius = 0.4f;
                // Multiples of ten are also multiples of five, so a ticking object has a body too:
                // 500 objects give 100 bodies and 50 tickers.
                if (i % 10 == 0)
                {
                    obj.AddComponent<Ticker>();
                }
            }
        });

        // Warm up: fill buffers, start everything.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        world.Step(1.0 / 60);
        world.Render();
    }

    /// <summary>Moves back and forth so contacts begin and end.</summary>
    internal sealed class Drifter : Component
    {
        private float t;

        public override void OnFrame()
        {
            t += World.Time.DeltaTime;
            // The steps sum to a swing: at 1/60 s a frame, x goes about 6 units right of its start
            // and back every 2π seconds.
            Transform.Translate(new Vector3(MathF.Sin(t) * 0.05f, 0, 0));
        }
    }

    /// <summary>A sequence that waits and repeats, started once.</summary>
    internal sealed class Ticker : Component
    {
        public int Ticks;

        public override void OnStarted() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            while (true)
            {
                Ticks++;
                // The yields hand control back to the engine; without them this endless loop would
                // never let the frame finish.
                yield return Wait.Seconds(0.05);
                yield return Wait.NextFrame;
            }
        }
    }
}
