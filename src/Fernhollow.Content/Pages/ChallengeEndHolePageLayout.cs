using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "EndChallengeHolePage": a three-hole board for challenges and a five-hole board for exhibition games in the
/// same place (one shown at a time), wired to a <see cref="ChallengeEndHolePageController"/>.
/// </summary>
public static class ChallengeEndHolePageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = PageShell.ControllerObject(controllers, nameof(ChallengeEndHolePageController))
            .AddComponent<ChallengeEndHolePageController>();
        var (page, area) = ScorePanelLayout.Build(pagesRoot, PageNames.EndChallengeHolePage, "ChallengeEndHoleButton", controller.EndButtonPressed);
        controller._challengeScoreboard = ScoreTableLayout.Build<ChallengeScoreBoard>(area, "ChallengeScoreboard", ScorePanelLayout.BoardWidth);
        controller._exhibitionScoreboard = ScoreTableLayout.Build<ScoreBoard>(area, "ExhibitionScoreboard", ScorePanelLayout.BoardWidth);
        controller._challengeScoreboardGameObject = controller._challengeScoreboard.SceneObject;
        controller._exhibitionScoreboardGameObject = controller._exhibitionScoreboard.SceneObject;
        controller._exhibitionScoreboardGameObject.SetActive(false);
        return page;
    }
}
