/*
 * Pins down how long a component stays the single instance of its type: from its claim, through
 * its destroyed hook, until a later claim or the world's teardown replaces or ends it. Two private
 * components claim in different hooks, and the tests step the headless host by hand to see on
 * which side of a frame each change falls.
 */
namespace Fernhollow.Engine.Tests.Core;

public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the teardown test puts a new host here, which Dispose then closes.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class ClaimedOnCreate : Component
    {
        public static ClaimedOnCreate? Instance => SingleInstance.Of<ClaimedOnCreate>();
        public bool SawItselfWhenDestroyed;

        protected override void OnCreated() => SingleInstance.Claim(this);
        /// <summary>
        /// Records what the lookup gives while the hook runs; the test can only read it after the
        /// frame that destroys the object.
        /// </summary>
        protected override void OnDestroyed() => SawItselfWhenDestroyed = Instance == this;
    }

    private sealed class ClaimedOnFirstFrame : Component
    {
        public static ClaimedOnFirstFrame? Instance => SingleInstance.Of<ClaimedOnFirstFrame>();

        protected override void OnFirstFrame() => SingleInstance.Claim(this);
    }

    [Fact]
    public void A_component_holds_the_claim_from_its_creation_until_after_its_destroyed_hook()
    {
        var service = new SceneObject("service").AddComponent<ClaimedOnCreate>();
        Assert.Same(service, ClaimedOnCreate.Instance);

        service.SceneObject.Destroy();
        // Destroy only marks the object: the hook runs and the claim ends in the next frame.
        Assert.Same(service, ClaimedOnCreate.Instance);
        _host.Frame();

        Assert.True(service.SawItselfWhenDestroyed);
        Assert.Null(ClaimedOnCreate.Instance);
    }

    [Fact]
    public void A_first_frame_claim_starts_with_the_first_frame()
    {
        var service = new SceneObject("service").AddComponent<ClaimedOnFirstFrame>();
        Assert.Null(ClaimedOnFirstFrame.Instance);
        _host.Frame();
        Assert.Same(service, ClaimedOnFirstFrame.Instance);
    }

    [Fact]
    public void A_later_claim_replaces_the_first_and_outlives_its_destruction()
    {
        var first = new SceneObject("first").AddComponent<ClaimedOnCreate>();
        var second = new SceneObject("second").AddComponent<ClaimedOnCreate>();
        Assert.Same(second, ClaimedOnCreate.Instance);

        // The destroyed component no longer holds the claim, so its removal must not clear the
        // second one's.
        first.SceneObject.Destroy();
        _host.Frame();

        Assert.Same(second, ClaimedOnCreate.Instance);
    }

    [Fact]
    public void The_world_teardown_ends_every_claim_so_the_next_world_starts_with_none()
    {
        new SceneObject("service").AddComponent<ClaimedOnCreate>();
        new SceneObject("other").AddComponent<ClaimedOnFirstFrame>();
        // The frame is needed for the second component, which claims only in its first-frame hook.
        _host.Frame();
        Assert.NotNull(ClaimedOnFirstFrame.Instance);

        _host.Dispose();
        Assert.Null(ClaimedOnCreate.Instance);
        Assert.Null(ClaimedOnFirstFrame.Instance);

        _host = new HeadlessHost();
        Assert.Null(ClaimedOnCreate.Instance);
    }
}
