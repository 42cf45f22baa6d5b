using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Chooses among the fixed camera set-ups: the chosen one's virtual camera gets priority 1 and the
/// others 0, and the camera brain blends the real camera over. Going back to the demo orbit first turns
/// the orbit to where the previous view was. Also answers which authored direction cube holds a point.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>The object that carries the real camera and its brain; the arrow casts its touch rays from it.</summary>
    public const string CAMERA_BRAIN_OBJECT = "CameraBrain";

    public static CameraController? instance => SingleInstance.Of<CameraController>();
    public static Cameras _currentCamera;

    public GameplayCamera? gamePlayCamera;
    public VirtualCamera? demoVirtCamera;
    public VirtualCamera? gamePlayVirtCam;
    public VirtualCamera? lootboxVirtCamera;
    public VirtualCamera? editGolferVirtCamera;
    public VirtualCamera? editGolferBallVirtCamera;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() => _currentCamera = Cameras.demo);
        _currentCamera = Cameras.demo;
        ChangeCamera(Cameras.demo);
    }

    public VirtualCamera? VirtualCameraFor(Cameras camera) => camera switch
    {
        Cameras.demo => demoVirtCamera,
        Cameras.gameplay => gamePlayVirtCam,
        Cameras.loot => lootboxVirtCamera,
        Cameras.customiseGolfer => editGolferVirtCamera,
        Cameras.ball => editGolferBallVirtCamera,
        _ => null,
    };

    public void ChangeCamera(Cameras newCamera)
    {
        if (newCamera == Cameras.demo && _currentCamera != Cameras.demo &&
            DemoCameraRotate.instance is { } demo && VirtualCameraFor(_currentCamera) is { } current)
            demo.SetRotationToMatchTarget(current.Transform);
        foreach (var camera in Enum.GetValues<Cameras>())
            if (VirtualCameraFor(camera) is { } v) v.Priority = camera == newCamera ? 1 : 0;
        _currentCamera = newCamera;
    }

    /// <summary>The direction of the last direction cube (in listing order) whose bounds hold <paramref name="position"/>, or null.</summary>
    public GameplayCameraDirection? GetDesiredCameraDirectionFromCourse(Vector3 position)
    {
        GameplayCameraDirection? found = null;
        foreach (var cube in World.FindObjectsOfType<CameraDirectionCube>())
            if (cube.Contains(position)) found = new GameplayCameraDirection(cube.Transform.Forward, cube.shouldBeHigh);
        return found;
    }
}
