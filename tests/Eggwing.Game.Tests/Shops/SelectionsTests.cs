/*
 * Checks how the components that hold the chosen bird, laser and world keep their code in step
 * with the store. The copying happens during a world step, so the tests set a value, step, and
 * then look at both the store and the component. The Holders table hides the differently named
 * fields behind the same delegates, which lets two theories run one body over four component
 * types. The last two tests use the components directly, for a scene reload and for an erased
 * store.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Shops;

public class SelectionsTests
{
    /// <summary>
    /// One holder type as the theories see it: the store key it uses, how to add it to a world, and
    /// how to reach its code without knowing the field's name.
    /// </summary>
    private sealed class Holder
    {
        public required string Key { get; init; }
        public required Func<World, Component> Add { get; init; }
        public required Func<Component, float> Get { get; init; }
        public required Action<Component, float> Set { get; init; }
        /// <summary>
        /// True when a refused code is replaced by the stored one in the same step, false when it
        /// stays in the component although the store never takes it.
        /// </summary>
        public required bool ReadsBack { get; init; }
    }

    /// <summary>
    /// Keyed by component type, not by store key, because two types share the key
    /// "CharacterManager" and differ in whether they read back.
    /// </summary>
    private static readonly Dictionary<string, Holder> Holders = new()
    {
        ["CharacterManager"] = new()
        {
            Key = "CharacterManager",
            Add = w => w.CreateObject("h").AddComponent<CharacterManager>(),
            Get = c => ((CharacterManager)c).WhichCharacter,
            Set = (c, v) => ((CharacterManager)c).WhichCharacter = v,
            ReadsBack = true,
        },
        ["CharacterManager2"] = new()
        {
            Key = "CharacterManager",
            Add = w => w.CreateObject("h").AddComponent<CharacterManager2>(),
            Get = c => ((CharacterManager2)c).WhichCharacter,
            Set = (c, v) => ((CharacterManager2)c).WhichCharacter = v,
            ReadsBack = false,
        },
        ["WeaponManager"] = new()
        {
            Key = "WhichLazer",
            Add = w => w.CreateObject("h").AddComponent<WeaponManager>(),
            Get = c => ((WeaponManager)c).WhichLazer,
            Set = (c, v) => ((WeaponManager)c).WhichLazer = v,
            ReadsBack = true,
        },
        ["WorldManager"] = new()
        {
            Key = "WorldManager",
            Add = w => w.CreateObject("h").AddComponent<WorldManager>(),
            Get = c => ((WorldManager)c).WhichWorld,
            Set = (c, v) => ((WorldManager)c).WhichWorld = v,
            ReadsBack = false,
        },
    };

    // A value set while the key holds 3: stored when in the holder's set; otherwise not stored, and the holders
    // with read-back return to 3 in the same frame while the others keep it in memory.
    [Theory]
    [InlineData("CharacterManager", 12f, true)]
    [InlineData("CharacterManager", 13f, true)]
    [InlineData("CharacterManager", 14f, false)]
    [InlineData("CharacterManager", 2.5f, false)]
    [InlineData("CharacterManager", -1f, false)]
    [InlineData("CharacterManager2", 13f, true)]
    [InlineData("CharacterManager2", 2.5f, false)]
    [InlineData("WeaponManager", 10f, true)]
    [InlineData("WeaponManager", 11f, false)]
    [InlineData("WorldManager", 5f, true)]
    [InlineData("WorldManager", 7f, false)]
    [InlineData("WorldManager", 0.5f, false)]
    public void The_mirror_step_stores_codes_in_its_set_and_reads_back_where_it_should(string holder, float value, bool stored)
    {
        var h = Holders[holder];
        var world = new World(new WorldServices { Seed = 1 });
        // The key is filled before the component exists, so the first step must load 3 over the
        // component's own starting value.
        world.Store.SetFloat(h.Key, 3);
        Component c = null!;
        world.Batch(() => c = h.Add(world));
        world.Step(1.0 / 60);
        Assert.Equal(3f, h.Get(c));

        h.Set(c, value);
        world.Step(1.0 / 60);
        Assert.Equal(stored ? value : 3f, world.Store.GetFloat(h.Key));
        // With 3 stored, 12 in CharacterManager ends as 12 in both places, and 14 ends as 3 in
        // both. In CharacterManager2, 2.5 leaves 3 in the store but stays 2.5 in the component.
        Assert.Equal(stored || !h.ReadsBack ? value : 3f, h.Get(c));
    }

    [Theory]
    [InlineData("CharacterManager", 4f, true)]
    [InlineData("CharacterManager", 14f, false)]
    [InlineData("WeaponManager", 9f, true)]
    [InlineData("WorldManager", 2f, true)]
    [InlineData("WorldManager", 6f, false)]
    public void On_an_empty_store_the_scene_value_becomes_the_first_stored_choice(string holder, float sceneValue, bool stored)
    {
        var h = Holders[holder];
        var world = new World(new WorldServices { Seed = 1 });
        Component c = null!;
        world.Batch(() =>
        {
            c = h.Add(world);
            // The scene's value is in place before the first step, as it would be for an object
            // loaded with its scene.
            h.Set(c, sceneValue);
        });
        world.Step(1.0 / 60);
        Assert.Equal(stored, world.Store.HasKey(h.Key));
        // With no stored value to return to, even a holder that reads back keeps a refused code:
        // 14 stays in the component while the key stays missing.
        Assert.Equal(sceneValue, h.Get(c));
    }

    [Fact]
    public void The_bird_code_is_loaded_before_any_start_and_the_choice_survives_a_reload_in_the_same_frame()
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Store.SetFloat("CharacterManager", 7);
        // Starts at -1, so a reader that never reported cannot be mistaken for one that saw a
        // code.
        float seenAtStart = -1;
        world.Scenes.Register(1, "Game", w =>
        {
            // The reader is made before the holder, so a holder that loaded its code only in its
            // own start could be too late for it.
            var reader = w.CreateObject("Reader").AddComponent<CodeReader>();
            w.CreateObject("Holder").AddComponent<CharacterManager>();
            reader.Seen = v => seenAtStart = v;
        });
        world.LoadSceneNow("Game");
        world.Step(1.0 / 60);
        Assert.Equal(7f, seenAtStart);

        world.FindFirst<CharacterManager>()!.WhichCharacter = 2;
        // The choice and the reload fall in the same frame, so 2 must reach the store before the
        // old holder is gone. Both readers report into the same variable, and its change from 7 to
        // 2 comes from the second load.
        world.LoadScene("Game");
        world.Step(1.0 / 60);
        world.Step(1.0 / 60);
        Assert.Equal(2f, seenAtStart);
    }

    [Fact]
    public void After_the_store_is_erased_each_holder_writes_its_code_back()
    {
        var world = new World(new WorldServices { Seed = 1 });
        CharacterManager bird = null!;
        WeaponManager laser = null!;
        WorldManager place = null!;
        world.Batch(() =>
        {
            bird = world.CreateObject("a").AddComponent<CharacterManager>();
            laser = world.CreateObject("b").AddComponent<WeaponManager>();
            place = world.CreateObject("c").AddComponent<WorldManager>();
        });
        world.Step(1.0 / 60);
        (bird.WhichCharacter, laser.WhichLazer, place.WhichWorld) = (5, 6, 4);
        // Three different codes are used, so a holder writing under another's key would be
        // noticed.
        world.Step(1.0 / 60);
        // This empties the store but not the components, and the next step copies their codes
        // back. Clearing the store alone therefore does not reset a choice while its holder is
        // alive.
        world.Store.DeleteAll();
        world.Step(1.0 / 60);
        Assert.Equal(5f, world.Store.GetFloat("CharacterManager"));
        Assert.Equal(6f, world.Store.GetFloat("WhichLazer"));
        Assert.Equal(4f, world.Store.GetFloat("WorldManager"));
    }

    /// <summary>
    /// Reports the bird code as it stands when this component starts; it needs a CharacterManager
    /// in the world by then.
    /// </summary>
    internal sealed class CodeReader : Component
    {
        public Action<float>? Seen;

        public override void OnStarted() => Seen?.Invoke(World.FindFirst<CharacterManager>()!.WhichCharacter);
    }
}
