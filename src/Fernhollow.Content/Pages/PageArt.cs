namespace Fernhollow.Content.Pages;

/// <summary>
/// Paints the pages' artwork (<see cref="UiIcons"/>, <see cref="MenuIcons"/>, <see cref="TournamentArt"/>, the
/// lunchbox page's coin, the taunt pictures) ahead of need. Each picture is painted once per process, on first use; painted one after the other on
/// the thread that builds the pages they are most of the start-up's wait, so a host starts this on worker
/// threads first thing and the pages find them done. Painting touches no world.
/// </summary>
public static class PageArt
{
    /// <summary>Paints every picture not painted yet, spread over the processor's cores; returns when all are done.</summary>
    public static void PaintAll() => Parallel.Invoke(new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, System.Environment.ProcessorCount / 3) },
        () => _ = UiIcons.Settings, () => _ = UiIcons.ResetBall, () => _ = UiIcons.Taunt, () => _ = UiIcons.Check,
        () => _ = UiIcons.Cross, () => _ = UiIcons.Next, () => _ = UiIcons.Flag, () => _ = UiIcons.Bell,
        () => _ = UiIcons.AimTip, () => _ = UiIcons.RotateTip, () => _ = UiIcons.Ball, () => _ = UiIcons.Digits,
        () => _ = MenuIcons.Music, () => _ = MenuIcons.Sound, () => _ = MenuIcons.Language, () => _ = MenuIcons.Credits,
        () => _ = MenuIcons.Back, () => _ = MenuIcons.Quit, () => _ = MenuIcons.Link,
        () => _ = TournamentArt.WellDoneRibbon, () => _ = TournamentArt.Glow, () => _ = TournamentArt.BeamRays,
        () => _ = TournamentArt.Wheel, () => _ = TournamentArt.WheelPointer, () => _ = TournamentArt.LunchboxIcon,
        () => _ = TournamentArt.Spin, () => _ = TournamentArt.Advert, () => _ = Lootbox.LootboxArt.TokenCoin,
        () => _ = Taunts.TauntPictures.Buttons, () => _ = Taunts.TauntPictures.Bubbles);
}
