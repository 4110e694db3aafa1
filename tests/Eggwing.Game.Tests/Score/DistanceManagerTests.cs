/*
 * Checks how the score grows, when the best score is written, and how the labels are rounded and
 * coloured. The Fixture wires a DistanceManager to two labels and a WorldManager in a small world,
 * and the tests advance it frame by frame. Step and rate are chosen so that sums come out exact,
 * which is why floats are compared without a tolerance. The rounding and rate tests call static
 * methods and need no world.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Score;

public class DistanceManagerTests
{
    /// <summary>
    /// 1/16 is exact in binary, so adding it up frame after frame brings no rounding error.
    /// </summary>
    private const double Step = 0.0625;

    private sealed class Fixture
    {
        public Fixture(float? storedBest = null)
        {
            World = new World(new WorldServices { Seed = 1 });
            // The best is stored before the manager exists, so it is there when the manager first
            // looks. Without an argument the key stays absent, which is not the same as a stored
            // 0.
            if (storedBest is { } b)
            {
                World.Store.SetFloat("HighScore", b);
            }

            World.Batch(() =>
            {
                Worlds = World.CreateObject("Worlds").AddComponent<WorldManager>();
                var labels = World.CreateObject("Labels");
                labels.AddComponent<Canvas>();
                Score = World.CreateObject("Score", labels).AddComponent<UiText>();
                Best = World.CreateObject("Best", labels).AddComponent<UiText>();
                Manager = World.CreateObject("Distance").AddComponent<DistanceManager>();
                Manager.ScoreText = Score;
                Manager.HighScoreText = Best;
                Manager.ScoreIncreasing = true;
                // 16 points a second over 1/16 of a second make exactly 1 point a frame, so the
                // score equals the number of frames until the rate changes.
                Manager.PointPerSec = 16;
                // Two different colours, so that a mix-up of the labels would show.
                Manager.IceCreamWorldScoreColour = Color.FromHex(0xFF00FF);
                Manager.IceCreamWorldHighScoreColour = Color.FromHex(0x00FFFF);
            });
        }

        public World World { get; }

        public WorldManager Worlds { get; private set; } = null!;

        public UiText Score { get; private set; } = null!;

        public UiText Best { get; private set; } = null!;

        public DistanceManager Manager { get; private set; } = null!;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                World.Step(Step);
            }
        }
    }

    // Remaining r: a value on a band edge belongs to the band with the larger r.
    [Theory]
    [InlineData(600f, 7f)]
    [InlineData(580.01f, 7f)]
    [InlineData(580f, 20f)]
    [InlineData(560f, 20f)]
    [InlineData(559.99f, 25f)]
    [InlineData(540f, 25f)]
    [InlineData(520f, 30f)]
    [InlineData(500f, 35f)]
    [InlineData(480f, 40f)]
    [InlineData(479.99f, 45f)]
    [InlineData(450f, 45f)]
    [InlineData(449.99f, 55f)]
    [InlineData(400f, 55f)]
    [InlineData(300f, 70f)]
    [InlineData(250f, 80f)]
    [InlineData(200f, 85f)]
    [InlineData(100f, 90f)]
    [InlineData(99.99f, 95f)]
    [InlineData(0f, 95f)]
    [InlineData(-0.01f, 100f)]
    public void The_rate_follows_the_schedule_by_the_time_left(float remaining, float rate) =>
        Assert.Equal(rate, DistanceManager.RateFor(remaining, 7f));

    [Fact]
    public void The_score_counts_at_the_scene_rate_for_20_seconds_then_by_the_schedule()
    {
        var f = new Fixture();
        // The first frame leaves 580.0625, still above the edge, and the second leaves exactly
        // 580.
        f.Manager.Delay = 580.125f; // the second frame of 1/16 s lands on the 580 edge
        f.Frames(1);
        Assert.Equal(1f, f.Manager.ScoreCount);
        Assert.Equal(16f, f.Manager.PointPerSec);
        f.Frames(1);
        // The frame that reaches the edge still adds 16/16 = 1; the new rate counts from the next
        // frame, which adds 20/16 = 1.25 and gives 3.25.
        Assert.Equal(2f, f.Manager.ScoreCount);
        Assert.Equal(20f, f.Manager.PointPerSec);
        f.Frames(1);
        Assert.Equal(3.25f, f.Manager.ScoreCount);
    }

    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(2.5f, "2")]
    [InlineData(12.49f, "12")]
    [InlineData(0.4f, "0")]
    public void Labels_round_halves_to_even(float value, string text) =>
        Assert.Equal(text, DistanceManager.LabelNumber(value));

    [Fact]
    public void A_score_past_the_best_becomes_the_best_and_is_written()
    {
        var f = new Fixture(storedBest: 2f);
        // Two frames bring the score to 2, level with the stored best, and only the third passes
        // it.
        f.Frames(2);
        Assert.Equal(2f, f.Manager.HiScoreCount);
        f.Frames(1);
        Assert.Equal(3f, f.World.Store.GetFloat("HighScore"));
        Assert.Equal(3f, f.Manager.HiScoreCount);
        Assert.Equal("3", f.Best.Text);
        Assert.Equal(3f, f.World.Store.GetFloat("Score"));
    }

    [Fact]
    public void An_equal_score_writes_no_best()
    {
        var f = new Fixture(storedBest: 2f);
        f.Frames(2);
        Assert.Equal(2f, f.Manager.ScoreCount);
        // With the key gone, a later write of the best would bring it back and be noticed.
        f.World.Store.DeleteKey("HighScore");
        // Holds the score at 2, so the three frames below keep comparing two equal values.
        f.Manager.ScoreIncreasing = false;
        f.Frames(3);
        Assert.False(f.World.Store.HasKey("HighScore"));
        Assert.Equal(2f, f.World.Store.GetFloat("Score"));
        Assert.Equal("2", f.Score.Text);
    }

    [Fact]
    public void After_Delete_the_label_keeps_the_old_best_and_a_refresh_finds_nothing_to_load()
    {
        var f = new Fixture(storedBest: 50f);
        f.Frames(1);
        f.Manager.Delete();
        // The refresh finds no stored best: the label stays at 50, and the request is cleared all
        // the same instead of waiting for a value.
        f.Manager.CurrentScoreRefresh = true;
        f.Frames(1);
        Assert.False(f.World.Store.HasKey("HighScore"));
        Assert.Equal("50", f.Best.Text);
        Assert.False(f.Manager.CurrentScoreRefresh);

        // With a value in the store the same request does load it, so the unchanged label above
        // came from the missing key.
        f.World.Store.SetFloat("HighScore", 80);
        f.Manager.CurrentScoreRefresh = true;
        f.Frames(1);
        Assert.Equal("80", f.Best.Text);
    }

    [Fact]
    public void Labels_take_the_worlds_colours_on_the_next_frame_and_world_0_leaves_them()
    {
        var f = new Fixture();
        // Remembered before the first frame, as the colour that world 0 has to leave alone.
        var sceneColour = f.Score.Color;
        f.Frames(3);
        Assert.Equal(sceneColour, f.Score.Color);
        // World 2 is the one that uses the two colours set in the fixture.
        f.Worlds.WhichWorld = 2;
        f.Frames(1);
        Assert.Equal(Color.FromHex(0xFF00FF), f.Score.Color);
        Assert.Equal(Color.FromHex(0x00FFFF), f.Best.Color);
    }

    /// <summary>
    /// Unlike LabelNumber, which turns 2.5 into 2, this gives 3, and -2.5 gives -3. A small
    /// negative such as -0.4 must read "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "3")]
    [InlineData(-2.5f, "-3")]
    [InlineData(-0.4f, "0")]
    [InlineData(41.49f, "41")]
    public void The_position_label_rounds_halves_away_from_zero(float x, string text) =>
        Assert.Equal(text, DistanceScore.PositionLabel(x));
}
