namespace Eggwing.Desktop.Options;

/// <summary>A parsed script: its commands in order and the file they came from.</summary>
public sealed record Script(string Source, IReadOnlyList<ScriptCommand> Commands);
