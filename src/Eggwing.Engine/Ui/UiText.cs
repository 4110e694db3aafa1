using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>A text label. Lines are split at '\n'; text too wide for its rectangle shrinks to fit.</summary>
/// <remarks>
/// A label set every frame (a score) is written with <see cref="SetText"/> into characters of its own, so that no
/// string is made for each new number; <see cref="Text"/> makes the string only when someone reads it.
/// </remarks>
public sealed class UiText : Component
{
    // Null while the label shows characters written into `written` that nobody has read as a string yet.
    // Both are plain fields so that a copy of the label gets its own buffer (arrays are copied, not shared).
    private string? text = string.Empty;
    private char[]? written;
    private int writtenLength;

    public Color Color = Color.White;

    /// <summary>In reference pixels.</summary>
    public float FontSize = 48f;
    public bool Bold = true;
    public TextAlign Align = TextAlign.Center;

    /// <summary>A dark edge so numbers read on any sky; width in reference pixels, 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.FromHex(0x243447);
    public bool ShrinkToFit = true;

    /// <summary>A solid rounded panel drawn just behind the text itself; fully transparent (the default) draws none.</summary>
    public Color Backing;

    /// <summary>A nudge in reference pixels (y down), for words that move with what they are written on (a pressed face).</summary>
    public System.Numerics.Vector2 Offset;

    /// <summary>
    /// How much bigger than fitted to its box the words are drawn, of what a bigger interface scale leaves to them:
    /// as far as they meet nothing new; set by each layout above 100 %.
    /// </summary>
    [RuntimeState]
    public float Growth = 1;

    /// <summary>What the label shows.</summary>
    public string Text
    {
        get => text ??= new string(written!, 0, writtenLength);
        set => text = value ?? string.Empty;
    }

    /// <summary>What the label shows, without making a string: what drawing and measuring read.</summary>
    public ReadOnlySpan<char> Shown => text is not null ? text.AsSpan() : written.AsSpan(0, writtenLength);

    /// <summary>Shows a copy of <paramref name="value"/>; costs nothing when it is what the label shows already.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown))
        {
            return;
        }

        if (written is null || written.Length < value.Length)
        {
            // Room to spare, so a number that gains a digit does not need a bigger buffer straight away.
            written = new char[Math.Max(16, value.Length * 2)];
        }

        value.CopyTo(written);
        writtenLength = value.Length;
        text = null;
    }
}
