/*
 * Compares the score, egg and position labels with the expected number texts, both as the
 * components write them and as the renderer records them. Each test puts its starting values in
 * place, builds a canvas with labels inside one World.Batch, and hooks the labels to the
 * components that write them. StepAndCheckDrawn then runs a frame and looks for each label's text
 * among the drawn ones. The last test measures whole frames for allocations, and also proves that
 * the numbers moved, so that idle labels cannot pass it.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;

namespace Eggwing.Game.Tests.Score;

/// <summary>Score and egg labels written in place: the same text as the string formatting, drawn as read, and no garbage.</summary>
public class ScoreLabelTests
{
    /// <summary>
    /// At 60 points a second, one step of this length adds one point.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// All labels share one size and are given no place of their own; the tests compare texts, not
    /// positions, so overlap does not matter.
    /// </summary>
    private static UiText Label(World world, Entity canvas, string name)
    {
        var obj = world.CreateObject(name, canvas);
        obj.AddComponent<UiRect>().Size = new Vector2(400, 100);
        return obj.AddComponent<UiText>();
    }

    private static Entity Canvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>One frame stepped and drawn; every given label is drawn with exactly the text it reads as.</summary>
    private static void StepAndCheckDrawn(World world, params UiText[] labels)
    {
        // Order matters: the step lets the components write their labels, and the render then
        // records what was drawn. Comparing after both catches a label whose drawn text lags
        // behind the text it reads as.
        world.Step(Frame);
        world.Render();
        // The worlds here are built without naming a renderer, so this cast relies on the default
        // one being headless.
        var drawn = ((HeadlessRenderer)world.Renderer).LastFrameTexts;
        foreach (var label in labels)
        {
            Assert.Contains(label.Text, drawn);
        }
    }

    // The run's score and the game-over board round halves to even and show -0 as "0"; the position labels round
    // halves away from zero.
    [Theory]
    [InlineData(-0f, "0", "0")]
    [InlineData(-0.4f, "0", "0")]
    [InlineData(0.5f, "0", "1")]
    [InlineData(1.5f, "2", "2")]
    [InlineData(2.5f, "2", "3")]
    [InlineData(-2.5f, "-2", "-3")]
    [InlineData(12.49f, "12", "12")]
    [InlineData(16777216f, "16777216", "16777216")]
    [InlineData(123456789f, "123456792", "123456792")]
    [InlineData(1e30f, "1000000015047470000000000000000", "1000000015047470000000000000000")]
    public void Number_labels_show_what_the_string_formatting_shows(float value, string run, string position)
    {
        // The string functions and the labels are held to the same expected texts. For 2.5 the run
        // shows "2", the even neighbour, and the position shows "3". 123456789f is already
        // 123456792 as the nearest float, and 1e30f is far beyond the range of int and long, so
        // the digits cannot come from a plain integer conversion.
        Assert.Equal(run, DistanceManager.LabelNumber(value));
        Assert.Equal(run, DistanceManager2.Whole(value));
        Assert.Equal(position, DistanceScore.PositionLabel(value));

        var world = new World(new WorldServices { Seed = 1 });
        // Both keys hold the same value before the components are created, so the best score and
        // the board must show the same text as the run.
        world.Store.SetFloat(DistanceManager.ScoreKey, value);
        world.Store.SetFloat(DistanceManager.HighScoreKey, value);
        UiText runScore = null!, runBest = null!, boardScore = null!, boardBest = null!, x = null!, x1 = null!;
        world.Batch(() =>
        {
            var canvas = Canvas(world);
            runScore = Label(world, canvas, "RunScore");
            runBest = Label(world, canvas, "RunBest");
            boardScore = Label(world, canvas, "BoardScore");
            boardBest = Label(world, canvas, "BoardBest");
            x = Label(world, canvas, "X");
            x1 = Label(world, canvas, "X1");

            var distance = world.CreateObject("Distance").AddComponent<DistanceManager>();
            distance.ScoreText = runScore;
            distance.HighScoreText = runBest;
            distance.DeleteScore = false;
            distance.ScoreCount = value;

            // The board reads the run back from the store.
            var board = world.CreateObject("Board").AddComponent<DistanceManager2>();
            board.ScoreText = boardScore;
            board.HighScoreText = boardBest;

            var bird = world.CreateObject("Bird");
            // The position labels get the value by way of the bird's X, not from the store.
            bird.Transform.Position = new Vector3(value, 0, 0);
            var positionLabel = world.CreateObject("Position").AddComponent<DistanceScore>();
            positionLabel.Player = bird.Transform;
            positionLabel.ScoreText = x;
            var positionLabel1 = world.CreateObject("Position1").AddComponent<DistanceScore1>();
            positionLabel1.Player = bird.Transform;
            positionLabel1.ScoreText = x1;
        });
        StepAndCheckDrawn(world, runScore, runBest, x, x1, boardScore, boardBest);
        Assert.Equal(run, runScore.Text);
        Assert.Equal(run, runBest.Text);
        Assert.Equal(position, x.Text);
        Assert.Equal(position, x1.Text);
        Assert.Equal(run, boardScore.Text);
        Assert.Equal(run, boardBest.Text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-3, "-3")]
    [InlineData(1234567, "1234567")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void The_egg_counter_shows_the_balance_as_a_plain_whole_number(int balance, string shown)
    {
        // int.MinValue is the hard case: its positive counterpart does not fit in an int, so the
        // digits cannot be found by simply negating the balance.
        Assert.Equal(shown, EggNumbers.Show(balance));
        var world = new World(new WorldServices { Seed = 1 });
        world.Store.SetInt(Scoremanager1.BalanceKey, balance);
        UiText bank = null!, run = null!;
        world.Batch(() =>
        {
            var canvas = Canvas(world);
            bank = Label(world, canvas, "Bank");
            run = Label(world, canvas, "Run");
            var eggs = world.CreateObject("Eggs").AddComponent<Scoremanager1>();
            eggs.text = bank;
            eggs.CurrentText = run;
        });
        StepAndCheckDrawn(world, bank, run);
        Assert.Equal(shown, bank.Text);
        // The run's eggs start at 0 whatever balance was stored.
        Assert.Equal("0", run.Text);
    }

    /// <summary>
    /// Adds three eggs in each frame, so the balance and the run label both need new text every
    /// time. Bank must be set before the first frame, which is why it is assigned in the same batch
    /// that creates the component.
    /// </summary>
    internal sealed class EggEveryFrame : Component
    {
        public Scoremanager1? Bank;

        public override void OnFrame() => Bank!.ChangeScore(3);
    }

    [Fact]
    public void Score_and_egg_labels_that_change_every_frame_allocate_nothing()
    {
        var world = new World(new WorldServices { Seed = 1 });
        UiText score = null!, best = null!, eggs = null!, runEggs = null!;
        DistanceManager distance = null!;
        world.Batch(() =>
        {
            var canvas = Canvas(world);
            score = Label(world, canvas, "Score");
            best = Label(world, canvas, "Best");
            eggs = Label(world, canvas, "Eggs");
            runEggs = Label(world, canvas, "RunEggs");
            // The outline makes the renderer draw the score several times over, so those copies
            // are part of the allocation measurement too.
            score.OutlineWidth = 3;
            distance = world.CreateObject("Distance").AddComponent<DistanceManager>();
            distance.ScoreText = score;
            distance.HighScoreText = best;
            // 60 points a second over 1/60 second is one point a frame, enough to change the shown
            // whole number on each step.
            distance.ScoreIncreasing = true;
            distance.PointPerSec = 60;
            distance.Delay = float.MaxValue;
            var bank = world.CreateObject("Bank").AddComponent<Scoremanager1>();
            bank.text = eggs;
            bank.CurrentText = runEggs;
            world.CreateObject("Collector").AddComponent<EggEveryFrame>().Bank = bank;
        });

        // Sixty frames of warm-up let one-time costs, such as compiling methods and growing
        // buffers, happen before the measurement.
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
            world.Render();
        }

        // Starting values for the growth check, read outside the measured frames.
        string scoreBefore = score.Text, eggsBefore = eggs.Text;

        // The measured action is a full frame, update and drawing together, so garbage from either
        // side counts.
        var (allocated, _) = Robustness.Allocations.LeastAllocated(() =>
        {
            world.Step(Frame);
            world.Render();
        }, 200);

        // The numbers did move (one point and three eggs a frame), and what was drawn last is what the labels read.
        Assert.True(int.Parse(score.Text) >= int.Parse(scoreBefore) + 200);
        Assert.True(int.Parse(eggs.Text) >= int.Parse(eggsBefore) + 600);
        // Nothing was stored beforehand, so the best score rises along with the score, and the
        // balance equals the eggs of this run.
        Assert.Equal(score.Text, best.Text);
        Assert.Equal(eggs.Text, runEggs.Text);
        var drawn = ((HeadlessRenderer)world.Renderer).LastFrameTexts;

        // The score with its eight outline copies, and the best showing the same number.
        Assert.Equal(10, drawn.Count(t => t == score.Text));
        Assert.Contains(eggs.Text, drawn);
        // Checked after the growth, so a zero here means that changing labels cost nothing.
        Assert.Equal(0, allocated);
    }
}
