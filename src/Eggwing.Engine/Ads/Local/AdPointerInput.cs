using Eggwing.Engine.Input;

namespace Eggwing.Engine.Ads.Local;

/// <summary>
/// Stands between the real input and the world: the pointer goes to the local ad service first, and a press
/// that the ad or the banner took is hidden from the game until it is let go.
/// </summary>
/// <remarks>
/// The host calls <see cref="Track"/> once a frame, also while an ad is in front and the world gets no frames;
/// the world's own poll then sees the same state.
/// </remarks>
public sealed class AdPointerInput : IInputSource
{
    private readonly IInputSource inner;
    private readonly LocalAdService ads;
    private readonly InputSnapshot latest = new();
    private bool tracked;
    private bool previousHeld;
    private bool captured;

    public AdPointerInput(IInputSource inner, LocalAdService ads)
    {
        this.inner = inner;
        this.ads = ads;
    }

    /// <summary>Reads the input for this frame and lets the advertisement handle the pointer.</summary>
    public void Track()
    {
        inner.Poll(latest);
        bool held = latest.MouseHeld;
        bool pressed = held && !previousHeld;
        bool released = !held && previousHeld;
        previousHeld = held;

        bool taken = ads.HandlePointer(latest.MousePosition, pressed, released);
        if (pressed)
        {
            captured = taken;
        }
        else if (released)
        {
            captured = false;
        }

        tracked = true;
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (!tracked)
        {
            Track();
        }

        tracked = false;
        Array.Copy(latest.KeysHeld, snapshot.KeysHeld, latest.KeysHeld.Length);
        snapshot.MousePosition = latest.MousePosition;
        snapshot.MouseHeld = latest.MouseHeld && !captured;
        snapshot.WindowFocused = latest.WindowFocused;
    }
}
