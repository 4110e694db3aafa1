using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

public class ButtonNameTests
{
    internal sealed class Door : Component
    {
        public void Open()
        {
        }

        public void OpenWide()
        {
        }
    }

    internal sealed class Gate : Component
    {
        public void Open()
        {
        }
    }

    [Theory]
    [InlineData("Door.Open", true)]
    [InlineData("Door.OpenWide", false)]
    [InlineData("Door.Ope", false)]
    [InlineData("DoorXOpen", false)]
    [InlineData("Doo.rOpen", false)]
    [InlineData("Gate.Open", false)]
    [InlineData("door.open", false)]
    [InlineData("", false)]
    public void AButtonIsFoundByItsClassAndOperationOnly(string name, bool found)
    {
        var world = TestWorld.Create();
        UiButton button = null!;
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = world.CreateObject("Button", canvas);
            obj.AddComponent<UiRect>().Size = new System.Numerics.Vector2(100, 50);
            button = obj.AddComponent<UiButton>();
            button.Bind(obj.AddComponent<Door>(), nameof(Door.Open));
        });
        world.Step(TestWorld.Frame);

        Assert.Equal(found, button.IsBoundTo(name));
        Assert.Equal(found ? button : null, world.Ui.FindButton(name));
        Assert.Equal(found, button.Bindings[0].FullName == name);
    }

    [Fact]
    public void A_binding_moved_to_another_component_is_named_after_its_class()
    {
        var world = TestWorld.Create();
        ButtonBinding binding = null!;
        Gate gate = null!;
        world.Batch(() =>
        {
            var obj = world.CreateObject("Button");
            binding = new ButtonBinding(obj.AddComponent<Door>(), nameof(Door.Open));
            gate = obj.AddComponent<Gate>();
        });

        Assert.True(binding.IsNamed("Door.Open"));
        binding.Target = gate;
        Assert.True(binding.IsNamed("Gate.Open"));
        Assert.False(binding.IsNamed("Door.Open"));
    }

    [Fact]
    public void OneWalkFindsForEachNameWhatASearchForItFinds()
    {
        var world = TestWorld.Create();
        var made = new List<(UiButton Button, Entity Obj)>();
        Canvas low = null!, high = null!;
        world.Batch(() =>
        {
            Canvas Screen(string name, int order)
            {
                var canvas = world.CreateObject(name).AddComponent<Canvas>();
                canvas.SortOrder = order;
                return canvas;
            }

            low = Screen("Low", 0);
            high = Screen("High", 5);
            var door = world.CreateObject("Door").AddComponent<Door>();
            string[] ops = { nameof(Door.Open), nameof(Door.OpenWide), nameof(Door.Open), nameof(Door.OpenWide), nameof(Door.Open) };
            Entity[] parents = { low.Entity, low.Entity, high.Entity, high.Entity, low.Entity };
            for (int i = 0; i < ops.Length; i++)
            {
                // The last one is inside the first, so a walk meets it only after its parent.
                var parent = i == 4 ? made[0].Obj : parents[i];
                var obj = world.CreateObject("Button" + i, parent);
                obj.AddComponent<UiRect>().Size = new System.Numerics.Vector2(100, 50);
                var button = obj.AddComponent<UiButton>();
                button.Bind(door, ops[i]);
                made.Add((button, obj));
            }
        });

        string[] names = { "Door.Open", "Door.OpenWide", "Gate.Open", "Door.Open" };
        var found = new UiButton?[names.Length];
        void Agrees()
        {
            world.Step(TestWorld.Frame);
            world.Ui.FindButtons(names, found);
            for (int i = 0; i < names.Length; i++)
            {
                Assert.Same(world.Ui.FindButton(names[i]), found[i]);
            }
        }

        Agrees();
        Assert.Same(made[2].Button, found[0]);
        high.Entity.SetShown(false);
        Agrees();
        Assert.Same(made[0].Button, found[0]);
        made[0].Button.Interactable = false;
        Agrees();
        Assert.Same(made[4].Button, found[0]);
        made[1].Obj.SetShown(false);
        Agrees();
        Assert.Null(found[1]);
    }
}
