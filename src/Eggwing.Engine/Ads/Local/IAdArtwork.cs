using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ads.Local;

/// <summary>What the local advertisements show: the game's own pictures inside the service's frames.</summary>
/// <remarks><paramref name="unit"/> in both is the advertisement's scale (1 at 1080 pixels high).</remarks>
public interface IAdArtwork
{
    /// <summary>The moving picture of a full-screen advertisement in <paramref name="area"/>, <paramref name="elapsed"/> real seconds in.</summary>
    void DrawVideo(IRenderer renderer, RectF area, double elapsed, float unit);

    /// <summary>The banner's icon and headline; the service draws the bar and its second line.</summary>
    void DrawBanner(IRenderer renderer, RectF banner, float unit);
}
