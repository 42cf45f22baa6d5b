using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Fernhollow.Engine;

/// <summary>
/// Network reachability on the desktop. A backend on this machine (the embedded server on loopback) is
/// always reachable; otherwise the answer is whether any network interface other than loopback is up,
/// asked at most once per <see cref="PollInterval"/> because the property is read every frame.
/// </summary>
public sealed class DesktopNetworkReachability(bool backendIsLocal) : INetworkReachability
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(2);

    private long _lastPoll = long.MinValue;
    private bool _reachable = true;

    public bool IsReachable
    {
        get
        {
            if (backendIsLocal) return true;
            long now = Stopwatch.GetTimestamp();
            if (_lastPoll == long.MinValue || Stopwatch.GetElapsedTime(_lastPoll, now) >= PollInterval)
            {
                _lastPoll = now;
                _reachable = NetworkInterface.GetIsNetworkAvailable();
            }
            return _reachable;
        }
    }
}
