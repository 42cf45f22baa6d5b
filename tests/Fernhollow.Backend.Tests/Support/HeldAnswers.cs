namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// An HTTP handler that holds the answers to one route until the test lets them through, so a test can
/// make one call answer after another without racing the server's timing.
/// </summary>
public sealed class HeldAnswers(string heldRoute) : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _released.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var answer = await base.SendAsync(request, cancellationToken);
        if (request.RequestUri!.AbsolutePath.EndsWith("/" + heldRoute, StringComparison.Ordinal))
            await _released.Task.WaitAsync(cancellationToken);
        return answer;
    }
}
