/*
 * Brings the bird back after a continue, paid in eggs or earned by an advertisement, and applies
 * the double-eggs reward. Both continues start the SaveMe sequence, which holds the bird still for
 * six scaled seconds and then restores flight, collisions and scoring. They also clear
 * OpenGameOverCanvas, so the DestroySaveme countdown does not bring up the game-over screens over
 * a revived bird.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Run;

public sealed partial class GameManager
{
    /// <summary>Pays the current price in eggs and revives the bird; the next continue costs twice as much.</summary>
    public void SaveMeButton()
    {
        if (!TheScoreManager1.IsAlive() || TheScoreManager1.score < PriceOfSaveMe)
        {
            return;
        }

        // Has to come before the doubling below, or the next price would be charged.
        Spending.Pay(TheScoreManager1, EggSpend.Continue, PriceOfSaveMe);
        SetShown(SaveMeParticle, true);
        SetShown(DestroySaveMeCanvas, false);
        StartSequence(SaveMe());
        OpenGameOverCanvas = false;
        SetShown(SaveMeCanvas, false);
        // Saturates instead of wrapping to a negative (free) price.
        PriceOfSaveMe = PriceOfSaveMe > int.MaxValue / 2 ? int.MaxValue : PriceOfSaveMe * 2;
        ShowPrice();
        SaveMeButtonSound?.Play();
        SoundWaitingToDestroySaveMe?.Stop();
    }

    /// <summary>
    /// Only asks for the advertisement; the revival itself starts in FreeSaveMeCall.
    /// </summary>
    public void REALFreeSaveMeButton()
    {
        if (!TheSaveMeRewardAdManager.IsAlive())
        {
            return;
        }

        TheSaveMeRewardAdManager.MainADSButton();
        TheSaveMeRewardAdManager.GamedAmount = 1;
    }

    /// <summary>The advertisement continue has been earned.</summary>
    public void FreeSaveMeCall()
    {
        // Ends the advertisement's freeze. It stands before StartSequence because the revival sets
        // the scale to 2, which a later 1 could undo.
        World.Time.TimeScale = 1;
        SetShown(SaveMeParticle, true);
        SetShown(DestroySaveMeCanvas, false);
        StartSequence(SaveMe());
        OpenGameOverCanvas = false;
        SetShown(SaveMeCanvas, false);
        SetShown(OnlyAdSaveMeCanvas, false);
        SaveMeButtonSound?.Play();
        SoundWaitingToDestroySaveMe?.Stop();
        World.Destroy(FreeSaveMeButtonDESTROY);
        // With this button gone, a later GameOver has no advertisement offer to fall back on when
        // the eggs are short.
        World.Destroy(OnlyFreeSaveMeButtonDESTROY);
    }

    /// <summary>The revival: the bird floats untouchable at double speed, then flies on with its score.</summary>
    public IEnumerator<Wait> SaveMe()
    {
        // At scale 2 the waits of 5.9 and 0.1 seconds pass in three real seconds at normal game
        // speed.
        World.Time.TimeScale = 2;
        SetShown(PlayerSaveMe, true);
        if (ThePlayer.IsAlive())
        {
            ThePlayer.health = 1;
        }

        if (ThePlayerFolCheckPoint.IsAlive())
        {
            ThePlayerFolCheckPoint.GetCheckPoint = true;
        }

        SaveMeDoNotMove = true;
        if (ThePlayerMovement.IsAlive())
        {
            ThePlayerMovement.speed = 0;
        }

        SetGravity(0);

        // The bird still carries the speed it fell with; without stopping it the floating bird would sink.
        if (ThePlayer.IsAlive() && ThePlayer.FreezeBird is { } body)
        {
            body.Velocity = Vector2.Zero;
        }

        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = false;
        }

        SetShown(ScoreOverCanvas, true);
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.CurrentScoreRefresh = true;
        }

        SetShown(DeathDistanceCanvas, false);
        yield return Wait.Seconds(5.9);

        if (ThePlayer.IsAlive())
        {
            ThePlayer.IsThisBird = true;
        }

        SetShown(SaveMeParticle, false);
        SetShown(OnlyAdSaveMeCanvas, false);
        SetShown(TotalEggCanvas, false);
        SetShown(PauseOverCanvas, true);
        SetShown(CurrentCoinCanvas, true);
        yield return Wait.Seconds(0.1);

        SaveMeDoNotMove = false;
        if (ThePlayer.IsAlive())
        {
            ThePlayer.IsDead = false;
            // Collisions return only in this last step, together with speed and gravity, not while
            // the bird still hovers.
            if (ThePlayer.BirdDisable is { } collider)
            {
                collider.Enabled = true;
            }

            ThePlayer.HasExploded = false;
        }

        if (ThePlayerMovement.IsAlive())
        {
            ThePlayerMovement.speed = -30;
        }

        // The same scale as Jump2FP.BirdGravityScale; if they differ, the bird falls differently
        // after a continue.
        SetGravity(2);
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = true;
        }

        SetShown(LazerSaveme, true);
        SetShown(BombSaveMe, true);
        SetShown(RocketSaveMe, true);
        World.Time.TimeScale = 1;
    }

    public void REALDoubleEggButton()
    {
        if (TheDERewardAdManager.IsAlive())
        {
            TheDERewardAdManager.DEShowAdButton();
        }
    }

    /// <summary>The double-eggs reward: the run's eggs are counted once more, and no advertisement continue is left.</summary>
    public void DoubleEggCall()
    {
        World.Time.TimeScale = 1;
        PurchaseSuccessfulSound?.Play();
        if (TheScoreManager1.IsAlive())
        {
            // The balance already contains this run's eggs, so they come out before the doubled
            // amount goes in. With score 500 and Score2 40 the steps give 460, 80 and 540; without
            // the subtraction the result would be 580.
            TheScoreManager1.score -= TheScoreManager1.Score2;
            TheScoreManager1.Score2 = EggMath.Add(TheScoreManager1.Score2, TheScoreManager1.Score2);
            TheScoreManager1.score = EggMath.Add(TheScoreManager1.score, TheScoreManager1.Score2);
        }

        World.Destroy(DoubleEggButtonDESTROY);
        World.Destroy(OnlyFreeCanvasDoubleEggButtonDESTROY);
        World.Destroy(FreeSaveMeButtonDESTROY);
        World.Destroy(OnlyFreeSaveMeButtonDESTROY);
    }

    private void SetGravity(float scale)
    {
        if (ThePlayer.IsAlive() && ThePlayer.FreezeBird is { } body)
        {
            body.GravityScale = scale;
        }
    }
}
