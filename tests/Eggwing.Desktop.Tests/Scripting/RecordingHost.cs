/*
 * Takes the game's place as the host a script acts on and turns each call into a line of text in
 * Events, in call order and headed by the current Frame. Whoever uses it moves Frame on and fills
 * ShownButtons; nothing here does.
 */
using Eggwing.Desktop.Scripting;
using Eggwing.Engine.Input;

namespace Eggwing.Desktop.Tests.Scripting;

/// <summary>Writes down what a script did and on which frame.</summary>
internal sealed class RecordingHost : IScriptHost
{
    public int Frame { get; set; }

    public HashSet<string> ShownButtons { get; } = new();

    public List<string> Events { get; } = new();

    public bool Click(string operation)
    {
        // A click on a button that is not shown is still recorded, marked as such, and returns
        // false.
        bool shown = ShownButtons.Contains(operation);
        Events.Add($"{Frame}: click {operation}{(shown ? "" : " (not shown)")}");
        return shown;
    }

    public void Jump() => Events.Add($"{Frame}: jump");

    public void PressKey(Key key) => Events.Add($"{Frame}: key {key}");

    public void Screenshot(string path) => Events.Add($"{Frame}: screenshot {path}");

    public void Quit() => Events.Add($"{Frame}: quit");

    public void Log(string line) => Events.Add($"{Frame}: log {line}");
}
