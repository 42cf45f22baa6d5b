/*
 * Carries a session's token hash, owner and two expiry times.
 */
namespace Fernhollow.Backend.Rows;

public sealed record SessionRecord(byte[] TokenHash, string PlayerId, long ExpiresAt, long RefreshExpiresAt);
