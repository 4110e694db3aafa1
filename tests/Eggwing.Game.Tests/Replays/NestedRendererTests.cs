using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Tests.Replays;

/// <summary>
/// The theater's world draws inside the game's frame, and the game leaves out its own scene under it: that is only
/// right while the shown world's frame paints every pixel first.
/// </summary>
public class NestedRendererTests
{
    private sealed class Calls : ForwardingRenderer
    {
        public Calls()
            : base(new HeadlessRenderer(1280, 720))
        {
        }

        public List<string> Log { get; } = new();

        public override void BeginFrame(Color clear) => Log.Add("begin");

        public override void FillRect(RectF rect, Color color) => Log.Add($"fill {rect.X} {rect.Y} {rect.Width} {rect.Height} alpha {color.A}");

        public override void EndFrame() => Log.Add("end");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_shown_worlds_frame_paints_the_whole_screen_opaquely_and_leaves_the_frame_open(float clearAlpha)
    {
        var outer = new Calls();
        var nested = new NestedRenderer(outer);

        nested.BeginFrame(new Color(0.2f, 0.4f, 0.6f, clearAlpha));
        nested.DrawTexture(new TextureHandle(1, 2, 2), new RectF(0, 0, 2, 2), Vector2.Zero, Vector2.One, 0, Color.White);
        nested.EndFrame();

        Assert.Equal(["fill 0 0 1280 720 alpha 1"], outer.Log);
    }
}
