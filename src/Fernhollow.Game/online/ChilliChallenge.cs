using Fernhollow.Engine;
using FHW;
using LanternUI;

/// <summary>
/// Starts a game against the computer golfer: one of the day's challenges from the challenge page, or an
/// exhibition match over five random courses from the mode page. It fetches the player's loadout and hands
/// over to a new <see cref="ChallengeDirector"/>.
/// </summary>
public sealed class ChilliChallenge : Component
{
    public const int EXHIBITION_COURSES = 5;

    public static ChilliChallenge? instance => SingleInstance.Of<ChilliChallenge>();

    public ChallengeDifficulty _challengeDifficulty;
    public List<int> _courseIndexes = new();
    public bool _hasPlayerAlreadyCompletedThisChallenge;
    public int _challengeIndex;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    /// <summary>The exhibition entry: five different random courses, not a challenge (index −1).</summary>
    public void StartExhibitionGame()
    {
        var pool = Enumerable.Range(0, Globals.NUMBER_OF_COURSES).ToList();
        var courses = new List<int>();
        while (courses.Count < Math.Min(EXHIBITION_COURSES, Globals.NUMBER_OF_COURSES))
        {
            int i = World.Random.Range(0, pool.Count);
            courses.Add(pool[i]);
            pool.RemoveAt(i);
        }
        StartChallengeGame(ChallengeDifficulty.exhibition, courses, false, -1, true);
    }

    public void StartChallengeGame(ChallengeDifficulty difficulty, List<int> courseIndexes, bool hasPlayerAlreadyCompletedThisChallenge,
        int challengeIndex, bool isExhibitionMatch)
    {
        _challengeDifficulty = difficulty;
        _courseIndexes = courseIndexes;
        _hasPlayerAlreadyCompletedThisChallenge = hasPlayerAlreadyCompletedThisChallenge;
        _challengeIndex = isExhibitionMatch ? -1 : challengeIndex;
        UIManager.instance?.ChangePage(PageNames.InGamePage);
        // A brand-new player's loadout may still be being written: the game goes on in the default one.
        ChilliPlayerProperties.instance?.FetchCharacterConfig(OnFetchPlayerPropertiesSuccess,
            () => OnFetchPlayerPropertiesSuccess(ChilliTournament.DefaultLoadout()),
            error => Log.Error("Fetching the loadout for the challenge failed: " + error));
    }

    public void OnFetchPlayerPropertiesSuccess(CharacterConfig characterConfig)
    {
        var director = new SceneObject(ChallengeDirector.OBJECT_NAME).AddComponent<ChallengeDirector>();
        director.InitGame(_courseIndexes, characterConfig, _challengeDifficulty, _hasPlayerAlreadyCompletedThisChallenge, _challengeIndex);
    }
}
