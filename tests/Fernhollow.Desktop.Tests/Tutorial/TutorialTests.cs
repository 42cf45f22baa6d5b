using System.Numerics;
using System.Text.RegularExpressions;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Tutorial;

/// <summary>The tutorial in the real game on its own course, played the way a person plays it.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly TutorialTable _t = new();

    public void Dispose() => _t.Dispose();

    private TutorialDirector Director => _t.Director;

    [Fact]
    public void Each_step_waits_for_what_it_asks_and_the_wrong_thing_does_not_carry_it_on()
    {
        var director = _t.Start();
        Assert.Equal(PageNames.TutorialPage, UIManager.instance!.activePage!.Name);
        Assert.Equal(TutorialState.welcome, _t.State);
        var dialog = _t.Steps.tutorialUIDialogController!;

        // A tap within the first two seconds of a text does nothing; the button only shows once one would count.
        _t.Host.Seconds(1.5f);
        Assert.False(dialog.carryOnButton!.SceneObject.ActiveInHierarchy);
        _t.Host.Tap(_t.Middle);
        Assert.Equal(TutorialState.welcome, _t.State);
        _t.Host.Seconds(0.7f);
        _t.Host.Tap(_t.Middle);
        Assert.Equal(TutorialState.intro, _t.State);
        // The panel swaps its text as it shrinks and grows back.
        _t.Host.Seconds(0.2f);
        Assert.True(dialog.introText!.ActiveSelf && !dialog.welcomeText!.ActiveSelf);
        _t.CarryOn(TutorialState.pinch);
        Assert.True(dialog.isTopBubbleActive && !dialog.isBottomBubbleActive && !dialog.isHairballActive);

        // Asked to zoom, turning the camera is not enough; a pinch is.
        _t.TurnCamera(3);
        Assert.Equal(TutorialState.pinch, _t.State);
        _t.Pinch();
        Assert.Equal(TutorialState.rotate, _t.State);
        Assert.True(dialog.cameraText!.ActiveSelf && dialog.isBottomBubbleActive && dialog.isHairballActive);

        // Asked to turn, zooming is not enough; a sideways drag is, once the arrow is placed.
        _t.Host.Seconds(1.2f);
        _t.Host.Scroll(2f);
        _t.Host.Seconds(0.5f);
        Assert.Equal(TutorialState.rotate, _t.State);
        _t.WaitUntil(() => Component.IsAlive(director._arrowInstance), "the arrow is at the tee");
        Assert.Equal(director.courseInfo!.teePoint!.Position, director._ballInstance!.Transform.Position);
        _t.TurnCamera();
        Assert.Equal(TutorialState.aim, _t.State);
        Assert.False(director._arrowInstance!.hideCircle);

        // Asked to aim, a drag that misses the arrow turns the camera and nothing else; the arrow's aim tip stays away.
        float yaw = GameplayCamera.instance!.yAngle;
        _t.Host.Drag(_t.Middle + new Vector2(200f, 300f), _t.Middle + new Vector2(-200f, 300f), 0.4f);
        _t.Host.Seconds(6f);
        Assert.Equal(TutorialState.aim, _t.State);
        Assert.NotEqual(yaw, GameplayCamera.instance.yAngle);
        Assert.Equal(0, Platform.DeviceStore.GetInt(TipsController.AimTipCounterKey));

        // A stroke that leaves the course comes back to where it was played from with a new arrow at once;
        // the step does not move on, and no stroke is counted.
        var tee = director.listOfPreviousTeePoints[^1];
        _t.Stroke(90f, 0.3f, () =>
        {
            Assert.Equal(TutorialState.tryBallInHole, _t.State);
            _t.WaitUntil(() => director._ballInstance!.velocity.Length() > 0.1f, "the ball rolls");
            director._ballInstance!.MoveBallToPosition(new Vector3(0f, -7f, 0f), false);
        });
        Assert.Equal(TutorialState.tryBallInHole, _t.State);
        Assert.True(Vector3.Distance(tee, director._ballInstance!.Transform.Position) < 0.05f);
        Assert.Equal(0, director.strokeCount);
        Assert.False(InGamePageController.instance!._resetButton!.ActiveSelf);

        // Holing out: the celebration, the acorn step, and two seconds later the pickups and the ball back on the tee.
        _t.Host.Seconds(1.6f);
        var solution = TutorialTable.Solution[0];
        _t.Stroke(solution.Angle, solution.Power);
        _t.WaitUntil(() => _t.State == TutorialState.acorns, "the ball drops", 1f);
        Assert.NotNull(_t.World.FindObjectOfType<BallInHoleCelebration>());
        Assert.Empty(director._acornInstances);
        _t.WaitUntil(() => director._acornInstances.Count > 0, "the pickups are laid out", 2.5f);
        Assert.Equal(3, director._acornInstances.Count);
        Assert.Single(director._acornInstances, p => p.CompareTag("GoldAcorn"));
        Assert.True(Vector3.Distance(director.courseInfo.teePoint.Position, director._ballInstance!.Transform.Position) < 0.01f);
        Assert.True(Component.IsAlive(director._arrowInstance));

        // A pickup the ball rolls through is collected and counts for nothing.
        var acorn = director._acornInstances.First(p => p.CompareTag("GoldAcorn"));
        director.BallHitObject(acorn);
        Assert.Contains(_t.Host.LogTexts, l => l == "ball hit: " + acorn.Name);

        _t.Host.Seconds(1.6f);
        _t.Stroke(solution.Angle, solution.Power);
        _t.WaitUntil(() => _t.State == TutorialState.over, "the ball drops again", 1f);
        Assert.True(dialog.wellDoneText!.ActiveSelf);
        var laid = director._acornInstances.ToList();
        _t.CarryOn(null);
        Assert.Equal(PageNames.MainMenuPage, UIManager.instance!.activePage!.Name);
        Assert.Contains(_t.Host.AnalyticsEvents, e => e.Name == TutorialDirector.COMPLETE_EVENT);
        Assert.All(laid, p => Assert.False(p.Exists));
        Assert.Null(_t.World.FindObject(TutorialDirector.CARRIER));
    }

    [Fact]
    public void The_mode_page_offers_the_tutorial_on_its_first_visit_only()
    {
        var store = Platform.DeviceStore;
        Assert.False(store.HasKey(GameSelectPageController.PLAYED_BEFORE_KEY));
        _t.Player.OpenModePage();
        Assert.Equal(1, store.GetInt(GameSelectPageController.PLAYED_BEFORE_KEY));
        Assert.Null(_t.World.FindObjectOfType<TutorialDirector>());

        _t.Host.TapUI("GameModeSelectBackButton");
        _t.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.MainMenuPage), "the main menu is back");
        _t.Host.TapUI("MainMenuPlayButton");
        _t.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.GameModeSelectPage), "the mode page is up again");
        _t.Host.Seconds(0.5f);
        Assert.False(ModalPopUpController.instance!.isPopUpOnDisplay);
        Assert.Empty(ModalPopUpController.instance.queuedPopUps);
    }

    [Fact]
    public void Esc_on_the_tutorial_asks_first_and_yes_skips_it_back_to_the_main_menu_leaving_nothing_behind()
    {
        var director = _t.Start();
        _t.WaitUntil(() => Component.IsAlive(director._arrowInstance), "the course is set up");
        // A second start while it runs (the first visit's offer answered late, say) starts nothing.
        GameSelectPageController.instance!.TutorialButtonPressed();
        _t.Host.Frames(2);
        Assert.Single(_t.World.FindObjectsOfType<TutorialDirector>());
        Assert.Equal(director.QuitTutorial, SettingsPageController.instance!.OnQuitGameButtonPressed);
        Assert.False(SettingsPageController.instance.QuitGameButton!.ActiveSelf);
        // Tips stay quiet while the tutorial runs.
        TipsController.instance!.ShowCameraRotateTip();
        Assert.Equal(0, Platform.DeviceStore.GetInt(TipsController.CameraRotateTipCounterKey));

        var popUps = ModalPopUpController.instance!;
        _t.Host.PressKey(Key.Escape);
        _t.WaitUntil(() => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp, "the question is up");
        Assert.Equal(global::Localization.GetLocalizedValue("quit_tutorial_confirm"), popUps.bodyTMP!.Text);
        Assert.True(director.Exists);
        _t.Host.TapUI("YesButton");
        _t.WaitUntil(() => !director.Exists && !CourseFactory.isLoadingLevel, "the tutorial is left");
        _t.Host.Frame();

        Assert.Equal(PageNames.MainMenuPage, UIManager.instance!.activePage!.Name);
        Assert.Null(SettingsPageController.instance.OnQuitGameButtonPressed);
        Assert.Contains(_t.Host.AnalyticsEvents, e => e.Name == TutorialDirector.SKIP_EVENT && Equals(e.Values["tutorial_id"], director.tutorialID.ToString()));
        Assert.DoesNotContain(_t.Host.AnalyticsEvents, e => e.Name == TutorialDirector.COMPLETE_EVENT);
        Assert.Null(_t.World.FindObjectOfType<TutorialUIController>());
        Assert.Null(_t.World.FindObjectOfType<GolfBallEngine>());
        Assert.Null(_t.World.FindObject(TutorialDirector.CARRIER));
        Assert.Empty(_t.World.FindObjectsOfType<Character>());
        Assert.Contains(_t.World.Scenes.Loaded, s => s.Name == "MenuBG_2");

        // The tips speak again once it has gone.
        TipsController.instance.ShowCameraRotateTip();
        Assert.Equal(1, Platform.DeviceStore.GetInt(TipsController.CameraRotateTipCounterKey));
    }
}

/// <summary>`fernhollow autoplay tutorial` as the command runs it.</summary>
public sealed class AutoplayTutorialTests
{
    [Fact]
    public void Autoplay_takes_the_first_visits_offer_goes_through_every_step_in_order_and_prints_its_line()
    {
        var output = new StringWriter();
        var result = AutoplayCommand.PlayTutorial(new GameOptions(), null, output);

        Assert.Equal(Enum.GetValues<TutorialState>(), result.States);
        Assert.Matches(new Regex(@"^tutorial: complete, states 9, strokes [1-9][0-9]*$"), result.Summary);
        Assert.True(result.Strokes >= 2);
        Assert.Equal(9, output.ToString().Split('\n').Count(l => l.StartsWith("tutorial: step ")));
    }

    [Fact]
    public void Autoplay_tutorial_refuses_the_tournaments_options()
    {
        var errors = new StringWriter();
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "tutorial", "--playable-day"]), TextWriter.Null, errors));
        Assert.Contains("--playable-day is the tournament's", errors.ToString());
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "tutorial", "--screenshots", "pics"]), TextWriter.Null, errors));
        Assert.Contains("--screenshots needs --window", errors.ToString());
    }
}
