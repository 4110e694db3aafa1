using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ads.Local;

/// <summary>A renderer that draws the advertisements last in every frame, on top of the game and its screens.</summary>
/// <remarks>Give this to the world in place of the real renderer; the game never needs to know about the overlay.</remarks>
public sealed class AdOverlayRenderer : OverlayRenderer
{
    private readonly LocalAdService ads;

    public AdOverlayRenderer(IRenderer inner, LocalAdService ads)
        : base(inner) => this.ads = ads;

    protected override void DrawOverlay(IRenderer renderer) => ads.Draw(renderer);
}
