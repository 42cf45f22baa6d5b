using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Tutorial;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Desktop.Tests.Autoplay;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Desktop.Tests.Tutorial;

/// <summary>
/// The real game, headless and signed in on a fresh profile, with the tutorial started from the mode page's
/// card and a person's hands to play it: taps, the carry-on button, pinches, drags and strokes through the arrow.
/// </summary>
internal sealed class TutorialTable : IDisposable
{
    private readonly SignedInGame _signedIn = new();

    public HeadlessGame Game => _signedIn.Game;
    public TournamentAutoplayer Player => _signedIn.Player;
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public TutorialDirector Director { get; private set; } = null!;
    public TutorialUIController Steps => Director._tutorialUIInstance!;
    public TutorialState State => Steps.currentState;
    public Vector2 Middle => new(Host.Input.ScreenWidth / 2f, Host.Input.ScreenHeight * 0.55f);

    /// <summary>Opens the mode page (saying no to the first visit's offer) and starts the tutorial from its card.</summary>
    public TutorialDirector Start()
    {
        Player.OpenModePage();
        Host.TapUI("TutorialButton");
        WaitUntil(() => World.FindObjectOfType<TutorialDirector>() is { _tutorialUIInstance: not null }, "the tutorial starts");
        Director = World.FindObjectOfType<TutorialDirector>()!;
        return Director;
    }

    /// <summary>Presses the carry-on button once it shows; the step becomes <paramref name="next"/>, or with none the tutorial ends.</summary>
    public void CarryOn(TutorialState? next)
    {
        WaitUntil(() => Director._tutorialUIInstance!.tutorialUIDialogController!.carryOnButton!.SceneObject.ActiveInHierarchy, "the carry-on button shows");
        Host.Frames(20);
        Host.TapUI(TutorialInterfaceLayout.CarryOnButtonName);
        if (next is { } n)
        {
            WaitUntil(() => State == n, $"step {n}");
            return;
        }
        WaitUntil(() => !Director.Exists, "the tutorial ends", 2f);
        // The page manager switches on its next frame.
        Host.Frame();
    }

    /// <summary>Sideways drags across the middle of the screen until the step moves on (at most <paramref name="drags"/>).</summary>
    public void TurnCamera(int drags = 8)
    {
        var from = State;
        for (int i = 0; i < drags && State == from; i++)
        {
            Host.Drag(Middle - new Vector2(150f, 0f), Middle + new Vector2(150f, 0f), 0.3f);
            Host.Seconds(0.3f);
        }
    }

    public void Pinch(int times = 8)
    {
        var from = State;
        for (int i = 0; i < times && State == from; i++)
        {
            Host.Pinch(Middle, 200f, 500f, 0.3f);
            Host.Seconds(0.3f);
        }
    }

    /// <summary>Plays a stroke through the arrow and waits for the next arrow or the ball in the hole.</summary>
    public void Stroke(float angle, float power, Action? whileRolling = null)
    {
        var arrow = Director._arrowInstance!;
        ScriptedShot.Play(Game.Driver, arrow, new StrokeSpec(angle, power));
        Host.Frames(2);
        Assert.False(arrow.Exists, "the arrow took the stroke");
        whileRolling?.Invoke();
        WaitUntil(() => (Component.IsAlive(Director._arrowInstance) && Director._arrowInstance != arrow) || Director._ballInstance is { InHole: true },
            "the stroke ends", 45f);
    }

    public static IReadOnlyList<StrokeSpec> Solution => CourseCatalogue.Read(CourseSceneNames.Tutorial(0)).Solution;

    public void WaitUntil(Func<bool> condition, string what, float gameSeconds = 20f) => Player.WaitUntil(condition, what, gameSeconds, 60);

    public void Dispose() => _signedIn.Dispose();
}
