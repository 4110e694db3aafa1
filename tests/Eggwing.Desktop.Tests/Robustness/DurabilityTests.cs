using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Engine.Storage;

namespace Eggwing.Desktop.Tests.Robustness;

/// <summary>Progress outlives a killed process, and two copies of the game never write over each other.</summary>
public class DurabilityTests : IClassFixture<XvfbServer>
{
    private const string Rich = "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 1000}}";

    private readonly XvfbServer xvfb;

    public DurabilityTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Fact]
    public void A_purchase_is_there_on_the_next_start_after_the_game_is_killed_a_write_interval_later()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"), Rich);
        string bought = temp.File("bought.png");
        File.WriteAllText(temp.File("buy.txt"),
            $"wait 4\nclick Onclick.GoToShopButton\nwait 0.5\nclick Onclick.CharacterShopButton\nwait 0.5\nclick CharacterShopOnClick.ChooseRedBird\nscreenshot {bought}\nwait 600\n");

        // In a window the clock is real, so the write interval is real seconds too.
        using (var game = GameProcess.Start(["--script", temp.File("buy.txt"), "--data-dir", temp.Path, "--mute"], display))
        {
            game.WaitForFile(bought, TimeSpan.FromSeconds(60));
            Thread.Sleep(TimeSpan.FromSeconds(FileProgressStore.WriteInterval + 0.5));
            game.Kill();
        }

        using (var store = new FileProgressStore(temp.Path))
        {
            Assert.Equal(1f, store.GetFloat("CharacterShopOnClick1", -1));
            Assert.Equal(1f, store.GetFloat("CharacterManager", -1));
            Assert.True(store.GetInt("HighCoin", -1) is > 0 and < 1000, $"balance {store.GetInt("HighCoin", -1)}");
        }

        // The next start takes the folder over (the lock died with the process) and keeps the purchase.
        var next = DesktopProcess.Run(["--headless", "--frames", "600", "--data-dir", temp.Path], display: null);
        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}: {next.Output}{next.Errors}");
        Assert.DoesNotContain("another copy", next.Errors);
        using var after = new FileProgressStore(temp.Path);
        Assert.Equal(1f, after.GetFloat("CharacterShopOnClick1", -1));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_stops_and_leaves_the_first_ones_file_alone()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"), Rich);
        File.WriteAllText(temp.File("idle.txt"), "wait 86400\n");
        using var first = GameProcess.Start(["--headless", "--script", temp.File("idle.txt"), "--data-dir", temp.Path], display: null);

        // The first copy has loaded the game scene and written its keys once it settles on the menu (the title
        // screen before it writes some of them too: wait for one only the game scene writes).
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!File.ReadAllText(temp.File("progress.json")).Contains("CharacterManager", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < until && first.IsRunning, $"the first copy never saved: {first.Output}");
            Thread.Sleep(100);
        }

        Thread.Sleep(500);
        byte[] before = File.ReadAllBytes(temp.File("progress.json"));

        var second = DesktopProcess.Run(["--headless", "--frames", "600", "--data-dir", temp.Path], display: null, TimeSpan.FromSeconds(60));

        Assert.Equal(DesktopApp.ExitFailure, second.ExitCode);
        string line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Eggwing:", StringComparison.Ordinal));
        Assert.Contains("another copy of the game is running", line);
        Assert.Contains(temp.Path, line);
        Assert.Equal(before, File.ReadAllBytes(temp.File("progress.json")));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged-*"));

        // The autopilot plays on a copy of the progress, so it may run beside the player, and writes nothing of theirs.
        var pilot = DesktopProcess.Run(["--headless", "--autopilot", "--frames", "600", "--data-dir", temp.Path], display: null, TimeSpan.FromSeconds(60));
        Assert.True(pilot.ExitCode == 0, $"exit {pilot.ExitCode}: {pilot.Output}{pilot.Errors}");
        Assert.Equal(before, File.ReadAllBytes(temp.File("progress.json")));
        Assert.True(first.IsRunning, $"the first copy stopped: {first.Output}");
    }
}
