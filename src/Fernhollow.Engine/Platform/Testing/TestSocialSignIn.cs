namespace Fernhollow.Engine.Testing;

/// <summary>
/// A social sign-in for tests: requests wait until the test answers them with <see cref="Succeed"/> or
/// <see cref="Fail"/> (oldest first), so a test can check what the game does while one is pending.
/// </summary>
public sealed class TestSocialSignIn : ISocialSignIn
{
    private readonly Queue<(Action<SocialAccount> Success, Action<string> Failure)> _pending = new();

    public bool IsAvailable { get; set; } = true;

    public int AuthenticateCalls { get; private set; }
    public int SignOutCalls { get; private set; }
    public int PendingCount => _pending.Count;

    public void Authenticate(Action<SocialAccount> onSuccess, Action<string> onFailure)
    {
        AuthenticateCalls++;
        _pending.Enqueue((onSuccess, onFailure));
    }

    public void SignOut() => SignOutCalls++;

    /// <summary>Answers the oldest pending request with <paramref name="account"/>.</summary>
    public void Succeed(SocialAccount account) => Next().Success(account);

    /// <summary>Answers the oldest pending request with a failure.</summary>
    public void Fail(string message = "sign-in failed") => Next().Failure(message);

    private (Action<SocialAccount> Success, Action<string> Failure) Next() =>
        _pending.Count > 0 ? _pending.Dequeue() : throw new InvalidOperationException("No sign-in request is pending.");
}
