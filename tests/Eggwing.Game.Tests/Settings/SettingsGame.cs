/*
 * Builds the complete game on an in-memory store, log and input, and gives tests short ways to
 * drive it in frames of 1/60 second. Press, Click and Fly only prepare input; the game reacts when
 * World.Step runs. The properties search the world anew at each read, so they follow scene
 * changes, whereas a kept reference may belong to an earlier scene. Run also fails on any logged
 * error, while RunUntil and Press do not look at the log.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Tests.Settings;

/// <summary>The whole game headless with keys, pad and window focus held by hand.</summary>
internal sealed class SettingsGame
{
    public const double Frame = 1.0 / 60;

    public SettingsGame(bool tutorialsDone = true, int eggs = 0)
    {
        // The store is filled before the first scene loads, so the game's components find these
        // values when they start. The fixed seed below keeps the random choices the same from run
        // to run.
        var store = new MemoryProgressStore();
        if (tutorialsDone)
        {
            store.SetFloat("NeedsTutorial", 1);
            store.SetFloat("NeedsShopTutorial", 10);
        }

        store.SetInt("HighCoin", eggs);
        World = new World(new WorldServices { Seed = 7, Log = Log, Store = store, Input = Input });
        EggwingGame.Register(World, GameAssets.Empty());
        World.LoadSceneNow(0);
    }

    public World World { get; }

    public HeadlessInput Input { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GameSettings Settings => GameSettings.Of(World);

    public PauseMenu Pause => World.FindFirst<PauseMenu>()!;

    public SettingsMenu Menu => World.FindFirst<SettingsMenu>()!;

    public DistanceManager? Distance => World.FindFirst<DistanceManager>();

    public bool PauseMenuShown => World.Find("Pause Menu UI") is not null;

    public bool OfferShown => World.Find("Only Ad Save Me") is not null || World.Find("Save Me") is not null;

    public bool GameOverShown => World.Find("Game Over") is not null;

    /// <summary>
    /// Null while no player object exists, as before a run begins.
    /// </summary>
    public Player? Bird => World.FindByTag("Player")?.GetComponent<Player>();

    public void Run(double seconds, Action? eachFrame = null)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame, so Run(Frame)
        // is exactly one step. The callback comes before the step, so its input acts in that same
        // frame.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            eachFrame?.Invoke();
            World.Step(Frame);
        }

        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, double seconds = 30)
    {
        // The condition is tested before each step, so nothing runs if it already holds.
        for (int i = 0; i < (int)(seconds / Frame) && !done(); i++)
        {
            World.Step(Frame);
        }

        Assert.True(done(), "it did not happen in time");
    }

    /// <summary>A key held for one frame and let go in the next.</summary>
    public void Press(Key key)
    {
        // The release needs a step of its own, or a second press of the same key would look like
        // one long hold.
        Input.KeysHeld[(int)key] = true;
        World.Step(Frame);
        Input.KeysHeld[(int)key] = false;
        World.Step(Frame);
    }

    public void Click(string operation)
    {
        var button = World.Ui.FindButton(operation);
        Assert.True(button is not null, $"no shown button for {operation}");
        World.Ui.QueueClick(button!);
        Run(Frame);
    }

    /// <summary>From the start screen into a run whose bird is about to move.</summary>
    public SettingsGame StartRun()
    {
        Run(4);
        Click("Onclick.NormalPlayButton");
        Run(1);
        Assert.NotNull(Bird);
        return this;
    }

    /// <summary>Keeps the bird in the middle of the screen with jumps while it flies.</summary>
    public void Fly(double seconds) => Run(seconds, () =>
    {
        // Jumps only when the bird is both below the middle and falling, so a jump that is still
        // carrying it up is not followed by another.
        if (Bird is { } bird && bird.Transform.Position.Y < 0 && bird.Entity.GetComponent<Engine.Physics.Body>()!.Velocity.Y < 0)
        {
            World.Input.InjectJump();
        }
    });
}
