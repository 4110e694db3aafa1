namespace Eggwing.Engine.Rendering;

public enum AnimatorTrackKind
{
    /// <summary>Scale swells by Amplitude and back, every Period seconds.</summary>
    Pulse,

    /// <summary>Moves up and down by Amplitude (world units, or reference pixels on a screen).</summary>
    Bob,

    /// <summary>Turns a full circle every Period seconds (the sign of Amplitude sets the way).</summary>
    Spin,

    /// <summary>Fades by Amplitude (0..1) and back.</summary>
    Blink,

    /// <summary>Shows Frames one after another, Period seconds each.</summary>
    Flipbook,

    /// <summary>Once: grows from nothing to full size with a small overshoot over Period seconds.</summary>
    PopIn,

    /// <summary>Once: fades in over Period seconds.</summary>
    FadeIn,

    /// <summary>Jitters sideways by Amplitude.</summary>
    Shake,

    /// <summary>Tilts back and forth by Amplitude degrees.</summary>
    Sway,
}
