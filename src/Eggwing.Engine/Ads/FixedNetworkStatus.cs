/*
 * Reports the reachability last set, by constructor or setter, probing nothing.
 */
namespace Eggwing.Engine.Ads;

public sealed class FixedNetworkStatus : INetworkStatus
{
    public FixedNetworkStatus(NetworkReachability reachability) => Reachability = reachability;

    public NetworkReachability Reachability { get; set; }
}
