using System.Collections;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The daily reward panel. Each time the main menu comes up it asks the server ("ADD_DAILY_REWARD"), which
/// decides and grants the day's reward; when one was given the panel shows the eight-day track with the slots
/// up to today marked and today's pulsing. Closing it lets the lunchbox page offer a lunchbox for tokens.
/// <see cref="instance"/> is stored on the first frame.
/// </summary>
public sealed class DailyRewardController : Component
{
    public const string Script = "ADD_DAILY_REWARD";
    public const string ReceivedLog = "Did we recieve a daily login reward: ";
    public const string PopSound = "FX/ZapSplat/pop";
    public const string CloseSound = "FX/ZapSplat/Chime/Back";
    public const int Slots = 8;
    public const float MarkedOpacity = 0.35f;

    public static DailyRewardController? instance => SingleInstance.Of<DailyRewardController>();

    public GroupFader? _canvasGroup;
    public SceneObject? _dailyRewardGO;
    public UIImage?[] _rewardHighlights = new UIImage?[Slots];

    /// <summary>The slot the panel last showed; -1 before it showed one.</summary>
    public int _shownSlot = -1;

    /// <summary>The last question has been answered (or failed); scripted players wait for it before using the menu.</summary>
    public bool _answered = true;

    private Routine? _panel;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    /// <summary>Whether the panel is up.</summary>
    public bool IsShowing => _dailyRewardGO is { ActiveSelf: true };

    public void CheckDailyReward()
    {
        if (Chilli.chilliConnect is null) return;
        _answered = false;
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = Script },
            (_, response) =>
            {
                if (!Exists) return;
                _answered = true;
                var output = response.Output;
                ScriptOutput.TryBool(output, "givenReward", out bool given);
                Log.Info(ReceivedLog + (given ? "True" : "False"));
                if (!given) return;
                if (!ScriptOutput.TryInt(output, "rewardIndex", out int slot) || slot is < 0 or >= Slots)
                {
                    Log.Warning("The daily reward's slot is missing or outside 0…7: " + output.ToJsonString());
                    return;
                }
                // The reward changed the balances the lunchbox page and the menu's dot show.
                ChilliLootbox.instance?.FetchNumberOfDupTokens();
                ShowRewardPanel(slot);
            },
            (_, error) =>
            {
                _answered = true;
                Log.Warning(error.Description);
            });
    }

    /// <summary>Shows the panel with slot <paramref name="slot"/> as today's.</summary>
    public void ShowRewardPanel(int slot)
    {
        StopRoutine(_panel);
        _panel = StartRoutine(PanelRoutine(slot));
    }

    private IEnumerator PanelRoutine(int r)
    {
        _shownSlot = r;
        SoundController.instance?.PlayAudioClip(PopSound, 0f);
        for (int j = 0; j < _rewardHighlights.Length; j++)
        {
            if (_rewardHighlights[j] is not { } highlight) continue;
            highlight.SceneObject.SetActive(j <= r);
            highlight.Color = Color.White.WithAlpha(MarkedOpacity);
        }
        var today = r < _rewardHighlights.Length ? _rewardHighlights[r] : null;
        if (today != null) today.Color = Color.White.WithAlpha(0f);
        if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
        _dailyRewardGO?.SetActive(true);
        if (_canvasGroup != null)
            while (_canvasGroup.Alpha < 1f)
            {
                _canvasGroup.Alpha = MathF.Min(1f, _canvasGroup.Alpha + Time.DeltaTime * 5f);
                yield return null;
            }
        for (float t = 0f; t < 7f; t += Time.DeltaTime * 2f)
        {
            if (today != null) today.Color = Color.White.WithAlpha(Maths.PingPong(t, 1f));
            yield return null;
        }
        if (today != null) today.Color = Color.White;
    }

    /// <summary>The panel's close button.</summary>
    public void CloseDailyRewardPopUp()
    {
        SoundController.instance?.PlayAudioClip(CloseSound, 0f);
        StopRoutine(_panel);
        _panel = StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
            while (_canvasGroup.Alpha > 0f)
            {
                _canvasGroup.Alpha = MathF.Max(0f, _canvasGroup.Alpha - Time.DeltaTime * 5f);
                yield return null;
            }
        }
        _dailyRewardGO?.SetActive(false);
        LootboxPageController.instance?.CheckIfWeHaveEnoughDupTokens(true);
    }
}
