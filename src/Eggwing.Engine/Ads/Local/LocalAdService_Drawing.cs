using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ads.Local;

public sealed partial class LocalAdService
{
    private static readonly Color Backdrop = Color.FromHex(0x0F1724);
    private static readonly Color Mark = Color.FromHex(0xFF8A2B);
    private static readonly Color Ink = Color.FromHex(0x243447);
    private static readonly Color Muted = new(1, 1, 1, 0.35f);

    // Countdown texts made once, so a playing advertisement draws without making strings.
    private static readonly string[] SkipIn = Enumerable.Range(0, 100).Select(static i => $"Skip in {i}").ToArray();
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private int screenWidth = 1920;
    private int screenHeight = 1080;

    // Sized by the height, but never wider than a tall window can hold (the banner's caption must fit in it).
    private float Unit => Math.Min(screenHeight / 1080f, screenWidth / 1280f);

    /// <summary>Where the close button of a full-screen advertisement is, in screen pixels (as last drawn).</summary>
    public RectF CloseButtonRect
    {
        get
        {
            float u = Unit;
            float w = 300 * u;
            float h = 96 * u;
            return new RectF(screenWidth - w - 40 * u, 40 * u, w, h);
        }
    }

    /// <summary>Where the banner is, in screen pixels (as last drawn).</summary>
    public RectF BannerRect
    {
        get
        {
            float u = Unit;
            // The usual 6.4 to 1 of a phone banner, small enough to leave the corner's buttons readable.
            float w = Math.Min(540 * u, screenWidth * 0.6f);
            float h = 84 * u;
            float x = BannerPosition switch
            {
                BannerPosition.BottomLeft or BannerPosition.TopLeft => 0,
                BannerPosition.BottomCenter or BannerPosition.TopCenter => (screenWidth - w) * 0.5f,
                _ => screenWidth - w,
            };
            float y = BannerPosition is BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight ? 0 : screenHeight - h;
            return new RectF(x, y, w, h);
        }
    }

    /// <summary>Draws the advertisement in front, or the banner, over whatever the game drew this frame.</summary>
    public void Draw(IRenderer renderer)
    {
        screenWidth = Math.Max(1, renderer.ScreenWidth);
        screenHeight = Math.Max(1, renderer.ScreenHeight);
        if (Showing is not null)
        {
            DrawFullScreen(renderer);
        }
        else if (IsBannerShown)
        {
            DrawBanner(renderer);
        }
    }

    private void DrawFullScreen(IRenderer r)
    {
        float u = Unit;
        float w = screenWidth;
        float h = screenHeight;
        r.FillRect(new RectF(0, 0, w, h), Backdrop);

        // The "video", the game's own picture.
        var video = new RectF(w * 0.1f, h * 0.17f, w * 0.8f, h * 0.66f);
        Artwork?.DrawVideo(r, video, ShowElapsed, u);

        // Nothing clips drawing: cover what the picture drew below its area.
        r.FillRect(new RectF(0, video.Bottom, w, h - video.Bottom), Backdrop);

        // Progress of the video along its bottom edge.
        float progress = VideoSeconds <= 0 ? 1 : (float)Math.Clamp(ShowElapsed / VideoSeconds, 0, 1);
        r.FillRect(new RectF(video.X, video.Bottom + 16 * u, video.Width, 12 * u), Muted);
        r.FillRect(new RectF(video.X, video.Bottom + 16 * u, video.Width * progress, 12 * u), Mark);

        r.DrawText("Advertisement", new Vector2(40 * u, 52 * u), 44 * u, Color.White, true);
        if (TestMode)
        {
            var badge = new RectF(40 * u, 110 * u, 220 * u, 64 * u);
            r.FillRoundedRect(badge, 18 * u, Mark);
            DrawCentered(r, "TEST AD", new Vector2(badge.CenterX, badge.CenterY), 40 * u, Color.White);
        }

        int secondsLeft = (int)Math.Ceiling(SecondsLeft);
        var ring = new Vector2(w * 0.5f, 90 * u);
        r.FillCircle(ring, 46 * u, Muted);
        DrawCentered(r, Numbers[Math.Clamp(secondsLeft, 0, 99)], ring, 48 * u, Color.White);

        var close = CloseButtonRect;
        string caption;
        Color fill;
        if (SecondsLeft <= 0)
        {
            caption = "Close";
            fill = Mark;
        }
        else if (CanSkip)
        {
            caption = "Skip";
            fill = Color.FromHex(0x3DA5F4);
        }
        else
        {
            caption = SkipIn[Math.Clamp((int)Math.Ceiling(SkipAfterSeconds - ShowElapsed), 0, 99)];
            fill = Muted;
        }

        r.FillRoundedRect(close, close.Height * 0.5f, fill);
        DrawCentered(r, caption, new Vector2(close.CenterX, close.CenterY), 44 * u, Color.White);
    }

    private void DrawBanner(IRenderer r)
    {
        float u = Unit;
        var rect = BannerRect;
        r.FillRect(rect, Color.White);
        r.FillRect(new RectF(rect.X, rect.Y, rect.Width, 4 * u), Mark);
        Artwork?.DrawBanner(r, rect, u);
        r.DrawText(TestMode ? "TEST AD  |  banner" : "Advertisement", new Vector2(rect.X + rect.Height, rect.Y + 49 * u), 22 * u, TestMode ? Mark : Ink, TestMode);
    }

    private static void DrawCentered(IRenderer r, string text, Vector2 center, float size, Color color)
    {
        var measured = r.MeasureText(text, size, true);
        r.DrawText(text, center - measured * 0.5f, size, color, true);
    }
}
