/*
 * Lets callers read reachability without knowing its source; FixedNetworkStatus returns a set
 * value.
 */
namespace Eggwing.Engine.Ads;

public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
