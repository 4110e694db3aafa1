/*
 * Exercises the egg balance held by Scoremanager1: how it loads from the "HighCoin" store entry,
 * grows through contacts or ChangeScore, and goes back to the store. BankFixture builds a
 * HazardWorld with a bank and its labels; the tests add eggs or other objects inside World.Batch,
 * step the world, and compare the bank's counts, its label texts and the store. Where a test steps
 * matters: a direct change to score reaches the store only in the next step, while ChangeScore
 * writes at once.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;
using Eggwing.Game.Tests.Hazards;

namespace Eggwing.Game.Tests.Score;

public class EggBankTests
{
    /// <summary>
    /// The stored balance goes in before the bank exists, because the bank takes its starting count
    /// from there. With null the key stays absent. The single step at the end lets the bank load
    /// and fill its labels before a test reads them.
    /// </summary>
    private static (HazardWorld H, Scoremanager1 Bank) BankFixture(int? stored = null)
    {
        var h = new HazardWorld();
        if (stored is int s)
        {
            h.World.Store.SetInt("HighCoin", s);
        }

        Scoremanager1 bank = null!;
        h.World.Batch(() =>
        {
            h.SoundObject("EggSound");
            var obj = h.World.CreateObject("EggCounter");
            obj.Tag = "CoinManager";
            bank = obj.AddComponent<Scoremanager1>();
            bank.text = h.World.CreateObject("Balance").AddComponent<UiText>();
            bank.CurrentText = h.World.CreateObject("RunEggs").AddComponent<UiText>();
            bank.DoubleEggText = h.World.CreateObject("Double").AddComponent<UiText>();
        });
        h.Step();
        return (h, bank);
    }

    /// <summary>
    /// The radius of 0.6 makes an egg placed 0.5 from the origin still cover the origin. Nothing is
    /// stepped here, so contacts begin only when the caller steps the world.
    /// </summary>
    private static Entity Egg(HazardWorld h, Vector2 at, int value = 1)
    {
        Entity egg = null!;
        h.World.Batch(() =>
        {
            egg = h.World.CreateObject("Egg");
            egg.Tag = "Coins";
            egg.Transform.Position = new Vector3(at, 0);
            egg.AddComponent<CircleCollider>().Radius = 0.6f;
            egg.AddComponent<Coin>().coinValue = value;
        });
        return egg;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(37, 37)]
    public void The_bank_starts_from_the_stored_balance(int? stored, int expected)
    {
        var (h, bank) = BankFixture(stored);
        Assert.Equal(expected, bank.score);
        Assert.Equal(expected.ToString(), bank.text!.Text);
        // The fallback of -1 tells a stored 0 from a missing key: with nothing stored, the bank
        // must have written 0 itself.
        Assert.Equal(expected, h.World.Store.GetInt("HighCoin", -1));
    }

    [Fact]
    public void A_change_in_memory_reaches_the_store_on_the_next_frame()
    {
        var (h, bank) = BankFixture(100);
        bank.score -= 75;
        // So far only the field holds 25; the store keeps 100 until the next frame copies the
        // balance over.
        Assert.Equal(100, h.World.Store.GetInt("HighCoin", 0));
        h.Step();
        Assert.Equal(25, h.World.Store.GetInt("HighCoin", 0));
        Assert.Equal("25", bank.text!.Text);
        // A negative balance is shown as it is, not raised to zero.
        bank.score = -3;
        h.Step();
        Assert.Equal("-3", bank.text.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ChangeScore_adds_to_balance_and_run_eggs_and_stores_at_once(int value)
    {
        // With 10 stored and a value of 5, the store must read 15 and the run count 5 before any
        // step. Only DoubleEggText is read after a step.
        var (h, bank) = BankFixture(10);
        bank.ChangeScore(value);
        Assert.Equal(10 + value, h.World.Store.GetInt("HighCoin", 0));
        Assert.Equal(value, bank.Score2);
        Assert.Equal(value.ToString(), bank.CurrentText!.Text);
        h.Step();
        Assert.Equal(value.ToString(), bank.DoubleEggText!.Text);
    }

    [Fact]
    public void The_balance_and_the_run_eggs_stop_at_the_largest_count_instead_of_wrapping()
    {
        // One below the limit, adding 5 crosses int.MaxValue; plain int addition would wrap to a
        // negative balance.
        var (h, bank) = BankFixture(int.MaxValue - 1);
        h.Step();
        bank.ChangeScore(5);
        Assert.Equal(int.MaxValue, bank.score);
        Assert.Equal(int.MaxValue, h.World.Store.GetInt("HighCoin", 0));
        // The run count is still small after one call, so it is set to its limit by hand to test
        // its own cap.
        bank.Score2 = int.MaxValue;
        bank.ChangeScore(1);
        Assert.Equal(int.MaxValue, bank.Score2);
    }

    // The bird removes every egg it touches (its own contact hook); this stands in for it.
    internal sealed class EggEater : Component
    {
        public override void OnContact(Collider other)
        {
            if (other.Entity.HasTag("Coins"))
            {
                World.Destroy(other.Entity);
            }
        }
    }

    [Theory]
    // Ahead of the bird the bird hears the contact first and removes the egg; the egg must still count.
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void An_egg_the_bird_touches_counts_once_and_sounds(float eggX)
    {
        var (h, bank) = BankFixture();
        h.World.Batch(() => h.Bird(Vector2.Zero).Entity.AddComponent<EggEater>());
        // Worth 2, so a missed egg would leave 0 and one counted twice would give 4.
        var egg = Egg(h, new Vector2(eggX, 0), value: 2);
        // A second collider on the egg: two contacts in the same step.
        h.World.Batch(() => egg.AddComponent<BoxCollider>().Size = Vector2.One);
        // Steps after the first contact would show an egg that is counted again later.
        h.Step(3);
        Assert.Equal(2, bank.score);
        Assert.Equal(2, bank.Score2);
        Assert.True(egg.IsDestroyed);
        Assert.Equal(1, h.Plays("EggSound"));
    }

    [Fact]
    public void An_egg_touched_by_anything_else_adds_nothing()
    {
        var (h, bank) = BankFixture();
        h.World.Batch(() =>
        {
            var other = h.Box("Rocket", Vector2.Zero, Vector2.One, "Rocket");
            // Without gravity the rocket stays over the origin, where the egg is placed, for both
            // steps.
            other.AddComponent<Body>().GravityScale = 0;
        });
        Egg(h, Vector2.Zero);
        h.Step(2);
        Assert.Equal(0, bank.score);
        Assert.Equal(0, h.Plays("EggSound"));
    }

    [Fact]
    public void A_bank_of_a_new_scene_takes_over_from_a_destroyed_one()
    {
        var (h, first) = BankFixture();
        Assert.Same(first, first.instance);
        Scoremanager1 second = null!;
        h.World.Batch(() => second = h.World.CreateObject("Counter2").AddComponent<Scoremanager1>());
        h.Step();
        // While the first bank lives, a newer one still reports the first as the instance. Only a
        // bank created after the first is destroyed takes its place.
        Assert.Same(first, second.instance);
        h.World.Destroy(first.Entity);
        Scoremanager1 third = null!;
        h.World.Batch(() => third = h.World.CreateObject("Counter3").AddComponent<Scoremanager1>());
        h.Step();
        Assert.Same(third, third.instance);
    }

    [Fact]
    public void HighestCoin_shows_the_balance_as_the_scene_started()
    {
        var (h, bank) = BankFixture(50);
        HighestCoin best = null!;
        h.World.Batch(() =>
        {
            best = h.World.CreateObject("Best").AddComponent<HighestCoin>();
            best.HighCoin = h.World.CreateObject("BestLabel").AddComponent<UiText>();
            best.text = h.World.CreateObject("BestText").AddComponent<UiText>();
        });
        h.Step();
        bank.score = 10;
        h.Step();
        Assert.Equal("50", best.HighCoin!.Text);

        // Its own count replaces the stored balance until the bank writes it back.
        best.ChangeScore(4);
        // The store gets 4, not 54 or 14, because HighestCoin counts from zero on its own. The
        // bank still holds 10 in memory and puts that back in the next step.
        Assert.Equal(4, h.World.Store.GetInt("HighCoin", 0));
        Assert.Equal("4", best.text!.Text);
        h.Step();
        Assert.Equal(10, h.World.Store.GetInt("HighCoin", 0));
    }
}
