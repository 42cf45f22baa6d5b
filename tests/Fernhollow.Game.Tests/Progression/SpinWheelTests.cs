/*
 * Checks SpinWheelController from the chances it is given to the buttons it leaves on show. The
 * constructor wires a controller to hand-made scene objects and runs one frame; a test then calls
 * SetDefaultChances with the old chance, the new chance and the spin value, and SpinToTheEnd steps
 * the host until the wheel rests. A spin value is a share of a full turn, so 0.5 means 180
 * degrees. The advert tests call WatchAdvert and end the advert through the host's test service.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using System.Text.Json.Nodes;

namespace Fernhollow.Game.Tests.Progression;

/// <summary>The bonus wheel in a headless world at 60 frames a second, with the test ads service behind a real advert controller.</summary>
public sealed class SpinWheelTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 60 });
    private readonly SpinWheelController _wheel;

    public SpinWheelTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        SceneObject Child(string name) => new(name, canvas.Transform);
        _wheel = new SceneObject("SpinWheelController").AddComponent<SpinWheelController>();
        _wheel._wheelBase = Child("WheelBase");
        _wheel._litWheelImage = Child("Lit").AddComponent<UIImage>();
        _wheel._winChanceLabel = Child("Chance").AddComponent<UILabel>();
        var spin = Child("SpinButton");
        spin.AddComponent<UIImage>();
        _wheel._spinButton = spin.AddComponent<UIButton>();
        _wheel._okButton = Child("Ok");
        _wheel._extraLootboxPrompt = Child("Notice").AddComponent<GroupFader>();
        // The prompt starts hidden, so a test that finds it shown knows that the spin did it.
        _wheel._extraLootboxPrompt.SceneObject.SetActive(false);
        _wheel._unluckySpinAgainText = Child("SpinAgain");
        _wheel._unluckyText = Child("Unlucky");
        _wheel._lossButtons = Child("LossButtons");
        new SceneObject("Ads").AddComponent<AdsController>();
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private void SpinToTheEnd()
    {
        _wheel.SpinWheel();
        Assert.True(_wheel.IsSpinning);
        // A spin at full power takes 6 s, so 8 s leaves room without letting a stuck wheel hang
        // the test.
        _host.Until("the wheel stops", () => !_wheel.IsSpinning, 8f);
    }

    private static bool Shown(SceneObject? o) => o!.ActiveSelf;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.731f)]
    [InlineData(0.999f)]
    public void The_wheel_comes_to_rest_exactly_at_the_spin_value(float spinValue)
    {
        _wheel.SetDefaultChances(0.2f, 0.4f, spinValue, false);
        SpinToTheEnd();
        // The equality is exact: the last step has to be the target angle itself, not a sum of
        // steps that comes near it.
        Assert.Equal(spinValue * 360f, _wheel._deaccelerationRotations[^1]);
        float rest = _wheel.CurrentAngle();
        // DeltaAngle measures the short way round, so a rest at 359.995 counts as 0.005 degrees
        // from 0. A plain difference would fail there for spin value 0.
        Assert.True(MathF.Abs(Maths.DeltaAngle(rest, spinValue * 360f)) < 0.01f, $"rests at {rest}, not {spinValue * 360f}");
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 6f)]
    public void A_spin_lasts_four_plus_twice_its_power_seconds_and_starts_where_the_wheel_stands(float power, float seconds)
    {
        // The arguments are spin value, power, starting angle and frame time. Power 0.5 gives 4 +
        // 2 * 0.5 = 5 s, which is 300 to 302 angles at 60 frames a second.
        var angles = _wheel.PrecomputeSpin(0.42f, power, 0f, 1f / 60f);
        Assert.InRange(angles.Count, seconds * 60f, seconds * 60f + 2f);
        Assert.Equal(0f, angles[0], 1e-3f);
        Assert.Equal(0.42f * 360f, angles[^1]);
        // It turns fastest at the start and slows to a crawl at the end.
        float first = MathF.Abs(Maths.DeltaAngle(angles[angles.Count / 2], angles[angles.Count / 2 + 1]));
        float last = MathF.Abs(Maths.DeltaAngle(angles[^2], angles[^1]));
        Assert.True(last < first / 10f, $"last step {last}°, middle step {first}°");
        // A slow frame makes fewer, longer steps of the same spin.
        Assert.InRange(_wheel.PrecomputeSpin(0.42f, power, 0f, 1f / 30f).Count, seconds * 30f, seconds * 30f + 2f);
    }

    [Theory]
    [InlineData(0.30f, 0.30f, false)]
    [InlineData(0.2999f, 0.30f, true)]
    [InlineData(0.9f, 0.30f, false)]
    public void A_first_spin_wins_only_strictly_inside_the_lit_share_and_a_miss_offers_an_advert(float spinValue, float chance, bool wins)
    {
        // A win needs spin value < chance: 0.30 against 0.30 is a miss, 0.2999 is a win. The old
        // chance of 0.1 plays no part in the result.
        _wheel.SetDefaultChances(0.1f, chance, spinValue, false);
        SpinToTheEnd();
        Assert.Equal(wins, SpinWheelController.didWeWinSpin);
        Assert.Equal(wins, Shown(_wheel._okButton));
        Assert.Equal(wins, Shown(_wheel._extraLootboxPrompt!.SceneObject));
        Assert.Equal(!wins, Shown(_wheel._unluckySpinAgainText));
        Assert.Equal(!wins, Shown(_wheel._lossButtons));
        Assert.False(Shown(_wheel._unluckyText));
        Assert.False(Shown(_wheel._spinButton!.SceneObject));
        // The button is hidden but left working, so a second spin needs it shown again and nothing
        // more.
        Assert.True(_wheel._spinButton.Interactable);
    }

    [Fact]
    public void The_chance_grows_to_the_new_one_before_the_spin_button_works()
    {
        _wheel.SetDefaultChances(0.125f, 0.3f, 0.5f, false);
        Assert.Equal("12.50%", _wheel._winChanceLabel!.Text);
        Assert.Equal(0.125f, _wheel._litWheelImage!.FillAmount);
        _wheel.AnimateNewChances();
        Assert.False(_wheel._spinButton!.Interactable);
        _host.Seconds(0.7f);
        // Part of the way from 0.125 to 0.3 the fill must lie clear of both ends, which proves
        // that it grows and does not jump.
        Assert.InRange(_wheel._litWheelImage.FillAmount, 0.15f, 0.28f);
        _host.Seconds(1.2f);
        Assert.Equal("30.00%", _wheel._winChanceLabel.Text);
        Assert.Equal(0.3f, _wheel._litWheelImage.FillAmount);
        Assert.True(_wheel._spinButton.Interactable);
    }

    [Fact]
    public void A_second_spin_answer_keeps_the_old_chance_on_show_spins_with_the_new_one_and_a_second_miss_only_leaves()
    {
        _wheel.SetDefaultChances(0.1f, 0.2f, 0.5f, false);
        SpinToTheEnd();
        // The spin value equals the new chance, 0.35, so under the strict rule this is a miss, in
        // line with rewardedFreeLootbox being false.
        _wheel.SpinWheelAgainSuccess(new JsonObject
        {
            ["prevFreeLootboxSpinChance"] = 0.2, ["freeLootboxSpinChance"] = 0.35, ["randomSpinValue"] = 0.35, ["rewardedFreeLootbox"] = false,
        });
        Assert.Equal("20.00%", _wheel._winChanceLabel!.Text);
        Assert.True(Shown(_wheel._spinButton!.SceneObject));
        Assert.False(Shown(_wheel._lossButtons));
        // The first spin left the wheel at 0.5 * 360 = 180 degrees; the answer has to put it back
        // to 0 before the next one.
        Assert.Equal(0f, _wheel.CurrentAngle());
        Assert.Contains(_host.LogTexts, l => l.StartsWith(SpinWheelController.SpinAgainSuccessLog + "0.35   spin value: 0.35    did we win: False"));

        SpinToTheEnd();
        Assert.False(SpinWheelController.didWeWinSpin);
        // After a second miss the advert buttons stay hidden and the OK button is the way out, so
        // a player cannot go on asking for spins.
        Assert.True(Shown(_wheel._unluckyText));
        Assert.True(Shown(_wheel._okButton));
        Assert.False(Shown(_wheel._lossButtons));
        Assert.False(Shown(_wheel._unluckySpinAgainText));
    }

    [Theory]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.Failed)]
    public void An_advert_not_watched_to_the_end_asks_for_no_second_spin(AdResult result)
    {
        _wheel.WatchAdvert();
        Assert.Equal(["rewardedVideo"], _host.Ads.ShownPlacements);
        _host.Ads.Finish(result);
        _host.Frames(2);
        // In this world a request would fail and log a line with this start, so its absence shows
        // that none was made.
        Assert.DoesNotContain(_host.LogTexts, l => l.StartsWith("Spin wheel again"));
    }

    [Fact]
    public void A_watched_advert_asks_for_the_second_spin_and_a_failure_is_reported()
    {
        _wheel.WatchAdvert();
        // No frame runs between this call and the log check, so the callback and the failure
        // report must both happen inside Finish.
        _host.Ads.Finish(AdResult.Finished);
        // There is no backend in this world: the call fails at once.
        Assert.Contains(_host.LogTexts, l => l.StartsWith("Spin wheel again failed: "));
    }
}
