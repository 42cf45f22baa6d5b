namespace FHW;

public sealed partial class ChallengeDirector
{
    private void PlayIntroduction() => LoadCourse();

    private static string ExhibitionOpponentName(string? playerName) => "Coach";
}
