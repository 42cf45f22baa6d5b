/*
 * Tests routines and delayed calls by stepping a headless host by hand. The host runs at 100
 * frames per second, so a frame is 0.01 s and waits can be counted in frames. Scene objects are
 * built without naming a host, which is why the host field must be set up before a test creates a
 * Runner. Routines append notes to Runner.Events and delayed calls add to Runner.Fired, and the
 * tests compare these after a known number of frames.
 */
using System.Collections;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 100 });

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Events = new();
        public int Fired;
        /// <summary>
        /// Reached by name through Invoke, although private. Fire adds 1 and Other adds 100, so the
        /// total tells which of them ran and how often.
        /// </summary>
        private void Fire() => Fired++;
        private void Other() => Fired += 100;

        public IEnumerator WaitThenNote(WaitInstruction wait, string note)
        {
            yield return wait;
            Events.Add(note);
        }
    }

    private static Runner NewRunner() => new SceneObject("r").AddComponent<Runner>();

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]
    public void ScaledWaitFollowsTheTimeScale(float scale, int expectedFrames)
    {
        var r = NewRunner();
        Time.TimeScale = scale;
        // At scale 1 a frame advances scaled time by 0.01 s, so one second takes 100 frames; at
        // scale 2 it advances 0.02 s and takes 50.
        r.StartRoutine(r.WaitThenNote(Wait.Seconds(1f), "done"));
        int frames = 0;
        // The limit of 1000 frames ends the loop if the wait never completes, and the range check
        // then fails instead of the test hanging.
        while (r.Events.Count == 0 && frames < 1000) { _host.Frame(); frames++; }
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsAndFixedStepsButNotRealWaits()
    {
        var r = NewRunner();
        var fixedCounter = new SceneObject("f").AddComponent<FixedCounter>();
        Time.TimeScale = 0f;
        r.StartRoutine(r.WaitThenNote(Wait.Seconds(0.1f), "scaled"));
        r.StartRoutine(r.WaitThenNote(Wait.RealSeconds(0.1f), "real"));
        // A full second is ten times the real wait, so a scaled wait that was merely slow would
        // show up too.
        _host.Seconds(1f);
        Assert.Equal(new[] { "real" }, r.Events);
        Assert.Equal(0, fixedCounter.Steps);
        Time.TimeScale = 1f;
        _host.Seconds(0.2f);
        Assert.Equal(new[] { "real", "scaled" }, r.Events);
        // Ten steps in 0.2 s means a fixed step of about 0.02 s, with one step of tolerance either
        // way. None are made up for the frozen second.
        Assert.InRange(fixedCounter.Steps, 9, 11);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void OnFixedStep() => Steps++;
    }

    [Fact]
    public void DisablingTheComponentStopsItsRoutines()
    {
        var r = NewRunner();
        var routine = r.StartRoutine(r.WaitThenNote(Wait.Seconds(0.05f), "done"));
        // No frame passes between the two assignments, so the routine has to be stopped by the
        // disabling itself, and enabling again must not resume it.
        r.Enabled = false;
        r.Enabled = true;
        _host.Seconds(0.2f);
        Assert.Empty(r.Events);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RoutinesNestWaitForEachOtherAndRunToTheEndOfTheFrame()
    {
        var r = NewRunner();
        IEnumerator Inner()
        {
            r.Events.Add("inner start");
            yield return null;
            r.Events.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and Outer continues when it has
            // finished.
            yield return Inner();
            r.Events.Add("after inner");
            var other = r.StartRoutine(r.WaitThenNote(Wait.Until(() => r.Fired > 0), "condition"));
            yield return other;
            r.Events.Add("after other");
            yield return Wait.EndOfFrame;
            r.Events.Add("end of frame");
        }
        r.StartRoutine(Outer());
        // StartRoutine runs the body at once up to its first wait, through the nested call as
        // well, so a note exists before any frame.
        Assert.Equal(new[] { "inner start" }, r.Events);
        _host.Frame();
        // The end of Inner and the next line of Outer fall in the same frame: returning from a
        // nested routine costs no extra frame.
        Assert.Equal(new[] { "inner start", "inner end", "after inner" }, r.Events);
        r.Fired = 1;
        // Three frames leave room for the condition to be seen, the waiting routine to wake and
        // the end of the frame to be reached.
        _host.Frames(3);
        Assert.Equal(new[] { "inner start", "inner end", "after inner", "condition", "after other", "end of frame" }, r.Events);
    }

    [Fact]
    public void DelayedCallsRunOnceAndCancelAllOrByName()
    {
        var r = NewRunner();
        r.Invoke("Fire", 0.1f);
        _host.Seconds(0.2f);
        Assert.Equal(1, r.Fired);

        r.Invoke("Fire", 0.1f);
        r.Invoke("Other", 0.1f);
        r.CancelInvoke("Fire");
        Assert.True(r.IsInvoking("Other"));
        _host.Seconds(0.2f);
        // One Fire from the first part plus one Other makes 101; a Fire that escaped the cancel
        // would make it 102.
        Assert.Equal(101, r.Fired);

        r.Invoke("Fire", 0.1f);
        r.Invoke("Other", 0.1f);
        r.CancelInvoke();
        _host.Seconds(0.2f);
        Assert.Equal(101, r.Fired);

        // An unknown name does not throw. No frame is run before the check, so the log line has to
        // be written during the call.
        r.Invoke("NoSuchMethod", 0f);
        Assert.Contains(_host.LogLines, l => l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void DelayedCallsDieWithTheirComponent()
    {
        var r = NewRunner();
        r.Invoke("Fire", 0.05f);
        r.SceneObject.Destroy();
        _host.Seconds(0.2f);
        Assert.Equal(0, r.Fired);
        // The pending call must be gone from the world's list, not just skipped when its time
        // comes.
        Assert.Equal(0, _host.World.DelayedCalls.Count);
    }

    [Fact]
    public void A_component_stops_its_own_routines_and_leaves_another_components_to_it()
    {
        var owner = NewRunner();
        var other = NewRunner();
        var routine = owner.StartRoutine(owner.WaitThenNote(Wait.Seconds(0.05f), "done"));

        // Stopping a routine through a component that did not start it has no effect, so the note
        // still arrives after 0.05 s.
        other.StopRoutine(routine);
        _host.Seconds(0.1f);
        Assert.Equal(["done"], owner.Events);

        var second = owner.StartRoutine(owner.WaitThenNote(Wait.Seconds(0.05f), "again"));
        owner.StopRoutine(second);
        _host.Seconds(0.1f);
        Assert.False(second.IsRunning);
        Assert.Equal(["done"], owner.Events);
    }
}
