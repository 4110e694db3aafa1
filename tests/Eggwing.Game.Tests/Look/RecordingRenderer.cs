/*
 * Stands in for a screen by turning draw calls into records that tests can search. Calls gather in
 * a working list, which BeginFrame empties and EndFrame copies into LastFrame, so a frame must be
 * ended before its calls can be seen there. Areas are kept as top-left rectangles in the order
 * drawn, so a later entry lies over an earlier one.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Tests.Look;

/// <summary>A headless renderer that keeps every draw call of the last finished frame, in order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>The desktop renderer's floor for words (its <c>MinTextPoints</c>).</summary>
    private const float SmallestText = 12;

    public enum Kind
    {
        Texture,
        Rect,
        RoundedRect,
        Circle,
        Text,
    }

    /// <summary>
    /// Text and FontSize are filled in for words, Texture and Rotation for pictures; other kinds
    /// leave the defaults.
    /// </summary>
    public sealed record Draw(Kind Kind, RectF Area, Color Colour, string? Text = null, TextureHandle? Texture = null, float Rotation = 0, float FontSize = 0);

    private readonly List<Draw> current = new();
    private int nextTexture = 1;

    public RecordingRenderer(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>
    /// One list, refilled by EndFrame: copy it to compare two frames.
    /// </summary>
    public List<Draw> LastFrame { get; } = new();

    /// <summary>
    /// The pixels are ignored; a handle gets the next number, from 1, and its size.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(nextTexture++, width, height);

    public void BeginFrame(Color clear) => current.Clear();

    /// <summary>
    /// Turns centre and size into a top-left area. A negative size still gives a positive area:
    /// centre (100, 50) with size (-40, 20) becomes 80, 40, 40 wide, 20 high. Rotation is recorded
    /// but does not widen the area.
    /// </summary>
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        current.Add(new Draw(Kind.Texture, new RectF(center.X - MathF.Abs(size.X) / 2, center.Y - MathF.Abs(size.Y) / 2, MathF.Abs(size.X), MathF.Abs(size.Y)), tint, Texture: texture, Rotation: rotation));

    public void FillRect(RectF rect, Color color) => current.Add(new Draw(Kind.Rect, rect, color));

    public void FillRoundedRect(RectF rect, float radius, Color color) => current.Add(new Draw(Kind.RoundedRect, rect, color));

    public void FillCircle(Vector2 center, float radius, Color color) =>
        current.Add(new Draw(Kind.Circle, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color));

    /// <summary>The area of a text is its top-left corner and its measured size.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
    {
        // The window draws no words smaller than this, however small they were asked for.
        size = Math.Max(size, SmallestText);
        var m = MeasureText(text, size, bold);
        current.Add(new Draw(Kind.Text, new RectF(position.X, position.Y, m.X, m.Y), color, text.ToString(), FontSize: size));
    }

    /// <summary>
    /// Estimates width from the longest line's character count, not from a font. "Hi\nthere" at
    /// size 20, not bold, is 5 * 20 * 0.55 = 55 wide and 2 * 20 = 40 high. Empty text is one line
    /// high and 0 wide.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        // The same floor as in DrawText, so that layout measures words at the size they are drawn.
        size = Math.Max(size, SmallestText);
        var lines = text.ToString().Split('\n');
        int longest = lines.Max(l => l.Length);
        return new Vector2(longest * size * (bold ? 0.6f : 0.55f), size * lines.Length);
    }

    public void EndFrame()
    {
        LastFrame.Clear();
        LastFrame.AddRange(current);
    }
}
