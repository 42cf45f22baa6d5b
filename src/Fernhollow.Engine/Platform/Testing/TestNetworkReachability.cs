namespace Fernhollow.Engine.Testing;

/// <summary>Reachability that a test switches by hand; reachable until told otherwise.</summary>
public sealed class TestNetworkReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
