using Eggwing.Desktop.Options;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Ads;
using Eggwing.Game.Values;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// The local ad service as the desktop runs it: drawn over every frame, first to see the pointer, and in front of
/// the game (which then gets no frames) while a full-screen ad plays.
/// </summary>
public sealed class DesktopAds
{
    private AdPointerInput? pointer;

    private DesktopAds(LocalAdService service, INetworkStatus network)
    {
        Service = service;
        Network = network;
    }

    public LocalAdService Service { get; }

    /// <summary>What the game is told about the network; the same status the service goes by.</summary>
    public INetworkStatus Network { get; }

    public static DesktopAds Create(DesktopOptions options)
    {
        var fill = options.Ads switch
        {
            AdsMode.NoFill => AdFill.NoFill,
            AdsMode.Offline => AdFill.Offline,
            _ => AdFill.Ready,
        };

        // A window asks the system; a headless run stays reproducible and only the offline mode takes the network away.
        var network = options.Headless && fill != AdFill.Offline
            ? new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork)
            : LocalAdService.NetworkFor(fill);

        // Headless runs and scripts have nobody to press the close button.
        var service = new LocalAdService(fill, network, AdValues.VideoPlacement)
        {
            AutoClose = options.Headless || options.Script is not null,
            Artwork = new TestAdArtwork(),
        };
        return new DesktopAds(service, network);
    }

    public IRenderer Wrap(IRenderer renderer) => new AdOverlayRenderer(renderer, Service);

    public IInputSource? Wrap(IInputSource? input) => input is null ? null : pointer = new AdPointerInput(input, Service);

    /// <summary>One frame: the world steps, or only hears the time pass while a full-screen ad is in front.</summary>
    public bool Advance(World world, double realDelta)
    {
        pointer?.Track();
        return AdHost.Advance(world, Service, realDelta);
    }
}
