/// <summary>The three-hole scoreboard of challenges.</summary>
public sealed class ChallengeScoreBoard : ScoreBoardBase
{
    public override int HoleCount => 3;
}
