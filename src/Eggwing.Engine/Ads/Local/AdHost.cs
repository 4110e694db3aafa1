using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Ads.Local;

/// <summary>The host's frame rule for advertisements.</summary>
public static class AdHost
{
    /// <summary>
    /// One frame of real time: the world steps unless a full-screen advertisement is in front, in which case it
    /// only hears that the time passed (real waits count it); the service runs either way. True when the world stepped.
    /// </summary>
    /// <remarks>The sound device is still fed while the game waits, so a playing loop does not stutter.</remarks>
    public static bool Advance(World world, IAdService? ads, double realDelta)
    {
        if (ads is LocalAdService local)
        {
            // A bigger interface must leave the banner's corner clear, as the screens are made to.
            world.Ui.KeepClear = local.IsBannerShown ? local.BannerRect : null;
        }

        bool stepped = ads is null || !ads.IsShowingFullScreen;
        if (stepped)
        {
            world.Step(realDelta);
        }
        else
        {
            world.PassTimeWithoutFrames(realDelta);
            world.AudioDevice.Update(realDelta);
        }

        ads?.Update(realDelta);
        return stepped;
    }
}
