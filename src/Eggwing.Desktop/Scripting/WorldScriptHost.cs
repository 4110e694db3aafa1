/*
 * Turns the calls ScriptRunner makes before a frame into clicks, input and log lines on the world,
 * and into screenshot requests on the display.
 */
using Eggwing.Desktop.Backend;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Desktop.Scripting;

/// <summary>Carries a script's commands to the running world.</summary>
public sealed class WorldScriptHost : IScriptHost
{
    private readonly World world;
    private readonly IGameDisplay display;

    public WorldScriptHost(World world, IGameDisplay display)
    {
        this.world = world;
        this.display = display;
    }

    public bool Click(string operation)
    {
        var button = world.Ui.FindButton(operation);
        if (button is null)
        {
            // ScriptRunner logs the miss and goes on with the next command.
            return false;
        }

        // The click is queued, so true says a button was found, not that its operation has run.
        world.Ui.QueueClick(button);
        return true;
    }

    public void Jump() => world.Input.InjectJump();

    public void PressKey(Key key) => world.Input.InjectKeyPress(key);

    public void Screenshot(string path) => display.RequestScreenshot(path);

    public void Quit() => world.Quit();

    public void Log(string line) => world.Log.Warning(line);
}
