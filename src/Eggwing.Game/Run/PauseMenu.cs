using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Score;

namespace Eggwing.Game.Run;

/// <summary>
/// Pause and resume. Resuming closes the menu and lets the game crawl at 1/10000 speed for three real seconds
/// behind a 3-2-1 display before normal time returns.
/// </summary>
public sealed class PauseMenu : Component, ICountdownSource
{
    /// <summary>The crawl of the resume countdown, and how long it lasts in scaled seconds (three real ones).</summary>
    public const float ResumeTimeScale = 0.0001f;
    public const double ResumeScaledSeconds = 0.0003;

    public const string PauseOperation = nameof(PauseMenu) + "." + nameof(Pause);

    [RuntimeState]
    private DistanceManager? thedistanceManager;
    public Entity? PauseMenuUI;
    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public Entity? Text321;

    /// <summary>Scaled seconds until normal time comes back; 0 when no countdown runs.</summary>
    [RuntimeState]
    private double countdownLeft;

    /// <summary>Real seconds left of the resume countdown, for its 3-2-1 display.</summary>
    public float SecondsLeft => (float)(countdownLeft / ResumeTimeScale);

    /// <summary>Shared by every pause menu of this game, so it outlives scene loads.</summary>
    public bool GameIsPaused
    {
        get => World.Shared<State>().GameIsPaused;
        set => World.Shared<State>().GameIsPaused = value;
    }

    public override void OnStarted()
    {
        thedistanceManager = World.FindFirst<DistanceManager>();

        // A freshly loaded scene never starts paused, whichever way the last run was left.
        GameIsPaused = false;
    }

    public override void OnFrame()
    {
        if (countdownLeft > 0)
        {
            countdownLeft = Math.Max(0, countdownLeft - World.Time.ScaledDelta);
        }

        if (!World.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (GameIsPaused)
        {
            Resume();
        }
        else if (World.Ui.FindButton(PauseOperation) is not null)
        {
            // Escape does what the on-screen pause button would: only while that button is shown, in flight.
            Pause();
        }
    }

    public void Pause()
    {
        HighButtonClickSound?.Play();

        // A countdown under way stands still behind the menu, and its digits must not stand over the menu's buttons.
        SetShown(Text321, false);
        SetShown(PauseMenuUI, true);
        World.Time.TimeScale = 0;
        GameIsPaused = true;
    }

    public void Resume()
    {
        LowButtonClickSound?.Play();
        if (World.FindFirst<Tutorial>() is { IsFrozen: true })
        {
            // Paused on top of the tutorial's freeze: back to the freeze, which only its own button ends.
            SetShown(PauseMenuUI, false);
            World.Time.TimeScale = 0;
            GameIsPaused = false;
            return;
        }

        StartSequence(TimeBeforeResume());
        SetShown(Text321, true);
    }

    public IEnumerator<Wait> TimeBeforeResume()
    {
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = false;
        }

        SetShown(PauseMenuUI, false);
        World.Time.TimeScale = ResumeTimeScale;

        // A countdown stopped by a pause ends first and brings normal time back: the display shows what it has left.
        if (countdownLeft <= 0)
        {
            countdownLeft = ResumeScaledSeconds;
        }

        yield return Wait.Seconds(ResumeScaledSeconds);

        // A pause pressed in the frame this wait ran out in (its time was counted before the press) wins:
        // the next resume counts down again.
        if (PauseMenuUI.IsAlive() && PauseMenuUI.IsShownSelf)
        {
            yield break;
        }

        SetShown(Text321, false);
        countdownLeft = 0;
        if (thedistanceManager.IsAlive())
        {
            thedistanceManager.ScoreIncreasing = true;
        }

        GameIsPaused = false;
        World.Time.TimeScale = 1;
    }

    /// <summary>Leaves the run for the main menu.</summary>
    /// <remarks>
    /// The menu mode is still 1 (a run) here; reloading with it would start a fresh run, so it goes back to 0
    /// first, in the field and in the store, as the game-over screen's home button does.
    /// </remarks>
    public void LoadMenu()
    {
        HighButtonClickSound?.Play();
        if (World.FindFirst<MainMenuManager>() is { } menu)
        {
            menu.WantToGoToMainMenu = 0;
        }

        World.Store.SetFloat(MainMenuManager.ModeKey, 0);
        World.Store.SetFloat(Onclick.ShopPageKey, 0);
        World.Time.TimeScale = 1;
        GameIsPaused = false;
        World.LoadScene(1);
    }

    public void QuitGame()
    {
        LowButtonClickSound?.Play();
        World.Quit();
    }

    private static void SetShown(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }

    private sealed class State
    {
        public bool GameIsPaused;
    }
}
