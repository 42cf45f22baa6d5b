/*
 * Rolls a three-roller Bandit at 60 frames a second and checks that its first roller reaches -650
 * on the thirtieth frame and holds it, while the other two stay unturned.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class BanditTests
{
    [Fact]
    public void BanditsFirstRollerReachesFullSpeedHalfASecondAfterTheRollAndSpinsOn()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 60 });   // the rate the roll-up is timed at
        var bandit = new SceneObject("Bandit").AddComponent<Bandit>();
        bandit._rollers = Enumerable.Range(0, 3).Select(i => new SceneObject("Roller" + i, bandit.Transform).Transform).ToArray();
        host.Frame();

        bandit.RollBandit();
        // Speeds are negative, so "greater than" the maximum means not yet there: 29 frames are
        // 0.483 s, one short of the half second.
        host.Frames(29);
        Assert.True(bandit._rollerSpeeds[0] > bandit._maxRollerSpeed);
        host.Frames(1);
        Assert.Equal(-650f, bandit._rollerSpeeds[0]);

        var before = bandit._rollers[0].LocalRotation;
        host.Frames(120);
        Assert.Equal(-650f, bandit._rollerSpeeds[0]);
        Assert.NotEqual(before, bandit._rollers[0].LocalRotation);
        Assert.Equal(Quaternion.Identity, bandit._rollers[1].LocalRotation);
        Assert.Equal(Quaternion.Identity, bandit._rollers[2].LocalRotation);
    }
}
