/*
 * Steps a DINO_GUY golfer frame by frame to check that its eyes first rest, then turn within their
 * own limits and independently of each other.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Golfers;

public sealed class DinoEyesTests : IDisposable
{
    private readonly GolferStage _stage = new(seed: 3);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void EachEyeLooksAboutWithinItsLimitsAfterHalfASecondToASecond()
    {
        var dino = _stage.Build(GolferStage.Loadout("DINO_GUY", "HD0"));
        var eyes = dino.GetComponentsInChildren<DinoEyes>();

        // This stops just short of the earliest allowed turn at half a second, so both eyes must
        // still be unrotated.
        _stage.Host.Seconds(0.45f);
        Assert.All(eyes, e => Assert.Equal(Quaternion.Identity, e.Transform.LocalRotation));

        var seen = eyes.Select(_ => new HashSet<Quaternion>()).ToArray();
        for (int f = 0; f < 6 * 60; f++)
        {
            _stage.Host.Frame();
            for (int i = 0; i < eyes.Count; i++)
            {
                var e = eyes[i];
                seen[i].Add(e.Transform.LocalRotation);
                var angles = Signed(e.Transform.LocalEulerAngles);
                Assert.InRange(angles.X, e.rotationXLimits.X - 0.01f, e.rotationXLimits.Y + 0.01f);
                Assert.InRange(angles.Y, e.rotationYLimits.X - 0.01f, e.rotationYLimits.Y + 0.01f);
            }
        }
        // Six seconds hold at least three turns of 0.4 s each, so many different rotations.
        Assert.All(seen, s => Assert.True(s.Count > 30, $"only {s.Count} eye rotations"));
        Assert.NotEqual(eyes[0].Transform.LocalRotation, eyes[1].Transform.LocalRotation);
    }

    private static Vector3 Signed(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    /// <summary>
    /// Euler angles may come back as 0 to 360 while the limits are signed, so 350 becomes -10 and
    /// 180 stays 180. Without this, a small negative turn would fail the range checks.
    /// </summary>
    private static float Wrap(float a) => a > 180f ? a - 360f : a;
}
