using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Autopilot;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The run's recorder and ghost, the screen that shows replays and the demo over the game, the game-over
/// screen's "watch replay" button, and the autopilot when the session asks for one.
/// </summary>
public static class ReplayBuilder
{
    public const int TheaterCanvasOrder = 95;

    public static ReplayParts Build(SceneContext ctx)
    {
        // Taken now, before anything of the new scene runs: the progress the run starts from.
        var start = StoreSnapshot.Take(ctx.World.Store);
        var recorder = ctx.Create("Run Recorder").AddComponent<RunRecorder>();
        recorder.StartState = start;

        var ghostObj = ctx.Create("Ghost");
        var look = ghostObj.AddComponent<SpriteRenderer>();
        look.SortingOrder = RunValues.BirdSortingOrder - 2;
        look.Color = new Color(1, 1, 1, 0);
        var ghost = ghostObj.AddComponent<Ghost>();

        var theater = Theater(ctx);
        if (ctx.World.Shared<RunSession>().Autopilot)
        {
            ctx.Create("Autopilot").AddComponent<Pilot>();
        }

        return new ReplayParts(recorder, ghost, theater);
    }

    /// <summary>Once every builder is done: what the recorder and the ghost follow, and the theater's buttons.</summary>
    /// <param name="playMenu">The run's root, with which the recorder and the ghost live and die.</param>
    public static void Link(SceneContext ctx, ReplayParts replays, RunParts run, HazardParts hazards, Entity playMenu, GameOverParts gameOver, MenuParts menu)
    {
        var (recorder, ghost, theater) = replays;
        recorder.ThePlayer = run.PlayerComponent;
        recorder.TheDistanceManager = run.DistanceManager;
        recorder.TheEggBank = hazards.EggBank;
        recorder.GameOverScreen = gameOver.Screen;
        recorder.JumpArea = run.JumpButton;
        ghost.ThePlayer = run.PlayerComponent;
        ghost.Recorder = recorder;

        recorder.Entity.Transform.SetParent(playMenu.Transform);
        ghost.Entity.Transform.SetParent(playMenu.Transform);

        theater.MenuFirstPage = menu.Onclick.PlayCanvas;
        WatchButton(ctx, theater, gameOver.Panel);
    }

    private static TheaterHost Theater(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx, "Theater Canvas", TheaterCanvasOrder);
        var host = canvas.AddComponent<TheaterHost>();

        var blocker = ctx.Create("Theater Blocker", canvas);
        blocker.AddComponent<UiRect>().Stretch = true;
        blocker.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0);
        blocker.SetShown(false);
        host.Blocker = blocker;

        var box = UiKit.Panel(ctx, "Theater Message", canvas, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1500, 120));
        host.MessageText = UiKit.Label(ctx, "Theater Message Text", box, string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1440, 100), 40);
        box.SetShown(false);
        host.MessageBox = box;
        return host;
    }

    /// <summary>A round replay button with its caption in the game-over panel's free top-left corner.</summary>
    private static void WatchButton(SceneContext ctx, TheaterHost theater, Entity panel)
    {
        UiKit.IconButton(ctx, "Watch Replay", panel, "ui.icon.replay", theater, nameof(TheaterHost.WatchLastRun), new Vector2(0, 0), new Vector2(110, 100), 120);
        UiKit.Label(ctx, "Watch Replay Caption", panel, "Watch", new Vector2(0, 0), new Vector2(110, 190), new Vector2(200, 50), 34, UiKit.Secondary);
    }
}
