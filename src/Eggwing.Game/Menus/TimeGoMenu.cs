/*
 * Runs a countdown on scaled frame time; when it ends, zeroes a request value on each menu
 * component found at start that is still alive, then loads the game scene.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Menus;

/// <summary>After <see cref="Delay"/> scaled seconds, opens the game scene on the main menu's first page.</summary>
public sealed class TimeGoMenu : Component
{
    public float Delay = 3;
    public float CountDown;
    public MainMenuManager? TheMainMenuManager;
    public Onclick? TheOnClick;

    public override void OnStarted()
    {
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
        TheOnClick = World.FindFirst<Onclick>();
        CountDown = Delay;
    }

    public override void OnFrame()
    {
        CountDown -= World.Time.DeltaTime;
        // With Delay 3 and frames of 0.5, the sixth frame reaches 0; a Delay of 0 or less loads on
        // the first.
        if (CountDown <= 0)
        {
            if (TheMainMenuManager.IsAlive())
            {
                TheMainMenuManager.WantToGoToMainMenu = 0;
            }

            if (TheOnClick.IsAlive())
            {
                TheOnClick.WantToOpenShopCanvas = 0;
            }

            World.LoadScene(Onclick.GameScene);
        }
    }
}
