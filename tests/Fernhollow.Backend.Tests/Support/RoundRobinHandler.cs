namespace Fernhollow.Backend.Tests.Support;

/// <summary>Sends each request to the next of several servers in turn, as a load balancer without affinity would.</summary>
public sealed class RoundRobinHandler(IReadOnlyList<Uri> servers) : DelegatingHandler(new SocketsHttpHandler())
{
    private int _next = -1;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var server = servers[(int)((uint)Interlocked.Increment(ref _next) % (uint)servers.Count)];
        request.RequestUri = new UriBuilder(request.RequestUri!) { Host = server.Host, Port = server.Port }.Uri;
        return base.SendAsync(request, cancellationToken);
    }
}
