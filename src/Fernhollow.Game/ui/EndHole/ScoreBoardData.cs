/// <summary>What a scoreboard shows: two names and strokes per hole for each (0 for a hole not played).</summary>
public sealed class ScoreBoardData
{
    public string playerOneName;
    public string playerTwoName;
    public int[] playerOneScores;
    public int[] playerTwoScores;

    public ScoreBoardData(string playerOneName, string playerTwoName, int[] playerOneScores, int[] playerTwoScores)
    {
        this.playerOneName = playerOneName;
        this.playerTwoName = playerTwoName;
        this.playerOneScores = playerOneScores;
        this.playerTwoScores = playerTwoScores;
    }
}
