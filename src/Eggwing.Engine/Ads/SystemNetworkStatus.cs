using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Eggwing.Engine.Ads;

/// <summary>Reachability as the operating system sees it: any working interface other than loopback counts.</summary>
/// <remarks>
/// The banner reads this every frame, and asking the system walks every interface (on Linux, dozens of small files
/// read into new strings: about 60 KB of garbage an ask). So the answer is kept until the system says an address or
/// a link changed, with a slow recheck in case a change went unheard; where the system cannot tell, it is asked
/// again once a second.
/// </remarks>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public const double UnwatchedSeconds = 1.0;
    public const double WatchedSeconds = 30.0;

    private readonly Func<NetworkReachability> ask;
    private readonly Func<Action, bool> watch;
    private readonly Func<double> seconds;
    private NetworkReachability cached;
    private double cachedAt = double.NegativeInfinity;
    private bool? watched;

    // Set from the system's thread when it reports a change; read on the game's.
    private volatile bool changed;

    public SystemNetworkStatus()
        : this(Query, WatchSystem, Clock())
    {
    }

    /// <param name="ask">What the interfaces say right now.</param>
    /// <param name="watch">Starts calling the action on every change; false when no change will be heard.</param>
    /// <param name="seconds">The time now.</param>
    internal SystemNetworkStatus(Func<NetworkReachability> ask, Func<Action, bool> watch, Func<double> seconds)
    {
        this.ask = ask;
        this.watch = watch;
        this.seconds = seconds;
    }

    public NetworkReachability Reachability
    {
        get
        {
            // Watching starts with the first question, so a status nobody reads costs nothing.
            watched ??= watch(() => changed = true);
            double now = seconds();
            if (changed || now - cachedAt >= (watched == true ? WatchedSeconds : UnwatchedSeconds))
            {
                // Cleared before asking: a change heard during the ask makes the next read ask again.
                changed = false;
                cached = ask();
                cachedAt = now;
            }

            return cached;
        }
    }

    private static Func<double> Clock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    private static bool WatchSystem(Action onChange)
    {
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => onChange();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => onChange();
            return true;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or System.Net.Sockets.SocketException)
        {
            return false;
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
