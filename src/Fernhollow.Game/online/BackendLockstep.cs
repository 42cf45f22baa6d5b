using Fernhollow.Engine;

/// <summary>
/// Runs a headless host in lockstep with the backend: before each frame it blocks until every call the
/// game's backend client has in flight is answered, so the answers are delivered in that frame. A real
/// server on other threads then behaves, as far as the game can tell, like one that answers between two
/// frames, and a run on the stepped clock comes out the same on a fast machine and on a loaded one.
/// </summary>
public static class BackendLockstep
{
    /// <summary>How long one frame waits for the server; only a hung server reaches it.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(60);

    public static HeadlessHost Attach(HeadlessHost host)
    {
        host.BeforeFrame = AnswerCallsInFlight;
        return host;
    }

    private static void AnswerCallsInFlight()
    {
        if (Chilli.chilliConnect is { } client && !client.WaitForCallsInFlight(AnswerTimeout))
            throw new TimeoutException($"The backend did not answer {client.CallsInFlight} call(s) within {AnswerTimeout.TotalSeconds} s.");
    }
}
