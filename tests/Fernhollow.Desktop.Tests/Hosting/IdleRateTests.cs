/*
 * Drives IdleRate by hand in steps of 0.1 s, with no window or real clock. The page's quietness is
 * a predicate that reads the `_quiet` field, so a test can change it in the middle of a run, and
 * the World and input snapshot are kept across steps as in a frame loop.
 */
using System.Numerics;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Tests.Hosting;

public sealed class IdleRateTests : IDisposable
{
    private readonly World _world = new(1);
    private readonly InputSnapshot _input = new() { PointerPosition = new Vector2(100, 100) };
    private bool _quiet = true;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the answer of the last update only. Frame values are cleared after each update, so a
    /// one-frame input does not count again in the next step.
    /// </summary>
    private bool Run(IdleRate idle, float seconds, Action<InputSnapshot>? touch = null)
    {
        bool last = false;
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            touch?.Invoke(_input);
            last = idle.Update(_world, _input, 0.1f);
            _input.ClearFrameValues();
        }
        return last;
    }

    [Fact]
    public void AQuietPageLeftAloneIdlesAndAnyTouchWakesItAtOnce()
    {
        var idle = new IdleRate(_ => _quiet);
        // Half a second short of the limit, then half a second past it: the margins absorb the
        // rounding of repeated 0.1 s steps.
        Assert.False(Run(idle, IdleRate.After - 0.5f));
        Assert.True(Run(idle, 1f));

        var touches = new Action<InputSnapshot>[]
        {
            i => i.PointerPosition += new Vector2(1, 0),
            i => i.PrimaryHeld = true,
            i => i.Wheel = 1f,
            i => i.KeysHeld.Add(Key.Escape),
            i => i.TypedText = "a",
            i => i.ScreenWidth = 1600,
        };
        foreach (var touch in touches)
        {
            // Going idle first proves that the touch below is what ends it.
            Assert.True(Run(idle, IdleRate.After + 0.5f));
            touch(_input);
            Assert.False(idle.Update(_world, _input, 0.1f));
            // Held states last until released, so they are let go here. The pointer keeps its new
            // position, and the next round still idles, since it is a change that wakes and not a
            // value.
            _input.PrimaryHeld = false;
            _input.KeysHeld.Clear();
        }
    }

    [Fact]
    public void APageThatIsNotQuietNeverIdles()
    {
        var idle = new IdleRate(_ => _quiet);
        _quiet = false;
        Assert.False(Run(idle, IdleRate.After * 3));
        _quiet = true;
        Assert.False(Run(idle, IdleRate.After - 0.5f)); // the count starts when the page becomes quiet
        Assert.True(Run(idle, 1f));
    }
}
