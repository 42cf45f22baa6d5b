namespace Fernhollow.Backend.Gifts;

/// <summary>
/// A gift the operator sets up for the players who sign in between <see cref="FromUtc"/> and
/// <see cref="UntilUtc"/>: <see cref="Amount"/> of <see cref="Currency"/> and an inbox message the game shows
/// with <see cref="Title"/> and <see cref="Body"/>. <see cref="Id"/> names it, so each player gets it once.
/// </summary>
public sealed class LoginGift
{
    public string Id { get; set; } = "";
    public DateTimeOffset FromUtc { get; set; }
    public DateTimeOffset UntilUtc { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string Currency { get; set; } = "";
    public long Amount { get; set; }

    public bool IsOpenAt(DateTimeOffset now) => FromUtc <= now && now < UntilUtc;
}
