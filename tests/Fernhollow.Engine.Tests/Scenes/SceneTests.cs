/*
 * Follows scenes through registering, loading over several frames, activation and unloading,
 * including loads that fail. A scene is built by an enumerator that the host advances frame by
 * frame; objects created inside it belong to the new scene and stay inactive until the build is
 * complete. Loading and unloading return an operation that the tests poll between frames for its
 * progress, result or error.
 */
using System.Collections;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Component
    {
        public bool Created;
        protected override void OnCreated() => Created = true;
    }

    private static IEnumerator BuildInThreeSteps(Scene scene)
    {
        _ = new SceneObject("ground").AddComponent<Marker>();
        // A yielded number becomes the operation's progress, and the rest of the build waits for a
        // later frame.
        yield return 0.33f;
        _ = new SceneObject("cup");
        yield return 0.66f;
        // Find has to see objects of a scene that is not active yet, or the flag would have no
        // parent here.
        _ = new SceneObject("flag", scene.Find("cup")!.Transform);
    }

    [Fact]
    public void SceneLoadsOverSeveralFramesThenActivatesAndUnloads()
    {
        _host.World.Scenes.Register("c00", BuildInThreeSteps);
        var loaded = new List<string>();
        _host.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var op = _host.World.Scenes.LoadAsync("c00");

        _host.Frame();
        Assert.False(op.IsDone);
        var ground = op.Scene!.Find("ground")!;
        Assert.False(ground.ActiveInHierarchy);
        // OnCreated is held back until activation, so components do not start in a half-built
        // scene.
        Assert.False(ground.GetComponent<Marker>()!.Created);
        Assert.Equal(0.33f, op.Progress, 3);

        _host.Until("the course has loaded", () => op.IsDone, 1f);
        Assert.True(op.Succeeded);
        Assert.True(ground.ActiveInHierarchy);
        Assert.True(ground.GetComponent<Marker>()!.Created);
        Assert.NotNull(op.Scene.Find("cup/flag"));
        Assert.Equal(new[] { "c00" }, loaded);
        Assert.Same(ground, _host.World.FindObject("ground"));
        // Objects made outside a builder stay in the persistent scene.
        Assert.Same(_host.World.Scenes.Persistent, new SceneObject("ui").Scene);

        var unload = _host.World.Scenes.UnloadAsync("c00");
        // Unloading is deferred: the objects live on until the next frame has run.
        Assert.True(ground.Exists);
        _host.Frame();
        Assert.True(unload.Succeeded);
        Assert.False(ground.Exists);
        Assert.Null(_host.World.Scenes.GetLoaded("c00"));
        Assert.NotNull(_host.World.FindObject("ui"));
    }

    [Fact]
    public void UnknownOrFailingScenesReportAnError()
    {
        // An unregistered name fails within the call, so the operation is done before any frame.
        var missing = _host.World.Scenes.LoadAsync("nowhere");
        Assert.True(missing.IsDone);
        Assert.Contains("not registered", missing.Error);

        _host.World.Scenes.Register("broken", Broken);
        var op = _host.World.Scenes.LoadAsync("broken");
        _host.Frames(3);
        Assert.True(op.IsDone);
        Assert.Contains("bad tile", op.Error);
        // The object made before the exception is removed again, so a failed load leaves nothing
        // of the scene behind.
        Assert.Null(_host.World.FindObject("half"));

        static IEnumerator Broken(Scene scene)
        {
            _ = new SceneObject("half");
            yield return null;
            // Thrown after the first yield, so it surfaces while the host runs a frame. It must
            // end up in the operation's Error and not escape from the frame.
            throw new InvalidDataException("bad tile");
        }
    }
}
