using Eggwing.Desktop.Options;

namespace Eggwing.Desktop.Scripting;

/// <summary>Plays a script one command before each frame; a wait lets that many seconds of frames pass.</summary>
public sealed class ScriptRunner
{
    // Sixty frames of 1/60 s add up to a hair under one second in floating point.
    private const double Tolerance = 1e-6;

    private readonly Script script;
    private readonly IScriptHost host;
    private int next;
    private double waitLeft;

    public ScriptRunner(Script script, IScriptHost host)
    {
        this.script = script;
        this.host = host;
    }

    public bool Finished => next >= script.Commands.Count && waitLeft <= Tolerance;

    /// <summary>Called before each frame with the real time that frame will step.</summary>
    public void BeforeFrame(double frameDelta)
    {
        // A wait lasts as long as the game sees it: a stall (the first frame after loading) counts no more
        // than the clamped frame the game steps.
        frameDelta = Math.Min(frameDelta, Eggwing.Engine.Timing.FrameTime.MaxFrameDelta);
        if (waitLeft > Tolerance)
        {
            waitLeft -= frameDelta;
            return;
        }

        if (next >= script.Commands.Count)
        {
            return;
        }

        var command = script.Commands[next++];
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                // The frame about to run is the wait's first.
                waitLeft = command.Seconds - frameDelta;
                break;
            case ScriptCommandKind.Click:
                if (!host.Click(command.Text))
                {
                    host.Log($"{script.Source}:{command.Line}: no shown button for {command.Text}; going on");
                }

                break;
            case ScriptCommandKind.Jump:
                host.Jump();
                break;
            case ScriptCommandKind.Key:
                host.PressKey(command.Key);
                break;
            case ScriptCommandKind.Screenshot:
                host.Screenshot(command.Text);
                break;
            case ScriptCommandKind.Quit:
                host.Quit();
                break;
        }
    }
}
