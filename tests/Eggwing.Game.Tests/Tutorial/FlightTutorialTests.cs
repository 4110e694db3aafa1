/*
 * Follows the flight tutorial from the laser and the freeze, through the tap on the special
 * button, to the pass through the trigger area that ends it. Tests set up a FlightFixture, step it
 * frame by frame and read the pieces, the managers' flags, the bank and the store. A NeedsTutorial
 * of 0 means the tutorial is due, and 1 that it is done; the manager carries that value to the
 * store on a frame. Waiting loops have a limit in scaled time, so a missing event ends in a failed
 * assertion.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Tests.Tutorial;

public class FlightTutorialTests
{
    /// <summary>
    /// Frames are one whole frame apart, so half a frame of tolerance pins an event to a single
    /// frame.
    /// </summary>
    private const double HalfFrame = FlightFixture.Frame / 2;

    [Fact]
    public void The_run_freezes_at_exactly_zero_1_9_scaled_seconds_in_until_the_special_button_is_tapped()
    {
        var f = new FlightFixture();
        // The first frame lets the components start, and times are measured from its end.
        f.Steps(1);
        double start = f.Scaled;
        double? laserAt = null;
        while (f.World.Time.TimeScale != 0 && f.Scaled - start < 5)
        {
            f.Steps(1);
            if (laserAt is null && f.Tutorial.Lazer!.IsShownSelf)
            {
                laserAt = f.Scaled - start;
            }
        }

        // The laser comes after 1.4 seconds, or 84 frames, and the freeze half a second later,
        // after 114.
        Assert.Equal(1.4, laserAt!.Value, HalfFrame);
        Assert.Equal(1.9, f.Scaled - start, HalfFrame);
        Assert.Equal(0.0, f.World.Time.TimeScale);
        Assert.True(f.Tutorial.TutorialJump!.IsShownSelf && f.Tutorial.TutorialCanvas!.IsShownSelf && f.Tutorial.Arrow!.IsShownSelf);
        Assert.False(f.Tutorial.NormalJump!.IsShownSelf);

        // Nothing gets the game going again but the special button.
        double frozenAt = f.Scaled;
        // 600 frames go by here, yet scaled time must not move at all.
        f.Seconds(10);
        Assert.Equal(0.0, f.World.Time.TimeScale);
        Assert.Equal(frozenAt, f.Scaled);

        f.Tutorial.TutorialJumpButton();
        f.Steps(1);
        Assert.Equal(1.0, f.World.Time.TimeScale);
        Assert.True(f.Tutorial.HasFrezeTime);
        Assert.True(f.Tutorial.NormalJump.IsShownSelf);
        Assert.False(f.Tutorial.TutorialJump.IsShownSelf || f.Tutorial.TutorialCanvas.IsShownSelf || f.Tutorial.Arrow.IsShownSelf);
        // The tap puts away only the freeze's own pieces; the laser and the trigger area are still
        // needed for the rest of the flight.
        Assert.True(f.Tutorial.Lazer!.IsShownSelf);
        Assert.True(f.Tutorial.TutorialStop!.IsShownSelf);
    }

    [Fact]
    public void HasFrezeTime_from_the_scene_shows_the_laser_but_never_freezes()
    {
        var f = new FlightFixture(hasFrezeTime: true);
        // Just short of the 1.4 seconds at which the laser appears.
        f.Seconds(1.3);
        Assert.False(f.Tutorial.Lazer!.IsShownSelf);

        // Five seconds of frames, well past the usual freeze at 1.9. The scale is checked after
        // each one, so a short freeze would be caught too.
        for (int i = 0; i < 300; i++)
        {
            f.Steps(1);
            Assert.Equal(1.0, f.World.Time.TimeScale);
        }

        Assert.True(f.Tutorial.Lazer.IsShownSelf);
        Assert.False(f.Tutorial.TutorialJump!.IsShownSelf);
        Assert.True(f.Tutorial.NormalJump!.IsShownSelf);
    }

    /// <summary>
    /// A stored flag wins over the scene's: scene 0 with stored 1 gives 1 and a free balance. The 7
    /// stays in the field but is not stored, and as only 0 means due, it does not hold the balance
    /// either.
    /// </summary>
    public static TheoryData<float, float?, float, float?, bool> Flags => new()
    {
        // scene flag, stored flag, flag after a frame, stored after it, balance held at 200
        { 0, null, 0, 0, true },
        { 0, 1, 1, 1, false },
        { 1, null, 1, 1, false },
        { 1, 0, 0, 0, true },
        { 7, null, 7, null, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_manager_mirrors_its_flag_and_holds_the_balance_only_while_the_tutorial_is_due(float scene, float? stored, float flag, float? storedAfter, bool held)
    {
        var f = new FlightFixture(flag: scene, storedFlag: stored);
        f.Steps(1);
        Assert.Equal(flag, f.Manager.NeedsTutorial);
        // HasKey tells a missing key from a stored 0, and null stands for the missing one.
        Assert.Equal(storedAfter, f.World.Store.HasKey(TutorialManager.Key) ? f.World.Store.GetFloat(TutorialManager.Key, -1) : null);

        // Eggs picked up, then eggs spent: while due, the next frame puts the balance back.
        foreach (int balance in new[] { 237, 37 })
        {
            // 237 lies above the held 200 and 37 below it, so a due tutorial has to correct the
            // balance in both directions within one frame.
            f.Bank.score = balance;
            f.Steps(1);
            Assert.Equal(held ? TutorialManager.TutorialEggs : balance, f.Bank.score);
        }

        // Only a run of the tutorial shows the trigger area.
        Assert.Equal(flag == 0, f.Tutorial.TutorialStop.IsAlive() && f.Tutorial.TutorialStop!.IsShownSelf);
    }

    [Fact]
    public void DeleteTutorialData_stores_the_due_flag_at_once_and_the_balance_is_held_again()
    {
        var f = new FlightFixture(flag: 1);
        f.Steps(2);
        f.Bank.score = 900;

        f.Manager.DeleteTutorialData();
        Assert.Equal(0f, f.Manager.NeedsTutorial);
        // Read before another frame is run, so the value must have been stored by the call itself
        // and not by the manager's next frame.
        Assert.Equal(0f, f.World.Store.GetFloat(TutorialManager.Key, -1));
        f.Steps(1);
        Assert.Equal(TutorialManager.TutorialEggs, f.Bank.score);
        Assert.Equal(0f, f.ShopManager.NeedsShopTutorial);
    }

    [Fact]
    public void Only_the_bird_ends_the_tutorial_and_it_ends_once_three_seconds_after_its_first_pass()
    {
        var f = new FlightFixture();
        // Keeps the run from freezing; the closing message counts scaled seconds, which would
        // stand still at a time scale of 0.
        f.Tutorial.HasFrezeTime = true;
        f.Steps(3);

        // The other body stays inside for four seconds, longer than the message lasts, so a
        // countdown it had started would have run out by now.
        f.Put(f.Other, inArea: true);
        f.Seconds(4);
        Assert.False(f.Tutorial.NiceJob!.IsShownSelf);
        Assert.Equal(0f, f.Manager.NeedsTutorial);

        f.Put(f.Bird, inArea: true);
        // Taken after the frame that Put runs, so the measured time may be off by about a frame,
        // which the tolerance below allows for.
        double passed = f.Scaled;
        Assert.True(f.Tutorial.NiceJob.IsShownSelf);

        // Out and in again while the message shows: a second pass.
        f.Put(f.Bird, inArea: false);
        f.Put(f.Bird, inArea: true);

        while (f.ShopManager.NeedsShopTutorial == 0 && f.Scaled - passed < 5)
        {
            f.Steps(1);
        }

        Assert.Equal(TutorialStop.NiceJobSeconds, f.Scaled - passed, FlightFixture.Frame * 1.5);
        Assert.Equal(1f, f.Manager.NeedsTutorial);
        Assert.Equal(1f, f.ShopManager.NeedsShopTutorial);
        Assert.True(f.Tutorial.NiceJob.IsDestroyed);

        // The next frame stores the flag and clears the tutorial away, trigger area included.
        f.Steps(1);
        Assert.Equal(1f, f.World.Store.GetFloat(TutorialManager.Key, -1));
        Assert.All(new[] { f.Tutorial.TutorialCanvas, f.Tutorial.TutorialJump, f.Tutorial.Arrow, f.Tutorial.Lazer, f.Tutorial.TutorialStop },
            o => Assert.True(o!.IsDestroyed, o.Name));

        // The second pass never lands: the shop tutorial moves on and stays where the player took it.
        f.ShopManager.NeedsShopTutorial = 2;
        f.Bank.score = 40;
        f.Seconds(5);
        Assert.Equal(2f, f.ShopManager.NeedsShopTutorial);
        Assert.Equal(40, f.Bank.score);
    }
}
