/*
 * Tests the board that shows a finished run's score and best, and its celebration of a new best.
 * The nested Board class builds a world holding the run's distance counter, the board component
 * and the objects it touches, and can fill the store beforehand. A test picks the scores, steps
 * some frames, then reads the labels, colours, confetti and shown flags.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.GameOver;

public class DistanceBoardTests
{
    private sealed class Board
    {
        /// <summary>
        /// The stored values are written before any component exists, so they are there when the
        /// components first run. Leaving one null writes no key at all, which is not the same as
        /// storing 0.
        /// </summary>
        public Board(float runScore, float runBest, float world = 0, float? storedScore = null, float? storedBest = null)
        {
            World = new World(new WorldServices { Seed = 1 });
            if (storedScore is { } s)
            {
                World.Store.SetFloat("Score", s);
            }

            if (storedBest is { } b)
            {
                World.Store.SetFloat("HighScore", b);
            }

            World.Batch(() =>
            {
                World.CreateObject("World Manager").AddComponent<WorldManager>().WhichWorld = world;
                Run = World.CreateObject("Distance Manager").AddComponent<DistanceManager>();
                Run.ScoreCount = runScore;
                Run.HiScoreCount = runBest;
                var canvas = World.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Run.ScoreText = Label("Run Score", canvas);
                Run.HighScoreText = Label("Run Best", canvas);
                // The animator and the caption are not assigned to any field of the board; it has
                // to reach them itself, so keep their object names as they are.
                Anim = World.CreateObject("HighScore2", canvas).AddComponent<Animator>();
                Caption = Label("ScoreBestText", canvas);
                Caption.Text = "Best";
                var boardObj = World.CreateObject("Board", canvas);
                boardObj.Transform.Position = new Vector3(5, 6, 0);
                Yay = World.CreateObject("Yay", canvas);
                Yay.SetShown(false);
                Shower = World.CreateObject("Confetti Shower", canvas);
                Shower.SetShown(false);
                // A template is only the pattern for the burst and must not count as one, which is
                // why the searches below leave templates out.
                Confetti = World.CreateTemplate("Confetti");
                Confetti.AddComponent<ParticleSystem>();
                DM2 = boardObj.AddComponent<DistanceManager2>();
                DM2.ScoreText = Label("Score", canvas);
                DM2.HighScoreText = Label("Best", canvas);
                DM2.YaySound = Yay;
                DM2.ConfettiParticleSystem1 = Shower;
                DM2.ConfettiEffect = Confetti;
                DM2.SpaceWorldScoreColour = Color.FromHex(0x112233);
                DM2.SpaceWorldHighScoreColour = Color.FromHex(0x445566);
            });
        }

        public World World { get; }

        public DistanceManager Run { get; private set; } = null!;

        public DistanceManager2 DM2 { get; private set; } = null!;

        public Animator Anim { get; private set; } = null!;

        public UiText Caption { get; private set; } = null!;

        public Entity Yay { get; private set; } = null!;

        public Entity Shower { get; private set; } = null!;

        public Entity Confetti { get; private set; } = null!;

        /// <summary>
        /// Counts live bursts. The name alone would not do, because Confetti Shower has the same
        /// prefix; in this fixture it carries no ParticleSystem, so that condition drops it.
        /// </summary>
        public int Bursts => World.Objects.Count(o => o.Name.StartsWith("Confetti", StringComparison.Ordinal) && o.GetComponent<ParticleSystem>() is not null && !o.IsDestroyed && !o.IsTemplate);

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                World.Step(1.0 / 60);
            }
        }

        private UiText Label(string name, Entity parent)
        {
            var o = World.CreateObject(name, parent);
            o.AddComponent<UiRect>();
            return o.AddComponent<UiText>();
        }
    }

    /// <summary>
    /// The rule is equality, not a higher score: 120 against 120 celebrates, and so does 0 against
    /// 0, while 80 against 120 does not.
    /// </summary>
    [Theory]
    [InlineData(120f, 120f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(80f, 120f, false)]
    public void A_new_best_is_the_run_score_equal_to_its_best_and_bursts_confetti_once(float score, float best, bool celebrated)
    {
        var board = new Board(score, best, storedScore: score, storedBest: best);
        // Four seconds of frames, so that a burst repeated on later frames would show up in the
        // count.
        board.Steps(240);

        Assert.Equal(celebrated, board.Anim.GetBool("NewHighScore"));
        Assert.Equal(celebrated ? "New Best" : "Best", board.Caption.Text);
        Assert.Equal(celebrated, board.Yay.IsShownSelf);
        Assert.Equal(celebrated, board.Shower.IsShownSelf);
        Assert.Equal(celebrated ? 1 : 0, board.Bursts);
        // On a new best the run's best label field is pointed at its score label; otherwise it
        // still holds its own label.
        Assert.Equal(celebrated ? board.Run.ScoreText : board.World.Find("Run Best")!.GetComponent<UiText>(), board.Run.HighScoreText);
        if (celebrated)
        {
            var burst = board.World.Objects.First(o => o.GetComponent<ParticleSystem>() is not null && !o.IsTemplate && !o.IsDestroyed);
            // The burst appears where the board stands, at (5, 6, 0).
            Assert.Equal(new Vector3(5, 6, 0), burst.Transform.Position);
        }
    }

    /// <summary>
    /// 120.5 goes down to 120 and 121.5 up to 122, as both are halves going to the even neighbour;
    /// 7.4 is plain rounding.
    /// </summary>
    [Theory]
    [InlineData(120.5f, "120")]
    [InlineData(121.5f, "122")]
    [InlineData(7.4f, "7")]
    public void The_board_reads_the_score_back_from_the_store_and_rounds_halves_to_even(float stored, string shown)
    {
        // The run object is given 10 and 99, so labels reading 120 and 300 can only have come from
        // the store.
        var board = new Board(10, 99, storedScore: stored, storedBest: 300.5f);
        board.Steps(1);

        Assert.Equal(shown, board.DM2.ScoreText!.Text);
        Assert.Equal("300", board.DM2.HighScoreText!.Text);
        // Only the text is rounded; the stored score keeps its fraction.
        Assert.Equal(stored, board.World.Store.GetFloat("Score", -1));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(4f, true)]
    public void The_labels_take_the_worlds_colours(float world, bool tinted)
    {
        var board = new Board(10, 99, world);
        // The colour is taken before the first step, so that world 0 can be shown to leave the
        // label as the scene made it.
        var scene = board.DM2.ScoreText!.Color;
        board.Steps(1);

        Assert.Equal(tinted ? Color.FromHex(0x112233) : scene, board.DM2.ScoreText.Color);
        Assert.Equal(tinted ? Color.FromHex(0x445566) : scene, board.DM2.HighScoreText!.Color);
    }
}
