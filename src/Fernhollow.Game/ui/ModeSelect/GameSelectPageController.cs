using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

/// <summary>
/// The mode page ("GameModeSelectPage"): the daily tournament's button with a live "Ends in" countdown to
/// the next UTC midnight, the casual card to the games lobby, the daily challenge's card with its "Resets in"
/// countdown (to the challenge page), the exhibition button, the help pop-ups of the tournament, casual,
/// challenge and exhibition entries, the day's tournament
/// leaderboard in a pop-up and the way back to the main menu. While a tournament is being started an input
/// blocker covers the page; it comes down when the run is quit and whenever the main menu opens the page. The
/// tutorial starts from its button, and is offered once, on the page's first visit on this device ("Played_Before").
/// </summary>
public sealed class GameSelectPageController : Component
{
    public const string FORWARD_SOUND = "FX/ZapSplat/Chime/Forward";
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";
    public const string TOURNAMENT_ENDS_IN = "<br><size=50%>Ends in: ";
    public const string CHALLENGE_RESETS_IN = "<br><size=50%>Resets in: ";
    public const string PLAYED_BEFORE_KEY = "Played_Before";

    /// <summary>The countdown's opening in the player's language ("ends_in", "resets_in"), as the English constants lay it out.</summary>
    public static string CountdownPrefix(string key) => "<br><size=50%>" + Localization.GetLocalizedValue(key) + " ";

    public static GameSelectPageController? instance => SingleInstance.Of<GameSelectPageController>();

    public SceneObject? _inputBlocker;
    public UILabel? _dailyTournamentButtonLabel;
    public UILabel? _dailyChallengeButtonLabel;
    public UIPage? selectGamePage;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        if (selectGamePage != null) selectGamePage.OnUIPageActivated += OfferTutorialOnFirstVisit;
    }

    /// <summary>The page's first visit on this device offers the tutorial (yes starts it); the offer is made once.</summary>
    private void OfferTutorialOnFirstVisit()
    {
        var store = Platform.DeviceStore;
        if (store.HasKey(PLAYED_BEFORE_KEY)) return;
        ModalPopUpController.instance?.QueueYesNoPopUp(Localization.GetLocalizedValue("tutorial"), Localization.GetLocalizedValue("first_time"),
            PopUPPriority.low, TutorialButtonPressed, null);
        store.SetInt(PLAYED_BEFORE_KEY, 1);
    }

    protected override void OnFrame()
    {
        var now = DateTime.UtcNow;
        if (IsShown(_dailyTournamentButtonLabel))
            _dailyTournamentButtonLabel!.Text = CountdownText(Localization.GetLocalizedValue("daily_tournament"), CountdownPrefix("ends_in"), now);
        if (IsShown(_dailyChallengeButtonLabel))
            _dailyChallengeButtonLabel!.Text = CountdownText(Localization.GetLocalizedValue("daily_challenge"), CountdownPrefix("resets_in"), now);
    }

    private static bool IsShown(UILabel? label) => label != null && label.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// <paramref name="title"/>, then <paramref name="prefix"/> and the time left to the next UTC midnight
    /// at <paramref name="utcNow"/> as "hh : mm : ss".
    /// </summary>
    public static string CountdownText(string title, string prefix, DateTime utcNow)
    {
        int h = 23 - utcNow.Hour, m = 59 - utcNow.Minute, s = 59 - utcNow.Second;
        return title + prefix + string.Join(" : ", new[] { h, m, s }.Select(v => v.ToString("00", CultureInfo.InvariantCulture)));
    }

    public void TournamentButtonPressed()
    {
        if (FHW.CourseFactory.isLoadingLevel) return;
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        PutUpInputBlocker();
        if (ChilliTournament.instance is { } tournament) tournament.StartTournament();
        else
        {
            Log.Error("There is no tournament entry in the scene; the tournament cannot start.");
            TakeDownInputBlocker();
        }
    }

    /// <summary>The casual card: the games lobby, which lists the player's versus matches.</summary>
    public void CasualButtonPressed()
    {
        if (FHW.CourseFactory.isLoadingLevel) return;
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.LobbyPage);
    }

    /// <summary>The daily challenge's card: the challenge page.</summary>
    public void ChallengePressed()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.ChallengeModeSelectPage);
    }

    /// <summary>The exhibition button: a five-hole match against the computer golfer on random courses.</summary>
    public void ExhibitionButtonPressed()
    {
        if (FHW.CourseFactory.isLoadingLevel || World.FindObjectOfType<FHW.HoleDirector>() != null) return;
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        if (ChilliChallenge.instance is { } challenge) challenge.StartExhibitionGame();
        else Log.Error("There is no challenge entry in the scene; the exhibition match cannot start.");
    }

    /// <summary>Starts the tutorial, unless a course is loading or a mode is already being played (an offer answered late, say).</summary>
    public void TutorialButtonPressed()
    {
        if (FHW.CourseFactory.isLoadingLevel || World.FindObjectOfType<FHW.HoleDirector>() != null) return;
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        var template = Resources.Load<ObjectTemplate>(FHW.TutorialDirector.TEMPLATE_PATH);
        if (template != null) template.Instantiate();
        else Log.Error("There is no tutorial template; the tutorial cannot start.");
    }

    public void BackButtonPressed()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    public void ShowTournamentHelp() => ShowHelp("daily_tournament", "tournament_explination");

    public void ShowCasualGameHelp() => ShowHelp("casual", "casual_explination");

    public void ShowChallengeGameHelp() => ShowHelp("daily_challenge", "challenge_explination");

    public void ShowExhibitionGameHelp() => ShowHelp("single_player", "exhibition_explination");

    private static void ShowHelp(string titleKey, string bodyKey) =>
        ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue(titleKey), Localization.GetLocalizedValue(bodyKey), PopUPPriority.low, null);

    /// <summary>Fetches the day's tournament leaderboard and shows its top rows in a pop-up; a failed fetch shows the error.</summary>
    public void ShowLeaderboard()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        if (Chilli.chilliConnect is null)
        {
            Log.Info("No backend client: the leaderboard is not fetched.");
            return;
        }
        Chilli.leaderBoards.GetScores(new Fernhollow.Backend.Sdk.Wire.GetScoresRequest { Key = LeaderBoard.LeaderboardKey },
            (_, response) => ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("todays_leaderboard"),
                LeaderboardText(response.Scores.Select(s => (s.UserName ?? "", s.Score)).ToList()), PopUPPriority.low, null),
            (_, error) =>
            {
                Log.Warning("Leaderboard fetch failed: " + error.Description);
                ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("error"), error.Description, PopUPPriority.high, null);
            });
    }

    /// <summary>One line per row, "1. name   score", or the empty-board line when nobody has played today.</summary>
    public static string LeaderboardText(IReadOnlyList<(string Name, long Score)> rows)
    {
        if (rows.Count == 0) return Localization.GetLocalizedValue("leaderboard_empty");
        return string.Join("<br>", rows.Select((r, i) => string.Format(CultureInfo.InvariantCulture, "{0}. {1}   {2}",
            i + 1, string.IsNullOrEmpty(r.Name) ? LeaderBoard.NamelessPlayer : r.Name, r.Score)));
    }

    public void PutUpInputBlocker() => _inputBlocker?.SetActive(true);

    public void TakeDownInputBlocker() => _inputBlocker?.SetActive(false);
}
