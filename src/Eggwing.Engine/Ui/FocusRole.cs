namespace Eggwing.Engine.Ui;

/// <summary>What a button is to keyboard and pad navigation.</summary>
[Flags]
public enum FocusRole
{
    None = 0,

    /// <summary>Focus starts here when its screen opens.</summary>
    Default = 1,

    /// <summary>Escape, Backspace and the pad's B press it.</summary>
    Back = 2,

    /// <summary>Never focused (buttons of the flight itself, such as the pause button).</summary>
    Skip = 4,

    /// <summary>A tap target that stands in for the play area: the jump keys press it while it can be reached.</summary>
    Jump = 8,
}
