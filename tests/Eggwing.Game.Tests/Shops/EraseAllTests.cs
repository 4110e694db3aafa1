/*
 * Checks that the question shown before erasing and the erasing itself agree in both directions.
 * Played fills a store with purchases, choices and a high score, and a real run adds statistics
 * and a replay; the test then erases through one of two shops. The warning text is parsed into
 * item names, which must equal the keys of two dictionaries of checks, one for what goes and one
 * for what stays. An item added to the text without a check, or to the checks without the text,
 * therefore fails.
 */
using System.Text.RegularExpressions;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Missions;
using Eggwing.Game.Records;
using Eggwing.Game.Replays;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Shops;

/// <summary>"Erase all" does exactly what its confirmation says: every item it names is gone, what it keeps stays.</summary>
public class EraseAllTests
{
    /// <summary>
    /// Laser purchases share the birds' key prefix and their numbers are not consecutive, so they
    /// are listed instead of counted.
    /// </summary>
    private static readonly string[] LaserKeys =
        ["CharacterShopOnClick100", "CharacterShopOnClick102", "CharacterShopOnClick200", "CharacterShopOnClick300", "CharacterShopOnClick400", "CharacterShopOnClick500", "CharacterShopOnClick600", "CharacterShopOnClick700"];

    /// <summary>
    /// Gives the purchases, choices and high score values other than a new player's, so that a
    /// check for "gone" cannot pass merely because nothing was there.
    /// </summary>
    private static MemoryProgressStore Played()
    {
        var store = ReplayGame.TutorialsDone(eggs: 5000);
        store.SetFloat("HighScore", 321);
        for (int bird = 1; bird <= 12; bird++)
        {
            store.SetFloat("CharacterShopOnClick" + bird, 1);
        }

        foreach (var key in LaserKeys)
        {
            store.SetFloat(key, 1);
        }

        for (int world = 1; world <= 4; world++)
        {
            store.SetFloat("WorldShopOnClick" + world, 1);
        }

        store.SetFloat("CharacterManager", 3);
        store.SetFloat("WhichLazer", 4);
        store.SetFloat("WorldManager", 2);
        return store;
    }

    [Theory]
    [InlineData("CharacterShopOnClick.DeletePurchase", "Onclick.CharacterShopButton")]
    [InlineData("WeaponShopOnClick.DeletePurchase", "Onclick.WeaponShopButton")]
    public void Erase_all_removes_what_its_question_names_and_keeps_the_settings(string erase, string shop)
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(store: Played(), dataFolder: folder.Path);

        // A run first, so there are statistics and a kept best replay; then the files of others.
        game.StartRun();
        // The run goes on without input until the offer to continue appears; declining it ends the
        // run, and LastRun is then filled.
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.Session.LastRun is not null, 5));
        game.Run(1);
        // These two files are written by hand: one has to vanish, the other has to keep its exact
        // text.
        File.WriteAllText(Path.Combine(folder.Path, "missions.json"), "{}");
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"), "{\"volume\": 30}");
        // Without these two checks, the later ones for missing files would also pass if the run
        // had never written them.
        Assert.True(File.Exists(Path.Combine(folder.Path, "stats.json")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "replays", "best.eggreplay")));

        game.Click("Onclick.PauseGoToShopButton");
        game.Run(1);
        game.Click(shop);
        game.Run(0.5);
        game.Click("ResetConfirm.Open");
        // The text is taken from the live object on screen, so what is parsed below is what the
        // player reads.
        var warning = game.World.Objects.First(o => o.IsLive && o.Name.EndsWith(" Reset Warning", StringComparison.Ordinal)).GetComponent<UiText>()!.Text;
        Assert.Equal(ProgressEraser.Warning, warning);
        game.Click(erase);
        game.Run(1);

        var w = game.World;
        var store = game.Store;
        // The keys must be the very words of the warning. The checks are functions, so they look
        // at the game when called in the loop below. Reading with a default of 0 accepts a missing
        // key as erased, whereas the tutorial's default of -1 demands that a 0 was really stored.
        var gone = new Dictionary<string, Func<bool>>
        {
            // A new player's start: the eggs are the first tutorial's, which is due again.
            ["eggs"] = () => w.FindFirst<Scoremanager1>()!.score == TutorialManager.TutorialEggs && store.GetFloat(TutorialManager.Key, -1) == 0,
            ["best score"] = () => store.GetFloat("HighScore", 0) == 0 && w.FindFirst<DistanceManager>()?.HiScoreCount is null or 0,
            ["birds"] = () => Enumerable.Range(1, 12).All(b => store.GetFloat("CharacterShopOnClick" + b, 0) == 0) && w.FindFirst<CharacterManager>()!.WhichCharacter == 0,
            ["lasers"] = () => LaserKeys.All(k => store.GetFloat(k, 0) == 0) && w.FindFirst<WeaponManager>()!.WhichLazer == 0,
            ["worlds"] = () => Enumerable.Range(1, 4).All(n => store.GetFloat("WorldShopOnClick" + n, 0) == 0) && w.FindFirst<WorldManager>()!.WhichWorld == 0,
            ["statistics"] = () => game.Session.Stats!.Runs == 0 && !File.Exists(Path.Combine(folder.Path, "stats.json")),
            ["kept replays"] = () => game.Session.Library!.Best is null && game.Session.LastRun is null && !Directory.Exists(Path.Combine(folder.Path, "replays")),
            ["missions"] = () => !File.Exists(Path.Combine(folder.Path, "missions.json")),
            ["achievements"] = () => game.Session.Missions is { Unlocked.Count: 0 },
        };
        var stays = new Dictionary<string, Func<bool>>
        {
            ["settings"] = () => File.ReadAllText(Path.Combine(folder.Path, "settings.json")) == "{\"volume\": 30}",
        };

        // The question names exactly these, no more and no fewer.
        var match = Regex.Match(warning.Replace('\n', ' '), @":\s*(?<gone>.+?)\s+go\.\s+Your\s+(?<stays>.+?)\s+stays?\.");
        Assert.True(match.Success, warning);
        // Splitting at commas and at "and" turns "eggs, birds and lasers" into three names. Sets
        // are compared, so the order in the sentence is free.
        var named = Regex.Split(match.Groups["gone"].Value, @",\s*|\s+and\s+").Select(s => s.Trim()).Where(s => s.Length > 0).ToHashSet();
        Assert.Equal(gone.Keys.ToHashSet(), named);
        Assert.Equal(stays.Keys.ToHashSet(), Regex.Split(match.Groups["stays"].Value, @",\s*|\s+and\s+").ToHashSet());

        foreach (var (item, check) in gone)
        {
            Assert.True(check(), $"\"{item}\" is still there after Erase all");
        }

        foreach (var (item, check) in stays)
        {
            Assert.True(check(), $"\"{item}\" did not stay");
        }

        // And it stays erased: nothing held in memory comes back with the next writes.
        game.Run(2);
        Assert.Equal(0f, store.GetFloat("HighScore", 0));
        // The default of -1 means the coins must actually have been written again, with the
        // tutorial's amount and not the old 5000.
        Assert.Equal(TutorialManager.TutorialEggs, store.GetInt("HighCoin", -1));
    }
}
