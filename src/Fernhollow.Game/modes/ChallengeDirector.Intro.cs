using Fernhollow.Engine;

namespace FHW;

public sealed partial class ChallengeDirector
{
    /// <summary>
    /// The versus introduction with both golfers, ending in <see cref="LoadCourse"/>; straight to the course
    /// when there is no stage or a golfer could not be built.
    /// </summary>
    private void PlayIntroduction()
    {
        var intro = World.FindObjectOfType<VersusAnimationController>();
        if (intro == null || !Component.IsAlive(playerInstance) || !Component.IsAlive(opponentInstance))
        {
            LoadCourse();
            return;
        }
        SetScale(playerInstance, BaseScale(_characterConfig));
        SetScale(opponentInstance, BaseScale(_opponentConfig));
        intro.InitVersusAnimation(playerInstance!, opponentInstance!, LoadCourse);
        intro.SetNames(ChilliPlayerProperties.playerName, _opponentName);
        intro.PlayVersusAnimaiton();
    }

    /// <summary>An exhibition opponent's name: a generated one, never the player's own.</summary>
    private static string ExhibitionOpponentName(string? playerName) => RandomNameGenerator.GetRandomName(playerName);
}
