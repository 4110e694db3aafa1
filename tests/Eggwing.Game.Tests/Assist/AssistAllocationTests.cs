/*
 * Brings a resting screen up with the four assist options switched on and requires its frames to
 * allocate no memory.
 */
using Eggwing.Engine.Input;
using Eggwing.Game.Tests.Robustness;

namespace Eggwing.Game.Tests.Assist;

/// <summary>The assist options cost the collector nothing on a resting screen either.</summary>
public class AssistAllocationTests
{
    [Theory]
    [InlineData("pause", "Onclick.NormalPlayButton", "PauseMenu.Pause")]
    [InlineData("game over", "Onclick.NormalPlayButton", "GameManager.Replay")]
    public void A_resting_frame_with_every_assist_option_on_allocates_nothing(string screen, params string[] way)
    {
        var world = RestingScreenTests.Reach(screen, way, new HeadlessInput(),
            s => (s.GameSpeed, s.HoldToFlap, s.HighContrast, s.SoundCaptions) = (70, true, true, true));
        // Shows that the setting of 70 has reached the world before anything is measured.
        Assert.Equal(0.7, world.Time.Speed);
        var (bytes, _) = Allocations.LeastAllocated(() => RestingScreenTests.Frames(world, 1), 600);
        // Dividing by 600 only makes the message readable; a single byte in total still fails.
        Assert.True(bytes == 0, $"{screen}: {bytes / 600.0:F0} bytes a frame");
    }
}
