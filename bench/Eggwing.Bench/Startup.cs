using System.Diagnostics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game;
using Eggwing.Game.Scenes;
using Eggwing.Game.Sounds;

namespace Eggwing.Bench;

/// <summary>Where a cold start goes before the first frame, headless: run it as the first thing in a fresh process.</summary>
public static class Startup
{
    public static void Run()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var sw = Stopwatch.StartNew();
        double last = 0;
        void Mark(string what)
        {
            double now = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"{what,-36} {now - last,8:F1} ms");
            last = now;
        }

        Console.WriteLine($"{"process start to Main",-36} {sinceStart.TotalMilliseconds,8:F1} ms");
        var bank = SoundBank.Build();
        Mark($"sounds ({bank.Names.Count}, in parallel)");
        if (Environment.GetCommandLineArgs().Contains("sounds"))
        {
            // One by one, warm: which sounds are the long poles.
            foreach (var name in SoundNames.All)
            {
                SoundBank.Render(name);
                Mark("  " + name);
            }
        }

        var renderer = new HeadlessRenderer();
        var assets = GameAssets.Load(renderer);
        Mark($"assets ({assets.Sprites.Count} pictures)");
        var world = new World(new WorldServices { Renderer = renderer, Store = new MemoryProgressStore() });
        EggwingGame.Register(world, assets);
        Mark("world and scenes registered");
        world.LoadSceneNow(0);
        Mark($"start scene built ({world.Objects.Count} objects)");
        world.Step(1.0 / 60);
        world.Render();
        Mark("first frame");
        world.LoadSceneNow(1);
        Mark($"game scene built ({world.Objects.Count} objects)");
        world.Step(1.0 / 60);
        world.Render();
        Mark("its first frame");
        if (Environment.GetCommandLineArgs().Contains("warm"))
        {
            // The same work again with the code already compiled: what compiling it costs at start.
            Eggwing.Game.Art.ArtCatalog.Build();
            Mark("pictures again, warm");
            SoundBank.Build();
            Mark("sounds again, warm");
        }
    }
}
