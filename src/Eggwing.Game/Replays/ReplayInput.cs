using Eggwing.Engine.Input;

namespace Eggwing.Game.Replays;

/// <summary>A replay's input source: nothing held, and the window's focus as the recorded run had it.</summary>
public sealed class ReplayInput : IInputSource
{
    public bool WindowFocused { get; set; } = true;

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.Clear();
        snapshot.WindowFocused = WindowFocused;
    }
}
