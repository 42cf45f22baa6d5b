/// <summary>The five-hole scoreboard of versus and exhibition games.</summary>
public sealed class ScoreBoard : ScoreBoardBase
{
    public override int HoleCount => 5;
}
