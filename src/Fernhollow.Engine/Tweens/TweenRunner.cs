/*
 * Holds the running tweens and advances them from a step registered with the world. New tweens
 * wait in a second list until the next step merges them, so callbacks can start tweens while the
 * main list is being walked. Kills only mark a tween inactive; the sweep ending each step removes
 * it.
 */
namespace Fernhollow.Engine;

/// <summary>Steps the world's tweens once a frame, after the late updates.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    internal TweenRunner(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterLateUpdate, Step);
    }

    /// <summary>
    /// Includes killed tweens until the next step sweeps them out.
    /// </summary>
    public int Count => _tweens.Count + _added.Count;

    public Tween Add(Tween tween)
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/>, or only those animating <paramref name="property"/>.</summary>
    public int Kill(object target, string? property = null, bool complete = false)
    {
        // The running list goes first, so a matching tween that a completion callback adds there
        // is killed by the second pass too.
        return KillIn(_tweens, target, property, complete) + KillIn(_added, target, property, complete);
    }

    private static int KillIn(List<Tween> list, object target, string? property, bool complete)
    {
        // A copy: a completion callback may start or kill tweens.
        int n = 0;
        foreach (var t in list.ToArray())
            if (t.IsActive && ReferenceEquals(t.Target, target) && (property == null || t.Property == property))
            {
                t.Kill(complete);
                n++;
            }
        return n;
    }

    public bool IsTweening(object target, string? property = null)
    {
        bool Matches(Tween t) => t.IsActive && ReferenceEquals(t.Target, target) && (property == null || t.Property == property);
        return _tweens.Exists(Matches) || _added.Exists(Matches);
    }

    private void Step()
    {
        _tweens.AddRange(_added);
        _added.Clear();
        float scaled = _world.Clock.FrameDeltaTime, unscaled = _world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            try { t.Step(scaled, unscaled); }
            catch (Exception e)
            {
                // Killed before reporting, so the sweep drops it and it can't throw again next
                // frame; its completion is not run.
                t.Kill();
                _world.HandleException(e, t.Target, $"the {t.Property} tween");
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    internal void Clear()
    {
        _tweens.Clear();
        _added.Clear();
    }
}
