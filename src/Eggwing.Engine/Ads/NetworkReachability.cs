/*
 * Names the kinds of network reach that SystemNetworkStatus derives from interfaces.
 */
namespace Eggwing.Engine.Ads;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
