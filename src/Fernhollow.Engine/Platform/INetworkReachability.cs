namespace Fernhollow.Engine;

/// <summary>Whether the game can reach its backend over the network; read every frame, so it must be cheap.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
