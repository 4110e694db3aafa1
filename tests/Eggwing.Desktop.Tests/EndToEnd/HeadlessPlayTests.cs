/*
 * Plays the game from start to finish by script, without a window, and checks the balance, scores
 * and flags it saves. Each test prepares a data folder, often with a progress.json that skips the
 * tutorials, then calls Play, which writes the script, runs the executable and returns the saved
 * progress. Seed 1 and fixed waits make a flight repeatable, so tests can compare two runs or
 * expect exact balances. Changes to the game's timing, prices or button names can therefore break
 * these scripts.
 */
using System.Text.Json;

namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>Whole games played headless by script through the real executable, read back from progress.json.</summary>
public class HeadlessPlayTests
{
    private static JsonElement Progress(TempDir temp) =>
        JsonDocument.Parse(File.ReadAllText(temp.File("progress.json"))).RootElement;

    /// <summary>
    /// A key that is missing throws here, so a value the game failed to save fails the test and is
    /// not read as 0.
    /// </summary>
    private static float Float(JsonElement progress, string key) => progress.GetProperty("floats").GetProperty(key).GetSingle();

    private static int Int(JsonElement progress, string key) => progress.GetProperty("ints").GetProperty(key).GetInt32();

    /// <summary>A player past both tutorials, so a run is not frozen at the tutorial laser.</summary>
    private static void TutorialsDone(TempDir temp) =>
        File.WriteAllText(temp.File("progress.json"), "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {}}");

    private static JsonElement Play(TempDir temp, string script, int frames) => Play(temp, script, frames, out _);

    /// <summary>
    /// The folder is kept between calls, so a second Play with the same one continues from what the
    /// first saved. A failing exit code ends the test here; the error output is handed back for
    /// callers that need to know whether their clicks landed.
    /// </summary>
    private static JsonElement Play(TempDir temp, string script, int frames, out string errors)
    {
        string file = temp.File("play.txt");
        File.WriteAllText(file, script);
        var result = DesktopProcess.Run(["--headless", "--frames", frames.ToString(), "--seed", "1", "--data-dir", temp.Path, "--script", file], display: null);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        errors = result.Errors;
        return Progress(temp);
    }

    // A fixed course (seed 1) and a fixed rhythm: a reproducible flight, not a search for one.
    private static string Rhythm(double every, int jumps) =>
        "wait 4\nclick Onclick.NormalPlayButton\nwait 3.2\n" + string.Concat(Enumerable.Repeat($"jump\nwait {every}\n", jumps));

    [Fact]
    public void A_run_without_jumps_crashes_and_a_rhythm_of_jumps_flies_further_and_gathers_eggs()
    {
        using var falling = new TempDir();
        TutorialsDone(falling);
        // This script has no quit, so the run ends at 1800 frames. The flying run below gets the
        // same limit, which keeps the two scores comparable.
        var fell = Play(falling, "wait 4\nclick Onclick.NormalPlayButton\n", 1800);
        float fellScore = Float(fell, "Score");
        Assert.True(fellScore > 0);
        // The folder held no earlier score, so the only run must also be the best one.
        Assert.Equal(fellScore, Float(fell, "HighScore"));
        Assert.Equal(0, Int(fell, "HighCoin"));

        using var flying = new TempDir();
        TutorialsDone(flying);
        var flew = Play(flying, Rhythm(1.0, 60), 1800);
        // The factor of 1.5 asks for a clearly longer flight, not one that happens to pass the
        // first obstacle.
        Assert.True(Float(flew, "HighScore") > fellScore * 1.5f, $"flew {Float(flew, "HighScore")}, fell {fellScore}");
        Assert.True(Int(flew, "HighCoin") > 0);
    }

    [Fact]
    public void A_purchase_and_its_selection_survive_a_restart()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"),
            "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 1000}}");

        // The script ends itself with quit; the 100000 frames are only an upper limit in case it
        // does not.
        var bought = Play(temp, "wait 4\nclick Onclick.GoToShopButton\nwait 0.5\nclick Onclick.CharacterShopButton\nwait 0.5\nclick CharacterShopOnClick.ChooseRedBird\nwait 0.5\nquit\n", 100000);
        Assert.Equal(1f, Float(bought, "CharacterShopOnClick1"));
        Assert.Equal(1f, Float(bought, "CharacterManager"));
        // The red bird costs 150: 1000 - 150 = 850. The same balance after the second start shows
        // that it is not charged again.
        Assert.Equal(850, Int(bought, "HighCoin"));

        // A second start reads it all back and writes it out unchanged.
        var again = Play(temp, "wait 5\nquit\n", 100000);
        Assert.Equal(1f, Float(again, "CharacterShopOnClick1"));
        Assert.Equal(1f, Float(again, "CharacterManager"));
        Assert.Equal(850, Int(again, "HighCoin"));
    }

    [Fact]
    public void A_paid_continue_costs_its_price_and_a_second_crash_declined_ends_on_the_game_over_screen()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"),
            "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 1500}}");

        // Crash, pay, fly the revival out without jumping (it floats), crash again, decline.
        var result = Play(temp,
            "wait 4\nclick Onclick.NormalPlayButton\nwait 9\nclick GameManager.SaveMeButton\nwait 7\n" +
            "click GameManager.DestroySavemeButton\nwait 2\nquit\n", 100000, out string errors);
        // Play looks only at the exit code, so a click that found no button has to be caught in
        // the error output.
        Assert.DoesNotContain("no shown button", errors);
        // The continue costs 1000 and the fall gathers no eggs: 1500 - 1000 = 500.
        Assert.Equal(500, Int(result, "HighCoin"));
        Assert.True(Float(result, "Score") > 0);
    }

    [Fact]
    public void A_continue_by_video_costs_nothing_and_the_run_flies_on_to_a_second_crash()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"),
            "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 1500}}");
        // Flies to the first crash and quits there, to learn the score the continued run has to
        // beat. It uses the same folder, so the next run starts from its saved progress.
        var once = Play(temp, "wait 4\nclick Onclick.NormalPlayButton\nwait 9\nquit\n", 100000);
        float firstCrash = Float(once, "Score");

        // The video plays in front of the game for a few seconds; the revival floats, then the bird falls again.
        var result = Play(temp,
            "wait 4\nclick Onclick.NormalPlayButton\nwait 9\nclick GameManager.REALFreeSaveMeButton\nwait 14\n" +
            "click GameManager.DestroySavemeButton\nwait 2\nquit\n", 100000, out string errors);
        Assert.DoesNotContain("no shown button for GameManager.REALFreeSaveMeButton", errors);
        // Still 1500 after both runs: neither the crash nor the continue took anything from the
        // balance.
        Assert.Equal(1500, Int(result, "HighCoin"));
        Assert.True(Float(result, "Score") > firstCrash, $"after the continue {Float(result, "Score")}, first crash {firstCrash}");
    }
    [Fact]
    public void Double_eggs_by_video_counts_the_runs_eggs_twice()
    {
        // Both flights are the same up to the end of the run; the doubled one then presses the
        // video button and waits for the video before quitting.
        string Flight(bool doubled) => Rhythm(1.0, 60) + "wait 10\n" +
            (doubled ? "click GameManager.REALDoubleEggButton\nwait 15\n" : "") + "quit\n";
        const string Start = "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 100}}";

        // The balance also takes the rewards of the missions the run finished: the same in both runs.
        using var plain = new TempDir();
        File.WriteAllText(plain.File("progress.json"), Start);
        int plainBalance = Int(Play(plain, Flight(false), 100000), "HighCoin");
        // The run's own egg count is read from stats.json, since the balance mixes it with the
        // starting 100 and the mission rewards.
        int eggs = JsonDocument.Parse(File.ReadAllText(plain.File("stats.json"))).RootElement.GetProperty("eggs").GetInt32();
        Assert.True(eggs > 0);

        using var doubled = new TempDir();
        File.WriteAllText(doubled.File("progress.json"), Start);
        var result = Play(doubled, Flight(true), 100000, out string errors);
        Assert.DoesNotContain("no shown button", errors);
        // Plain is 100 + eggs + rewards and doubled is 100 + 2 x eggs + rewards, so the two differ
        // by exactly one count of eggs. The separate folders keep the first run's missions and
        // balance out of the second.
        Assert.Equal(plainBalance + eggs, Int(result, "HighCoin"));
    }

    [Fact]
    public void A_first_launch_flies_the_tutorial_and_walks_the_shop_tutorial_to_its_end()
    {
        using var temp = new TempDir();

        // Empty data folder: the flight freezes at its laser until the special button; a few flaps clear it,
        // then the guide leads home, to the shop page, into the bird shop to buy the red bird, back, and to the worlds.
        var result = Play(temp,
            "wait 4\n" +
            "click Onclick.NormalPlayButton\n" +
            "wait 2.6\n" +
            "click Tutorial.TutorialJumpButton\n" +
            "wait 0.5\n" +
            "jump\n" +
            "wait 0.5\n" +
            "jump\n" +
            "wait 0.5\n" +
            "jump\n" +
            "wait 0.6\n" +
            "jump\n" +
            "wait 16\n" +
            "click Onclick.TutorialGoToMainMenu\n" +
            "wait 1\n" +
            "click Onclick.TutorialGoToShopButton\n" +
            "wait 0.7\n" +
            "click Onclick.TutorialCharacterShopButton\n" +
            "wait 0.7\n" +
            "click CharacterShopOnClick.TutorialChooseRedBird\n" +
            "wait 0.7\n" +
            "click CharacterShopOnClick.TutorialLeaveCharacterShop\n" +
            "wait 1\n" +
            "click Onclick.TutorialWorldShopButton\n" +
            "wait 4\n" +
            "quit\n", 100000, out string errors);
        Assert.DoesNotContain("no shown button", errors);
        // 1 and 10 are the values TutorialsDone writes to skip both tutorials, so a player who
        // finishes them ends in the state the other tests start from.
        Assert.Equal(1f, Float(result, "NeedsTutorial"));
        Assert.Equal(10f, Float(result, "NeedsShopTutorial"));
        Assert.Equal(1f, Float(result, "CharacterShopOnClick1"));
        // The folder began empty, so the 200 eggs were supplied by the game itself; the red bird
        // takes 150 and leaves 50.
        Assert.Equal(200 - 150, Int(result, "HighCoin"));
    }
}
