/*
 * Takes drawing calls without a screen: shapes and textures only raise counters, and texts go into
 * a log. BeginFrame zeroes the running figures, the draw calls add to them, and EndFrame publishes
 * them as those of the last frame. Two text logs swap places at EndFrame, so a finished frame's
 * texts stay readable while the next frame is recorded. RenderSystem falls back to this renderer
 * when the world's services give it none.
 */
using System.Numerics;

namespace Eggwing.Engine.Rendering;

/// <summary>Draws nothing; counts what would have been drawn and keeps the last frame's texts.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private int nextTexture = 1;
    private bool inFrame;

    public HeadlessRenderer(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public int TexturesCreated => nextTexture - 1;

    public int FramesDrawn { get; private set; }

    public int LastFrameTextures { get; private set; }

    public int LastFrameShapes { get; private set; }

    /// <summary>The texts drawn in the last complete frame, in order.</summary>
    /// <remarks>Made into strings only when read: a frame keeps its texts as characters, so drawing makes none.</remarks>
    public IReadOnlyList<string> LastFrameTexts
    {
        get
        {
            // Rebuilds the same list on the first read after a frame ends, so a list fetched
            // earlier changes its contents too.
            if (lastTextsStale)
            {
                lastTexts.Clear();
                foreach (var (start, length) in last.Spans)
                {
                    lastTexts.Add(new string(last.Chars, start, length));
                }

                lastTextsStale = false;
            }

            return lastTexts;
        }
    }

    private readonly List<string> lastTexts = new();
    private bool lastTextsStale;
    private TextLog current = new();
    private TextLog last = new();
    private int textures;
    private int shapes;

    /// <summary>
    /// Handles are numbered from 1 in order of creation; the pixels are not looked at.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) =>
        new(nextTexture++, width, height);

    public void BeginFrame(Color clear)
    {
        inFrame = true;
        textures = 0;
        shapes = 0;
        current.Clear();
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => textures++;

    public void FillRect(RectF rect, Color color) => shapes++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => shapes++;

    public void FillCircle(Vector2 center, float radius, Color color) => shapes++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => current.Add(text);

    /// <summary>
    /// Estimates the width from the character count: 10 characters at size 20 measure 110 x 20, or
    /// 120 x 20 in bold.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) =>
        new(text.Length * size * (bold ? 0.6f : 0.55f), size);

    public void EndFrame()
    {
        // A call with no open frame changes nothing; otherwise a second EndFrame would count an
        // extra frame and swap the finished texts away.
        if (!inFrame)
        {
            return;
        }

        inFrame = false;
        FramesDrawn++;
        LastFrameTextures = textures;
        LastFrameShapes = shapes;
        (last, current) = (current, last);
        current.Clear();
        lastTextsStale = true;
    }

    /// <summary>The texts of one frame, one after another in a buffer that grows to the busiest frame and is then reused.</summary>
    private sealed class TextLog
    {
        public char[] Chars = new char[256];
        public int Used;
        public readonly List<(int Start, int Length)> Spans = new();

        public void Clear()
        {
            Used = 0;
            Spans.Clear();
        }

        public void Add(ReadOnlySpan<char> text)
        {
            // Doubles the buffer, or takes the needed length if that is larger: with 200 of 256
            // used, 100 more characters give 512 and 400 more give 600.
            if (Used + text.Length > Chars.Length)
            {
                Array.Resize(ref Chars, Math.Max(Chars.Length * 2, Used + text.Length));
            }

            text.CopyTo(Chars.AsSpan(Used));
            Spans.Add((Used, text.Length));
            Used += text.Length;
        }
    }
}
