using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Replays;

/// <summary>Names a button by its object and everything it is bound to, so a replay presses the same one again.</summary>
/// <remarks>Operations alone are not enough: one sound operation is bound to many buttons.</remarks>
public static class ButtonSignature
{
    public static string Of(UiButton button)
    {
        var ops = new string[button.Bindings.Count];
        for (int i = 0; i < ops.Length; i++)
        {
            ops[i] = button.Bindings[i].FullName;
        }

        return button.Entity.Name + ":" + string.Join(",", ops);
    }

    /// <summary>The shown, pressable button with this signature, or null.</summary>
    public static UiButton? Find(World world, string signature)
    {
        var buttons = new List<UiButton>();
        world.FindAll(buttons);
        foreach (var button in buttons)
        {
            if (button.IsActiveAndEnabled && button.Interactable && Of(button) == signature)
            {
                return button;
            }
        }

        return null;
    }
}
