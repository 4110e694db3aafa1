namespace Eggwing.Desktop.Backend;

/// <summary>Where the frames go: a window, or nowhere in a headless run.</summary>
public interface IGameDisplay
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Window chores before the frame (fullscreen toggle).</summary>
    void BeforeFrame();

    /// <summary>After the frame is shown (keeps the frame rate).</summary>
    void AfterFrame();

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    void RequestScreenshot(string path);
}
