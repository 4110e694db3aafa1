using System.Runtime.CompilerServices;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Progress;
using Eggwing.Game.Scenes;

namespace Eggwing.Desktop;

/// <summary>
/// While the start screen shows, a throwaway world of its own goes once through what a player does next (the game
/// scene, a run, the game over, the shops) on a background thread, so the code of those screens is compiled before
/// the player's world needs it, and no switch waits for the compiler.
/// </summary>
/// <remarks>
/// The world is headless, with a store of its own and no sound: nothing it does reaches the player. A build
/// compiled ahead of time gains nothing from it and would only keep that world's garbage: it does not run there.
/// </remarks>
public static class Warmup
{
    private const double Frame = 1.0 / 60;

    public static void Start(ILogSink log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var thread = new Thread(() => Run(log))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Eggwing warm-up",
        };
        thread.Start();
    }

    /// <summary>The warm-up itself, on the calling thread; false (and a line in the log) when it stopped on an error.</summary>
    public static bool Run(ILogSink log)
    {
        try
        {
            var store = new MemoryProgressStore();
            store.SetFloat(StoreKeys.FlightTutorial, 1);
            store.SetFloat("NeedsShopTutorial", 10);
            var world = new World(new WorldServices { Store = store, Log = new MemoryLogSink(), Seed = 7 });
            EggwingGame.Register(world, GameAssets.Load(world.Renderer));
            world.LoadSceneNow(GameScene.BuildIndex);
            Frames(world, 30);
            Click(world, "Onclick.NormalPlayButton", 240);
            for (int i = 0; i < 60 * 30 && world.Ui.FindButton("GameManager.Replay") is null; i++)
            {
                Frames(world, 1);
            }

            Click(world, "GameManager.Replay", 30);
            Click(world, "PauseMenu.Pause", 5);
            Click(world, "PauseMenu.LoadMenu", 30);
            Click(world, "Onclick.GoToShopButton", 10);
            foreach (string shop in new[] { "Character", "Weapon", "World" })
            {
                Click(world, $"Onclick.{shop}ShopButton", 10);
                Click(world, $"{shop}ShopOnClick.GoToMainMenu", 10);
            }

            return true;
        }
        catch (Exception ex)
        {
            log.Write(LogLevel.Info, $"Warm-up: stopped early ({ex.GetType().Name}: {ex.Message}); the game goes on as it is.");
            return false;
        }
    }

    private static void Click(World world, string operation, int framesAfter)
    {
        if (world.Ui.FindButton(operation) is { } button)
        {
            world.Ui.QueueClick(button);
        }

        Frames(world, framesAfter);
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
