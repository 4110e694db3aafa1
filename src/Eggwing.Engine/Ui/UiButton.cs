using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>A button: its actions run when a press inside it is released inside it.</summary>
public sealed class UiButton : Component, IRemapsReferences
{
    public bool Interactable = true;
    public List<ButtonBinding> Bindings = new();

    /// <summary>Sinks this many reference pixels while pressed.</summary>
    public float PressDepth = 6f;

    [RuntimeState]
    internal bool Hovered;

    [RuntimeState]
    internal bool Pressed;

    public bool IsHovered => Hovered;

    public bool IsPressed => Pressed;

    /// <summary>Binds a public operation with no arguments (checked now, so a typo fails at build time of the scene).</summary>
    public UiButton Bind(Component target, string operation)
    {
        if (target.Code.Operation(target, operation) is null)
        {
            throw new ArgumentException($"{target.GetType().Name} has no operation {operation}().");
        }

        Bindings.Add(new ButtonBinding(target, operation));
        return this;
    }

    public bool IsBoundTo(string fullName)
    {
        foreach (var b in Bindings)
        {
            if (b.IsNamed(fullName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the actions now (what a release inside the button does).</summary>
    public void Click() => World.Ui.Fire(this);

    public void RemapReferences(Func<object?, object?> remap)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            Bindings[i] = new ButtonBinding((Component)(remap(b.Target) ?? b.Target), b.Operation);
        }
    }

    public override void OnCreated() => World.Ui.Register(this);
}
