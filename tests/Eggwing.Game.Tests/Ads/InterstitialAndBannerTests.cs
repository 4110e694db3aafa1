/*
 * Checks when interstitials and the banner appear. The first two tests drive the real game scene
 * through AdGame, whose clicks each run a host frame, so ads, scene loads and the world advance
 * together. The last one steps a bare world holding a single banner component, to try each pair of
 * its show and hide wishes. The ad objects outlive scene reloads, so the tests also count them to
 * catch duplicates.
 */
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Ads;
using Eggwing.Game.Run;
using Eggwing.Game.Shops;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Ads;

public class InterstitialAndBannerTests
{
    [Theory]
    [InlineData(0, new[] { 7, 14 })]
    [InlineData(7, new[] { 14 })]
    public void Every_seventh_game_over_shows_an_interstitial_and_the_count_survives_the_replays(int offlineAt, int[] expected)
    {
        var game = new AdGame();
        game.UntilLoaded();
        // Taken before the first replay, so the identity check in the loop can tell the surviving
        // object from a fresh one of the same name.
        var adManager = game.World.Find("AdManager");
        var shownAt = new List<int>();
        for (int gameOver = 1; gameOver <= 15; gameOver++)
        {
            // Rounds start at 1, so an offlineAt of 0 never cuts the network. With 7, that round
            // shows nothing but still counts, which puts the next ad at 14 rather than 8.
            game.Network.Reachability = gameOver == offlineAt ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
            game.KillBird();
            game.Click(nameof(GameManager) + "." + nameof(GameManager.DestroySavemeButton));
            if (game.Ads.IsShowingFullScreen)
            {
                shownAt.Add(gameOver);
                Assert.Equal(1, game.TimeScale); // frozen only around the show request
                game.WatchAndClose(game.Ads.VideoSeconds);
                // The next ad has to load again before it is due; without this wait a missing ad
                // could mean it was not ready.
                game.UntilLoaded();
            }

            game.Seconds(0.3);
            Assert.True(game.Shown("Game Over"), $"game over {gameOver}");
            game.Click(nameof(GameManager) + "." + nameof(GameManager.Replay));
            // One more frame lets the reload settle before the copies are counted.
            game.Step();

            // The reloaded scene's copies removed themselves: the first ones live on.
            Assert.Equal(1, game.Count<InterstitialAdManager>());
            Assert.Equal(1, game.Count<BannerAdScript>());
            Assert.Same(adManager, game.World.Find("AdManager"));
        }

        Assert.Equal(expected, shownAt);
        // Neither showing an ad nor missing one resets the count: it has gone up once for each of
        // the 15 rounds.
        Assert.Equal(15, game.World.FindFirst<InterstitialAdManager>()!.AddingToReachInterval);
    }

    [Fact]
    public void The_banner_shows_on_the_main_menu_pages_only()
    {
        var game = new AdGame(menuMode: 0);
        game.UntilLoaded();
        Assert.True(game.Ads.IsBannerShown);
        Assert.Equal(BannerPosition.BottomRight, game.Ads.BannerPosition);
        Assert.Equal("bannerPlacement", game.Ads.BannerPlacement);

        game.Click("Onclick.GoToShopButton");
        Assert.True(game.Ads.IsBannerShown);
        game.Click("Onclick.CharacterShopButton");
        // No extra frame here: the banner has to be gone within the frame that the click itself
        // runs.
        Assert.False(game.Ads.IsBannerShown);
        game.Click(nameof(CharacterShopOnClick) + "." + nameof(CharacterShopOnClick.GoToMainMenu));
        game.Step();
        Assert.True(game.Ads.IsBannerShown); // back on the shop page

        game.Click("Onclick.GoToMainMenu");
        game.Step();
        Assert.True(game.Ads.IsBannerShown);
        game.Click("Onclick.NormalPlayButton");
        game.Step();
        Assert.False(game.Ads.IsBannerShown);
        Assert.Equal(1, game.Count<BannerAdScript>());
    }

    /// <summary>
    /// The banner shows for one pair of the four, show without hide. With neither wish set it is
    /// hidden as well.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void The_hide_wish_wins_over_the_show_wish(bool show, bool hide, bool shown)
    {
        // With no loading time the banner can be up after the very first step.
        var ads = new LocalAdService(AdFill.Ready, new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork), AdValues.VideoPlacement) { LoadSeconds = 0 };
        var world = new World(new WorldServices { Ads = ads });
        BannerAdScript? banner = null;
        world.Batch(() => banner = world.CreateObject("AdManager").AddComponent<BannerAdScript>());
        world.Step(1.0 / 60);
        Assert.True(ads.IsBannerShown); // the constructed wishes show it

        // The banner is already up at this point, so the rows expecting false check that it is
        // taken down, not merely that it never came.
        banner!.WantToShowBannerAd = show;
        banner.WantToHideBannerAd = hide;
        world.Step(1.0 / 60);

        Assert.Equal(shown, ads.IsBannerShown);
    }
}
