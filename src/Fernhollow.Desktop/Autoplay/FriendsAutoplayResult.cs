namespace Fernhollow.Desktop.Autoplay;

/// <summary>What a scripted friends run ended with: the friend match it made and the turns played in it.</summary>
public sealed record FriendsAutoplayResult(string MatchId, int Turns)
{
    public string Summary => $"friends: added both ways, match {MatchId} turns {Turns}, removed";
}
