using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A chain of pipes that carries the ball from its "PipeEntrance" trigger volume (on this object) along
/// the pipes' points and lets it out of the last pipe's exit. While it carries the ball, the ball's own
/// physics step is suspended.
/// </summary>
public sealed class PipeCollection : Component
{
    public List<SinglePipe> _pipes = new();
    public GolfBallEngine? _ballInstance;
    public bool inPipe;
    public float _timeBetweenPoints = 0.1f;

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
        StartRoutine(CarryBall());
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

    private IEnumerator CarryBall()
    {
        PlayPop();
        var path = BuildPath();
        float chimeCountdown = 0f;
        float chimePitch = 0.7f;
        float duration = _timeBetweenPoints * path.Count;
        float t = 0f;

        while (true)
        {
            if (!(t < duration - _timeBetweenPoints))
            {
                inPipe = false;
                var exit = _pipes[^1]._exitPoint?.Transform ?? _pipes[^1].Transform;
                if (Component.IsAlive(_ballInstance)) _ballInstance!.ExitPipe(exit.Forward);
                PlayPop();
                yield break;
            }

            int k = Math.Clamp((int)MathF.Floor(t / duration * path.Count), 0, path.Count - 2);
            float f = Math.Clamp(t % _timeBetweenPoints / _timeBetweenPoints, 0f, 1f);
            if (Component.IsAlive(_ballInstance)) _ballInstance!.Transform.Position = Vector3.Lerp(path[k], path[k + 1], f);

            chimeCountdown -= Time.DeltaTime;
            if (chimeCountdown < 0f)
            {
                chimeCountdown = 0.12f;
                SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Little", chimePitch, 0.2f, 0f);
                chimePitch += 0.02f;
            }

            yield return null;
            t += Time.DeltaTime;
        }
    }

    private static void PlayPop() => SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0f);
}
