using Eggwing.Desktop.Backend;
using Eggwing.Engine.Logging;

namespace Eggwing.Desktop;

/// <summary>No window: nothing to close, nothing to show, no picture to take.</summary>
public sealed class HeadlessDisplay : IGameDisplay
{
    private readonly ILogSink log;

    public HeadlessDisplay(ILogSink log) => this.log = log;

    public bool CloseRequested => false;

    public void BeforeFrame()
    {
    }

    public void AfterFrame()
    {
    }

    public void RequestScreenshot(string path) =>
        log.Write(LogLevel.Info, $"Screenshot: there is no picture without a window; {path} is not written.");
}
