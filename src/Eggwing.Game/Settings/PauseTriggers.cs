using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Score;

namespace Eggwing.Game.Settings;

/// <summary>
/// The ways into the pause besides Escape and the pause button: the player's pause key and the pad's Start, and
/// the window losing the keyboard focus during a run. Only the player resumes.
/// </summary>
/// <remarks>
/// A lost focus pauses the whole run, the continue offer and the revival included, so that no countdown runs out
/// behind the player's back. A pause that ends while the bird is down leaves the run as it was: the score stays
/// stopped, and a revival goes on at its own double speed.
/// </remarks>
public sealed class PauseTriggers : Component
{
    /// <summary>The time scale of the revival after a paid or watched continue.</summary>
    public const double RevivalTimeScale = 2;

    public PauseMenu? ThePauseMenu;
    public MainMenuManager? TheMainMenuManager;
    public GameManager? TheGameManager;
    public Player? ThePlayer;
    public DistanceManager? TheDistanceManager;
    public SettingsMenu? TheSettingsMenu;

    // Set while the window has the focus: losing it pauses once, so a player who resumes in an unfocused window is let be.
    [RuntimeState]
    private bool armed = true;

    [RuntimeState]
    private bool wasCountingDown;

    public override void OnStarted()
    {
        ThePauseMenu ??= World.FindFirst<PauseMenu>();
        TheMainMenuManager ??= World.FindFirst<MainMenuManager>();
        TheGameManager ??= World.FindFirst<GameManager>();
        TheDistanceManager ??= World.FindFirst<DistanceManager>();
        TheSettingsMenu ??= World.FindFirst<SettingsMenu>();
    }

    /// <summary>The bird is flying or down in a run that has not reached the game-over screen.</summary>
    public bool InRun =>
        TheMainMenuManager.IsAlive() && TheMainMenuManager.WantToGoToMainMenu == 1
        && TheMainMenuManager.PlayMenu.IsAlive() && TheMainMenuManager.PlayMenu.IsShown
        && !(TheGameManager.IsAlive() && TheGameManager.gameOverCanvas.IsAlive() && TheGameManager.gameOverCanvas.IsShown);

    public override void OnFrame()
    {
        var menu = ThePauseMenu;
        if (!menu.IsAlive())
        {
            return;
        }

        var input = World.Input;
        bool settingsOpen = TheSettingsMenu.IsAlive() && TheSettingsMenu.IsOpen;

        // Escape is the pause menu's own key; the others do what it does.
        if (input.PausePressed && !input.GetKeyDown(Key.Escape) && !settingsOpen)
        {
            if (menu.GameIsPaused)
            {
                menu.Resume();
            }
            else if (World.Ui.FindButton(PauseMenu.PauseOperation) is not null)
            {
                menu.Pause();
            }
        }

        if (input.WindowFocused)
        {
            armed = true;
        }
        else if (armed && InRun && World.Time.TimeScale > 0 && (!menu.GameIsPaused || CountingDown(menu)))
        {
            // Time already standing still (a tutorial's freeze, a video) has nothing to lose; the check comes back
            // every frame until time runs again.
            armed = false;
            menu.Pause();
            World.Log.Info("Paused: the window lost the focus.");
        }
    }

    public override void OnLateFrame()
    {
        var menu = ThePauseMenu;
        if (!menu.IsAlive())
        {
            return;
        }

        // The resume countdown ends by setting normal time and switching the score on, right for a flight only.
        if (wasCountingDown && !menu.GameIsPaused)
        {
            if (ThePlayer.IsAlive() && ThePlayer.IsDead && TheDistanceManager.IsAlive())
            {
                TheDistanceManager.ScoreIncreasing = false;
            }

            if (TheGameManager.IsAlive() && TheGameManager.SaveMeDoNotMove && World.Time.TimeScale == 1)
            {
                World.Time.TimeScale = RevivalTimeScale;
            }
        }

        wasCountingDown = CountingDown(menu);
    }

    private static bool CountingDown(PauseMenu menu) =>
        menu.GameIsPaused && !(menu.PauseMenuUI.IsAlive() && menu.PauseMenuUI.IsShownSelf);
}
