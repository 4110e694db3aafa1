using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Replays;

/// <summary>
/// Lets a second world draw inside the first one's frame: its frame start paints its background over the whole
/// screen instead of clearing it, and its frame end leaves the frame open for the first world to finish.
/// </summary>
public sealed class NestedRenderer : ForwardingRenderer
{
    public NestedRenderer(IRenderer inner)
        : base(inner)
    {
    }

    public override void BeginFrame(Color clear) => Inner.FillRect(new RectF(0, 0, ScreenWidth, ScreenHeight), new Color(clear.R, clear.G, clear.B, 1));

    public override void EndFrame()
    {
    }
}
