using Eggwing.Desktop.Backend;

namespace Eggwing.Desktop.Tests.Backend;

public class WindowFitTests
{
    private static readonly WindowFit.Area[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    public static TheoryData<int, int, int, int, (int, int)?> Places => new()
    {
        // A window that fits stays where it was.
        { 200, 100, 1280, 720, (200, 100) },
        // Made taller since it was placed: brought up so its bottom is on the screen, not 100 px below it.
        { 300, 180, 600, 1000, (300, 80) },
        // Hanging over the right edge of the second monitor: brought back onto that monitor, not the first.
        { 4000, 200, 800, 600, (3680, 200) },
        // Larger than its monitor: its top left corner stays on it.
        { 50, 50, 2400, 1300, (0, 0) },
        // The title bar on no monitor: nothing to fit onto.
        { -3000, 100, 800, 600, null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_place_opens_the_whole_window_on_its_monitor(int x, int y, int width, int height, (int, int)? expected)
    {
        Assert.Equal(expected, WindowFit.Onto(x, y, width, height, TwoMonitors));
    }
}
