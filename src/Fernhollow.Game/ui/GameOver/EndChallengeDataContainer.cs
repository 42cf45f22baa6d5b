/// <summary>
/// The result of a game against the computer golfer, built by the challenge director: who won, the score
/// reported to the server, the experience numbers of the server's answer (filled by the results page),
/// both stroke lists, the opponent's name and the pickups. <see cref="gameId"/> and <see cref="difficulty"/>
/// go with the report, so the server awards a game once and knows what it was.
/// </summary>
public sealed class EndChallengeDataContainer
{
    public bool didWeWin;
    public bool didWeDraw;
    public int finalScore;
    public int currentXP;
    public int currentLevel;
    public int nextLevelXPCap;
    public int numOfLevelUps;
    public int startingLevelCap;
    public int startingXP;
    public int[] playerScores;
    public int[] opponentScores;
    public string opponentName;
    public int amountOfFood;
    public int amountOfAcorns;
    public string gameId = "";
    public FHW.ChallengeDifficulty difficulty;

    public EndChallengeDataContainer(bool didWeWin, bool didWeDraw, int finalScore, int currentXP, int currentLevel, int nextLevelXPCap,
        int numOfLevelUps, int startingLevelCap, int startingXP, int[] playerScores, int[] opponentScores, string opponentName,
        int amountOfFood, int amountOfAcorns)
    {
        this.didWeWin = didWeWin;
        this.didWeDraw = didWeDraw;
        this.finalScore = finalScore;
        this.currentXP = currentXP;
        this.currentLevel = currentLevel;
        this.nextLevelXPCap = nextLevelXPCap;
        this.numOfLevelUps = numOfLevelUps;
        this.startingLevelCap = startingLevelCap;
        this.startingXP = startingXP;
        this.playerScores = playerScores;
        this.opponentScores = opponentScores;
        this.opponentName = opponentName;
        this.amountOfFood = amountOfFood;
        this.amountOfAcorns = amountOfAcorns;
    }
}
