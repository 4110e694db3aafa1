/*
 * Checks that two menu flags, kept as float fields on their owner components, are mirrored in the
 * world's store, and that the first page manager clears what the shop page left behind. The theory
 * puts both owners on one object, writes one field through a local helper, runs a frame, writes it
 * again and runs another, then compares the store and the field with the row. The second test sets
 * up an open shop page and a used opening camera and expects both to be back at zero after three
 * frames.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Camera;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Tests.Menus;

public class MenuFlagTests
{
    /// <summary>
    /// The keys come from the owning classes, so the rows and the key comparisons below follow any
    /// change made there.
    /// </summary>
    private const string ModeKey = MainMenuManager.ModeKey;
    private const string ShopKey = Onclick.ShopPageKey;

    // owner key, field value set in memory, value already stored (NaN: none), stored afterwards (NaN: none), field afterwards
    public static TheoryData<string, float, float, float, float> Mirror => new()
    {
        { ModeKey, 0, float.NaN, 0, 0 },
        { ModeKey, 2, 0, 2, 2 },
        { ModeKey, 3, float.NaN, float.NaN, 3 },
        { ModeKey, 3, 1, 1, 1 },
        { ModeKey, 0.5f, 2, 2, 2 },
        { ShopKey, 1, 0, 1, 1 },
        { ShopKey, 0, 1, 0, 0 },
        { ShopKey, 2, float.NaN, float.NaN, 2 },
        { ShopKey, 2, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Mirror))]
    public void A_flag_is_stored_only_for_its_known_values_and_read_back(string key, float field, float storedBefore, float storedAfter, float fieldAfter)
    {
        var world = new World(new WorldServices { Seed = 1 });
        // NaN stands for "no stored value" and is not equal to itself, so it has to be tested with
        // IsNaN and not with ==.
        if (!float.IsNaN(storedBefore))
        {
            world.Store.SetFloat(key, storedBefore);
        }

        MainMenuManager? manager = null;
        Onclick? onclick = null;
        world.Batch(() =>
        {
            var obj = world.CreateObject("Managers");
            manager = obj.AddComponent<MainMenuManager>();
            onclick = obj.AddComponent<Onclick>();
            // The field already holds the row's value when the first frame runs.
            Set(field);
        });
        world.Step(1.0 / 60);

        // Again after the start read, as a button action would.
        Set(field);
        world.Step(1.0 / 60);

        // With 3 over a stored 1, the store keeps 1 and the field falls back to 1. With 3 and
        // nothing stored, no key appears and the field stays 3.
        Assert.Equal(!float.IsNaN(storedAfter), world.Store.HasKey(key));
        if (!float.IsNaN(storedAfter))
        {
            Assert.Equal(storedAfter, world.Store.GetFloat(key));
        }

        Assert.Equal(fieldAfter, key == ModeKey ? manager!.WantToGoToMainMenu : onclick!.WantToOpenShopCanvas);

        // Uses the captured components, so it may only be called once the batch has added both.
        void Set(float value)
        {
            if (key == ModeKey)
            {
                manager!.WantToGoToMainMenu = value;
            }
            else
            {
                onclick!.WantToOpenShopCanvas = value;
            }
        }
    }

    [Fact]
    public void The_first_page_manager_closes_the_shop_page_and_retires_the_opening_camera()
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Store.SetFloat(ShopKey, 1);
        Onclick? onclick = null;
        MeCamFollow1? cam = null;
        world.Batch(() =>
        {
            onclick = world.CreateObject("Menu").AddComponent<Onclick>();
            var camera = world.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            cam = camera.AddComponent<MeCamFollow1>();
            cam.HasPlayedCam1 = 1;
            world.CreateObject("First Page").AddComponent<FirstPageManager>();
        });

        world.Step(1.0 / 60);
        // Opening the page again after the first frame means the final zero has to come from a
        // later frame.
        onclick!.WantToOpenShopCanvas = 1;
        world.Step(1.0 / 60);
        world.Step(1.0 / 60);

        Assert.Equal(0, cam!.HasPlayedCam1);
        Assert.Equal(0, onclick.WantToOpenShopCanvas);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, world.Store.GetFloat(ShopKey, -1));
    }
}
