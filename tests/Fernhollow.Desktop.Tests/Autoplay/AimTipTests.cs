using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The aim tip in the real game: on the first tee of a run, a player who waits is shown how to aim.</summary>
public sealed class AimTipTests : IDisposable
{
    private readonly TournamentTable _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_player_who_waits_on_the_first_tee_is_shown_the_aim_tip()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee(0);
        var tip = TipsController.instance!.aimTip!;
        _t.Host.Seconds(Arrow.AIM_TIP_DELAY + 1f);
        Assert.True(tip.SceneObject.ActiveInHierarchy && tip.Alpha > 0.9f, $"the aim tip is {(tip.SceneObject.ActiveInHierarchy ? "shown at " + tip.Alpha : "not shown")}");
    }
}
