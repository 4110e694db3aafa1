/*
 * Checks what happens when the player asks for the continue and no video is ready. The helper
 * crashes the bird and clicks the offer, so both tests start from that moment and differ only in
 * fill and loading time. Online, the game waits and tries once more, which ends in a video or a
 * message; offline, it goes straight to the message. Time is stepped to just before and just after
 * each limit.
 */
using Eggwing.Engine.Ads.Local;
using Eggwing.Game.Run;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Ads;

public class NoVideoTests
{
    private const string Continue = nameof(GameManager) + "." + nameof(GameManager.REALFreeSaveMeButton);

    private static AdGame CrashAndAskForTheContinue(AdFill fill, double loadSeconds)
    {
        var game = new AdGame(fill, loadSeconds: loadSeconds);
        game.KillBird();
        game.Click(Continue);
        return game;
    }

    /// <summary>
    /// A load of 6 seconds is too late for the click but in time for the retry at 10, so the video
    /// arrives; with no fill the retry finds nothing either.
    /// </summary>
    [Theory]
    [InlineData(AdFill.NoFill, 0.5, false)]
    [InlineData(AdFill.Ready, 6.0, true)]
    public void Online_with_no_video_the_game_almost_stands_still_ten_real_seconds_then_asks_once_more(AdFill fill, double loadSeconds, bool arrives)
    {
        var game = CrashAndAskForTheContinue(fill, loadSeconds);

        Assert.True(game.Shown("RequestingAdAgainCanvas"));
        // Compared as floats because 1e-11 rounds differently in float and double, so a widened
        // float would not equal the double.
        Assert.Equal(1e-11f, (float)game.TimeScale);
        Assert.False(game.Ads.IsShowingFullScreen);
        game.Seconds(9.9);
        Assert.True(game.Shown("RequestingAdAgainCanvas"));
        Assert.True(game.Shown("Only Ad Save Me"), "the offer waits with the game");

        game.Seconds(0.2);
        Assert.False(game.Shown("RequestingAdAgainCanvas"));
        Assert.Equal(arrives, game.Ads.IsShowingFullScreen);
        Assert.Equal(arrives, !game.Shown("AdNotLoadedText"));
        Assert.Equal(0, game.Plays(SoundNames.Refusal));
        if (arrives)
        {
            Assert.Equal(0, game.TimeScale);
            game.WatchAndClose(game.Ads.VideoSeconds);
            game.Steps(2);
            Assert.True(game.Gm.SaveMeDoNotMove, "the continue after the second try");
            return;
        }

        // The message came up when the retry ended, a tenth of a second ago.
        Assert.Equal(1, game.TimeScale);
        // The message is then 3.9 seconds old, and 4.1 after the next step, which brackets its
        // four seconds.
        game.Seconds(3.8);
        Assert.True(game.Shown("AdNotLoadedText"));
        game.Seconds(0.2);
        Assert.False(game.Shown("AdNotLoadedText"));
        Assert.False(game.Gm.SaveMeDoNotMove);
        Assert.Equal(1, game.Rewards.GamedAmount); // kept, and never handed out
        Assert.Equal(0, game.Rewards.rewardAmount);
    }

    [Fact]
    public void Offline_the_not_loaded_message_shows_at_once_for_four_seconds_with_the_failure_sound()
    {
        var game = CrashAndAskForTheContinue(AdFill.Offline, 0.5);

        Assert.False(game.Shown("RequestingAdAgainCanvas"));
        Assert.True(game.Shown("AdNotLoadedText"));
        Assert.Equal(1, game.TimeScale);
        Assert.Equal(1, game.Plays(SoundNames.Refusal));

        game.Seconds(3.9);
        Assert.True(game.Shown("AdNotLoadedText"));
        game.Seconds(0.2);
        Assert.False(game.Shown("AdNotLoadedText"));
        Assert.Equal(0, game.Ads.ShowCount);
        Assert.Equal(1, game.Rewards.GamedAmount);
        Assert.False(game.Gm.SaveMeDoNotMove);
    }
}
