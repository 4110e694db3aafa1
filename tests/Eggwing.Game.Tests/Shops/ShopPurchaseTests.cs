/*
 * Runs the shops for birds, lasers and worlds through buying, refusing, granting, selecting and
 * erasing, mostly by clicking the real menu buttons. The name of the button that opens a shop
 * serves as the shop's identity: the helpers at the end turn it into the shop component, its free
 * card and the holder of its chosen code. OpenShop sets the eggs, loads the scene and walks from
 * the main menu to the shop. After that a test compares eggs, chosen code, stored purchase, sounds
 * and labels, since a purchase has to move them together.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;
using Eggwing.Game.Tests.Menus;

namespace Eggwing.Game.Tests.Shops;

public class ShopPurchaseTests
{
    // shop opener, the card's button operation, item code, purchase key, price, card name
    public static TheoryData<string, string, float, string, int, string> Paid => new()
    {
        { "CharacterShopButton", "CharacterShopOnClick.ChooseRedBird", 1, "CharacterShopOnClick1", ShopValues.PriceRedBird, "Bird Card 1" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseIceBird", 3, "CharacterShopOnClick2", ShopValues.PriceIceBird, "Bird Card 3" },
        { "CharacterShopButton", "CharacterShopOnClick.ChoosePurpleBird", 4, "CharacterShopOnClick3", ShopValues.PricePurpleBird, "Bird Card 4" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseGoldBird", 5, "CharacterShopOnClick4", ShopValues.PriceGoldBird, "Bird Card 5" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseGreenPremiumBird", 6, "CharacterShopOnClick5", ShopValues.PriceGreenPremiumBird, "Bird Card 6" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseIceKingPremiumBird", 7, "CharacterShopOnClick6", ShopValues.PriceIceKingPremiumBird, "Bird Card 7" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseRedGoldPremiumBird", 8, "CharacterShopOnClick7", ShopValues.PriceRedGoldPremiumBird, "Bird Card 8" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseGreenGoldBird", 9, "CharacterShopOnClick8", ShopValues.PriceGreenGoldPremiumBird, "Bird Card 9" },
        { "CharacterShopButton", "CharacterShopOnClick.ChoosePurpleGoldBird", 10, "CharacterShopOnClick9", ShopValues.PricePurpleGoldBird, "Bird Card 10" },
        { "CharacterShopButton", "CharacterShopOnClick.ChoosePurpleGoldPremiumCandyBird", 11, "CharacterShopOnClick10", ShopValues.PricePurpleGoldPremiumBird, "Bird Card 11" },
        { "CharacterShopButton", "CharacterShopOnClick.ChooseCopPremiumBird", 12, "CharacterShopOnClick11", ShopValues.PriceCopPremiumBird, "Bird Card 12" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer2", 2, "CharacterShopOnClick102", ShopValues.Lazer2Price, "Laser Card 2" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer3", 3, "CharacterShopOnClick200", ShopValues.Lazer3Price, "Laser Card 3" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer4", 4, "CharacterShopOnClick300", ShopValues.Lazer4Price, "Laser Card 4" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer5", 5, "CharacterShopOnClick400", ShopValues.Lazer5Price, "Laser Card 5" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer6", 6, "CharacterShopOnClick500", ShopValues.Lazer6Price, "Laser Card 6" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer7", 7, "CharacterShopOnClick600", ShopValues.Lazer7Price, "Laser Card 7" },
        { "WeaponShopButton", "WeaponShopOnClick.ChooseLazer8", 8, "CharacterShopOnClick700", ShopValues.Lazer8Price, "Laser Card 8" },
        { "WorldShopButton", "WorldShopOnClick.ChooseIceLand", 1, "WorldShopOnClick1", ShopValues.PriceIceWorld, "World Card 1" },
        { "WorldShopButton", "WorldShopOnClick.ChooseIceCreamLand", 2, "WorldShopOnClick2", ShopValues.PriceIceCreamWorld, "World Card 2" },
        { "WorldShopButton", "WorldShopOnClick.ChooseCandyLand", 3, "WorldShopOnClick3", ShopValues.PriceCandyWorld, "World Card 3" },
        { "WorldShopButton", "WorldShopOnClick.ChooseSpaceWorld", 4, "WorldShopOnClick4", ShopValues.PriceSpaceWorld, "World Card 4" },
    };

    /// <summary>
    /// In the rows of Paid the item code and the number in its purchase key need not agree: the ice
    /// bird has code 3 but key 2, and laser 2 has key 102. Take both from the row and never work
    /// one out from the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paid))]
    public void Exactly_the_price_buys_and_an_owned_item_then_selects_for_nothing(string opener, string choose, float code, string key, int price, string card)
    {
        // The bank holds exactly the price, so a purchase must leave 0 and a comparison that asked
        // for more than the price would refuse.
        var scene = OpenShop(opener, eggs: price);
        string free = FreeCard(opener);

        scene.Click(choose);

        Assert.Equal(0, scene.Bank.score);
        Assert.Equal(code, Code(scene, opener));
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(1, scene.World.Store.GetFloat(key, -1));
        Assert.Equal(1, scene.Plays(SoundNames.Purchase));
        // The labels are read after a further step, whereas eggs, code, key and sound must be
        // right straight after the click.
        scene.Steps(1);
        Assert.Equal("SELECTED", scene.Text(card + " Select"));
        Assert.Equal("Select", scene.Text(free + " Select"));
        // Destroyed objects can still be in the list, so they are left out of the search for the
        // price label.
        Assert.DoesNotContain(scene.World.Objects, o => !o.IsDestroyed && o.Name == card + " Price");

        // Moving to the free item first gives the second click on the bought one something to
        // change; otherwise the code would be right without it.
        scene.Click(FreeOperation(opener));
        Assert.Equal(0, Code(scene, opener));
        // Counted after the click on the free item, so the one extra sound below belongs to the
        // last click alone.
        int selects = scene.Plays(SoundNames.ClickHigh);
        scene.Click(choose);

        Assert.Equal(code, Code(scene, opener));
        Assert.Equal(0, scene.Bank.score);
        Assert.Equal(1, scene.Plays(SoundNames.Purchase));
        // The bank is empty by now, so a shop that looked at the price before the ownership would
        // refuse here.
        Assert.Equal(0, scene.Plays(SoundNames.Refusal));
        Assert.Equal(selects + 1, scene.Plays(SoundNames.ClickHigh));
    }

    [Theory]
    [MemberData(nameof(Paid))]
    public void Too_few_eggs_refuses_and_changes_nothing(string opener, string choose, float code, string key, int price, string card)
    {
        // One egg short is the nearest amount that must be refused.
        var scene = OpenShop(opener, eggs: price - 1);
        // The clicks that led to the shop have made sounds of their own, so the history is counted
        // from here.
        int clicks = scene.World.Sound.History.Count;

        scene.Click(choose);
        scene.Steps(1);

        Assert.Equal(price - 1, scene.Bank.score);
        Assert.Equal(0, Code(scene, opener));
        // A refusal must not write the key at all, not even with 0.
        Assert.False(scene.World.Store.HasKey(key));
        Assert.True(scene.Shown(card + " Price"));
        Assert.Equal(0, scene.Plays(SoundNames.Purchase));

        // The red bird, the tutorial's purchase, refuses in silence.
        int refusals = code == 1 && opener == "CharacterShopButton" ? 0 : 1;
        Assert.Equal(refusals, scene.Plays(SoundNames.Refusal));
        // Comparing the whole history shows that a refused click adds no other sound, such as the
        // one for selecting.
        Assert.Equal(clicks + refusals, scene.World.Sound.History.Count);
    }

    [Theory]
    [InlineData("CharacterShopButton", 13f)]
    [InlineData("WeaponShopButton", 9f)]
    [InlineData("WeaponShopButton", 10f)]
    [InlineData("WorldShopButton", 5f)]
    public void A_code_that_names_no_item_shows_nothing_selected(string opener, float code)
    {
        var scene = new MenuScene();
        foreach (var key in Keys)
        {
            // With the items owned before the load, no card has a price to show, and a wrong
            // "SELECTED" would be the one thing left to go wrong.
            scene.World.Store.SetFloat(key, 1);
        }

        scene.Load();
        scene.Click("Onclick.GoToShopButton");
        scene.Click("Onclick." + opener);
        // No button leads to these codes, so they are put straight into the holder.
        SetCode(scene, opener, code);
        scene.Steps(1);

        var labels = scene.World.Objects.Where(o => o.IsLive && o.Name.EndsWith(" Select", StringComparison.Ordinal)).ToList();
        // The check over the labels would pass on an empty list, so the list must first be shown
        // to have entries.
        Assert.NotEmpty(labels);
        Assert.All(labels, o => Assert.Equal("Select", o.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text));
        Assert.DoesNotContain(scene.World.Objects, o => o.IsLive && o.Name.EndsWith(" Price", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CharacterShopButton", nameof(CharacterShopOnClick.ChoosePinkBird), 2f, "CharacterShopOnClick12")]
    [InlineData("WeaponShopButton", nameof(WeaponShopOnClick.ChooseLazer1), 1f, "CharacterShopOnClick100")]
    public void A_video_grant_owns_the_item_at_normal_speed_for_no_eggs_then_only_selects(string opener, string grant, float code, string key)
    {
        // No eggs at all, so a grant that charged anything could not go through.
        var scene = OpenShop(opener, eggs: 0);
        var shop = Shop(scene, opener);
        // Time is stopped before the call, so the 1 expected afterwards must come from the grant
        // itself.
        scene.World.Time.TimeScale = 0;

        // Called by name on whichever shop the row opens; nameof in the rows keeps the names tied
        // to real methods.
        shop.GetType().GetMethod(grant)!.Invoke(shop, null);

        Assert.Equal(1, scene.World.Time.TimeScale);
        Assert.Equal(code, Code(scene, opener));
        Assert.Equal(1, scene.World.Store.GetFloat(key, -1));
        Assert.Equal(1, scene.Plays(SoundNames.Purchase));
        Assert.Equal(0, scene.Bank.score);

        // Choice and time are put back so that the second call can be told from the first: it must
        // select again, but leave time stopped and play no purchase sound.
        SetCode(scene, opener, 0);
        scene.World.Time.TimeScale = 0;
        shop.GetType().GetMethod(grant)!.Invoke(shop, null);

        Assert.Equal(code, Code(scene, opener));
        Assert.Equal(0, scene.World.Time.TimeScale);
        Assert.Equal(1, scene.Plays(SoundNames.Purchase));
    }

    /// <summary>
    /// The rows are the exact price (buys, stage 4 to 5), one egg less (stage stays 4, bird stays
    /// 0) and already owned with no eggs (moves on without a charge).
    /// </summary>
    [Theory]
    [InlineData(ShopValues.PriceRedBird, 0f, 5f, 1f)]
    [InlineData(ShopValues.PriceRedBird - 1, 0f, 4f, 0f)]
    [InlineData(0, 1f, 5f, 1f)]
    public void The_tutorial_purchase_moves_the_tutorial_on_only_with_the_red_bird_owned(int eggs, float owned, float stageAfter, float birdAfter)
    {
        var scene = new MenuScene();
        if (owned == 1)
        {
            // Written before OpenShop loads the scene, so the shop finds the bird already owned.
            scene.World.Store.SetFloat("CharacterShopOnClick1", 1);
        }

        var shop = OpenShop(scene, "CharacterShopButton", eggs);
        // The stage is set after the load, so the purchase starts from 4 whatever the scene began
        // with.
        scene.ShopTutorial.NeedsShopTutorial = 4;

        ((CharacterShopOnClick)shop).TutorialChooseRedBird();

        Assert.Equal(stageAfter, scene.ShopTutorial.NeedsShopTutorial);
        Assert.Equal(birdAfter, scene.Birds.WhichCharacter);
        // birdAfter serves as a factor of 1 or 0: after a purchase the price is taken off and
        // leaves 0, after a refusal nothing is. An owned bird costs nothing, so that row compares
        // with the unchanged eggs.
        Assert.Equal(owned == 1 ? eggs : eggs - (int)(birdAfter * ShopValues.PriceRedBird), scene.Bank.score);
    }

    [Theory]
    [InlineData("CharacterShopButton", "CharacterShopOnClick.ChooseIceBird", "CharacterShopOnClick2", ShopValues.PriceIceBird)]
    [InlineData("WeaponShopButton", "WeaponShopOnClick.ChooseLazer2", "CharacterShopOnClick102", ShopValues.Lazer2Price)]
    public void Erasing_progress_needs_the_confirmation_and_purchases_go_with_the_next_load(string opener, string choose, string key, int price)
    {
        var scene = OpenShop(opener, eggs: price);
        scene.Click(choose);
        string screen = opener == "CharacterShopButton" ? "CharacterShop" : "WeaponShop";

        scene.Click("ResetConfirm.Open");
        Assert.True(scene.Shown(screen + " Reset Confirm"));
        Assert.True(scene.World.Store.HasKey(key));
        // Opening and closing the question must both leave the purchase in the store; the erase
        // button alone removes it.
        scene.Click("ResetConfirm.Close");
        Assert.False(scene.Shown(screen + " Reset Confirm"));
        Assert.True(scene.World.Store.HasKey(key));

        scene.Click("ResetConfirm.Open");
        // The operation's name is built from the shop's type, for example
        // "WeaponShopOnClick.DeletePurchase".
        scene.Click(Shop(scene, opener).GetType().Name + ".DeletePurchase");

        Assert.False(scene.Shown(screen + " Reset Confirm"));
        Assert.False(scene.World.Store.HasKey(key));

        // Erased for good: the scene opens afresh on the main menu, and the shop sells it again.
        scene.Steps(2);
        Assert.True(scene.Shown("MainMenu"));
        // The key is looked up a second time because the steps in between could have let something
        // held in memory write it back.
        Assert.False(scene.World.Store.HasKey(key));
        scene.Click("Onclick.GoToShopButton");
        scene.Click("Onclick." + opener);
        // The price label is back, so the shop has read the erased store and treats the item as
        // unowned.
        Assert.True(scene.Shown(CardOf(choose) + " Price"));
    }

    [Theory]
    [InlineData("CharacterShopButton", "CharacterShopOnClick.ChooseIceBird", "CharacterShop", "Bird Card 3", ShopValues.PriceIceBird)]
    // The red bird makes no refusal sound at all: the sign is all the player gets.
    [InlineData("CharacterShopButton", "CharacterShopOnClick.ChooseRedBird", "CharacterShop", "Bird Card 1", ShopValues.PriceRedBird)]
    [InlineData("WeaponShopButton", "WeaponShopOnClick.ChooseLazer2", "WeaponShop", "Laser Card 2", ShopValues.Lazer2Price)]
    [InlineData("WorldShopButton", "WorldShopOnClick.ChooseIceLand", "WorldShop", "World Card 1", ShopValues.PriceIceWorld)]
    public void A_refused_purchase_is_seen_as_well_as_heard(string opener, string choose, string screen, string card, int price)
    {
        var scene = OpenShop(opener, eggs: price - 1);
        // Fetched before the click, so the same animator can be watched through the refusal and
        // the later purchase.
        var shake = scene.Any(card + " Price").GetComponent<Eggwing.Engine.Rendering.Animator>()!;
        // The sign is hidden at first, so seeing it later is the effect of the click.
        Assert.False(scene.Shown(screen + " Not Enough"));

        scene.Click(choose);
        Assert.Equal(price - 1, scene.Bank.score);
        // No step lies between the click and these checks: the sign and the shake must start with
        // the press itself.
        Assert.True(scene.Shown(screen + " Not Enough"));
        Assert.Equal(NotEnoughEggs.Caption, scene.Text(screen + " Not Enough Text"));
        Assert.True(shake.GetBool(NotEnoughEggs.RefusedParameter));

        // Short: the shake stops and the message goes by itself.
        scene.Steps(120);
        Assert.False(shake.GetBool(NotEnoughEggs.RefusedParameter));
        Assert.False(scene.Shown(screen + " Not Enough"));

        // With the eggs, the same press buys and says nothing of the kind.
        scene.Bank.score = price;
        scene.Click(choose);
        Assert.Equal(0, scene.Bank.score);
        Assert.False(scene.Shown(screen + " Not Enough"));
        Assert.False(shake.GetBool(NotEnoughEggs.RefusedParameter));
    }

    /// <summary>
    /// Purchase keys for the three shops, including those of the items that are granted instead of
    /// bought: bird key 12 and laser key 100. The free items do not appear because the tests expect
    /// no key for them.
    /// </summary>
    private static readonly string[] Keys =
    [
        .. Enumerable.Range(1, 12).Select(i => "CharacterShopOnClick" + i),
        "CharacterShopOnClick100", "CharacterShopOnClick102", "CharacterShopOnClick200", "CharacterShopOnClick300",
        "CharacterShopOnClick400", "CharacterShopOnClick500", "CharacterShopOnClick600", "CharacterShopOnClick700",
        "WorldShopOnClick1", "WorldShopOnClick2", "WorldShopOnClick3", "WorldShopOnClick4",
    ];

    /// <summary>
    /// Knows just the two operations that the erasing test uses. Another row there needs its own
    /// arm, or it would be checked against Laser Card 2.
    /// </summary>
    private static string CardOf(string choose) => choose switch
    {
        "CharacterShopOnClick.ChooseIceBird" => "Bird Card 3",
        _ => "Laser Card 2",
    };

    /// <summary>
    /// For tests that need nothing in the store beforehand. Others make the scene themselves, fill
    /// its store and call the overload below.
    /// </summary>
    private static MenuScene OpenShop(string opener, int eggs)
    {
        var scene = new MenuScene();
        OpenShop(scene, opener, eggs);
        return scene;
    }

    private static Component OpenShop(MenuScene scene, string opener, int eggs)
    {
        // The eggs must be set before Load, which builds the scene that the clicks below go
        // through.
        scene.Eggs = eggs;
        scene.Load();
        scene.Click("Onclick.GoToShopButton");
        scene.Click("Onclick." + opener);
        return Shop(scene, opener);
    }

    /// <summary>
    /// An opener other than the first two counts as the world shop, here and in the helpers below,
    /// so a further shop needs an arm in each of them.
    /// </summary>
    private static Component Shop(MenuScene scene, string opener) => opener switch
    {
        "CharacterShopButton" => scene.World.FindFirst<CharacterShopOnClick>()!,
        "WeaponShopButton" => scene.World.FindFirst<WeaponShopOnClick>()!,
        _ => scene.World.FindFirst<WorldShopOnClick>()!,
    };

    private static string FreeCard(string opener) => opener switch
    {
        "CharacterShopButton" => "Bird Card 0",
        "WeaponShopButton" => "Laser Card 0",
        _ => "World Card 0",
    };

    /// <summary>
    /// These operations choose code 0, which the purchase test uses to move the selection away from
    /// a bought item.
    /// </summary>
    private static string FreeOperation(string opener) => opener switch
    {
        "CharacterShopButton" => "CharacterShopOnClick.ChooseGreenBird",
        "WeaponShopButton" => "WeaponShopOnClick.ChooseLazer0",
        _ => "WorldShopOnClick.ChooseCloudyLand",
    };

    /// <summary>
    /// Reads the holder in the scene and not the store, so a choice can be seen right after a
    /// click, before a step has copied it.
    /// </summary>
    private static float Code(MenuScene scene, string opener) => opener switch
    {
        "CharacterShopButton" => scene.Birds.WhichCharacter,
        "WeaponShopButton" => scene.Lasers.WhichLazer,
        _ => scene.Worlds.WhichWorld,
    };

    /// <summary>
    /// Changes the choice behind the shop's back: no eggs are taken, no sound is played and
    /// ownership is not asked for.
    /// </summary>
    private static void SetCode(MenuScene scene, string opener, float code)
    {
        switch (opener)
        {
            case "CharacterShopButton":
                scene.Birds.WhichCharacter = code;
                break;
            case "WeaponShopButton":
                scene.Lasers.WhichLazer = code;
                break;
            default:
                scene.Worlds.WhichWorld = code;
                break;
        }
    }
}
