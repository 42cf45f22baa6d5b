/*
 * Checks scenery that swaps to a transparent material near a standing arrow and returns to normal
 * after a delay. Each bush is a renderer wired to a SeeThroughObject with a normal and a ghost
 * material. One test lets an arrow drive the swap, the other calls the swap and the restore
 * directly with material lists.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Shot;

public sealed class SeeThroughObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly Material _normal = new("bush");
    private readonly Material _ghost = new("bush (see-through)", ShaderKind.Transparent);

    public void Dispose() => _host.Dispose();

    private (SeeThroughObject Scenery, MeshRenderer Renderer) Bush(Vector3 at)
    {
        var o = new SceneObject("Bush");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = _normal;
        var s = o.AddComponent<SeeThroughObject>();
        // The component swaps only renderers in this list, so the bush's own renderer has to be
        // added.
        s.meshRenderers.Add(r);
        s.normalMat = _normal;
        s.seeThroughMat = _ghost;
        return (s, r);
    }

    /// <summary>
    /// The bush at 0.8 m changes and the one at 3 m does not. After the arrow goes, the checks at
    /// 1.9 s and 2.1 s bracket the 2 s delay.
    /// </summary>
    [Fact]
    public void NearbySceneryGoesSeeThroughWhileAnArrowStandsAndComesBackTwoSecondsAfter()
    {
        var near = Bush(new Vector3(0.8f, 0f, 0f));
        var far = Bush(new Vector3(3f, 0f, 0f));
        var arrow = new SceneObject("Arrow").AddComponent<Arrow>();
        _host.Frame();
        Assert.Same(_ghost, near.Renderer.Material);
        Assert.Same(_normal, far.Renderer.Material);

        arrow.SceneObject.Destroy();
        _host.Seconds(1.9f);
        Assert.Same(_ghost, near.Renderer.Material);
        _host.Seconds(0.2f);
        Assert.Same(_normal, near.Renderer.Material);
    }

    [Fact]
    public void MaterialListsServeWhenNoSingleMaterialIsSetAndDisablingStopsTheRestore()
    {
        var (scenery, renderer) = Bush(Vector3.Zero);
        // Both single materials must be null for the lists to be used.
        scenery.seeThroughMat = null;
        scenery.normalMat = null;
        scenery.seeThroughMats.AddRange(new[] { _ghost, _ghost });
        scenery.normalMats.AddRange(new[] { _normal, _normal });
        scenery.MakeSeeThrough();
        Assert.Equal(new[] { _ghost, _ghost }, renderer.Materials);

        // MakeNormal only schedules the restore. Disabling drops it, as the 3 s wait outlasts the
        // delay, and after enabling again a new MakeNormal call is needed.
        scenery.MakeNormal();
        scenery.Enabled = false;
        _host.Seconds(3f);
        Assert.Equal(new[] { _ghost, _ghost }, renderer.Materials);
        scenery.Enabled = true;
        scenery.MakeNormal();
        _host.Seconds(2.1f);
        Assert.Equal(new[] { _normal, _normal }, renderer.Materials);
    }
}
