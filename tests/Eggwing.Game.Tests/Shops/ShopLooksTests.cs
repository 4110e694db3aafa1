/*
 * Checks that scenery, title picture, tap text and menu bird follow the code held by the world or
 * bird component. Each test builds a small world in one batch, with the holder, the component that
 * applies the look and the objects it acts on, then changes the code and steps before looking.
 * Arrays are ordered so that an index equals its code. The tests also cover codes that no look
 * belongs to, which must leave things as they were.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Shops;

public class ShopLooksTests
{
    /// <summary>
    /// The position is the world code: 0 is CloudyLand and 4 is SpaceWorld. The expected lists of
    /// flags below rely on this order.
    /// </summary>
    private static readonly string[] WorldTags = ["CloudyLand", "IceLand", "IceCreamLand", "CandyLand", "SpaceWorld"];

    [Fact]
    public void Scenery_follows_the_world_chosen_at_load_and_a_hidden_group_stays_hidden_until_a_reload()
    {
        var world = new World(new WorldServices { Seed = 1 });
        WorldManager? holder = null;
        var groups = new List<Entity>();
        world.Batch(() =>
        {
            holder = world.CreateObject("World").AddComponent<WorldManager>();
            // Set inside the batch, so the code is already 2 when the scenery is first chosen.
            holder.WhichWorld = 2;
            foreach (var tag in WorldTags)
            {
                var obj = world.CreateObject(tag + " Hills");
                obj.Tag = tag;
                groups.Add(obj);
            }

            world.CreateObject("Looks").AddComponent<BackGroundManager>();
        });

        world.Step(1.0 / 60);
        Assert.Equal([false, false, true, false, false], groups.Select(g => g.IsShownSelf));

        // No tag has position 5, so the scenery already shown stays.
        holder!.WhichWorld = 5;
        world.Step(1.0 / 60);
        Assert.Equal([false, false, true, false, false], groups.Select(g => g.IsShownSelf));

        // A known code hides the groups of other worlds but does not bring back its own: group 2
        // goes, and group 1, hidden since the load, stays hidden.
        holder.WhichWorld = 1;
        world.Step(1.0 / 60);
        Assert.All(groups, g => Assert.False(g.IsShownSelf));
    }

    [Fact]
    public void The_text_picture_follows_the_world_and_the_tap_text_stays_white_once_turned()
    {
        var world = new World(new WorldServices { Seed = 1 });
        // The sprites have no real picture; the test compares them by identity, so five distinct
        // objects are enough.
        var sprites = Enumerable.Range(0, 5).Select(i => new Sprite("title" + i, default, 100)).ToArray();
        WorldManager? holder = null;
        DavodText? look = null;
        UiText? tap = null;
        world.Batch(() =>
        {
            holder = world.CreateObject("World").AddComponent<WorldManager>();
            var obj = world.CreateObject("DavodText");
            obj.AddComponent<UiImage>();
            look = obj.AddComponent<DavodText>();
            (look.NormalDavodText, look.IceDavodText, look.IceCreamDavodText, look.CandyDavodText, look.SpaceDavodText) =
                (sprites[0], sprites[1], sprites[2], sprites[3], sprites[4]);
            tap = world.CreateObject("Tap").AddComponent<UiText>();
            // Starts black so that the turn to white can be seen.
            tap.Color = Color.Black;
            look.TapToStartText = tap;
            look.WhiteTextColour = Color.White;
        });
        var image = look!.GetComponent<UiImage>()!;

        // The unknown code comes after a code other than 0, so "left as it was" and "back to the default" differ.
        foreach (var (code, sprite, white) in new[] { (1f, 1, false), (3f, 3, true), (0f, 0, true), (2f, 2, true), (5f, 2, true) })
        {
            holder!.WhichWorld = code;
            world.Step(1.0 / 60);
            Assert.Same(sprites[sprite], image.Sprite);
            // World 1 leaves the text black and world 3 turns it white. Codes 0 and 2 come after
            // that and find it still white, so the colour depends on the codes before as well as
            // on the present one.
            Assert.Equal(white ? Color.White : Color.Black, tap!.Color);
        }
    }

    [Fact]
    public void The_menu_bird_follows_the_bird_code_and_an_unknown_code_changes_nothing()
    {
        var world = new World(new WorldServices { Seed = 1 });
        CharacterManager? holder = null;
        // One entity for each bird code from 0 to 12. The assignments below go in code order, so
        // birds[i] must be the one shown for code i.
        var birds = new Entity[13];
        world.Batch(() =>
        {
            holder = world.CreateObject("Birds").AddComponent<CharacterManager>();
            var looks = world.CreateObject("Menu Birds").AddComponent<MenuParticleSystemManager>();
            for (int i = 0; i < birds.Length; i++)
            {
                birds[i] = world.CreateObject("Bird " + i);
            }

            (looks.GreenBird, looks.RedBird, looks.PinkBird, looks.IceBird, looks.PurpleBird, looks.GoldBird, looks.GreenPremiumBird) =
                (birds[0], birds[1], birds[2], birds[3], birds[4], birds[5], birds[6]);
            (looks.IceKingPremiumBird, looks.RedGoldPremiumBird, looks.GreenGoldPremiumBird, looks.PurpleNormalGoldBird, looks.PurpleGoldPremiumCandyBird, looks.CopPremiumBird) =
                (birds[7], birds[8], birds[9], birds[10], birds[11], birds[12]);
        });

        // The unknown code comes after a code other than 0, so "left as it was" and "back to the default" differ.
        foreach (var (code, shown) in new[] { (10f, 10), (0f, 0), (4f, 4), (13f, 4), (12f, 12) })
        {
            holder!.WhichCharacter = code;
            world.Step(1.0 / 60);
            // Compares all thirteen flags, so a second bird left visible fails as well. Code 13
            // has no entity here and leaves bird 4 showing.
            Assert.Equal(Enumerable.Range(0, 13).Select(i => i == shown), birds.Select(b => b.IsShownSelf));
        }
    }
}
