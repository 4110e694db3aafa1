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
/// <remarks>Build it before <see cref="StatsBuilder"/>, whose page has buttons of the theater.</remarks>
public static class ReplayBuilder
{
    public const int TheaterCanvasOrder = 95;

    public static void Build(SceneContext ctx, RunParts run, HazardParts hazards)
    {
        // Taken now, before anything of the new scene runs: the progress the run starts from.
        var start = StoreSnapshot.Take(ctx.World.Store);
        var recorder = ctx.Create("Run Recorder").AddComponent<RunRecorder>();
        recorder.StartState = start;
        ctx.RunRecorder = recorder;

        var ghostObj = ctx.Create("Ghost");
        var look = ghostObj.AddComponent<SpriteRenderer>();
        look.SortingOrder = RunValues.BirdSortingOrder - 2;
        look.Color = new Color(1, 1, 1, 0);
        var ghost = ghostObj.AddComponent<Ghost>();
        ctx.Ghost = ghost;

        var theater = Theater(ctx);
        if (ctx.World.Shared<RunSession>().Autopilot)
        {
            ctx.AutopilotObject = ctx.Create("Autopilot");
            ctx.AutopilotObject.AddComponent<Pilot>();
        }

        ctx.Link(() =>
        {
            recorder.ThePlayer = run.PlayerComponent;
            recorder.TheDistanceManager = run.DistanceManager;
            recorder.TheEggBank = hazards.EggBank;
            recorder.GameOverScreen = ctx.GameManager?.gameOverCanvas;
            recorder.JumpArea = run.JumpButton;
            ghost.ThePlayer = run.PlayerComponent;
            ghost.Recorder = recorder;

            // Both live and die with the run.
            var runRoot = run.Bird.Transform.Parent?.Entity;
            if (runRoot is not null)
            {
                recorder.Entity.Transform.SetParent(runRoot.Transform);
                ghostObj.Transform.SetParent(runRoot.Transform);
            }

            theater.MenuFirstPage = ctx.MenuOnclick?.PlayCanvas;
            WatchButton(ctx, theater);
        });
    }

    private static TheaterHost Theater(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx, "Theater Canvas", TheaterCanvasOrder);
        var host = canvas.AddComponent<TheaterHost>();
        ctx.Theater = host;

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
    private static void WatchButton(SceneContext ctx, TheaterHost theater)
    {
        var panel = ctx.GameManager?.gameOverCanvas?.Transform.Children.FirstOrDefault(c => c.Entity.Name == "Game Over Panel")?.Entity
            ?? ctx.GameManager?.gameOverCanvas;
        if (panel is null)
        {
            return;
        }

        UiKit.IconButton(ctx, "Watch Replay", panel, "ui.icon.replay", theater, nameof(TheaterHost.WatchLastRun), new Vector2(0, 0), new Vector2(110, 100), 120);
        UiKit.Label(ctx, "Watch Replay Caption", panel, "Watch", new Vector2(0, 0), new Vector2(110, 190), new Vector2(200, 50), 34, UiKit.Secondary);
    }
}
