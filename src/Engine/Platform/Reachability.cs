/*
 * Answers whether the device has a usable network interface by looking at interface state alone;
 * no host is contacted. Current runs the AnyInterfaceUp delegate at most about once a second and
 * otherwise returns the answer kept in the static fields, which Forget invalidates.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>A cheap reachability check: some interface other than loopback or a tunnel is up. Cached for a second.</summary>
internal static class Reachability
{
    private static readonly TimeSpan CacheTime = TimeSpan.FromSeconds(1);
    /// <summary>
    /// long.MinValue means no check is held, so the next read of Current runs one.
    /// </summary>
    private static long _checkedAt = long.MinValue;
    private static NetworkReachability _last;

    /// <summary>Tests replace the check.</summary>
    internal static Func<bool> AnyInterfaceUp { get; set; } = DefaultAnyInterfaceUp;

    public static NetworkReachability Current
    {
        get
        {
            var now = Stopwatch.GetTimestamp();
            // The marker is tested first because subtracting long.MinValue wraps to a negative
            // span, which would pass as fresh.
            if (_checkedAt != long.MinValue && Stopwatch.GetElapsedTime(_checkedAt, now) < CacheTime)
                return _last;
            _last = AnyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            _checkedAt = now;
            return _last;
        }
    }

    internal static void Forget() => _checkedAt = long.MinValue;

    private static bool DefaultAnyInterfaceUp()
    {
        try
        {
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (n.OperationalStatus != OperationalStatus.Up)
                    continue;
                if (n.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                    continue;
                return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            // A failed query counts as not reachable and is cached like any other answer.
            return false;
        }
    }
}
