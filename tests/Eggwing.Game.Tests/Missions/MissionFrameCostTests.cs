using Eggwing.Engine.Ui;
using Eggwing.Game.Missions;
using Eggwing.Game.Tests.Replays;
using Eggwing.Game.Tests.Robustness;

namespace Eggwing.Game.Tests.Missions;

/// <summary>With a book loaded, the menu's card and the run's counting allocate nothing frame by frame.</summary>
public class MissionFrameCostTests
{
    [Fact]
    public void The_menu_card_adds_no_allocation_to_the_menus_frames()
    {
        long Measure(bool withBook)
        {
            using var temp = new TempFolder();
            var game = new ReplayGame(seed: 5, store: ReplayGame.TutorialsDone(eggs: 40), dataFolder: temp.Path);
            if (!withBook)
            {
                game.Session.Missions = null;
            }

            Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null, 10));
            game.Run(1);
            Assert.Equal(withBook, game.World.Objects.Any(o => o.IsLive && o.Name == "Menu Missions"));
            return Allocations.LeastAllocated(game.Step, 120).Bytes;
        }

        long without = Measure(false), with = Measure(true);
        Assert.True(with <= without + 32, $"{with} bytes in 120 menu frames with the missions card, {without} without");
    }

    [Fact]
    public void Counting_a_run_adds_no_allocation_to_its_frames()
    {
        long Measure(bool withBook)
        {
            using var temp = new TempFolder();
            var game = new ReplayGame(seed: 5, store: ReplayGame.TutorialsDone(eggs: 40), dataFolder: temp.Path);

            // The same three missions every time: a book drawn from the clock now and then finishes one inside the
            // measured frames, and its toast is a one-off that a per-frame cost is not.
            game.Session.Missions = withBook ? MissionBook.Load(temp.Path, null, seed: 7) : null;
            game.StartRun();
            game.Run(4, game.HoldMiddle);
            Assert.Equal(withBook, game.World.FindFirst<MissionWatch>()!.IsCounting);
            return Allocations.LeastAllocated(() =>
            {
                game.HoldMiddle();
                game.Step();
            }, 60).Bytes;
        }

        // Once each first: what the runtime lays out on a path's first use (in a long test run, whichever test came
        // first) is not a cost of the frames.
        Measure(true);
        Measure(false);
        long without = Measure(false), with = Measure(true);
        Assert.True(with <= without + 32, $"{with} bytes in 60 frames with the missions counted, {without} without");
    }
}
