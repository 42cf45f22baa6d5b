/*
 * Fetches the day's three challenges when the page is activated, shows each as completed or not,
 * and starts the one the player picks. Activation leads to a backend request, whose reply is
 * parsed into an index and three course lists and passed to ShowChallenges, which fills the fields
 * the button handlers later read. Completion is judged on the device, by comparing a stored index
 * with today's. Static flags carry a win from a finished game to the next successful fetch, where
 * they trigger the medal animation. A backend error or unreadable reply ends in a pop-up that
 * resets the level.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

/// <summary>
/// The challenge selection page ("ChallengeModeSelectPage"): today's bronze, silver and gold challenges
/// from the server's "DAILY_CHALLENGES", each shown completed or not by its "Last_*_Challenge_Completed"
/// key, with the medal animation after a win, and the buttons that start them. What it fetched stays
/// valid for <see cref="REFETCH_INTERVAL"/> seconds of game time.
/// </summary>
public sealed class ChallengePageController : Component
{
    public const string COLLECTION = "DAILY_CHALLENGES";
    public const string OBJECT_ID = "1";
    public const float REFETCH_INTERVAL = 10f;
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";
    public static readonly Color Grey = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color GlowColor = new(1f, 0.94f, 0.76f, 1f);

    public static ChallengePageController? instance => SingleInstance.Of<ChallengePageController>();

    public UILabel? goldCompletionLabel, silverCompletionLabel, bronzeCompletionLabel;
    public UIButton? goldButton, silverButton, bronzeButton;
    public UIImage? goldMedal, silverMedal, bronzeMedal;
    public UIImage? goldGlow, silverGlow, bronzeGlow;
    public UIPage? selectChallengePage;
    public int activeChallengeIndex;
    /// <summary>
    /// Empty until a reply has been read; Start takes an empty list to mean there is nothing to
    /// play yet.
    /// </summary>
    public int[] goldCourseIndexes = Array.Empty<int>(), bronzeCourseIndexes = Array.Empty<int>(), silverCourseIndexes = Array.Empty<int>();
    /// <summary>
    /// Starts far enough in the past that the first activation fetches: at time 0 the difference is
    /// 100, well over the 10-second interval.
    /// </summary>
    public float lastChallengeDataFetchTime = -100f;
    public int vib = 10;
    public float elast = 1f;
    public float dur = 1f;
    public bool goldCompleted, silverCompleted, bronzeCompleted;

    /// <summary>
    /// Static, so a win can be recorded without a page instance at hand. Each flag stays set until
    /// its medal animation runs or the world is torn down.
    /// </summary>
    public static bool AnimateGoldMedalOnNextLoad, AnimateSilverMedalOnNextLoad, AnimateBronzeMedalOnNextLoad;

    protected override void OnCreated() => SingleInstance.Claim(this);

    protected override void OnFirstFrame()
    {
        // Static fields outlive this component, so without this a pending animation would carry
        // over into the next world.
        World.OnTeardown(() => AnimateGoldMedalOnNextLoad = AnimateSilverMedalOnNextLoad = AnimateBronzeMedalOnNextLoad = false);
        if (selectChallengePage != null) selectChallengePage.OnUIPageActivated += OnPageActivated;
    }

    /// <summary>Asks for the medal animation of <paramref name="difficulty"/> at the page's next fetch.</summary>
    public static void SetMedalAnimation(ChallengeDifficulty difficulty)
    {
        if (difficulty == ChallengeDifficulty.gold) AnimateGoldMedalOnNextLoad = true;
        else if (difficulty == ChallengeDifficulty.silver) AnimateSilverMedalOnNextLoad = true;
        else if (difficulty == ChallengeDifficulty.bronze) AnimateBronzeMedalOnNextLoad = true;
    }

    private void OnPageActivated()
    {
        // Within the interval the page keeps its current labels, medals and buttons, and pending
        // medal flags wait. After a fetch at 100 s, opening at 109 s returns here, while opening
        // at 110 s fetches again.
        if (Time.Now - lastChallengeDataFetchTime < REFETCH_INTERVAL) return;
        if (Chilli.chilliConnect == null)
        {
            Log.Error("There is no backend client; the day's challenges cannot be fetched.");
            return;
        }
        // Makes the glows fully transparent, so they show only if an animation flares them.
        foreach (var glow in new[] { goldGlow, silverGlow, bronzeGlow })
            if (glow != null) glow.Color = new Color(1f, 1f, 1f, 0f);
        // Blocks starting a challenge from old data while the request runs. Only ShowChallenges
        // enables the buttons again, so they stay off after a failure.
        SetButtonsPressable(false);
        Chilli.cloudData.GetCollectionObjects(
            new GetCollectionObjectsRequest { Collection = COLLECTION, ObjectIds = { OBJECT_ID } },
            (_, response) => OnChallengesFetched(response),
            (_, error) => ShowRestartPopUp(error.Description));
    }

    private void SetButtonsPressable(bool pressable)
    {
        foreach (var button in new[] { goldButton, silverButton, bronzeButton })
            if (button != null) button.Interactable = pressable;
    }

    private void OnChallengesFetched(GetCollectionObjectsResponse response)
    {
        if (!TryReadChallenges(response, out int index, out var gold, out var silver, out var bronze, out string problem))
        {
            Log.Error("The day's challenges cannot be read: " + problem);
            ShowRestartPopUp(problem);
            return;
        }
        // Stamped only once the reply has been read, so a failed fetch does not count towards the
        // interval and the next activation tries again.
        lastChallengeDataFetchTime = Time.Now;
        ShowChallenges(index, gold, silver, bronze);
    }

    /// <summary>Today's challenges: the buttons pressable, and each difficulty shown completed (with its pending medal animation) or not.</summary>
    public void ShowChallenges(int index, int[] gold, int[] silver, int[] bronze)
    {
        // Must be set before the ShowCompletion calls below, which compare the stored keys with
        // it.
        activeChallengeIndex = index;
        goldCourseIndexes = gold;
        silverCourseIndexes = silver;
        bronzeCourseIndexes = bronze;
        SetButtonsPressable(true);
        var store = Platform.DeviceStore;
        goldCompleted = ShowCompletion(store, ChallengeDirector.GOLD_KEY, goldCompletionLabel, goldMedal, ref AnimateGoldMedalOnNextLoad, AnimateGoldMedal);
        silverCompleted = ShowCompletion(store, ChallengeDirector.SILVER_KEY, silverCompletionLabel, silverMedal, ref AnimateSilverMedalOnNextLoad, AnimateSilverMedal);
        bronzeCompleted = ShowCompletion(store, ChallengeDirector.BRONZE_KEY, bronzeCompletionLabel, bronzeMedal, ref AnimateBronzeMedalOnNextLoad, AnimateBronzeMedal);
    }

    /// <summary>
    /// Returns whether the challenge is completed. The flag comes by reference so that its current
    /// value is tested here; the animation method is what clears it.
    /// </summary>
    private bool ShowCompletion(DeviceStore store, string key, UILabel? label, UIImage? medal, ref bool animate, Action animation)
    {
        // The key holds the index of a challenge, not a yes or no, so completion lapses by itself
        // when the index changes: a stored 41 against today's 42 is incomplete. A missing key
        // reads as -1.
        bool completed = store.GetInt(key, -1) == activeChallengeIndex;
        if (label != null) label.Text = Localization.GetLocalizedValue(completed ? "completed" : "incomplete");
        if (!completed)
        {
            if (medal != null) medal.Color = Grey;
            return false;
        }
        // The animation takes the medal from grey to white itself, so white is set directly only
        // when none is pending. If the challenge is not completed, the flag is left set.
        if (animate) animation();
        else if (medal != null) medal.Color = Color.White;
        return true;
    }

    /// <summary>
    /// Reads "ChallengeIndex" and the three course lists (three decimal course numbers joined by ","); false
    /// with the reason when the object is missing or does not hold that.
    /// </summary>
    public static bool TryReadChallenges(GetCollectionObjectsResponse response, out int index, out int[] gold, out int[] silver, out int[] bronze, out string problem)
    {
        index = 0;
        gold = silver = bronze = Array.Empty<int>();
        problem = "";
        if (response.Objects.Count == 0)
        {
            problem = "there are no challenges today";
            return false;
        }
        var value = response.Objects[0].Value;
        // A missing key, a non-value node and a number written as a string all fail here.
        if (value["ChallengeIndex"] is not JsonValue i || !i.TryGetValue(out index))
        {
            problem = "\"ChallengeIndex\" is not a whole number";
            return false;
        }
        // Stops at the first list that fails, so the problem names that one and later lists stay
        // empty. After false, the out arrays may be partly filled and must not be used.
        return TryReadCourses(value, "GoldCourses", out gold, ref problem)
            && TryReadCourses(value, "SilverCourses", out silver, ref problem)
            && TryReadCourses(value, "BronzeCourses", out bronze, ref problem);
    }

    private static bool TryReadCourses(JsonObject value, string key, out int[] courses, ref string problem)
    {
        courses = new int[3];
        // A missing or non-text value becomes zero pieces and fails the length check. Pieces after
        // the third are ignored.
        var pieces = value[key] is JsonValue v && v.TryGetValue(out string? text) ? text.Split(',') : Array.Empty<string>();
        if (pieces.Length < 3)
        {
            problem = $"\"{key}\" does not list three courses";
            return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The integer style accepts a leading sign, hence the separate check for negatives.
            // "4, 7,12" gives 4, 7 and 12, while "4,-1,12" fails at its second piece.
            if (!int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out courses[i]) || courses[i] < 0)
            {
                problem = $"\"{key}\" holds \"{pieces[i]}\", which is not a course number";
                return false;
            }
        }
        return true;
    }

    private static void ShowRestartPopUp(string description) =>
        ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("error"),
            Localization.GetLocalizedValue("please_try_again") + ".  " + description, PopUPPriority.high, ForceReset.ForceResetLevel);

    // ---- buttons ----------------------------------------------------------------------------------

    public void GoldChallengeButtonPressed() => Start(ChallengeDifficulty.gold, goldCourseIndexes, goldCompleted);

    public void SilverChallengeButtonPressed() => Start(ChallengeDifficulty.silver, silverCourseIndexes, silverCompleted);

    public void BronzeChallengeButtonPressed() => Start(ChallengeDifficulty.bronze, bronzeCourseIndexes, bronzeCompleted);

    private void Start(ChallengeDifficulty difficulty, int[] courses, bool completed)
    {
        // Ignores presses while a level is loading or before any challenges have been read.
        if (CourseFactory.isLoadingLevel || courses.Length == 0) return;
        // Hands over a copy of the courses as a list. A completed challenge can still be started;
        // the flag is only passed along.
        if (ChilliChallenge.instance is { } challenge) challenge.StartChallengeGame(difficulty, courses.ToList(), completed, activeChallengeIndex, false);
        else Log.Error("There is no challenge entry in the scene; the challenge cannot start.");
    }

    public void BackButtonPressed()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.GameModeSelectPage);
    }

    // ---- medals -----------------------------------------------------------------------------------

    public void AnimateGoldMedal()
    {
        // Cleared on starting, so the animation plays once per win and not again at the next
        // fetch.
        AnimateGoldMedalOnNextLoad = false;
        AnimateMedal(goldMedal, goldGlow);
    }

    public void AnimateSilverMedal()
    {
        AnimateSilverMedalOnNextLoad = false;
        AnimateMedal(silverMedal, silverGlow);
    }

    public void AnimateBronzeMedal()
    {
        AnimateBronzeMedalOnNextLoad = false;
        AnimateMedal(bronzeMedal, bronzeGlow);
    }

    /// <summary>The medal punches and brightens from grey to white; its glow flares and turns half a circle.</summary>
    private void AnimateMedal(UIImage? medal, UIImage? glow)
    {
        if (medal != null)
        {
            // Set at once, so the medal stays grey through the 0.2-second delay that the punch and
            // the brightening share.
            medal.Color = Grey;
            Tweens.PunchScale(medal.Transform, new Vector3(0.6f), dur, vib).SetDelay(0.2f);
            medal.TweenColor(Color.White, 0.2f).SetDelay(0.2f);
        }
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/openLootBox", 0f);
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/shimmer", 0f);
        if (glow == null) return;
        glow.TweenColor(GlowColor, 0.4f);
        // Fades only the alpha and keeps the tint. Flaring ends at 0.4 s, fading runs from 1 s to
        // 2.5 s, and the 3-second turn outlasts both, so the glow is never seen to stop turning.
        glow.TweenColor(GlowColor.WithAlpha(0f), 1.5f).SetDelay(1f);
        // Undoes the half turn left by an earlier run, so each one starts from the same angle.
        glow.Transform.LocalRotation = Quaternion.Identity;
        Tweens.LocalRotate(glow.Transform, new Vector3(0f, 0f, 180f), 3f);
    }
}
