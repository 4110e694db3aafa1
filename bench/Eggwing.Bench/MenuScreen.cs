using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Scenes;

namespace Eggwing.Bench;

/// <summary>The screens a player rests on between runs.</summary>
public enum Screen
{
    /// <summary>The main menu with a player at it (the pointer moves now and then, so no demo flight starts).</summary>
    MainMenu,

    /// <summary>The main menu left alone: after a while a demo flight plays on it.</summary>
    AttractDemo,
    ShopPage,
    CharacterShop,
    LaserShop,
    WorldShop,
    GameOver,
    Pause,
}

/// <summary>The whole game headless, brought to one screen the way a player gets there, and left resting on it.</summary>
public sealed class MenuScreen
{
    public const double Frame = 1.0 / 60;

    private readonly HeadlessInput input = new();
    private readonly Screen screen;
    private long frames;

    public MenuScreen(Screen screen)
    {
        var store = new MemoryProgressStore();
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetInt("HighCoin", 500);
        this.screen = screen;
        World = new World(new WorldServices { Seed = 3, Store = store, Input = input });
        EggwingGame.Register(World, GameAssets.Load(World.Renderer));
        World.LoadSceneNow(0);
        Frames(5 * 60);
        switch (screen)
        {
            case Screen.ShopPage:
                Click("Onclick.GoToShopButton");
                break;
            case Screen.CharacterShop:
                Click("Onclick.GoToShopButton", "Onclick.CharacterShopButton");
                break;
            case Screen.LaserShop:
                Click("Onclick.GoToShopButton", "Onclick.WeaponShopButton");
                break;
            case Screen.WorldShop:
                Click("Onclick.GoToShopButton", "Onclick.WorldShopButton");
                break;
            case Screen.GameOver:
                // No jumps: the bird falls, the offer runs out, the score board opens.
                Click("Onclick.NormalPlayButton");
                for (int i = 0; i < 60 * 60 && World.Ui.FindButton("GameManager.Replay") is null; i++)
                {
                    Step();
                }

                break;
            case Screen.Pause:
                Click("Onclick.NormalPlayButton");
                for (int i = 0; i < 20 * 60 && World.Ui.FindButton("PauseMenu.Pause") is null; i++)
                {
                    Step();
                }

                Click("PauseMenu.Pause");
                break;
            case Screen.AttractDemo:
                Frames(30 * 60);
                break;
        }

        // Past the screen's own entrance: animations settled, every buffer grown.
        Frames(10 * 60);
    }

    public World World { get; }

    public void Step()
    {
        Steer();
        World.Step(Frame);
        World.Render();
    }

    /// <summary>The player at the main menu moves the pointer now and then, so that no demo flight starts.</summary>
    public void Steer()
    {
        if (screen == Screen.MainMenu && ++frames % 600 == 0)
        {
            input.MousePosition = new System.Numerics.Vector2(input.MousePosition.X == 0 ? 10 : 0, 0);
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step();
        }
    }

    private void Click(params string[] operations)
    {
        foreach (var operation in operations)
        {
            var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"no shown button for {operation}");
            World.Ui.QueueClick(button);
            Frames(60);
        }
    }
}
