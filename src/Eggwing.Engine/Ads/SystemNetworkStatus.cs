using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Eggwing.Engine.Ads;

/// <summary>Reachability as the operating system sees it: any working interface other than loopback counts.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    // Asking the system walks every interface; the answer is kept this long.
    private const double CacheSeconds = 1.0;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private NetworkReachability cached;
    private double cachedAt = double.NegativeInfinity;

    public NetworkReachability Reachability
    {
        get
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now - cachedAt >= CacheSeconds)
            {
                cached = Query();
                cachedAt = now;
            }

            return cached;
        }
    }

    /// <summary>What the interfaces say right now.</summary>
    public static NetworkReachability Query()
    {
        try
        {
            var found = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up)
                {
                    continue;
                }

                var kind = Classify(nic.NetworkInterfaceType);
                if (kind == NetworkReachability.ReachableViaLocalAreaNetwork)
                {
                    return kind;
                }

                if (kind != NetworkReachability.NotReachable)
                {
                    found = kind;
                }
            }

            return found;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
        catch (PlatformNotSupportedException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>Mobile broadband is carrier data; loopback reaches nothing beyond this machine.</summary>
    public static NetworkReachability Classify(NetworkInterfaceType type) => type switch
    {
        NetworkInterfaceType.Loopback => NetworkReachability.NotReachable,
        NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
