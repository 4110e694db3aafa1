namespace Eggwing.Engine.Rendering;

/// <summary>
/// A renderer that hands everything to another one and draws something of its own on top of every frame, just
/// before the frame ends; give it to the world in place of the real renderer.
/// </summary>
public abstract class OverlayRenderer : ForwardingRenderer
{
    protected OverlayRenderer(IRenderer inner)
        : base(inner)
    {
    }

    public sealed override void EndFrame()
    {
        DrawOverlay(Inner);
        Inner.EndFrame();
    }

    /// <summary>Draws this renderer's own layer, over everything else of the frame.</summary>
    protected abstract void DrawOverlay(IRenderer renderer);
}
