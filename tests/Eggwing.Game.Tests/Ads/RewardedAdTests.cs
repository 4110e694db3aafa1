/*
 * Follows four rewards from the button that offers them to the change they leave in the game.
 * Reach plays up to the click that should start the video, and Granted reads the resulting state,
 * so the tests differ only in how the video ends and which frame they look at. The reward travels
 * as a code: GamedAmount holds what was asked for, rewardAmount becomes non-zero once the wait is
 * over, and both are zero after the payout. The last test goes round the video with items already
 * owned.
 */
using Eggwing.Engine.Ads;
using Eggwing.Game.Ads;
using Eggwing.Game.Run;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Ads;

public class RewardedAdTests
{
    /// <summary>Each reward from its own button: where the button is, and what the reward leaves behind.</summary>
    public static TheoryData<string> Rewards => new() { "continue", "double eggs", "pink bird", "laser 1" };

    /// <summary>
    /// Waits for the video to load before pressing the button; without that the click would find
    /// nothing to show, and the tests expect a video on screen as soon as this returns.
    /// </summary>
    private static AdGame Reach(string reward)
    {
        AdGame game;
        switch (reward)
        {
            case "continue":
                game = new AdGame(eggs: 0);
                game.UntilLoaded();
                game.KillBird();
                game.Click(nameof(GameManager) + "." + nameof(GameManager.REALFreeSaveMeButton));
                break;
            case "double eggs":
                game = new AdGame(eggs: 0);
                game.UntilLoaded();
                // The two amounts differ so that their changes can be told apart: Granted expects
                // 30 to double to 60, and 50 to grow by the same 30 to 80.
                game.Bank.Score2 = 30;
                game.Bank.score = 50;
                game.KillBird();
                game.Click(nameof(GameManager) + "." + nameof(GameManager.REALDoubleEggButton));
                break;
            case "pink bird":
                game = new AdGame(menuMode: 0);
                game.UntilLoaded();
                game.Click("Onclick.GoToShopButton");
                game.Click("Onclick.CharacterShopButton");
                game.Click(nameof(CharacterShopOnClick) + "." + nameof(CharacterShopOnClick.RealChoosePinkCharacterButton));
                break;
            // Any other name lands here and is treated as laser 1, as it is in Granted, so a new
            // reward needs its own case in both places.
            default:
                game = new AdGame(menuMode: 0);
                game.UntilLoaded();
                game.Click("Onclick.GoToShopButton");
                game.Click("Onclick.WeaponShopButton");
                game.Click(nameof(WeaponShopOnClick) + "." + nameof(WeaponShopOnClick.RealChooseLazer1Button));
                break;
        }

        return game;
    }

    /// <summary>
    /// Looks at what the player ends up with and not at the reward codes, so it is also used to
    /// prove that nothing has been given yet.
    /// </summary>
    private static bool Granted(AdGame game, string reward) => reward switch
    {
        "continue" => game.Gm.SaveMeDoNotMove && game.World.FindFirst<Player>()!.health == 1,
        "double eggs" => game.Bank.Score2 == 60 && game.Bank.score == 80,
        "pink bird" => game.World.FindFirst<CharacterManager>()!.WhichCharacter == 2
            && game.World.FindFirst<CharacterShopOnClick>()!.HasPurchasedPinkBird == 1,
        _ => game.World.FindFirst<WeaponManager>()!.WhichLazer == 1
            && game.World.FindFirst<WeaponShopOnClick>()!.HasPurchasedLazer1 == 1,
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_watched_video_grants_its_reward_on_the_second_frame_after_it_closes(string reward)
    {
        var game = Reach(reward);
        Assert.True(game.Ads.IsShowingFullScreen);
        Assert.Equal(0, game.TimeScale);
        // Counted before the video so that the check after closing shows the world ran no frame
        // behind it.
        long frames = game.WorldFrames;

        game.WatchAndClose(game.Ads.VideoSeconds);
        Assert.Equal(frames, game.WorldFrames);
        Assert.False(Granted(game, reward));

        // The half-second real wait counted the whole video: it ends on the first frame after,
        // and the reward is handed out on the next one.
        game.Step();
        Assert.Equal(0, game.TimeScale);
        // The code is now set but not yet acted on, which separates the end of the wait from the
        // payout one frame later.
        Assert.NotEqual(0, game.Rewards.rewardAmount);
        Assert.False(Granted(game, reward));

        game.Step();
        Assert.True(Granted(game, reward), reward);
        Assert.Equal((0, 0), (game.Rewards.GamedAmount, game.Rewards.rewardAmount));
        Assert.Equal(reward == "continue" ? 2 : 1, game.TimeScale); // the revival runs at double speed
        Assert.Equal(1, game.Ads.ShowCount);
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_skipped_video_still_grants_the_reward_because_the_outcome_is_not_consulted(string reward)
    {
        var game = Reach(reward);
        // Closes a tenth of a second after skipping becomes possible.
        game.WatchAndClose(game.Ads.SkipAfterSeconds + 0.1);
        game.Steps(2);
        Assert.True(Granted(game, reward), reward);
    }

    [Theory]
    [InlineData("pink bird", 3)]
    [InlineData("laser 1", 5)]
    public void An_owned_pink_bird_or_laser_1_is_chosen_at_once_without_a_video(string reward, int codeAfter)
    {
        var game = new AdGame(menuMode: 0);
        game.UntilLoaded();
        game.Click("Onclick.GoToShopButton");
        // A marker that shows whether the button writes the code: the pink bird's replaces it with
        // 3, while laser 1's leaves the 5 in place.
        game.Rewards.GamedAmount = 5;
        if (reward == "pink bird")
        {
            game.Click("Onclick.CharacterShopButton");
            game.World.FindFirst<CharacterShopOnClick>()!.HasPurchasedPinkBird = 1;
            game.Click(nameof(CharacterShopOnClick) + "." + nameof(CharacterShopOnClick.RealChoosePinkCharacterButton));
        }
        else
        {
            game.Click("Onclick.WeaponShopButton");
            game.World.FindFirst<WeaponShopOnClick>()!.HasPurchasedLazer1 = 1;
            game.Click(nameof(WeaponShopOnClick) + "." + nameof(WeaponShopOnClick.RealChooseLazer1Button));
        }

        game.Steps(2);
        Assert.True(Granted(game, reward), reward);
        Assert.False(game.Ads.IsShowingFullScreen);
        Assert.Equal(0, game.Ads.ShowCount);

        // The pink bird's button sets its code before it looks at ownership; laser 1's only when it asks for a video.
        Assert.Equal(codeAfter, game.Rewards.GamedAmount);
    }
}
