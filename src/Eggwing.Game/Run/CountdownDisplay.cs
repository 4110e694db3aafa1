using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Run;

/// <summary>
/// Shows seconds running out (a whole-second number and a shrinking bar) each time its object is shown.
/// Only a display: the timing that matters lives in the sequences that show and hide it.
/// </summary>
public sealed class CountdownDisplay : Component
{
    public float Seconds = 5;
    public bool Unscaled;
    public UiText? Label;
    public UiRect? Bar;
    public float BarFullWidth = 600;

    /// <summary>When set (an <see cref="ICountdownSource"/>), the time left is taken from it instead of counted here.</summary>
    public Component? Source;

    [RuntimeState]
    private float left;

    [RuntimeState]
    private long lastFrame = -2;

    public override void OnFrame()
    {
        long frame = World.Time.FrameCount;
        if (frame != lastFrame + 1)
        {
            // Hidden since the last frame we saw: a new countdown begins.
            left = Seconds;
        }
        else
        {
            // A slower game speed stretches the resume's three real seconds: the display keeps pace with it.
            left -= Unscaled ? World.Time.UnscaledDeltaTime * (float)World.Time.Speed : World.Time.DeltaTime;
        }

        lastFrame = frame;
        if (Source is ICountdownSource source && Source.IsAlive())
        {
            left = source.SecondsLeft;
        }

        float shown = MathF.Max(0, left);
        if (Label.IsAlive())
        {
            Span<char> digits = stackalloc char[11];
            ((int)MathF.Ceiling(shown)).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
            Label.SetText(digits[..length]);
        }

        if (Bar.IsAlive())
        {
            Bar.Size = Bar.Size with { X = BarFullWidth * (Seconds <= 0 ? 0 : shown / Seconds) };
        }
    }
}
