using System.Diagnostics;
using System.Globalization;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Scenes;

namespace Eggwing.Bench;

/// <summary>
/// The frames that switch screens, headless in one process: the start screen to the game scene, then play, home,
/// the shops and back, several rounds. Each switch's frame is timed whole (step and draw); the first round pays for
/// compiling the builders, the later ones are what a player meets after that.
/// </summary>
public static class Switches
{
    private const double Frame = 1.0 / 60;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) ? r : 5;
        var store = new MemoryProgressStore();
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetInt("HighCoin", 500);
        var input = new HeadlessInput();
        var world = new World(new WorldServices { Seed = 3, Store = store, Input = input });
        var assets = GameAssets.Load(world.Renderer);
        EggwingGame.Register(world, assets);
        if (!args.Contains("cold"))
        {
            // Every picture and sound made first, as a cache gives them: only the switches are timed.
            _ = assets.Sprites.Count + assets.Sounds.Count;
        }

        var times = new Dictionary<string, List<double>>();
        world.LoadSceneNow(0);
        Until(world, "start screen to game scene", times, () => world.ActiveSceneIndex == GameScene.BuildIndex, 10 * 60);
        for (int round = 0; round < rounds; round++)
        {
            Click(world, times, "Onclick.NormalPlayButton", "menu to run (play)");
            GameOverReached(world);
            Click(world, times, "GameManager.Replay", "game over to run (replay)");
            GameOverReached(world);
            Click(world, times, "Onclick.GoToMainMenu", "game over to menu (home)");
            Click(world, times, "Onclick.GoToShopButton", null);
            Click(world, times, "Onclick.CharacterShopButton", null);
            Click(world, times, "CharacterShopOnClick.GoToMainMenu", "bird shop back");
            Click(world, times, "Onclick.GoToMainMenu", "shop page to menu");
        }

        foreach (var (what, list) in times)
        {
            var rest = list.Skip(1).Order().ToList();
            string later = rest.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", later: median {rest[rest.Count / 2]:F1} ms, max {rest[^1]:F1} ms");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-28} first {list[0],7:F1} ms{later} ({list.Count} switches)"));
        }
    }

    private static void Click(World world, Dictionary<string, List<double>> times, string operation, string? what)
    {
        var button = world.Ui.FindButton(operation);
        if (button is null)
        {
            var shown = new List<Eggwing.Engine.Ui.UiButton>();
            world.FindAll(shown);
            Console.WriteLine($"(no shown button {operation}; shown: {string.Join(", ", shown.Where(b => b.Interactable).SelectMany(b => b.Bindings.Select(x => x.Target.GetType().Name + "." + x.Operation)))})");
            Frames(world, 60);
            return;
        }

        world.Ui.QueueClick(button);
        if (what is null)
        {
            Frames(world, 60);
            return;
        }

        int loads = world.LoadCount;
        Until(world, what, times, () => world.LoadCount != loads, 120);
        Frames(world, 60);
    }

    private static void Until(World world, string what, Dictionary<string, List<double>> times, Func<bool> switched, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            bool done = switched();
            if (done)
            {
                // The first frame of the new screen is drawn with it, as in the window.
                world.Render();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!times.TryGetValue(what, out var list))
                {
                    times[what] = list = new List<double>();
                }

                list.Add(ms);
                return;
            }

            world.Render();
        }

        Console.WriteLine($"({what}: no switch in {maxFrames} frames)");
    }

    /// <summary>No jumps: the bird falls, the offer runs out and the score board opens.</summary>
    private static void GameOverReached(World world)
    {
        for (int i = 0; i < 60 * 60 && world.Ui.FindButton("GameManager.Replay") is null; i++)
        {
            world.Step(Frame);
            world.Render();
        }
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
            world.Render();
        }
    }
}
