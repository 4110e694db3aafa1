using Eggwing.Engine.Input;

namespace Eggwing.Desktop.Options;

/// <summary>One line of a script. Only the field its kind needs is set.</summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line)
{
    public double Seconds { get; init; }

    /// <summary>"Class.Operation" for a click, the file for a screenshot.</summary>
    public string Text { get; init; } = string.Empty;

    public Key Key { get; init; }
}
