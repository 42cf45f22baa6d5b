using Fernhollow.Backend.Sdk.Strokes;
using System.Globalization;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using FHW;
using LanternUI;

/// <summary>
/// The daily tournament's entry: the mode page's tournament button fetches the day's tournament (its
/// index and five courses, from the collection "NUMOFAUTOGENUSERNAMES" object "1") and the player's
/// loadout, and starts a <see cref="TournamentDirector"/>; after its fifth hole the director hands back
/// the result, which goes to the server script "SUBMIT_TOURNAMENT_SCORE" with a fresh id of the run, so
/// the server can refuse the same run sent twice.
/// </summary>
public sealed class ChilliTournament : Component
{
    public const string TOURNAMENT_COLLECTION = "NUMOFAUTOGENUSERNAMES";
    public const string TOURNAMENT_OBJECT_ID = "1";
    public const string TOURNAMENT_INDEX_KEY = "daily_tournament_index";
    public const string COURSES_KEY = "daily_courses";
    public const string SUBMIT_SCRIPT = "SUBMIT_TOURNAMENT_SCORE";

    public static ChilliTournament? instance => SingleInstance.Of<ChilliTournament>();

    public int _activeTournamentIndex = -32;
    public int[] _tournamentCourseIndexes = new int[TournamentDirector.HOLES_PER_RUN];
    public List<PickUps> _pickupsCollected = new();

    /// <summary>The id of the run in play, sent with its score; a new one for every run started.</summary>
    public string _runId = "";

    /// <summary>The server's answer to the last submission, or its error; both none until one arrives.</summary>
    public JsonObject? _lastSubmissionAnswer;
    public BackendError? _lastSubmissionError;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    /// <summary>The mode page's tournament button (its input blocker is up).</summary>
    public void StartTournament() =>
        Chilli.cloudData.GetCollectionObjects(
            new GetCollectionObjectsRequest { Collection = TOURNAMENT_COLLECTION, ObjectIds = { TOURNAMENT_OBJECT_ID } },
            (_, response) => OnTournamentFetched(response),
            (_, error) => ShowRestartPopUp(error.Description));

    private void OnTournamentFetched(GetCollectionObjectsResponse response)
    {
        if (!TryReadTournament(response, out int index, out var courses, out string problem))
        {
            Log.Error("The day's tournament cannot be read: " + problem);
            ShowRestartPopUp(problem);
            return;
        }
        _activeTournamentIndex = index;
        _tournamentCourseIndexes = courses;
        // A brand-new player's loadout may still be being written: the run goes on in the default one.
        ChilliPlayerProperties.instance?.FetchCharacterConfig(StartDirector,
            () => StartDirector(DefaultLoadout()),
            error => ShowRestartPopUp(error.Description));
    }

    /// <summary>
    /// Reads the tournament's index and its five course numbers ("daily_courses": decimal numbers separated
    /// by ","); false with the reason when the object is missing or its values are not that.
    /// </summary>
    public static bool TryReadTournament(GetCollectionObjectsResponse response, out int index, out int[] courses, out string problem)
    {
        index = 0;
        courses = Array.Empty<int>();
        problem = "";
        if (response.Objects.Count == 0)
        {
            problem = "there is no tournament today";
            return false;
        }
        var value = response.Objects[0].Value;
        if (value[TOURNAMENT_INDEX_KEY] is not JsonValue indexValue || !indexValue.TryGetValue(out index))
        {
            problem = $"\"{TOURNAMENT_INDEX_KEY}\" is not a whole number";
            return false;
        }
        if (value[COURSES_KEY] is not JsonValue coursesValue || !coursesValue.TryGetValue(out string? text))
        {
            problem = $"\"{COURSES_KEY}\" is not a text";
            return false;
        }
        var pieces = text.Split(',');
        var parsed = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out parsed[i]))
            {
                problem = $"\"{COURSES_KEY}\" holds \"{pieces[i]}\", which is not a course number";
                return false;
            }
        }
        if (parsed.Length < TournamentDirector.HOLES_PER_RUN)
        {
            problem = $"\"{COURSES_KEY}\" lists {parsed.Length} courses, not {TournamentDirector.HOLES_PER_RUN}";
            return false;
        }
        courses = parsed[..TournamentDirector.HOLES_PER_RUN];
        return true;
    }

    /// <summary>The loadout every new player starts with.</summary>
    public static CharacterConfig DefaultLoadout() =>
        new(GolferKeys.GolfYeti, "HH0", GolferKeys.DefaultBall, GolferKeys.DefaultClub, GolferKeys.NoHat, GolferKeys.NoCostume);

    private void StartDirector(CharacterConfig loadout)
    {
        _runId = Guid.NewGuid().ToString("N");
        var director = new SceneObject(TournamentDirector.OBJECT_NAME).AddComponent<TournamentDirector>();
        director.InitTournament(_tournamentCourseIndexes, loadout);
    }

    private static void ShowRestartPopUp(string description) => ShowError(description, ForceReset.ForceResetLevel);

    /// <summary>The "error" pop-up: "please_try_again", then the reason.</summary>
    private static void ShowError(string description, Action onDismiss) =>
        ModalPopUpController.instance?.QueuePopUp(
            Localization.GetLocalizedValue("error"),
            Localization.GetLocalizedValue("please_try_again") + ".  " + description,
            PopUPPriority.high,
            onDismiss);

    /// <summary>
    /// The director's result after the fifth hole: sent to the server with the run's id and the run's
    /// <paramref name="strokeLog"/>, which the server plays again before it takes the score.
    /// </summary>
    public void SubmitTournamentScore(int amountUnderPar, int numOfGoldAcorns, int numOfFood, List<PickUps> pickupsCollected,
        StrokeLog? strokeLog = null)
    {
        _pickupsCollected = pickupsCollected;
        Log.Info($"Submitting tournament {_activeTournamentIndex}: {amountUnderPar} under par, {numOfGoldAcorns} gold acorns, {numOfFood} food");
        _lastSubmissionAnswer = null;
        _lastSubmissionError = null;
        var parameters = new JsonObject
        {
            ["tournamentIndex"] = _activeTournamentIndex,
            ["underPar"] = amountUnderPar,
            ["numOfGoldAcorns"] = numOfGoldAcorns,
            ["numOfFood"] = numOfFood,
            ["runId"] = _runId,
        };
        if (strokeLog != null) parameters["strokeLog"] = StrokeLogText.Write(strokeLog);
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = SUBMIT_SCRIPT, Parameters = parameters },
            (_, response) => OnScoreSubmitted(response.Output),
            (_, error) =>
            {
                _lastSubmissionError = error;
                Log.Warning("Submitting the tournament score failed: " + error);
                ShowSubmissionFailed(error.Description);
            });
    }

    /// <summary>The server's answer: the end screen comes up with the run's score, rank, experience and wheel.</summary>
    private void OnScoreSubmitted(JsonObject output)
    {
        _lastSubmissionAnswer = output;
        Log.Info("Tournament score submitted: " + output.ToJsonString());
        if (!TryReadAnswer(output, out var a, out string problem))
        {
            Log.Error("The tournament score answer cannot be read: " + problem);
            ShowSubmissionFailed(problem);
            return;
        }
        UIManager.instance?.ChangePage(PageNames.TournamentOverPage);
        var endScreen = TournamentEndScreenController.instance;
        if (endScreen == null)
        {
            Log.Error("There is no tournament end screen to show the result on.");
            return;
        }
        endScreen.StartRoutine(endScreen.DisplayTournamentEndScreen(a.FinalScore, a.StartingXP, a.StartingLevelCap, a.CurrentXP,
            a.NextLevelXPCap, a.NumOfLevelUps, _pickupsCollected, a.PrevSpinChance, a.SpinChance, a.SpinValue, a.Ranking,
            a.DidWeSubmitScore, a.LastBestScore));
        endScreen.SetRandomSpinValues(a.SpinForFreeLootbox, a.PrevSpinChance, a.SpinChance, a.SpinValue, a.RewardedFreeLootbox);
    }

    /// <summary>
    /// Without an answer the end screen cannot come up: the player is told and taken back to the main menu
    /// rather than left on the last hole's empty screen. The run is not kept.
    /// </summary>
    private static void ShowSubmissionFailed(string description) =>
        ShowError(description, () => TournamentEndScreenController.instance?.ReturnToMainMenu());

    /// <summary>Reads every key of the submission answer the end screen needs; false with the first one missing or of the wrong type.</summary>
    public static bool TryReadAnswer(JsonObject output, out TournamentScoreAnswer answer, out string problem)
    {
        answer = default;
        problem = "";
        try
        {
            answer = new TournamentScoreAnswer(
                Int(output, "finalScore"), Int(output, "lastBestScore"), Int(output, "ranking"),
                Bool(output, "didWeSubmitScore"), Int(output, "startingXP"), Int(output, "startingLevelCap"),
                Int(output, "currentXP"), Int(output, "nextLevelXPCap"), Int(output, "numOfLevelUps"),
                Float(output, "prevFreeLootboxSpinChance"), Float(output, "freeLootboxSpinChance"),
                Float(output, "randomSpinValue"), Bool(output, "spinForFreeLootbox"), Bool(output, "rewardedFreeLootbox"));
            return true;
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static int Int(JsonObject output, string key) =>
        ScriptOutput.TryInt(output, key, out int value) ? value : throw Unreadable(key, "whole number");

    private static float Float(JsonObject output, string key) =>
        ScriptOutput.TryFloat(output, key, out float value) ? value : throw Unreadable(key, "number");

    private static bool Bool(JsonObject output, string key) =>
        ScriptOutput.TryBool(output, key, out bool value) ? value : throw Unreadable(key, "true or false");

    private static FormatException Unreadable(string key, string kind) => new($"\"{key}\" is missing or not a {kind}");
}
