using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Sends taunts the way a player does: opens the taunt panel from the in-game page's taunt button and holds
/// one of its buttons (a different one, for a different time, each taunt; the bubble's size comes from the hold).
/// </summary>
public sealed class TauntSender(AutoplayHost host, TournamentAutoplayer player)
{
    /// <summary>Frames each taunt button is held.</summary>
    public static readonly int[] HoldFrames = { 3, 40, 20 };

    public int Sent { get; private set; }

    public void Send()
    {
        if (!TauntPanel.IsTauntPanelActive)
        {
            player.WaitUntil(() => InGamePageController.instance?._tauntButton?.Transform.LocalScale.X >= 0.7f, "the taunt button is shown", 5f, 30);
            host.TapUI("TauntButton");
        }
        player.WaitUntil(() => TauntPanel.IsTauntPanelActive && TauntPanel.instance?._tauntPanel?.AnchoredPosition.Y >= 0f, "the taunt panel is open", 5f, 30);
        int index = Sent * 3 % Content.Taunts.TauntPictures.Names.Count;
        host.Press(host.UIPoint("TauntButton" + index));
        host.Frames(HoldFrames[Sent % HoldFrames.Length]);
        host.Release();
        if (TauntBubbleController.instance?._tauntBubbleInstance is not { } bubble || !bubble.Exists)
            throw new AutoplayFailedException($"taunt button {index} showed no bubble above the golfer{(host.LastProblem() is { } p ? "; " + p : "")}");
        Sent++;
        host.Seconds(0.5f);
    }
}
