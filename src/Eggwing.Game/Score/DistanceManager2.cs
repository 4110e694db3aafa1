/*
 * Runs the game-over board from two sources: the store, for the numbers it shows, and the live
 * DistanceManager, for deciding whether to celebrate. ReadBack loads the numbers and looks up the
 * scene objects, at the start and again when ScoreRefresh is set. Each frame then stores the
 * score, updates the labels and tints them for the current world.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Score;

/// <summary>
/// The game-over distance board: reads the run's score and best back from the store and celebrates a run
/// whose score ended equal to the best.
/// </summary>
public sealed class DistanceManager2 : Component
{
    public const string NewBestCaption = "New Best";

    /// <summary>
    /// A one-time request: the next frame reads everything back and clears it.
    /// </summary>
    public bool ScoreRefresh;
    public UiText? ScoreBestText;
    public UiText? ScoreText;
    public UiText? HighScoreText;
    public float ScoreCount;
    public float HiScoreCount;
    public float PointPerSec;
    public bool ScoreIncreasing;
    [RuntimeState]
    private DistanceManager? thedistanceManager;
    public Entity? ConfettiParticleSystem1;
    public Entity? ConfettiEffect;
    /// <summary>
    /// Limits the confetti clone to one per start; the other steps of Celebrate can repeat
    /// harmlessly.
    /// </summary>
    public bool HasConfetted;
    [RuntimeState]
    private Animator? anim;
    public Entity? YaySound;
    [RuntimeState]
    private WorldManager? TheWorldManager;
    [RuntimeState]
    private ShownNumber shownScore;
    [RuntimeState]
    private ShownNumber shownHighScore;
    /// <summary>
    /// Tint applies these as they stand, so a world's pair must be set before its colours are
    /// wanted.
    /// </summary>
    public Color IceWorldScoreColour;
    public Color IceWorldHighScoreColour;
    public Color IceCreamWorldScoreColour;
    public Color IceCreamWorldHighScoreColour;
    public Color CandyWorldScoreColour;
    public Color CandyWorldHighScoreColour;
    public Color SpaceWorldScoreColour;
    public Color SpaceWorldHighScoreColour;

    public override void OnStarted()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        ScoreRefresh = false;
        HasConfetted = false;
        ReadBack();
    }

    public override void OnFrame()
    {
        if (ScoreRefresh)
        {
            // Must come before the store write below, which would otherwise put the old ScoreCount
            // over the stored score and leave that to be read back.
            ReadBack();
            ScoreRefresh = false;
        }

        if (ScoreIncreasing)
        {
            ScoreCount += PointPerSec * World.Time.DeltaTime;
        }

        // Exact equality works because the run copies its score into its best on passing it: with
        // a best of 120, a run at 130.4 holds 130.4 in both, while one at 90 leaves 120 and 90. A
        // tie counts too.
        if (thedistanceManager.IsAlive() && thedistanceManager.HiScoreCount == thedistanceManager.ScoreCount)
        {
            Celebrate(thedistanceManager);
        }

        World.Store.SetFloat(StoreKeys.Score, ScoreCount);
        if (ScoreText.IsAlive())
        {
            ScoreText.SetText(shownScore.Text(WholeNumber.Score(ScoreCount), WholeNumber.Write));
        }

        if (HighScoreText.IsAlive())
        {
            HighScoreText.SetText(shownHighScore.Text(WholeNumber.Score(HiScoreCount), WholeNumber.Write));
        }

        Tint();
    }

    /// <summary>Whole points as the run's labels show them: halves to the even neighbour (120.5 shows 120, 121.5 shows 122).</summary>
    public static string Whole(float value) => WholeNumber.ScoreText(value);

    private void ReadBack()
    {
        var store = World.Store;
        HiScoreCount = Mirror.Read(store, StoreKeys.HighScore, HiScoreCount);
        ScoreCount = Mirror.Read(store, StoreKeys.Score, ScoreCount);

        // Looked up by name on each read-back, so renaming these objects in the scene cuts the
        // link. ScoreBestText is replaced by the result, even by null.
        thedistanceManager = World.FindFirst<DistanceManager>();
        anim = World.Find("HighScore2")?.GetComponent<Animator>();
        ScoreBestText = World.Find("ScoreBestText")?.GetComponent<UiText>();
    }

    /// <summary>
    /// Called on every frame in which the run's score equals its best, not once per run.
    /// </summary>
    private void Celebrate(DistanceManager run)
    {
        if (YaySound.IsAlive())
        {
            YaySound.SetShown(true);
        }

        if (anim.IsAlive())
        {
            anim.SetBool("NewHighScore", true);
        }

        // From here the run writes its best into its score label and no longer updates its former
        // best label. Its tint sets the best colour second, so that colour wins on the shared
        // label.
        run.HighScoreText = run.ScoreText;
        if (ScoreBestText.IsAlive())
        {
            ScoreBestText.Text = NewBestCaption;
        }

        if (ConfettiParticleSystem1.IsAlive())
        {
            ConfettiParticleSystem1.SetShown(true);
        }

        if (!HasConfetted && ConfettiEffect.IsAlive())
        {
            World.Clone(ConfettiEffect, Transform.Position, Transform.Rotation);
            HasConfetted = true;
        }
    }

    private void Tint()
    {
        if (!TheWorldManager.IsAlive())
        {
            return;
        }

        // Codes 1 to 4 pick a pair, so 2 gives the ice cream colours; any other code, 0 included,
        // leaves the labels as they are.
        float code = TheWorldManager.WhichWorld;
        (Color score, Color best)? pair = code switch
        {
            1 => (IceWorldScoreColour, IceWorldHighScoreColour),
            2 => (IceCreamWorldScoreColour, IceCreamWorldHighScoreColour),
            3 => (CandyWorldScoreColour, CandyWorldHighScoreColour),
            4 => (SpaceWorldScoreColour, SpaceWorldHighScoreColour),
            _ => null,
        };
        if (pair is not { } p)
        {
            return;
        }

        if (ScoreText.IsAlive())
        {
            ScoreText.Color = p.score;
        }

        if (HighScoreText.IsAlive())
        {
            HighScoreText.Color = p.best;
        }
    }
}
