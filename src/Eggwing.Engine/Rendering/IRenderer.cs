using System.Numerics;

namespace Eggwing.Engine.Rendering;

/// <summary>Draws in screen pixels (origin top left, y down). Rotations are degrees, clockwise on screen.</summary>
public interface IRenderer
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Makes a texture from straight (not premultiplied) RGBA8 pixels, rows top to bottom.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void BeginFrame(Color clear);

    /// <summary>Draws part of a texture centred on <paramref name="center"/>; a negative size flips that axis.</summary>
    void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint);

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    /// <remarks>A span, so labels drawn every frame need no string: the text must not be kept past the call.</remarks>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold);

    Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold);

    void EndFrame();
}
