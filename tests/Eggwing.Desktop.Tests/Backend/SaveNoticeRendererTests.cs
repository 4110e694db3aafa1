/*
 * Checks that SaveNoticeRenderer.Wrap returns the renderer itself when there is no problem to
 * tell, and otherwise adds two lines of notice after the game's own drawing.
 */
using Eggwing.Engine.Rendering;

namespace Eggwing.Desktop.Tests.Backend;

public class SaveNoticeRendererTests
{
    [Fact]
    public void The_notice_is_drawn_last_in_every_frame_and_only_when_something_is_not_saved()
    {
        var screen = new HeadlessRenderer(800, 600);
        Assert.Same(screen, SaveNoticeRenderer.Wrap(screen, null));

        var notice = SaveNoticeRenderer.Wrap(screen, "progress.json cannot be read");
        // A second frame shows that the notice is repeated, not shown once.
        for (int frame = 0; frame < 2; frame++)
        {
            notice.BeginFrame(Color.White);
            notice.DrawText("Play", default, 20, Color.White, bold: false);
            notice.EndFrame();
            Assert.Equal(["Play", "Progress will not be saved", "progress.json cannot be read; details in eggwing.log"], screen.LastFrameTexts);
        }
    }
}
