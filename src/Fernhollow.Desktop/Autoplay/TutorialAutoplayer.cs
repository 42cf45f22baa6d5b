using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Tutorial;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for the tutorial in a running game: it signs in, opens the mode page and starts the
/// tutorial (from the first visit's offer when the game makes it, else from the tutorial's card), then does
/// what each step asks, as a person does: the carry-on button, the mouse wheel, a sideways drag, a pull on
/// the arrow and its release, and strokes chosen by a <see cref="ShotPlanner"/> until the ball drops twice;
/// the last tap returns to the main menu. Where the host draws it keeps a picture of every step.
/// </summary>
public sealed class TutorialAutoplayer(AutoplayHost host, TextWriter progress)
{
    /// <summary>Game time a struck ball may take before the run gives up on it.</summary>
    public const float StrokeSeconds = 45f;

    public const int MaxStrokesPerHole = 12;

    private readonly TournamentAutoplayer _player = new(host, progress);
    private readonly List<TutorialState> _states = new();
    private int _strokes;

    private World World => host.World;

    public TutorialAutoplayResult Play()
    {
        _player.SignIn();
        var director = StartTutorial();
        WaitUntil(() => Component.IsAlive(director._tutorialUIInstance) || !director.Exists, "the tutorial's interface is up", 10f);
        var ui = director._tutorialUIInstance ?? throw new AutoplayFailedException("the tutorial has no interface");
        Reached(ui.currentState);
        ui.OnTutorialStateProgress += Reached;

        CarryOn(ui, TutorialState.intro);
        CarryOn(ui, TutorialState.pinch);
        Zoom(ui);
        Turn(ui);
        Aim(director, ui);
        HoleOut(director, ui, TutorialState.acorns);
        WaitUntil(() => director._acornInstances.Count > 0 && Component.IsAlive(director._arrowInstance), "the pickups are laid out and the ball is back on the tee", 10f);
        Picture("tutorial-pickups");
        HoleOut(director, ui, TutorialState.over);
        CarryOn(ui, null);
        WaitUntil(() => !director.Exists && TournamentAutoplayer.ActivePageIs(PageNames.MainMenuPage) && !CourseFactory.isLoadingLevel,
            "the tutorial ends on the main menu over its background", 10f);
        Picture("tutorial-main-menu");
        return new TutorialAutoplayResult(_states, _strokes);
    }

    private void Reached(TutorialState state)
    {
        _states.Add(state);
        progress.WriteLine($"tutorial: step {state}");
    }

    private TutorialDirector StartTutorial()
    {
        if (!_player.OpenModePage(takeTutorial: true)) host.TapUI("TutorialButton");
        TutorialDirector? director = null;
        WaitUntil(() => (director = World.FindObjectOfType<TutorialDirector>()) != null, "the tutorial starts", 10f);
        return director!;
    }

    /// <summary>Waits for the carry-on button and presses it; the step then becomes <paramref name="next"/> (none: the tutorial ends).</summary>
    private void CarryOn(TutorialUIController ui, TutorialState? next)
    {
        var from = ui.currentState;
        WaitUntil(() => _player.CanTap(TutorialInterfaceLayout.CarryOnButtonName), $"the carry-on button shows on step {from}", 10f);
        host.Seconds(0.3f);
        Picture("tutorial-" + from);
        host.TapUI(TutorialInterfaceLayout.CarryOnButtonName);
        if (next is { } n) WaitUntil(() => ui.currentState == n, $"the tutorial goes on to step {n}", 5f);
    }

    private void Zoom(TutorialUIController ui)
    {
        host.Seconds(0.8f);
        Picture("tutorial-pinch");
        host.MoveTo(host.ScreenSize / 2f);
        for (int i = 0; ui.currentState == TutorialState.pinch; i++)
        {
            if (i > 40) throw new AutoplayFailedException("zooming the camera did not carry the tutorial on");
            host.Scroll(i % 4 < 2 ? 1f : -1f);
            host.Seconds(0.25f);
        }
    }

    private void Turn(TutorialUIController ui)
    {
        host.Seconds(0.8f);
        Picture("tutorial-rotate");
        var size = host.ScreenSize;
        for (int i = 0; ui.currentState == TutorialState.rotate; i++)
        {
            if (i > 20) throw new AutoplayFailedException("turning the camera did not carry the tutorial on");
            host.Press(new Vector2(size.X * 0.3f, size.Y * 0.55f));
            for (int f = 1; f <= 20; f++) host.MoveTo(new Vector2(size.X * (0.3f + 0.02f * f), size.Y * 0.55f));
            host.Release();
            host.Seconds(0.4f);
        }
    }

    /// <summary>The first stroke: pulling the arrow back shows the next text, letting it go the one after.</summary>
    private void Aim(TutorialDirector director, TutorialUIController ui)
    {
        WaitUntil(() => Component.IsAlive(director._arrowInstance), "the arrow is placed", 10f);
        host.Seconds(1.5f);
        Picture("tutorial-aim");
        var planner = new ShotPlanner(World, CourseCatalogue.Read(CourseSceneNames.Tutorial(TutorialDirector.TUTORIAL_INDEX)));
        Stroke(director, planner, "tutorial-lift-finger");
        if (ui.currentState < TutorialState.tryBallInHole) throw new AutoplayFailedException($"the first stroke left the tutorial on step {ui.currentState}");
    }

    /// <summary>Plays strokes until the ball drops and the tutorial reaches <paramref name="next"/>.</summary>
    private void HoleOut(TutorialDirector director, TutorialUIController ui, TutorialState next)
    {
        var planner = new ShotPlanner(World, CourseCatalogue.Read(CourseSceneNames.Tutorial(TutorialDirector.TUTORIAL_INDEX)));
        for (int i = 0; ui.currentState < next; i++)
        {
            if (i >= MaxStrokesPerHole) throw new AutoplayFailedException($"the ball was not holed in {MaxStrokesPerHole} strokes on step {ui.currentState}");
            host.Seconds(TournamentAutoplayer.SettleSeconds);
            if (ui.currentState >= next) break;
            Stroke(director, planner, null);
        }
        host.Seconds(0.5f);
        Picture("tutorial-" + next);
    }

    private void Stroke(TutorialDirector director, ShotPlanner planner, string? aimPicture)
    {
        var arrow = director._arrowInstance;
        if (!Component.IsAlive(arrow)) throw new AutoplayFailedException("there is no arrow to play with");
        var stroke = planner.Next(arrow!.Transform.Position);
        ScriptedShot.Play(host, arrow, stroke, aimPicture);
        host.Frames(2);
        if (arrow.Exists) throw new AutoplayFailedException($"the arrow did not take the drag for angle {stroke.Angle} power {stroke.Power}");
        _strokes++;
        bool Ended() => (Component.IsAlive(director._arrowInstance) && director._arrowInstance != arrow) || director._ballInstance is { InHole: true };
        if (!host.RunUntil(Ended, StrokeSeconds)) throw new AutoplayFailedException("the ball did not come to rest or drop");
    }

    private void Picture(string moment)
    {
        host.Seconds(0.3f);
        host.Picture(moment);
    }

    private void WaitUntil(Func<bool> condition, string what, float gameSeconds) => _player.WaitUntil(condition, what, gameSeconds, 120);
}
