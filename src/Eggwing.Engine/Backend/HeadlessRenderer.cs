/*
 * Tallies draw calls in working fields from BeginFrame on, then EndFrame publishes them through
 * the LastFrame properties, so readers keep seeing the finished frame while the next one is being
 * built. Texture handles are numbered from 1 and their pixels are ignored.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Backend;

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
    public List<string> LastFrameTexts { get; } = new();

    private readonly List<string> texts = new();
    private int textures;
    private int shapes;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) =>
        new(nextTexture++, width, height);

    public void BeginFrame(Color clear)
    {
        inFrame = true;
        textures = 0;
        shapes = 0;
        texts.Clear();
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => textures++;

    public void FillRect(RectF rect, Color color) => shapes++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => shapes++;

    public void FillCircle(Vector2 center, float radius, Color color) => shapes++;

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => texts.Add(text);

    /// <summary>
    /// Estimates width from character count alone: 10 characters at size 20 measure 110 wide, or
    /// 120 in bold. The height is one line, even if the text contains line breaks.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) =>
        new(text.Length * size * (bold ? 0.6f : 0.55f), size);

    public void EndFrame()
    {
        // An EndFrame with no open frame changes nothing, so each frame is counted once.
        if (!inFrame)
        {
            return;
        }

        inFrame = false;
        FramesDrawn++;
        LastFrameTextures = textures;
        LastFrameShapes = shapes;
        LastFrameTexts.Clear();
        // Copied, not shared, because BeginFrame clears the working list while LastFrameTexts must
        // keep its contents.
        LastFrameTexts.AddRange(texts);
    }
}
