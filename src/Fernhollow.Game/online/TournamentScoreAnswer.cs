/// <summary>The server's answer to a tournament score, as "SUBMIT_TOURNAMENT_SCORE" gives it.</summary>
public readonly record struct TournamentScoreAnswer(
    int FinalScore, int LastBestScore, int Ranking, bool DidWeSubmitScore,
    int StartingXP, int StartingLevelCap, int CurrentXP, int NextLevelXPCap, int NumOfLevelUps,
    float PrevSpinChance, float SpinChance, float SpinValue, bool SpinForFreeLootbox, bool RewardedFreeLootbox);
