/*
 * Checks that a ForwardingRenderer hands calls and return values through unchanged. The same
 * script of calls runs once against a bare log and once against a log behind the forwarder, and
 * then both the logged calls and the returned values are compared.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Tests.Rendering;

public class ForwardingRendererTests
{
    private sealed class Log : IRenderer
    {
        public readonly List<string> Calls = new();

        public int ScreenWidth => Note(640);

        public int ScreenHeight => Note(480);

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Note(new TextureHandle(7, width, height));

        public void BeginFrame(Color clear) => Note(clear);

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
            Note((texture.Id, source, center, size, rotation, tint));

        public void FillRect(RectF rect, Color color) => Note((rect, color));

        public void FillRoundedRect(RectF rect, float radius, Color color) => Note((rect, radius, color));

        public void FillCircle(Vector2 center, float radius, Color color) => Note((center, radius, color));

        /// <summary>
        /// A span cannot be a tuple element, so the text is copied to a string first.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) =>
            Note((text.ToString(), position, size, color, bold));

        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => Note(new Vector2(text.Length * size, size));

        /// <summary>
        /// There is no argument to record, so a fixed 0 gives the entry "EndFrame 0".
        /// </summary>
        public void EndFrame() => Note(0);

        /// <summary>
        /// The compiler fills in the calling member's name, so FillRect logs "FillRect (...)"
        /// without naming itself. Returning the value lets one expression both log and answer.
        /// </summary>
        private T Note<T>(T value, [System.Runtime.CompilerServices.CallerMemberName] string member = "")
        {
            Calls.Add($"{member} {value}");
            return value;
        }
    }

    /// <summary>
    /// Overrides nothing, so the base class's own forwarding is what gets tested.
    /// </summary>
    private sealed class Plain(IRenderer inner) : ForwardingRenderer(inner);

    /// <summary>
    /// Arguments within a call mostly differ from each other, so swapped ones would change the
    /// logged text.
    /// </summary>
    private static void DrawEverything(IRenderer r, List<object> results)
    {
        results.Add(r.ScreenWidth);
        results.Add(r.ScreenHeight);
        results.Add(r.CreateTexture(2, 3, new byte[24]));
        r.BeginFrame(new Color(0.1f, 0.2f, 0.3f, 1));
        r.DrawTexture(new TextureHandle(7, 2, 3), new RectF(0, 0, 2, 3), new Vector2(5, 6), new Vector2(-2, 3), 45, Color.White);
        r.FillRect(new RectF(1, 2, 3, 4), Color.White);
        r.FillRoundedRect(new RectF(1, 2, 30, 40), 5, Color.White);
        r.FillCircle(new Vector2(9, 8), 7, Color.White);
        r.DrawText("eggs", new Vector2(1, 1), 20, Color.White, bold: true);
        results.Add(r.MeasureText("eggs", 20, bold: false));
        r.EndFrame();
    }

    [Fact]
    public void Every_call_and_its_answer_goes_through_unchanged()
    {
        var direct = new Log();
        var directResults = new List<object>();
        DrawEverything(direct, directResults);

        var behind = new Log();
        var forwardedResults = new List<object>();
        DrawEverything(new Plain(behind), forwardedResults);

        // One entry for each call in the script; without this count, two empty logs would also
        // compare equal.
        Assert.Equal(11, direct.Calls.Count);
        Assert.Equal(direct.Calls, behind.Calls);
        Assert.Equal(directResults, forwardedResults);
    }
}
