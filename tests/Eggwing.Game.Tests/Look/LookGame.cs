/*
 * Drives a game without a window so that a test can fly it, click in it and look at what it drew.
 * The constructor registers the game but loads no scene, so Open comes first. Run then steps time
 * without drawing, and Draw renders the current state into Renderer, where LastFrame holds the
 * result. Input comes in through Mouse or through Click.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Look;

/// <summary>The whole game headless with a renderer that keeps the last frame's draw calls and a mouse the test moves.</summary>
internal sealed class LookGame
{
    public const double Frame = 1.0 / 60;

    public LookGame(bool pictures = false, int width = 1280, int height = 720, int seed = 7, int world = 0)
    {
        // Mouse and Log have initialisers, which run before this body, so both exist when the
        // world takes them below.
        Renderer = new RecordingRenderer(width, height);
        var store = new MemoryProgressStore();
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetFloat("WorldManager", world);
        store.SetInt("HighCoin", 1500);
        World = new World(new WorldServices { Seed = seed, Log = Log, Store = store, Renderer = Renderer, Input = Mouse });
        EggwingGame.Register(World, pictures ? GameAssets.Load(Renderer) : GameAssets.Empty());
    }

    public World World { get; }

    public RecordingRenderer Renderer { get; }

    public HeadlessInput Mouse { get; } = new();

    public MemoryLogSink Log { get; } = new();

    /// <summary>Opens the game scene in menu mode <paramref name="mode"/> (0 main menu, 1 a run).</summary>
    public LookGame Open(float mode = 0)
    {
        // Stored before the load, so that the scene finds the mode as it starts.
        World.Store.SetFloat(MainMenuManager.ModeKey, mode);
        World.LoadSceneNow(EggwingGame.GameSceneName);
        return this;
    }

    /// <summary>
    /// Steps whole frames, rounded: 0.5 seconds is 30 steps, and less than half a frame is none.
    /// The callback runs before its step, so input it injects is there for that step.
    /// </summary>
    public void Run(double seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            eachFrame?.Invoke();
            World.Step(Frame);
        }

        NoErrors();
    }

    public void Draw() => World.Render();

    /// <summary>
    /// Reads the whole log since construction, so an error from loading or drawing fails the next
    /// Run.
    /// </summary>
    public void NoErrors() => Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);

    public void Click(string operation)
    {
        var button = World.Ui.FindButton(operation);
        Assert.True(button is not null, $"no shown button for {operation}");
        World.Ui.QueueClick(button!);
        Run(Frame);
    }

    /// <summary>Where a shown button is on the screen now.</summary>
    public Vector2 CentreOf(string operation)
    {
        // Laid out afresh, since the rectangle read below would otherwise be that of the last
        // layout.
        World.Ui.Layout();
        var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"no shown button for {operation}");
        var r = button.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(r.CenterX, r.CenterY);
    }

    /// <summary>
    /// Inactive objects count too; a name that no object has throws.
    /// </summary>
    public Entity Any(string name) => World.Objects.First(o => !o.IsDestroyed && o.Name == name);
}
