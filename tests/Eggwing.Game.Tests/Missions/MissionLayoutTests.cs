using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Missions;
using Eggwing.Game.Progress;
using Eggwing.Game.Records;
using Eggwing.Game.Scenes;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Missions;

/// <summary>
/// The missions' screens at every shape of window: nothing leaves the window, no two buttons or words overlap,
/// and no words are smaller than the window draws them (12 pixels), where they would spill out of their place.
/// </summary>
public class MissionLayoutTests : IClassFixture<MissionLayoutTests.Game>
{
    private const float MinText = 12;

    private readonly Game game;

    public MissionLayoutTests(Game game) => this.game = game;

    public static TheoryData<int, int> Shapes => new()
    {
        { 854, 640 },
        { 854, 480 },
        { 1024, 768 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 3840, 1080 },
        { 480, 854 },
        { 540, 960 },
        { 600, 1000 },
        { 600, 1400 },
        { 720, 1280 },
        { 900, 1000 },
    };

    /// <summary>
    /// One line a screen: its name, and how to bring it up (the pieces it returns are the ones checked). The menu's
    /// card, the information page's button, the statistics' line and the toast are laid out with every other screen
    /// in the layout check; here are the words no fresh player sees: every page of badges with some won, and the
    /// longest lines a game-over card can get.
    /// </summary>
    private static readonly (string Screen, Func<Game, IEnumerable<Entity>> Open)[] Screens =
    [
        ("achievements page", g => g.Achievements()),
        ("game-over missions", g => g.GameOver()),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_missions_screen_fits_and_reads_at_this_window(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (screen, open) in Screens)
        {
            game.Resize(width, height);
            // Lazily: a screen brings up its pages one after the other and puts them away at the end.
            int shown = 0;
            foreach (var root in open(game))
            {
                shown++;
                game.World.Ui.Layout();
                faults.AddRange(Check(game, root).Select(f => $"{screen}: {f}"));
            }

            if (shown == 0)
            {
                faults.Add($"{screen}: not shown");
            }
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> Check(Game g, Entity root)
    {
        int w = g.Renderer.ScreenWidth, h = g.Renderer.ScreenHeight;
        var pieces = Drawn(root).ToList();
        if (pieces.Count == 0)
        {
            yield return $"{root.Name} shows nothing";
        }

        var texts = new List<(string Name, RectF Box)>();
        var buttons = new List<(string Name, RectF Box)>();
        foreach (var rect in pieces)
        {
            var r = rect.ScreenRect;
            string name = rect.Entity.Name;
            if (r.X < -1 || r.Y < -1 || r.Right > w + 1 || r.Bottom > h + 1)
            {
                yield return $"{name} leaves the window at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
            }

            if (rect.Entity.GetComponent<UiText>() is { Shown.Length: > 0 } text)
            {
                var (size, box) = Words(g.Renderer, text, r, rect.ScreenScale);
                if (size < MinText - 0.01f)
                {
                    yield return $"{name} \"{text.Text}\" is {size:0.0} px";
                }

                texts.Add((name, box));
            }

            if (rect.Entity.GetComponent<UiButton>() is not null)
            {
                buttons.Add((name, r));
            }
        }

        foreach (var fault in Overlaps(texts, "words").Concat(Overlaps(buttons, "buttons")))
        {
            yield return fault;
        }

        // The screen's pieces against what else shares its page (a card on the menu, a button on the information page).
        foreach (var other in g.Neighbours(root))
        {
            if (other.GetComponent<UiButton>() is not null || other.GetComponent<UiText>() is { Shown.Length: > 0 })
            {
                var theirs = other.GetComponent<UiText>() is { Shown.Length: > 0 } t ? Words(g.Renderer, t, other.ScreenRect, other.ScreenScale).Box : other.ScreenRect;
                foreach (var (name, box) in texts.Concat(buttons))
                {
                    if (Overlap(box, theirs))
                    {
                        yield return $"{name} covers {other.Entity.Name}";
                    }
                }
            }
        }
    }

    /// <summary>The words' size once fitted to their place, and where they are drawn.</summary>
    private static (float Size, RectF Box) Words(HeadlessRenderer renderer, UiText text, RectF rect, float scale)
    {
        var lines = text.Text.Split('\n');
        float size = text.FontSize * scale;
        float wide = lines.Max(l => renderer.MeasureText(l, size, text.Bold).X);
        if (text.ShrinkToFit && wide > rect.Width && wide > 0)
        {
            size *= rect.Width / wide;
        }

        float drawn = Math.Max(size, MinText);
        float width = lines.Max(l => renderer.MeasureText(l, drawn, text.Bold).X), height = drawn * lines.Length;
        float x = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.CenterX - width / 2,
        };
        return (size, new RectF(x, rect.CenterY - height / 2, width, height));
    }

    private static IEnumerable<string> Overlaps(List<(string Name, RectF Box)> list, string what)
    {
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count; j++)
            {
                if (Overlap(list[i].Box, list[j].Box))
                {
                    yield return $"{what} {list[i].Name} and {list[j].Name} overlap";
                }
            }
        }
    }

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 1;

    /// <summary>Shown pieces that draw something; stretched backdrops fill the screen by design.</summary>
    private static IEnumerable<UiRect> Drawn(Entity obj)
    {
        if (obj.GetComponent<UiRect>() is { Stretch: false } rect && obj.IsShown
            && (obj.GetComponent<UiImage>() is not null || obj.GetComponent<UiText>() is { Shown.Length: > 0 }))
        {
            yield return rect;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (child.Entity.IsShown)
            {
                foreach (var inner in Drawn(child.Entity))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>One game for every shape: a player with a book of missions, some badges won.</summary>
    public sealed class Game : IDisposable
    {
        private readonly TempFolder folder = new();

        public Game()
        {
            Renderer = new HeadlessRenderer(1280, 720);
            World = new World(new WorldServices { Seed = 3, Renderer = Renderer, Store = ReplayGame.TutorialsDone(eggs: 500), Log = new MemoryLogSink() });
            World.Shared<RunSession>().UseDataFolder(folder.Path, null);
            EggwingGame.Register(World, GameAssets.Load(Renderer));
            World.LoadSceneNow(EggwingGame.GameSceneName);
            Step();
            (Book.Life.Runs, Book.Life.BestPoints, Book.Life.Points) = (3, 640, 12_345);
            Book.CheckAchievements(World.Store);
        }

        public HeadlessRenderer Renderer { get; }
        public World World { get; }
        private MissionBook Book => World.Shared<RunSession>().Missions!;

        public void Dispose() => folder.Dispose();

        public void Step() => World.Step(1.0 / 60);

        public void Resize(int width, int height)
        {
            (Renderer.ScreenWidth, Renderer.ScreenHeight) = (width, height);
            HideAllBut(null);
            Step();
            Step();
        }

        private Entity Named(string name) => World.Objects.First(o => !o.IsDestroyed && o.Name == name);

        private void Show(Entity obj)
        {
            for (var t = obj.Transform; t is not null; t = t.Parent)
            {
                t.Entity.SetShown(true);
            }
        }

        // The test brings up one screen at a time over the menu; the others go back to hidden.
        private readonly List<Entity> opened = new();

        private void HideAllBut(Entity? keep)
        {
            foreach (var obj in opened)
            {
                if (obj != keep)
                {
                    obj.SetShown(false);
                }
            }

            opened.Clear();
        }

        public IEnumerable<Entity> Achievements()
        {
            var screen = World.FindFirst<AchievementsScreen>()!;
            screen.Open();
            opened.Add(screen.Page!);
            Named("InfoCanvas").SetShown(false);
            Step();
            for (int page = 0; page < screen.PageCount; page++)
            {
                yield return Named("Achievements Box");
                screen.NextPage();
                Step();
            }

            Assert.Equal(0, screen.PageIndex);
            screen.Close();
            Named("InfoCanvas").SetShown(false);
        }

        public IEnumerable<Entity> GameOver()
        {
            var watch = World.FindFirst<MissionWatch>()!;
            var screen = watch.GameOverScreen!;
            Show(screen);
            opened.Add(screen);

            // The longest words a card can get: a rank gained with two badges, then a run that only added a little.
            var lines = new[] { ("world-2-2000", 2000L, true), ("bird-6-800", 640L, false), ("eggs-50", 49L, false) }
                .Select(l => new MissionLine(MissionPool.Find(l.Item1)!, 12, l.Item2, l.Item3, l.Item3)).ToList();
            var all = Eggwing.Game.Missions.Achievements.All;
            foreach (var summary in new[]
            {
                new RunSummary(lines, 150, true, 12, [all[^1], all[^2]]),
                new RunSummary(lines.Select(l => l with { Done = false, FinishedNow = false, After = 13 }).ToList(), 0, false, 3, []),
            })
            {
                foreach (var board in watch.GameOverBoards)
                {
                    board.ShowRun(summary);
                }

                Step();
                Step();
                foreach (var board in watch.GameOverBoards.Where(b => b.Card!.IsShown))
                {
                    yield return board.Card!;
                }
            }
        }

        /// <summary>What shares a piece's page without being part of it, and is shown.</summary>
        public IEnumerable<UiRect> Neighbours(Entity root)
        {
            var page = root.Name.StartsWith("Game Over Missions", StringComparison.Ordinal) ? World.FindFirst<MissionWatch>()!.GameOverScreen! : null;
            if (page is null)
            {
                yield break;
            }

            foreach (var rect in DrawnBeside(page, root))
            {
                yield return rect;
            }
        }

        private static IEnumerable<UiRect> DrawnBeside(Entity obj, Entity skip)
        {
            foreach (var child in obj.Transform.Children)
            {
                var e = child.Entity;
                if (e == skip || !e.IsShown || e.Name.StartsWith("Game Over Missions", StringComparison.Ordinal))
                {
                    continue;
                }

                if (e.GetComponent<UiRect>() is { Stretch: false } rect)
                {
                    yield return rect;
                }

                foreach (var inner in DrawnBeside(e, skip))
                {
                    yield return inner;
                }
            }
        }
    }
}
