using System.Numerics;
using Fernhollow.Content.Prefabs;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Replay;

/// <summary>
/// A recorded hole played back on this machine alone, in a world running the offline start-up scene: the
/// course of the record is loaded, the opponent's golfer (in <see cref="Loadout"/>) and a ball without physics
/// are placed at the first sample, the opponent registers with the taunt bubbles, the page "ReplayPage" comes up
/// and a <see cref="ReplayController"/> plays the record. The stage stands in for the director at the end.
/// </summary>
public sealed class ReplayStage : Component, IReplayEndListener
{
    public const string ObjectName = "ReplayStage";

    /// <summary>The loadout of the replayed golfer: a replay text carries none.</summary>
    public static CharacterConfig Loadout() => new(GolferKeys.DinoGuy, "HD2", "BEACH_BALL", "CANDY_CANE_CLUB", "PARTY_HAT", "SHARK_FIN");

    private HoleReplay? _replay;
    private TauntReplay? _taunts;
    private string _opponentName = "";

    public ReplayController? Controller { get; private set; }
    public Character? Opponent { get; private set; }
    public Transform? Ball { get; private set; }

    /// <summary>True once the playback has handed over.</summary>
    public bool Ended { get; private set; }

    /// <summary>True once the course is loaded and the playback has started.</summary>
    public bool Started => Controller != null;

    /// <summary>Starts loading the record's course; the playback begins when it has loaded.</summary>
    public static ReplayStage Play(HoleReplay replay, TauntReplay taunts, string opponentName)
    {
        var stage = new SceneObject(ObjectName).AddComponent<ReplayStage>();
        stage._replay = replay;
        stage._taunts = taunts;
        stage._opponentName = opponentName;
        var factory = CourseFactory.instance ?? throw new InvalidOperationException("The replay stage needs the course factory of the start-up scene.");
        factory.LoadCourse(replay._courseNumber, stage.OnCourseLoaded);
        return stage;
    }

    private void OnCourseLoaded()
    {
        var info = World.FindObjectOfType<CourseInfo>();
        EnvironmentController.instance?.ChangeEnvironment(info?.timeOfDay ?? TimeOfDay.day);
        GameplayCamera.instance?.SetCameraPosition(info?._startingDirection ?? CourseStartingDirection.Z_plus);
        var start = ReplayPath.Position(_replay!._strokeReplays[0]._strokeReplay[0]);

        var locator = new SceneObject("OpponentLocator");
        // Without a golfer (its model could not be built) the ball still plays its strokes.
        Opponent = CharacterFactory.instance?.CreateCharacter(Loadout(), locator.Transform);
        if (Opponent != null)
        {
            Opponent.Transform.Position = start;
            Opponent.GetCharacterController()?.RegisterWithTauntController();
        }

        var ball = Resources.Instantiate(SimulationPrefabs.GolfBall)!;
        ball.Transform.Position = start;
        if (ball.GetComponent<GolfBallEngine>() is { } engine) engine.Enabled = false;
        ball.GetComponent<GolfBallEngine>()?.LoadBallMesh(Loadout().selected_ball);
        Ball = ball.Transform;

        Controller = SceneObject.AddComponent<ReplayController>();
        UIManager.instance?.ChangePage(PageNames.ReplayPage);
        Controller.StartReplay(_replay, _taunts!, null, Opponent, Ball, this, _opponentName);
    }

    public void OnReplayEnd() => Ended = true;
}
