using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Score;

/// <summary>
/// The run's score: points at a rate per scaled second while <see cref="ScoreIncreasing"/>, the rate rising on
/// a ten-minute schedule; keeps the best, writes both to the store every frame and shows them.
/// </summary>
public sealed class DistanceManager : Component
{
    public const string HighScoreKey = StoreKeys.HighScore;
    public const string ScoreKey = StoreKeys.Score;

    public UiText? ScoreText;
    public UiText? HighScoreText;
    public float ScoreCount;
    public float HiScoreCount;
    public float PointPerSec;
    public bool ScoreIncreasing;
    public bool DeleteScore = true;
    public bool CurrentScoreRefresh;
    public float Delay = 600;
    private float CountDown;
    private WorldManager? TheWorldManager;
    [RuntimeState]
    private ShownNumber shownScore;
    [RuntimeState]
    private ShownNumber shownHighScore;
    public Color IceWorldScoreColour = Color.White;
    public Color IceWorldHighScoreColour = Color.White;
    public Color IceCreamWorldScoreColour = Color.White;
    public Color IceCreamWorldHighScoreColour = Color.White;
    public Color CandyWorldScoreColour = Color.White;
    public Color CandyWorldHighScoreColour = Color.White;
    public Color SpaceWorldScoreColour = Color.White;
    public Color SpaceWorldHighScoreColour = Color.White;

    public override void OnStarted()
    {
        CurrentScoreRefresh = false;
        CountDown = Delay;
        TheWorldManager = World.FindFirst<WorldManager>();
        if (World.Store.HasKey(HighScoreKey))
        {
            HiScoreCount = World.Store.GetFloat(HighScoreKey);
        }
    }

    public override void OnFrame()
    {
        var store = World.Store;
        if (CurrentScoreRefresh)
        {
            if (store.HasKey(HighScoreKey))
            {
                HiScoreCount = store.GetFloat(HighScoreKey);
            }

            CurrentScoreRefresh = false;
        }

        float dt = World.Time.DeltaTime;
        if (ScoreIncreasing)
        {
            ScoreCount += PointPerSec * dt;
        }

        if (ScoreCount > HiScoreCount)
        {
            HiScoreCount = ScoreCount;
            store.SetFloat(HighScoreKey, HiScoreCount);
        }

        if (DeleteScore)
        {
            store.DeleteKey(ScoreKey);
        }

        store.SetFloat(ScoreKey, ScoreCount);
        double score = WholeNumber.Score(ScoreCount), best = WholeNumber.Score(HiScoreCount);
        var scoreLabel = shownScore.Text(score, WholeNumber.Write);
        if (ScoreText.IsAlive())
        {
            ScoreText!.SetText(scoreLabel);
        }

        if (HighScoreText.IsAlive())
        {
            // While a run sets the best, both labels show the same number: written once for both.
            HighScoreText!.SetText(best.Equals(score) ? scoreLabel : shownHighScore.Text(best, WholeNumber.Write));
        }

        CountDown -= dt;
        PointPerSec = RateFor(CountDown, PointPerSec);
        Tint();
    }

    /// <summary>Button action: forgets the stored best; the best in memory stays for this scene.</summary>
    public void Delete() => World.Store.DeleteKey(HighScoreKey);

    /// <summary>The rate for r seconds left on the schedule; a value on a band edge takes the band above.</summary>
    public static float RateFor(float remaining, float current)
    {
        float r = remaining;
        if (r > 580)
        {
            return current;
        }

        return r switch
        {
            >= 560 => 20,
            >= 540 => 25,
            >= 520 => 30,
            >= 500 => 35,
            >= 480 => 40,
            >= 450 => 45,
            >= 400 => 55,
            >= 300 => 70,
            >= 250 => 80,
            >= 200 => 85,
            >= 100 => 90,
            >= 0 => 95,
            _ => 100,
        };
    }

    /// <summary>A whole number for a score label: halves go to the even neighbour.</summary>
    public static string LabelNumber(float value) => WholeNumber.ScoreText(value);

    private void Tint()
    {
        if (!TheWorldManager.IsAlive())
        {
            return;
        }

        float code = TheWorldManager!.WhichWorld;
        if (code == 1)
        {
            SetColours(IceWorldScoreColour, IceWorldHighScoreColour);
        }
        else if (code == 2)
        {
            SetColours(IceCreamWorldScoreColour, IceCreamWorldHighScoreColour);
        }
        else if (code == 3)
        {
            SetColours(CandyWorldScoreColour, CandyWorldHighScoreColour);
        }
        else if (code == 4)
        {
            SetColours(SpaceWorldScoreColour, SpaceWorldHighScoreColour);
        }
    }

    private void SetColours(Color score, Color best)
    {
        if (ScoreText.IsAlive())
        {
            ScoreText!.Color = score;
        }

        if (HighScoreText.IsAlive())
        {
            HighScoreText!.Color = best;
        }
    }
}
