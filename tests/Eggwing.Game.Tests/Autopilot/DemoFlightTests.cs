using System.Globalization;
using System.Text;
using Eggwing.Engine.Input;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Autopilot;

/// <summary>The main menu's demo flight: the autopilot flies in a world of its own, and the player's progress stays as it was.</summary>
public class DemoFlightTests
{
    [Fact]
    public void A_demo_flight_after_a_while_on_the_menu_leaves_the_progress_and_the_data_folder_untouched()
    {
        using var folder = new TempFolder();
        var store = ReplayGame.TutorialsDone(eggs: 42);
        store.SetFloat("HighScore", 20);
        store.SetFloat("Score", 7);
        var game = new ReplayGame(seed: 3, store: store, dataFolder: folder.Path);
        var theater = () => game.World.FindFirst<TheaterHost>()!;
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null && game.World.Find("MainMenu") is not null, 15));
        game.Run(theater().DemoAfterSeconds - 3);
        Assert.False(theater().IsShowing);
        var before = StoreSnapshot.Take(game.Store);

        Assert.True(game.RunUntil(() => theater().IsDemo, 5), "no demo after the menu waited");
        var demo = theater().Shown!;
        Assert.True(game.World.Rendering.OverlayCoversScreen);
        game.Run(30);
        Assert.True(theater().IsDemo);

        // The demo really flew a run, and that run wrote its score and best, into its own store.
        var bird = demo.FindByTag("Player");
        Assert.NotNull(bird);
        Assert.True(bird!.Transform.Position.X > 300, $"the demo bird is at {bird.Transform.Position.X}");
        Assert.True(demo.Store.GetFloat("HighScore", 0) > 20);
        Assert.True(demo.Store.GetFloat("Score", 0) > 7);

        game.World.Input.InjectKeyPress(Key.Space);
        game.Run(0.1);
        Assert.False(theater().IsShowing);
        Assert.Null(game.World.Rendering.Overlay);
        Assert.False(game.World.Rendering.OverlayCoversScreen);

        Assert.True(StoreSnapshot.Take(game.Store).SameAs(before), "the demo changed the player's progress");
        Assert.Equal(20f, game.Store.GetFloat("HighScore", -1));
        Assert.Equal(42, game.Store.GetInt("HighCoin", -1));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Null(game.Session.LastRun);
        Assert.Equal(0, game.Session.Stats!.Runs);
    }

    [Fact]
    public void A_demo_flight_ends_with_its_run_and_the_menu_shows_again()
    {
        var game = new ReplayGame(seed: 3);
        var theater = () => game.World.FindFirst<TheaterHost>()!;
        Assert.True(game.RunUntil(() => game.World.FindFirst<TheaterHost>() is { IsDemo: true }, 60), "no demo after the menu waited");
        var demo = theater().Shown!;
        Assert.True(game.RunUntil(() => theater().IsHoldingEnd, 600), "the demo's run never ended");

        // Its inputs are kept by nobody, but its end is known: how long it flew and what it scored.
        var result = demo.Shared<Eggwing.Game.Progress.RunSession>().LastResult!.Value;
        Assert.True(result.Frames > 60 * 30, $"{result.Frames} frames");
        Assert.True(result.Score > 100, $"{result.Score} points");
        Assert.Empty(demo.FindFirst<RunRecorder>()!.ToReplay().Events);

        Assert.True(game.RunUntil(() => !theater().IsShowing, theater().HoldEndSeconds + 1));
        Assert.NotNull(game.World.Ui.FindButton("Onclick.NormalPlayButton"));
    }

    /// <summary>Measures and draws no words below a smallest size, as the window's renderer does.</summary>
    private sealed class SmallestWords(int width, int height) : Eggwing.Engine.Rendering.ForwardingRenderer(new Eggwing.Engine.Rendering.HeadlessRenderer(width, height))
    {
        private const float Smallest = 12;

        public List<Eggwing.Engine.Rendering.RectF> Cards { get; } = new();

        public List<(string Text, System.Numerics.Vector2 At, System.Numerics.Vector2 Size)> Words { get; } = new();

        public override void BeginFrame(Eggwing.Engine.Rendering.Color clear)
        {
            Cards.Clear();
            Words.Clear();
            base.BeginFrame(clear);
        }

        public override void FillRoundedRect(Eggwing.Engine.Rendering.RectF rect, float radius, Eggwing.Engine.Rendering.Color color) => Cards.Add(rect);

        public override System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) =>
            base.MeasureText(text, Math.Max(size, Smallest), bold);

        public override void DrawText(ReadOnlySpan<char> text, System.Numerics.Vector2 position, float size, Eggwing.Engine.Rendering.Color color, bool bold) =>
            Words.Add((text.ToString(), position, MeasureText(text, size, bold)));
    }

    [Theory]
    [InlineData(854, 480)]
    [InlineData(480, 854)]
    [InlineData(1280, 720)]
    public void The_demo_card_holds_its_caption_on_every_window(int width, int height)
    {
        var screen = new SmallestWords(width, height);
        var game = new ReplayGame(seed: 3, renderer: screen);
        Assert.True(game.RunUntil(() => game.World.FindFirst<TheaterHost>() is { IsDemo: true }, 60), "no demo after the menu waited");
        game.World.Render();

        var (text, at, size) = screen.Words.Last(w => w.Text.StartsWith("Demo flight", StringComparison.Ordinal));
        var card = screen.Cards.Last(c => c.X <= at.X && at.X <= c.Right && c.Y <= at.Y && at.Y <= c.Bottom);
        Assert.True(at.X + size.X <= card.Right && at.Y + size.Y <= card.Bottom, $"\"{text}\" at {at} of {size} runs out of the card {card}");
    }

    /// <summary>
    /// Where the demo bird was every second of the first 40 s of the demo flight, its jumps and its score, as the
    /// game flew it before its frame was made cheaper: the flight behind the menu is the same flight.
    /// </summary>
    private const string Flown =
        "0.00,0.00 0.00,0.00 0.00,0.00 24.00,1.29 48.00,1.64 72.00,1.74 96.00,1.85 120.00,1.96 " +
        "144.00,1.74 168.00,1.85 192.00,1.96 216.00,-0.09 240.00,1.67 264.00,2.11 288.00,-0.77 312.00,1.84 " +
        "336.00,2.37 360.00,2.48 384.00,4.52 408.00,3.28 432.00,8.10 456.00,3.95 480.00,2.62 503.99,2.41 " +
        "528.00,2.10 552.00,5.41 576.00,2.82 600.00,2.93 624.00,4.34 648.00,2.68 672.00,2.79 696.01,3.08 " +
        "720.01,2.86 744.01,2.25 768.01,2.03 792.01,2.14 816.01,2.24 840.01,-2.05 864.02,2.33 888.02,2.44 " +
        "jumps 48 score 699.91";

    [Fact]
    public void The_demo_flight_flies_as_it_always_flew()
    {
        var game = new ReplayGame(seed: 3);
        var theater = () => game.World.FindFirst<TheaterHost>()!;
        Assert.True(game.RunUntil(() => game.World.FindFirst<TheaterHost>() is { IsDemo: true }, 60), "no demo after the menu waited");
        var demo = theater().Shown!;
        var path = new StringBuilder();
        for (int second = 0; second < 40; second++)
        {
            game.Run(1);
            Assert.Same(demo, theater().Shown);
            var bird = demo.FindByTag("Player")!.Transform.Position;
            path.Append(CultureInfo.InvariantCulture, $"{bird.X:0.00},{bird.Y:0.00} ");
        }

        var score = demo.FindFirst<Eggwing.Game.Score.DistanceManager>()!.ScoreCount;
        path.Append(CultureInfo.InvariantCulture, $"jumps {demo.FindFirst<Eggwing.Game.Autopilot.Pilot>()!.Jumps} score {score:0.00}");
        Assert.Equal(Flown, path.ToString());
    }
}
