/*
 * Checks the test RaylibRenderer.Marks makes before drawing: can this quad change a pixel of the
 * frame? Several rows form pairs just either side of a limit.
 */
using Eggwing.Desktop.Backend;

namespace Eggwing.Desktop.Tests.Backend;

public class DrawSkipTests
{
    // A 1280 x 720 frame; quads given by alpha, centre, half size and turn.
    [Theory]
    [InlineData("in the middle", 1f, 640, 360, 50, 50, 0, true)]
    [InlineData("faint but not nothing", 1f / 255, 640, 360, 50, 50, 0, true)]
    [InlineData("wholly transparent", 0.4f / 255, 640, 360, 640, 360, 0, false)]
    [InlineData("one pixel in at the left", 1f, -49, 360, 50, 50, 0, true)]
    [InlineData("just outside the left", 1f, -50, 360, 50, 50, 0, false)]
    [InlineData("one pixel in at the bottom", 1f, 640, 769, 10, 50, 0, true)]
    [InlineData("just below", 1f, 640, 770, 10, 50, 0, false)]
    [InlineData("wider than the frame, over it", 1f, 640, 360, 2700, 450, 0, true)]
    [InlineData("far to the right", 1f, 2371, 497, 433, 109, 0, false)]
    [InlineData("turned so a corner reaches in", 1f, -60, 360, 50, 50, 45, true)]
    [InlineData("turned but still outside", 1f, -80, 360, 50, 50, 45, false)]
    [InlineData("a full turn is no turn", 1f, -50, 360, 50, 50, 360, false)]
    [InlineData("nowhere", 1f, float.NaN, 360, 50, 50, 0, false)]
    public void Only_quads_that_change_a_pixel_are_drawn(string quad, float alpha, float x, float y, float halfWidth, float halfHeight, float rotation, bool drawn)
    {
        // A quad reaches its half size either way from its centre: at x -49 with half width 50 the
        // right edge is at 1, at x -50 it is at 0 and covers nothing. Turned 45 degrees, the same
        // square reaches about 70.7, so x -60 gets in and x -80 does not.
        Assert.True(RaylibRenderer.Marks(alpha, x, y, halfWidth, halfHeight, rotation, 1280, 720) == drawn, quad);
    }
}
