using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A chain of pipes that carries the ball from its "PipeEntrance" trigger volume (on this object) along
/// the pipes' points and lets it out of the last pipe's exit. While it carries the ball, the ball's own
/// physics step is suspended. The carry advances by fixed steps, so the ball leaves the pipe on the same
/// step of the hole whatever the frame rate.
/// </summary>
public sealed class PipeCollection : Component
{
    public List<SinglePipe> _pipes = new();
    public GolfBallEngine? _ballInstance;
    public bool inPipe;
    public float _timeBetweenPoints = 0.1f;

    private List<Vector3> _path = new();
    private float _t;
    private float _chimeCountdown;
    private float _chimePitch;

    /// <summary>Starts carrying <paramref name="ballInstance"/>; ignored while a ball is already inside.</summary>
    public void EnterPipe(GolfBallEngine ballInstance)
    {
        if (inPipe) return;
        if (_pipes.Count == 0)
        {
            // Nothing to travel along: let the ball go on at once rather than hold it for good.
            Log.Warning($"Pipe collection '{Name}' has no pipes.");
            ballInstance.ExitPipe(Transform.Forward);
            return;
        }
        _ballInstance = ballInstance;
        inPipe = true;
        PlayPop();
        _path = BuildPath();
        _chimeCountdown = 0f;
        _chimePitch = 0.7f;
        _t = 0f;
        // The ball is placed at the entry at once, as the carry's first moment.
        Carry();
    }

    private List<Vector3> BuildPath()
    {
        var path = new List<Vector3>(2 * _pipes.Count + 1);
        foreach (var pipe in _pipes)
        {
            path.Add(PointOf(pipe._entryPoint, pipe));
            path.Add(pipe.Transform.Position);
        }
        path.Add(PointOf(_pipes[^1]._exitPoint, _pipes[^1]));
        return path;
    }

    private static Vector3 PointOf(SceneObject? point, SinglePipe pipe) => (point?.Transform ?? pipe.Transform).Position;

    protected override void OnDisabled() => inPipe = false;

    protected override void OnFixedStep()
    {
        if (!inPipe) return;
        _t += Time.FixedDeltaTime;
        Carry();
    }

    /// <summary>One moment of the carry at <see cref="_t"/>: the ball on its leg, or let out at the end.</summary>
    private void Carry()
    {
        float duration = _timeBetweenPoints * _path.Count;
        if (!(_t < duration - _timeBetweenPoints))
        {
            inPipe = false;
            var exit = _pipes[^1]._exitPoint?.Transform ?? _pipes[^1].Transform;
            if (Component.IsAlive(_ballInstance)) _ballInstance!.ExitPipe(exit.Forward);
            PlayPop();
            return;
        }

        int k = Math.Clamp((int)MathF.Floor(_t / duration * _path.Count), 0, _path.Count - 2);
        float f = Math.Clamp(_t % _timeBetweenPoints / _timeBetweenPoints, 0f, 1f);
        if (Component.IsAlive(_ballInstance)) _ballInstance!.Transform.Position = Vector3.Lerp(_path[k], _path[k + 1], f);

        _chimeCountdown -= Time.FixedDeltaTime;
        if (_chimeCountdown < 0f)
        {
            _chimeCountdown = 0.12f;
            SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Little", _chimePitch, 0.2f, 0f);
            _chimePitch += 0.02f;
        }
    }

    private static void PlayPop() => SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0f);
}
