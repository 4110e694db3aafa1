/*
 * Paints the local test video and banner from rectangles, circles and text. No state is kept
 * between calls, so a video picture follows from its arguments alone. Later shapes cover earlier
 * ones, so drawing runs from back to front.
 */
using System.Numerics;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Ads;

/// <summary>What the local test advertisements show: a sky that scrolls, a hill, the sun and eggs bouncing across.</summary>
public sealed class TestAdArtwork : IAdArtwork
{
    private const string Headline = "Fly further. Collect more.";
    private static readonly Color SkyTop = Color.FromHex(0x3DA5F4);
    private static readonly Color SkyBottom = Color.FromHex(0xBFE6FF);
    private static readonly Color Hill = Color.FromHex(0x6BCB3C);
    private static readonly Color Sun = Color.FromHex(0xFFD23F);
    private static readonly Color Egg = Color.FromHex(0xFFF4DC);
    private static readonly Color Gold = Color.FromHex(0xE8B33A);
    private static readonly Color Ink = Color.FromHex(0x243447);

    public void DrawVideo(IRenderer r, RectF video, double elapsed, float u)
    {
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 lets t run from 0 to exactly 1, so the last band is pure
            // SkyBottom.
            float t = i / (float)(bands - 1);
            r.FillRect(new RectF(video.X, video.Y + video.Height * i / bands, video.Width, video.Height / bands + 1), Color.Lerp(SkyTop, SkyBottom, t));
        }

        float time = (float)elapsed;
        r.FillCircle(new Vector2(video.Right - video.Width * 0.18f, video.Y + video.Height * 0.25f), 70 * u, Sun);
        // The centre lies 1.1 heights below the bottom edge and the radius is 1.35, so the hilltop
        // shows 0.25 of the height.
        r.FillCircle(new Vector2(video.CenterX, video.Bottom + video.Height * 1.1f), video.Height * 1.35f, Hill);
        for (int i = 0; i < 5; i++)
        {
            float phase = time * 1.3f + i * 1.1f;
            // The remainder wraps each egg back to the left edge: egg 4 starts at 0.88 and wraps
            // when time reaches 1.5.
            float x = video.X + ((i * 0.22f + time * 0.08f) % 1f) * video.Width;
            // The absolute sine makes sharp bounces between 0.25 and 0.45 of the height above the
            // bottom.
            float y = video.Bottom - video.Height * (0.25f + 0.2f * MathF.Abs(MathF.Sin(phase)));
            r.FillCircle(new Vector2(x, y), 38 * u, Gold);
            r.FillCircle(new Vector2(x, y - 3 * u), 32 * u, Egg);
        }

        float size = 72 * u;
        var measured = r.MeasureText(Headline, size, true);
        r.DrawText(Headline, new Vector2(video.CenterX, video.Y + video.Height * 0.42f) - measured * 0.5f, size, Ink, true);
    }

    public void DrawBanner(IRenderer r, RectF rect, float u)
    {
        // The icon is centred in a square as wide as the banner is high; the headline starts where
        // that square ends.
        var icon = new Vector2(rect.X + rect.Height * 0.5f, rect.CenterY);
        r.FillCircle(icon, rect.Height * 0.34f, Gold);
        r.FillCircle(icon, rect.Height * 0.28f, Egg);
        r.DrawText(Headline, new Vector2(rect.X + rect.Height, rect.Y + 14 * u), 29 * u, Ink, true);
    }
}
