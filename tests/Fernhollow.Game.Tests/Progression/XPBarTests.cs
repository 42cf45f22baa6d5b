/*
 * Follows XPBar as it fills over several level-ups, flashes its prompt, shows the bonus lines,
 * plays rising clicks and remembers its last fill. Start builds a host with the resources and
 * canvas objects the bar needs, and Restart repeats that on the same profile folder to show what
 * was stored. Animate starts the bar's routine and samples it in each frame for 6 s, and the tests
 * check the samples it returns. The static startingNormalizedXPAmount carries the fill from one
 * bar to the next.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Game.Tests.Progression;

/// <summary>The experience bar on a headless page at 60 frames a second, with the device store of a real profile folder.</summary>
public sealed class XPBarTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("fernhollow-xpbar-").FullName;
    private HeadlessHost _host;
    private XPBar _bar;

    public XPBarTests() => (_host, _bar) = Start();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private (HeadlessHost, XPBar) Start()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _profile });
        // The pick-up names in the bonus lines come from this table, where the key gold_acorn
        // gives "Gold Acorn".
        host.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath,
            "key,en,fr\ngold_acorn,Gold Acorn,Gland d'or\nburger,Burger,Burger\ncookie,Cookie,Cookie\n"));
        // The clip is 6 s long so that clicks are still alive when the pitch test counts them;
        // even at pitch 1.55 it lasts nearly 4 s.
        host.World.Resources.Register("Sounds/" + XPBar.ClickSound, new AudioClip(XPBar.ClickSound, new float[44100 * 6]));
        new SceneObject("SoundController").AddComponent<SoundController>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        SceneObject Child(string name) => new(name, canvas.Transform);
        var o = Child("XPBar");
        o.AddComponent<UIRect>();
        var bar = o.AddComponent<XPBar>();
        bar._xpSlider = Child("Fill").AddComponent<UIImage>();
        bar._xpBarBonusText = Child("Bonus").AddComponent<UILabel>();
        bar._levelUpPrompt = Child("LevelUp").AddComponent<UIImage>();
        bar._extraLootboxPrompt = Child("Notice").AddComponent<GroupFader>();
        bar._extraLootboxPrompt.SceneObject.SetActive(false);
        host.Frame();
        return (host, bar);
    }

    private void Restart()
    {
        // The old world is closed before the next opens on the same folder and sets up its static
        // instances.
        _host.Dispose();
        (_host, _bar) = Start();
    }

    /// <summary>
    /// FlashFrames has one entry for each flash, its length in frames; Lines holds a text again
    /// only when it has changed.
    /// </summary>
    private sealed record Run(List<float> Fills, List<int> FlashFrames, int Notices, List<string> Lines);

    /// <summary>Runs the bar routine to its end, sampling the fill, the flash and the bonus line every frame.</summary>
    private Run Animate(int prevXP, int prevCap, int currentXP, int currentCap, int levelUps, List<PickUps>? pickups = null)
    {
        var fills = new List<float>();
        var flashes = new List<int>();
        var lines = new List<string>();
        int notices = 0;
        bool flashOn = false, noticeOn = false;
        _bar.AnimateSliderBar(prevXP, prevCap, currentXP, currentCap, levelUps, 2, pickups ?? new List<PickUps>());
        // 6 s outlast the 5.5 s of the routine. The first sample is taken before any frame has
        // run, so the test reads its starting fill from Fills[1].
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            fills.Add(_bar._xpSlider!.FillAmount);
            bool flash = _bar._levelUpPrompt!.SceneObject.ActiveSelf;
            // A flash that has just come on opens a new counter, and the line below adds to the
            // last counter while it stays on.
            if (flash && !flashOn) flashes.Add(0);
            if (flash) flashes[^1]++;
            flashOn = flash;
            bool notice = _bar._extraLootboxPrompt!.SceneObject.ActiveSelf;
            if (notice && !noticeOn) notices++;
            noticeOn = notice;
            if (lines.Count == 0 || lines[^1] != _bar._xpBarBonusText!.Text) lines.Add(_bar._xpBarBonusText!.Text);
            _host.Frame();
        }
        return new Run(fills, flashes, notices, lines);
    }

    /// <summary>
    /// Counts the drops of more than half the bar between neighbouring frames: from full to empty
    /// is one, a small wobble is none.
    /// </summary>
    private static int Wraps(List<float> fills) => fills.Zip(fills.Skip(1)).Count(p => p.Second < p.First - 0.5f);

    /// <summary>
    /// Level-ups share the time: one flashes for 90 frames (1.5 s), each of three for 48 (0.8 s).
    /// The last row ends at 25 / 200 = 0.125 after starting over three times.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 70, 100, 0, 0.4f, 0.7f, 0)]
    [InlineData(80, 100, 20, 150, 1, 0.8f, 20f / 150f, 90)]
    [InlineData(50, 100, 25, 200, 3, 0.5f, 0.125f, 48)]
    public void The_bar_fills_from_the_old_share_to_the_new_one_starting_over_once_per_level(
        int prevXP, int prevCap, int currentXP, int currentCap, int levelUps, float start, float end, int flashFrames)
    {
        var run = Animate(prevXP, prevCap, currentXP, currentCap, levelUps);

        Assert.Equal(start, run.Fills[1], 0.01f);
        Assert.Equal(end, run.Fills[^1], 1e-5f);
        Assert.Equal(levelUps, Wraps(run.Fills));
        Assert.Equal(levelUps, run.FlashFrames.Count);
        Assert.Equal(levelUps, run.Notices);
        Assert.All(run.FlashFrames, frames => Assert.InRange(frames, flashFrames - 2, flashFrames + 2));
        // Between wraps the fill only rises.
        Assert.All(run.Fills.Zip(run.Fills.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-4f || p.Second < p.First - 0.5f));
        // The final share is left in the static field as the start of the next bar.
        Assert.Equal(end, XPBar.startingNormalizedXPAmount, 1e-5f);
    }

    [Fact]
    public void The_stored_fill_is_where_the_next_bar_starts_after_a_restart_once_sign_in_has_loaded_it()
    {
        Animate(80, 100, 20, 150, 1);
        Restart();
        // The new world starts from 0 even though the fill is stored; only LoginSuccessful loads
        // it.
        Assert.Equal(0f, XPBar.startingNormalizedXPAmount);

        new SceneObject("Login").AddComponent<ChilliLogin>().LoginSuccessful("player-1");
        Assert.Equal(20f / 150f, XPBar.startingNormalizedXPAmount, 1e-5f);
        // Switching the bar off and on makes it take up the starting value, without running the
        // routine.
        _bar.SceneObject.SetActive(false);
        _bar.SceneObject.SetActive(true);
        Assert.Equal(20f / 150f, _bar._xpSlider!.FillAmount, 1e-5f);
    }

    [Fact]
    public void Bonus_lines_share_five_and_a_half_seconds_and_an_empty_pickup_list_gives_two_lines()
    {
        // An empty last line clears the label, so three pick-ups make five lines of 5.5 / 5 = 1.1
        // s each.
        Assert.Equal(new[] { "2 x UnderPar Bonus", "+ Gold Acorn", "+ Burger", "+ Cookie", "" },
            XPBar.BonusLines(2, new[] { PickUps.GoldAcorn, PickUps.Burger, PickUps.Cookie }));

        var label = _bar._xpBarBonusText!;
        _bar.AnimateSliderBar(40, 100, 70, 100, 0, -1, new List<PickUps>());
        var shown = new List<(string Text, int Frames)>();
        float highest = 0f;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            if (shown.Count == 0 || shown[^1].Text != label.Text) shown.Add((label.Text, 0));
            // Adds one frame to the line now showing, so Frames ends up as how long each text
            // stayed.
            shown[^1] = (label.Text, shown[^1].Frames + 1);
            highest = MathF.Max(highest, label.Transform.LocalPosition.Y);
            _host.Frame();
        }
        Assert.Equal(new[] { "-1 x UnderPar Bonus", "" }, shown.Select(s => s.Text));
        // Two lines share 5.5 s, which is 2.75 s or 165 frames for the first.
        Assert.InRange(shown[0].Frames, 165 - 1, 165 + 1);
        // The label rises to just under 80 and not past it, and has faded out by the end.
        Assert.InRange(highest, 79f, 80f);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void Clicks_come_five_times_a_second_climbing_in_pitch()
    {
        _bar.AnimateSliderBar(40, 100, 70, 100, 0, 0, new List<PickUps>());
        // Clicks fall at 0, 0.2, 0.4, 0.6, 0.8 and 1.0 s, so six by now, each 0.05 higher than the
        // one before: 1.3 up to 1.55.
        _host.Seconds(1.05f);
        var pitches = SoundController.instance!.Transform.Children
            .Select(t => t.SceneObject.GetComponent<AudioSource>()!)
            .Where(a => a.Clip?.Name == XPBar.ClickSound).Select(a => MathF.Round(a.Pitch, 3));
        Assert.Equal(new[] { 1.3f, 1.35f, 1.4f, 1.45f, 1.5f, 1.55f }, pitches);
    }

    [Fact]
    public void Stopping_ends_the_bar_where_it_is_and_hides_the_prompts()
    {
        _bar.AnimateSliderBar(80, 100, 20, 150, 1, 0, new List<PickUps>());
        // At 3 s the single level-up is flashing, so the stop comes in the middle of the routine.
        _host.Seconds(3f);
        Assert.True(_bar._levelUpPrompt!.SceneObject.ActiveSelf);
        _bar.StopAllXPRoutines();
        float fill = _bar._xpSlider!.FillAmount;
        // Another 3 s would have finished the routine, so an unchanged fill shows that it really
        // ended.
        _host.Seconds(3f);
        Assert.Equal(fill, _bar._xpSlider.FillAmount);
        Assert.False(_bar._levelUpPrompt.SceneObject.ActiveSelf);
        Assert.False(_bar._extraLootboxPrompt!.SceneObject.ActiveSelf);
        // A stopped run stores no final fill, so the lookup gives 0.
        Assert.Equal(0f, Platform.DeviceStore.GetFloat(XPBar.FillAmountKey, 0f));
    }
}
