using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Shops;

/// <summary>The ways out of a shop and its not-loaded message, the same in the bird, laser and world shops.</summary>
internal static class ShopExit
{
    /// <summary>Back to the main menu's shop page: the click, the page flag, the reload.</summary>
    public static void ToShopPage(World world, SoundPlayer? click, Onclick? onclick)
    {
        click?.Play();
        if (onclick.IsAlive())
        {
            onclick.WantToOpenShopCanvas = 1;
        }

        world.LoadScene(Onclick.GameScene);
    }

    /// <summary>The shop tutorial's way back: the tutorial moves on to the world shop before the page flag is set.</summary>
    public static void ToShopPageInTutorial(World world, SoundPlayer? click, ShopTutorialManager? tutorial, Onclick? onclick)
    {
        click?.Play();
        if (tutorial.IsAlive())
        {
            tutorial.NeedsShopTutorial = 6;
        }

        ToShopPage(world, null, onclick);
    }

    public static IEnumerator<Wait> AdNotLoaded(Entity? text)
    {
        MenuObjects.Show(text);
        yield return Wait.Seconds(4);
        MenuObjects.Hide(text);
    }
}
