/*
 * Builds one of several game or engine worlds, chosen by the arguments, and reports what its
 * frames cost in time and in bytes allocated on this thread. Run sets up three delegates (step for
 * a whole frame, steer for input alone, render for the demo), warms the code up and then times
 * undivided frames. A further argument picks one special report, tested in a fixed order, and ends
 * there. Without one, Phases runs the frame piece by piece through non-public members of World,
 * adding each piece to a table that is printed at the end.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Reflection;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Bench;

/// <summary>
/// A quick look at where one busy frame spends its time and bytes: the frame's phases one by one, each
/// component class's hooks, and (with "types") the classes that allocation samples land on.
/// </summary>
public static class Profile
{
    /// <summary>
    /// Used for reflection on World and RenderSystem. Those members are named by strings, so
    /// renaming one still compiles but fails here at run time.
    /// </summary>
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 3000;
        World world;
        Action step, steer;
        Action? render = null;
        if (args.Contains("demo"))
        {
            // The demo flight's own world, stepped as the main menu's theatre steps it and drawn inside the menu's frame.
            var menu = new MenuScreen(Screen.AttractDemo);
            // The demo lives in a second world held by the menu's host. That inner world is the
            // one measured, while the menu's world is only rendered, never stepped, by the step
            // below.
            var host = menu.World.FindFirst<Eggwing.Game.Replays.TheaterHost>()!;
            world = host.Shown ?? throw new InvalidOperationException("no demo flight is showing");
            var w = world;
            step = () =>
            {
                w.Step(Eggwing.Game.Replays.TheaterHost.DemoFrame);
                menu.World.Render();
            };
            steer = static () => { };
            // Only the demo sets this. Phases then draws through the menu's world instead of
            // asking the inner world to draw itself.
            render = menu.World.Render;
        }
        else if (args.Select(a => !char.IsDigit(a[0]) && Enum.TryParse(a, out Screen sc) ? sc : (Screen?)null).FirstOrDefault(sc => sc is not null) is Screen resting)
        {
            // Arguments that begin with a digit were left out of the match, because Enum.TryParse
            // accepts numeric text and a frame count such as 3000 would pass as a Screen.
            var menu = new MenuScreen(resting);
            world = menu.World;
            step = menu.Step;

            // The phases step the world themselves: the pointer still has to move, or the demo flight starts.
            steer = menu.Steer;
        }
        else if (args.Contains("start"))
        {
            // The start screen, before the game scene.
            world = new World(new WorldServices { Seed = 3, Store = new Eggwing.Engine.Storage.MemoryProgressStore() });
            // Registration and the stored values come before LoadSceneNow, so both are in place
            // when scene 0 is built.
            Eggwing.Game.EggwingGame.Register(world, Eggwing.Game.Scenes.GameAssets.Load(world.Renderer));
            world.Store.SetFloat("NeedsTutorial", 1);
            world.Store.SetFloat("NeedsShopTutorial", 10);
            world.LoadSceneNow(0);
            var w = world;
            step = () =>
            {
                w.Step(BusyRun.Frame);
                w.Render();
            };
            steer = static () => { };
        }
        else if (args.Contains("engine"))
        {
            var bench = new EngineFrameBench { Objects = 500 };
            // Setup has to run before World is read from the bench on the next line.
            bench.Setup();
            world = bench.World;
            step = bench.Frame;
            steer = static () => { };
        }
        else
        {
            var run = new BusyRun();
            world = run.World;
            step = run.Step;
            steer = run.Steer;
        }

        // Long enough for the hot methods to reach their optimised code.
        if (args.Contains("norecord") && world.FindFirst<Eggwing.Game.Replays.RunRecorder>() is { } recorder)
        {
            // Shows what the frame costs apart from the run's own recording, which grows with the run.
            recorder.Enabled = false;
        }

        // The demo flight ends with its run (its own menu, which would close it, is not stepped here): a short warm-up.
        int warm = Environment.GetEnvironmentVariable("WARM") is { } wv ? int.Parse(wv) : args.Contains("demo") ? 600 : 20000;
        // These frames are not measured. WARM in the environment overrides both defaults, and 0
        // skips the warm-up.
        for (int i = 0; i < warm; i++)
        {
            step();
        }

        if (args.Contains("each"))
        {
            // Lists only the frames that allocated, which shows whether bytes come steadily or in
            // bursts. The line is printed after the second reading, so its own string isn't
            // charged to any frame.
            for (int i = 0; i < frames; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                step();
                b = GC.GetAllocatedBytesForCurrentThread() - b;
                if (b != 0)
                {
                    Console.WriteLine($"frame {i}: {b} B, {world.Objects.Count} objects");
                }
            }

            return;
        }

        // Plain frames first.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        // Each frame runs whole here, without the clock readings that Phases puts between its
        // pieces, so this is the figure to trust for total cost.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            step();
        }

        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        // Time and bytes are averages: 3000 frames in 1500 ms print as 500 us/frame. The object,
        // collider and other counts are the state after the last frame. The two renderer lists are
        // read by reflection.
        Console.WriteLine($"{frames} frames: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {(double)bytes / frames:F0} B/frame, " +
            $"{world.Objects.Count} objects, {world.Physics.ColliderCount} colliders, {world.Physics.BodyCount} bodies, " +
            $"{world.Sequences.Count} sequences, drawn {world.Rendering.LastDrawnCount}, " +
            $"drawables {((System.Collections.IList)typeof(Eggwing.Engine.Rendering.RenderSystem).GetField("drawables", Private)!.GetValue(world.Rendering)!).Count}, " +
            $"cameras {((System.Collections.IList)typeof(Eggwing.Engine.Rendering.RenderSystem).GetField("cameras", Private)!.GetValue(world.Rendering)!).Count}");

        if (args.Contains("dump"))
        {
            var cam = world.Rendering.MainCamera!;
            Console.WriteLine($"camera {cam.Entity.Name} at {cam.Transform.Position} view {cam.ViewMin}..{cam.ViewMax}");
            // Each count is a subset of the one before: live objects, those with an enabled sprite
            // renderer, those whose renderer has a sprite, and those whose bounds meet the
            // camera's view.
            int live = 0, sprites = 0, withSprite = 0, inView = 0;
            foreach (var o in world.Objects)
            {
                if (!o.IsLive)
                {
                    continue;
                }

                live++;
                var sr = o.GetComponent<Eggwing.Engine.Rendering.SpriteRenderer>();
                if (sr is null || !sr.Enabled)
                {
                    continue;
                }

                sprites++;
                if (sr.Sprite is null)
                {
                    continue;
                }

                withSprite++;
                sr.GetBounds(out var mn, out var mx);
                // Two boxes overlap when neither lies wholly beyond the other on X or Y. With a
                // view from 0 to 10, a sprite spanning 9 to 12 counts, since 9 <= 10, and one
                // spanning 11 to 12 doesn't. Touching edges count.
                if (mx.X >= cam.ViewMin.X && mn.X <= cam.ViewMax.X && mx.Y >= cam.ViewMin.Y && mn.Y <= cam.ViewMax.Y)
                {
                    inView++;
                }
            }

            Console.WriteLine($"live {live}, live sprite renderers {sprites}, with sprite {withSprite}, in view {inView}");
            foreach (var o in world.Objects)
            {
                // Only root objects are listed; their children appear just as a number.
                if (o.IsLive && o.Transform.Parent is null)
                {
                    Console.WriteLine($"  {o.Name} {o.Transform.Position} children {o.Transform.ChildCount} [{string.Join(",", o.Components.Select(c => c.GetType().Name))}]");
                }
            }

            return;
        }

        if (args.Contains("find"))
        {
            // Times two lookups over 20000 calls each, so 30 ms prints as 1.5 us. Repeating the
            // round shows whether the figures have settled.
            for (int round = 0; round < 3; round++)
            {
                var sw2 = Stopwatch.StartNew();
                for (int i = 0; i < 20000; i++)
                {
                    world.Find("AdManager");
                }

                Console.WriteLine($"Find(AdManager): {sw2.Elapsed.TotalMilliseconds * 1000 / 20000:F2} us");
                sw2.Restart();
                for (int i = 0; i < 20000; i++)
                {
                    world.FindFirst<Eggwing.Game.Hazards.Bomb>();
                }

                Console.WriteLine($"FindFirst<Bomb>: {sw2.Elapsed.TotalMilliseconds * 1000 / 20000:F2} us");
            }

            return;
        }

        if (args.Contains("spawn"))
        {
            // Uses the warmed world directly and steps it itself, without the step delegate.
            Spawns(world, frames);
            return;
        }

        if (args.Contains("types"))
        {
            AllocationTypes(step, frames);
            return;
        }

        if (args.Contains("plain"))
        {
            // Stops after the summary line, for when the split into phases isn't wanted.
            return;
        }



        var phases = new Phases(world, render);
        for (int i = 0; i < frames; i++)
        {
            // Steering comes first and outside the measured pieces, so the input poll at the start
            // of Step sees the new pointer and its cost isn't counted.
            steer();
            phases.Step();
        }

        phases.Print(frames);
    }

    /// <summary>What copying each hazard pattern costs (and destroying it again, at the end of a frame).</summary>
    private static void Spawns(World world, int frames)
    {
        // A set, because several spawners can share a pattern and each should be measured once.
        var patterns = new HashSet<Entity>();
        var spawners = new List<Eggwing.Game.Hazards.Spawner>();
        world.FindAll(spawners);
        foreach (var s in spawners)
        {
            patterns.UnionWith(s.obstaclePatterns);
        }

        var spawners1 = new List<Eggwing.Game.Hazards.Spawner1>();
        world.FindAll(spawners1);
        foreach (var s in spawners1)
        {
            patterns.UnionWith(s.obstaclePatterns);
        }

        var at = new System.Numerics.Vector3(-10000, 0, 0);
        int gcs = GC.CollectionCount(0);
        // The first pass only warms up the copying of every pattern; its numbers are dropped and
        // the second pass is printed.
        for (int pass = 0; pass < 2; pass++)
        foreach (var template in patterns)
        {
            // At least 200 copies per pattern, so a small frame count still gives a usable
            // average.
            int n = Math.Max(200, frames);
            long bytes = 0, ticks = 0;
            int objects = 0;
            for (int i = 0; i < n; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                // Only Clone sits between the readings. Counting, destroying and stepping come
                // afterwards and are in neither figure.
                var copy = world.Clone(template, at, 0);
                ticks += Stopwatch.GetTimestamp() - t0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                objects = Count(copy);
                world.Destroy(copy);
                // Completes the frame so that the destroyed copy is removed; otherwise copies
                // would pile up and each later one would be made in a fuller world.
                world.Step(BusyRun.Frame);
            }

            if (pass == 0)
            {
                continue;
            }

            // Ticks become microseconds per copy: at 10,000,000 ticks a second, 40,000 ticks over
            // 200 copies is 20 us. Bytes use whole-number division.
            Console.WriteLine($"{template.Name,-24} {objects,4} objects {ticks * 1e6 / Stopwatch.Frequency / n,8:F1} us {bytes / n,8} B");
        }

        // Covers both passes and the frames stepped between copies, not the cloning alone.
        Console.WriteLine($"{GC.CollectionCount(0) - gcs} gen0 collections");

        // Counts the object itself and everything below it: a root with two children, one of which
        // has a child, gives 4.
        static int Count(Entity o)
        {
            int n = 1;
            foreach (var c in o.Transform.Children)
            {
                n += Count(c.Entity);
            }

            return n;
        }
    }

    /// <summary>
    /// Listens only while these frames run, then ranks classes by number of samples. A sample names
    /// the class whose allocation happened to trigger it, so counts show rough shares, not exact
    /// numbers of objects.
    /// </summary>
    private static void AllocationTypes(Action step, int frames)
    {
        using var listener = new AllocationListener();
        for (int i = 0; i < frames; i++)
        {
            step();
        }

        Console.WriteLine("allocation samples (about one per 100 KB) by class:");
        foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"  {count,6}  {type}");
        }
    }

    /// <summary>The frame's order, taken apart so each piece can be timed.</summary>
    private sealed class Phases
    {
        private readonly World world;
        private readonly Action startPending;
        private readonly Action sequences;
        private readonly Action processDestroys;
        private readonly Action processLoad;
        /// <summary>
        /// These are the world's own lists, not copies, so components added to them later are seen
        /// by the next Hooks call.
        /// </summary>
        private readonly List<Component> frameHooks;
        private readonly List<Component> lateHooks;
        /// <summary>
        /// Keeps each row name after its first use. Building it anew for every component would
        /// allocate inside the phase being measured and inflate its bytes.
        /// </summary>
        private readonly Dictionary<(string, Type), string> names = new();
        /// <summary>
        /// Running sums by row name over all frames; Print divides them by the frame count.
        /// </summary>
        private readonly Dictionary<string, (double Ticks, long Bytes, long Calls)> totals = new();

        private readonly Action? render;

        // The world's own input source: polling none would leave the pointer still, and start the menu's demo flight.
        private readonly Eggwing.Engine.Input.IInputSource? inputSource;

        /// <param name="render">Draws the frame, when the world is drawn inside another's (the demo flight).</param>
        public Phases(World world, Action? render = null)
        {
            this.world = world;
            this.render = render;
            startPending = Bind("StartPending");
            sequences = world.Sequences.Step;
            processDestroys = Bind("ProcessDestroys");
            processLoad = Bind("ProcessLoad");
            frameHooks = Field<List<Component>>("frameHooks");
            lateHooks = Field<List<Component>>("lateHooks");
            inputSource = Field<Eggwing.Engine.Input.IInputSource?>("inputSource");
        }

        public void Step()
        {
            // The number that opens each name makes Print's sort follow the frame's order, with a
            // component's row, "4 OnFrame" plus its class, right after its phase.
            Measure("1 time+input+ui pointer", () =>
            {
                world.Time.Advance(BusyRun.Frame);
                world.Input.Poll(inputSource);
                world.Ui.HandlePointer();
            });
            Measure("3 start pending", startPending);
            Hooks("4 OnFrame", frameHooks, HookMask.Frame);
            Measure("5 sequences", sequences);
            Hooks("6 OnLateFrame", lateHooks, HookMask.LateFrame);
            Measure("7 physics+contacts", world.StepPhysics);
            Measure("8 destroys", processDestroys);
            Measure("9 load+store+audio", () =>
            {
                processLoad();
                world.Store.Tick(world.Time.RealTime);
                world.AudioDevice.Update(world.Time.RealDelta);
            });
            // A world drawn inside another has no drawing of its own to time here, so the delegate
            // supplied takes the place of both rows below.
            if (render is not null)
            {
                Measure("R whole render", render);
                return;
            }

            Measure("R ui render", () => world.Ui.Render(world.Renderer));
            Measure("R whole render", world.Render);
        }

        public void Print(int frames)
        {
            double tickUs = 1e6 / Stopwatch.Frequency;
            Console.WriteLine($"{"per frame",-48} {"us",8} {"B",8} {"calls",8}");
            foreach (var (name, (ticks, bytes, calls)) in totals.OrderBy(p => p.Key))
            {
                // Hides rows that are both quick and free of allocation. With 0.1 us ticks and
                // 3000 frames, 12,000 ticks make 0.4 us, which is hidden unless the row allocated
                // even one byte.
                if (ticks * tickUs / frames < 0.5 && bytes == 0)
                {
                    continue;
                }

                Console.WriteLine($"{name,-48} {ticks * tickUs / frames,8:F1} {(double)bytes / frames,8:F0} {(double)calls / frames,8:F1}");
            }
        }

        private void Hooks(string phase, List<Component> hooks, HookMask hook)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            // The count is fixed before the loop, so a component that a hook adds to the end of
            // the list waits for the next frame.
            int count = hooks.Count;
            for (int i = 0; i < count; i++)
            {
                var c = hooks[i];
                // Components that haven't started, or are switched off, are passed over and add no
                // call to their class's row.
                if (c.Started && c.IsActiveAndEnabled)
                {
                    long ct = Stopwatch.GetTimestamp();
                    long cb = GC.GetAllocatedBytesForCurrentThread();
                    world.Invoke(c, hook);
                    long dt = Stopwatch.GetTimestamp() - ct, db = GC.GetAllocatedBytesForCurrentThread() - cb;
                    Add(Name(phase, c.GetType()), dt, db);
                }
            }

            // The phase's total contains its class rows plus the loop and this bookkeeping, so
            // adding the class rows to it would count them twice.
            Add(phase, Stopwatch.GetTimestamp() - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
        }

        private string Name(string phase, Type type)
        {
            if (!names.TryGetValue((phase, type), out var name))
            {
                name = phase + " " + type.Name;
                names[(phase, type)] = name;
            }

            return name;
        }

        /// <summary>
        /// Callers build the delegate before this method takes its first readings, so creating it
        /// isn't charged to the phase.
        /// </summary>
        private void Measure(string name, Action action)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            action();
            Add(name, Stopwatch.GetTimestamp() - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
        }

        private void Add(string name, long ticks, long bytes)
        {
            // A name not seen before yields a tuple of zeros, so the first call needs no case of
            // its own.
            totals.TryGetValue(name, out var t);
            totals[name] = (t.Ticks + ticks, t.Bytes + bytes, t.Calls + 1);
        }

        /// <summary>
        /// Makes a delegate bound to this world once, so each frame pays for a plain call and not
        /// for reflection. The method named must take no arguments and return nothing.
        /// </summary>
        private Action Bind(string method) =>
            typeof(World).GetMethod(method, Private)!.CreateDelegate<Action>(world);

        /// <summary>
        /// Reads the field once, at construction. A list stays current because the reference is
        /// shared, but a field later given a new object would not be noticed.
        /// </summary>
        private T Field<T>(string name) => (T)typeof(World).GetField(name, Private)!.GetValue(world)!;
    }

    /// <summary>The runtime's allocation samples, by class.</summary>
    private sealed class AllocationListener : EventListener
    {
        /// <summary>
        /// Property initialisers run before the base constructor, which matters because
        /// EventListener's constructor can already call the overrides below.
        /// </summary>
        public Dictionary<string, int> Counts { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event's name.
            if (e.EventName is not null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && e.Payload is not null)
            {
                // The class name is looked up by field name, not position; if it is absent or
                // null, the sample goes under "?".
                int index = e.PayloadNames!.IndexOf("TypeName");
                string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
                // Events arrive on whichever thread raised them, so updates to the shared
                // dictionary take turns.
                lock (Counts)
                {
                    Counts[type] = Counts.GetValueOrDefault(type) + 1;
                }
            }
        }
    }
}
