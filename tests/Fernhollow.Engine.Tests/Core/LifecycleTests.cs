/*
 * Pins down the order in which component hooks run and when objects come into being and vanish.
 * Recorder components write each hook into one journal shared by the whole test, so an exact list
 * comparison proves both order and absence of extra calls. Tests clear the journal between steps
 * to look at one frame or one change at a time. Object names form the prefixes, so they must stay
 * in step with the expected strings.
 */
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    // 50 frames a second: exactly one 0.02 s fixed step per frame.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private Recorder Add(SceneObject o)
    {
        // The journal is set before the component is attached, because attaching to an active
        // object runs the created and enabled hooks at once and they would otherwise go to the
        // recorder's own list.
        var r = new Recorder { Journal = _journal };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void HooksRunInOrderAcrossTheFrameAndOnDestroy()
    {
        var a = new SceneObject("a");
        Add(a);
        Assert.Equal(new[] { "a.created", "a.enabled" }, _journal);

        _journal.Clear();
        _host.Frame();
        Assert.Equal(new[] { "a.first", "a.fixed", "a.frame", "a.late" }, _journal);

        _journal.Clear();
        a.Destroy();
        // Destroy only schedules the removal: the object still exists and gets one more full round
        // of hooks, and the disabled and destroyed hooks follow the late one.
        Assert.True(a.Exists);
        _host.Frame();
        Assert.Equal(new[] { "a.fixed", "a.frame", "a.late", "a.disabled", "a.destroyed" }, _journal);
        Assert.False(a.Exists);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedWhenTheObjectFirstBecomesActive()
    {
        var parent = new SceneObject("p");
        // The parent is inactive before the child is attached, so the child starts inactive in the
        // hierarchy although it was never switched off itself.
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var r = Add(child);
        _host.Frame();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Both hooks run inside SetActive, before any frame; the first-frame hook waits for the
        // next frame.
        Assert.Equal(new[] { "c.created", "c.enabled" }, _journal);
        _journal.Clear();
        _host.Frame();
        Assert.Equal("c.first", _journal[0]);

        _journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.disabled" }, _journal);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void ObjectCreatedDuringAFrameStartsBeforeItsFirstUpdateOnTheNextFrame()
    {
        var spawner = Add(new SceneObject("s"));
        SceneObject? spawned = null;
        spawner.OnFrameAction = () =>
        {
            // The action runs on every frame of the spawner, so this guard limits it to one spawn.
            if (spawned != null) return;
            spawned = new SceneObject("n");
            Add(spawned);
        };
        _host.Frame();
        // The new object's created and enabled hooks nest inside the spawner's frame hook, yet it
        // gets no late hook in this frame.
        Assert.Equal(new[] { "s.created", "s.enabled", "s.first", "s.fixed", "s.frame", "n.created", "n.enabled", "s.late" }, _journal);

        _journal.Clear();
        _host.Frame();
        // The first-frame hook comes ahead of the fixed steps, and each later phase runs through
        // both objects before the next phase begins.
        Assert.Equal(new[] { "n.first", "s.fixed", "n.fixed", "s.frame", "n.frame", "s.late", "n.late" }, _journal);
    }

    [Fact]
    public void ObjectDestroyedDuringAFrameIsReachableUntilTheFrameEnds()
    {
        var victim = new SceneObject("v");
        var child = new SceneObject("vc", victim.Transform);
        var vr = Add(child);
        var killer = Add(new SceneObject("k"));
        _host.Frame();
        _journal.Clear();

        bool existedAfterDestroy = false;
        killer.OnFrameAction = () =>
        {
            victim.Destroy();
            // Reads the state right after Destroy, within the same hook: parent, child, component
            // and the transform link must all still be there.
            existedAfterDestroy = victim.Exists && child.Exists && vr.Exists && victim.Transform.Find("vc") == child.Transform;
        };
        _host.Frame();
        Assert.True(existedAfterDestroy);
        // The doomed child still receives the late hook of the frame in which its parent was
        // destroyed.
        Assert.Contains("vc.late", _journal);
        Assert.False(victim.Exists);
        Assert.False(child.Exists);
        Assert.False(vr.Exists);
        Assert.Equal("vc.destroyed", _journal[^1]);
        Assert.Null(_host.World.FindObject("v"));
        Assert.Null(_host.World.FindObject("vc"));
    }

    [Fact]
    public void DisablingAComponentStopsItsHooksUntilReenabled()
    {
        var r = Add(new SceneObject("a"));
        _host.Frame();
        _journal.Clear();
        r.Enabled = false;
        _host.Frame();
        Assert.Equal(new[] { "a.disabled" }, _journal);
        _journal.Clear();
        r.Enabled = true;
        _host.Frame();
        // No second "a.first" appears: re-enabling repeats the enabled hook but not the
        // first-frame hook.
        Assert.Equal(new[] { "a.enabled", "a.fixed", "a.frame", "a.late" }, _journal);
    }

    [Fact]
    public void TemplateComponentsAreCreatedAfterTheTemplateSetThemUp()
    {
        _host.World.Resources.RegisterTemplate("Prefabs/Thing", () =>
        {
            var o = new SceneObject("thing");
            var c = o.AddComponent<Configured>();
            // Set after AddComponent, so the created hook sees 42 only if it is held back until
            // the template function returns; run at once, it would see 0.
            c.Value = 42;
            return o;
        });
        var made = Resources.Instantiate("Prefabs/Thing");
        Assert.Equal(42, made!.GetComponent<Configured>()!.SeenAtCreation);
        Assert.Null(Resources.Instantiate("Prefabs/Missing"));
        Assert.Contains(_host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("Prefabs/Missing"));
    }

    private sealed class Configured : Component
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so that a hook that never ran differs from one that ran too early and read
        /// 0.
        /// </summary>
        public int SeenAtCreation = -1;
        protected override void OnCreated() => SeenAtCreation = Value;
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOnUnderTheLogPolicy()
    {
        _host.World.ExceptionPolicy = ExceptionPolicy.Log;
        var bad = Add(new SceneObject("bad"));
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        // Added after the throwing object, so its entry in the journal shows that the frame
        // carried on past the exception.
        Add(new SceneObject("good"));
        _host.Frame();
        Assert.Contains("good.frame", _journal);
        Assert.Contains(_host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }
}
