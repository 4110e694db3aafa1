using Eggwing.Engine.Input;

namespace Eggwing.Desktop.Scripting;

/// <summary>What a script can do to the running game.</summary>
public interface IScriptHost
{
    /// <summary>Presses the shown button bound to "Class.Operation"; false when there is none.</summary>
    bool Click(string operation);

    void Jump();

    void PressKey(Key key);

    void Screenshot(string path);

    void Quit();

    void Log(string line);
}
