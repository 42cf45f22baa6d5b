using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class LoopRestricterTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f, 0f, 1.5f, 0.5f, 0f, 1.5f)] // inside the tube: untouched
    [InlineData(0f, 1.2f, -1.6f, 0f, 1.2f, -1.6f)] // exactly on the radius: untouched
    [InlineData(0f, 4f, 0f, 0f, 2f, 0f)]       // outside: pulled in to the radius
    [InlineData(5f, 3f, -4f, 5f, 1.2f, -1.6f)] // its place along the axis (x) is kept
    public void RestricterKeepsTheBallWithinTheTubeRadiusOfTheAxis(float x, float y, float z, float ex, float ey, float ez)
    {
        var restricter = new SceneObject("Loop").AddComponent<LoopTheLoopBallRestricter>();
        restricter.Transform.Position = new Vector3(0f, 1f, 1f);
        restricter.axis = Vector3.UnitX;
        restricter.radius = 2f;
        var origin = restricter.Transform.Position;

        var result = restricter.ValidateBallPosition(origin + new Vector3(x, y, z));

        Assert.True(Vector3.Distance(origin + new Vector3(ex, ey, ez), result) < 1e-5f, $"got {result - origin}");
    }
}
