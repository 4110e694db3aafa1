/*
 * Holds the shop-page flag of the scene's Onclick at 0, once at start and again each frame, by
 * writing the field directly.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Camera;

namespace Eggwing.Game.Menus;

/// <summary>Keeps the main menu on its first page while it is active, and retires the opening camera.</summary>
public sealed class FirstPageManager : Component
{
    public MeCamFollow1? TheMeCamFollow1;
    public Onclick? TheOnClick;

    public override void OnStarted()
    {
        TheOnClick = World.FindFirst<Onclick>();
        if (TheOnClick.IsAlive())
        {
            // Onclick's own start also clears the stored page when this is set, but only if that
            // start runs after this one.
            TheOnClick.wanttonotopenshopcanvas = true;
        }

        TheMeCamFollow1 = World.FindByTag("MainCamera")?.GetComponent<MeCamFollow1>();
        if (TheMeCamFollow1.IsAlive())
        {
            TheMeCamFollow1.HasPlayedCam1 = 0;
        }

        CloseShopPage();
    }

    public override void OnFrame() => CloseShopPage();

    private void CloseShopPage()
    {
        if (TheOnClick.IsAlive())
        {
            TheOnClick.WantToOpenShopCanvas = 0;
        }
    }
}
