/*
 * Handles the end of a run: GameOver either offers a continue or goes straight to GameOver1, which
 * brings up the game-over screens. An offer starts the DestroySaveme countdown, and the player can
 * pay, watch an advertisement, dismiss it or let it run out. OpenGameOverCanvas ties these
 * together: an early answer clears it, so the countdown, which is still running, does not open the
 * game-over screens as well. OnStarted looks up the bird, score, menu and advertisement components
 * that the other methods use, and OnFrame keeps the revival effect matched to the character.
 */
using System.Globalization;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Camera;
using Eggwing.Game.Menus;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;
using Eggwing.Game.Values;

namespace Eggwing.Game.Run;

/// <summary>
/// Takes over when the bird has died: the five-second continue offer, the game-over screens and replay.
/// The continue itself and double eggs are in GameManager_SaveMe.cs.
/// </summary>
public sealed partial class GameManager : Component
{
    public Entity? gameOverCanvas;
    public Entity? ScoreOverCanvas;
    public Entity? PauseOverCanvas;
    public Entity? DeathDistanceCanvas;
    public Entity? CurrentCoinCanvas;
    public Entity? SaveMeCanvas;
    public Entity? OnlyAdSaveMeCanvas;
    public Entity? PlayerSaveMe;
    public Entity? LazerSaveme;
    public Entity? BombSaveMe;
    public Entity? RocketSaveMe;
    public Entity? DestroySaveMeCanvas;
    public Entity? TotalEggCanvas;
    public Entity? GreenSaveMeParticleSystem;
    public Entity? GoldSaveMeParticleSystem;
    public Entity? PurpleSaveMeParticleSystem;
    public Entity? PurpleGoldCandySaveMeParticleSystem;
    public Entity? GreenGoldSaveMeParticleSystem;
    public Entity? IceSaveMeParticleSystem;
    public Entity? IceKingSaveMeParticleSystem;
    public Entity? RedGoldSaveMeParticleSystem;
    public Entity? RedSaveMeParticleSystem;
    public Entity? PinkSaveMeParticleSystem;
    public Entity? CopSaveMeParticleSystem;
    /// <summary>
    /// Effect shown during a revival. OnFrame refreshes it, so it can be null until a known
    /// character code has been seen.
    /// </summary>
    [RuntimeState]
    private Entity? SaveMeParticle;
    /// <summary>
    /// Read by the countdown when its five seconds are over: true means the offer went unanswered,
    /// so the countdown opens the game-over screens itself.
    /// </summary>
    public bool OpenGameOverCanvas = true;
    /// <summary>
    /// True from the start of a revival until its last step, six scaled seconds later.
    /// </summary>
    public bool SaveMeDoNotMove;
    [RuntimeState]
    private DistanceManager? thedistanceManager;
    [RuntimeState]
    private Player? ThePlayer;
    [RuntimeState]
    private PlayerMovement? ThePlayerMovement;
    [RuntimeState]
    private PlayerFolCheckPoint? ThePlayerFolCheckPoint;
    [RuntimeState]
    private MainMenuManager? TheMainMenuManager;
    [RuntimeState]
    private CharacterManager? TheCharacterManager;
    [RuntimeState]
    private Scoremanager1? TheScoreManager1;
    public UiText? TextPriceOfSaveMe;
    /// <summary>
    /// Eggs asked for the next continue; each paid one doubles it, so 1000 becomes 2000 and then
    /// 4000.
    /// </summary>
    public int PriceOfSaveMe = 1000;
    public SoundPlayer? ReplayButtonSound;
    public SoundPlayer? SoundWaitingToDestroySaveMe;
    public SoundPlayer? SaveMeButtonSound;
    public SoundPlayer? PurchaseSuccessfulSound;
    [RuntimeState]
    private MeCamFollow1? TheMeCamFollow1;
    public Entity? FreeSaveMeButtonDESTROY;
    /// <summary>
    /// Also serves as the mark that the video continue is still available: GameOver tests whether
    /// it is alive.
    /// </summary>
    public Entity? OnlyFreeSaveMeButtonDESTROY;
    public Entity? DoubleEggButtonDESTROY;
    public Entity? OnlyFreeCanvasDoubleEggButtonDESTROY;
    [RuntimeState]
    private InterstitialAdManager? TheInterstitialAdManager;
    [RuntimeState]
    private SaveMeRewardAdManager? TheSaveMeRewardAdManager;
    [RuntimeState]
    private DERewardAdManager? TheDERewardAdManager;
    public SoundPlayer? GameOverSound2;

    /// <summary>
    /// A lookup may find nothing, so later uses test IsAlive first and skip the step concerned.
    /// </summary>
    public override void OnStarted()
    {
        TheInterstitialAdManager = World.FindFirst<InterstitialAdManager>();
        TheCharacterManager = World.FindFirst<CharacterManager>();
        OpenGameOverCanvas = true;
        World.Time.TimeScale = 1;
        thedistanceManager = World.FindFirst<DistanceManager>();
        var bird = World.FindByTag("Player");
        ThePlayer = bird?.GetComponent<Player>();
        ThePlayerMovement = bird?.GetComponent<PlayerMovement>();
        ThePlayerFolCheckPoint = bird?.GetComponent<PlayerFolCheckPoint>();
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
        ShowPrice();
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
        TheMeCamFollow1 = World.FindByTag("MainCamera")?.GetComponent<MeCamFollow1>();
        TheSaveMeRewardAdManager = World.FindFirst<SaveMeRewardAdManager>();
        TheDERewardAdManager = World.FindFirst<DERewardAdManager>();
    }

    public override void OnFrame()
    {
        if (!TheCharacterManager.IsAlive())
        {
            return;
        }

        float code = TheCharacterManager.WhichCharacter;
        // Codes 0 and 6 share the green effect, 5 and 10 the gold one. Any other value, such as 13
        // or 2.5, reaches the last arm and keeps the effect chosen before.
        var effect = code switch
        {
            0 => GreenSaveMeParticleSystem,
            1 => RedSaveMeParticleSystem,
            2 => PinkSaveMeParticleSystem,
            3 => IceSaveMeParticleSystem,
            4 => PurpleSaveMeParticleSystem,
            5 => GoldSaveMeParticleSystem,
            6 => GreenSaveMeParticleSystem,
            7 => IceKingSaveMeParticleSystem,
            8 => RedGoldSaveMeParticleSystem,
            9 => GreenGoldSaveMeParticleSystem,
            10 => GoldSaveMeParticleSystem,
            11 => PurpleGoldCandySaveMeParticleSystem,
            12 => CopSaveMeParticleSystem,
            _ => SaveMeParticle,
        };
        SaveMeParticle = effect;
    }

    /// <summary>The bird has just been hidden after its death: open the continue offer.</summary>
    public void GameOver()
    {
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = false;
        }

        SetShown(CurrentCoinCanvas, false);
        SetShown(TotalEggCanvas, true);
        int balance = TheScoreManager1.IsAlive() ? TheScoreManager1.score : 0;
        // A balance equal to the price is enough: at a price of 1000, 1000 eggs bring up the paid
        // offer and 999 the advertisement-only one, if its button still exists.
        bool canPay = balance >= PriceOfSaveMe;

        // The video continue is once a run: once it is used (or traded for double eggs) and the eggs cannot pay,
        // there is no continue to offer, and the game-over screen follows at once.
        if (!canPay && !OnlyFreeSaveMeButtonDESTROY.IsAlive())
        {
            OpenGameOverCanvas = false;
            StartSequence(GameOver1());
            return;
        }

        // Doubling nothing is no offer.
        SetShown(OnlyFreeCanvasDoubleEggButtonDESTROY, RunEggs > 0);
        SetShown(canPay ? SaveMeCanvas : OnlyAdSaveMeCanvas, true);
        SetShown(DestroySaveMeCanvas, true);
        StartSequence(DestroySaveme());
        // Set again for each offer, because an answer to an earlier one left it false. The
        // countdown reads it only after its five-second wait, so setting it after StartSequence is
        // early enough.
        OpenGameOverCanvas = true;
    }

    /// <summary>
    /// Eggs of this run alone, as opposed to the balance in score. Zero keeps both doubling buttons
    /// hidden.
    /// </summary>
    private int RunEggs => TheScoreManager1.IsAlive() ? TheScoreManager1.Score2 : 0;

    /// <summary>The offer's countdown: scaled, so it stands still while an advertisement freezes time.</summary>
    public IEnumerator<Wait> DestroySaveme()
    {
        SoundWaitingToDestroySaveMe?.Play();
        yield return Wait.Seconds(5);
        SetShown(SaveMeCanvas, false);
        SetShown(OnlyAdSaveMeCanvas, false);
        SetShown(DestroySaveMeCanvas, false);
        // An early answer does not cancel this sequence, it only clears the flag. After a continue
        // at most five scaled seconds are left here, fewer than the six of the revival, so this
        // ends before the bird flies again.
        if (OpenGameOverCanvas)
        {
            StartSequence(GameOver1());
        }
    }

    public void DestroySavemeButton()
    {
        SetShown(SaveMeCanvas, false);
        SetShown(OnlyAdSaveMeCanvas, false);
        StartSequence(GameOver1());
        SoundWaitingToDestroySaveMe?.Stop();
        // Without this the running countdown would start GameOver1 a second time and call
        // AddToInterval twice for one death.
        OpenGameOverCanvas = false;
        SetShown(DestroySaveMeCanvas, false);
    }

    /// <summary>
    /// Reached without an offer, after a dismissed one or after an expired one. It therefore hides
    /// both offer canvases and stops the distance itself instead of relying on the caller.
    /// </summary>
    public IEnumerator<Wait> GameOver1()
    {
        if (TheInterstitialAdManager.IsAlive())
        {
            TheInterstitialAdManager.AddToInterval();
        }

        GameOverSound2?.Play();
        yield return Wait.Seconds(0.2);
        World.Time.TimeScale = 1;
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = false;
        }

        SetShown(SaveMeCanvas, false);
        SetShown(OnlyAdSaveMeCanvas, false);
        SetShown(PauseOverCanvas, false);
        SetShown(ScoreOverCanvas, false);
        SetShown(CurrentCoinCanvas, false);
        SetShown(TotalEggCanvas, true);
        // Once the eggs have been doubled this button is destroyed and SetShown passes over it, so
        // the doubling is not offered twice.
        SetShown(DoubleEggButtonDESTROY, RunEggs > 0);
        SetShown(gameOverCanvas, true);
        SetShown(DeathDistanceCanvas, true);
        if (TheMeCamFollow1.IsAlive())
        {
            TheMeCamFollow1.HasPlayedCam1 = 0;
        }
    }

    public void Replay()
    {
        ReplayButtonSound?.Play();
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreCount = 0;
        }

        // The board on this screen writes "Score" every frame too, after the distance counter: it must say 0 as well.
        if (DeathDistanceCanvas.IsAlive() && DeathDistanceCanvas.GetComponent<DistanceManager2>() is { } board)
        {
            board.ScoreCount = 0;
        }

        if (TheMainMenuManager.IsAlive())
        {
            // Mode 1 stands for a run, so the reloaded scene starts a fresh one, whereas
            // PauseMenu.LoadMenu sets 0 to reach the menu. It has to be set before the load.
            TheMainMenuManager.WantToGoToMainMenu = 1;
        }

        World.LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// The label does not follow the field by itself: call this after every change of the price.
    /// </summary>
    private void ShowPrice()
    {
        if (TextPriceOfSaveMe.IsAlive())
        {
            TextPriceOfSaveMe.Text = PriceOfSaveMe.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Passes over references that are unset or already destroyed, as the offer buttons can be
    /// later in a run.
    /// </summary>
    private static void SetShown(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }
}
