/*
 * Checks that a button's binding is named by its component's class, a dot and the bound method,
 * and that only this exact name matches. One test asks the button, the UI system and the binding's
 * full name the same question, so the three must agree; the other moves a binding to a new target.
 */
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

    /// <summary>
    /// The near misses each break one way of cheating: a longer or shorter method name, another
    /// character in place of the dot, the dot one place off, another class, another case.
    /// </summary>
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
        // The name was already asked for once above, so an answer remembered from the Door would
        // show up here.
        binding.Target = gate;
        Assert.True(binding.IsNamed("Gate.Open"));
        Assert.False(binding.IsNamed("Door.Open"));
    }
}
