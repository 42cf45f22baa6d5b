namespace Fernhollow.Content.Ads;

/// <summary>
/// How a house advert of one placement runs: it lasts <paramref name="Seconds"/> and may be closed once
/// <paramref name="CloseAfter"/> seconds have passed (0: at any time). Closing it early reports it skipped.
/// </summary>
public sealed record HousePlacement(float Seconds, float CloseAfter);
