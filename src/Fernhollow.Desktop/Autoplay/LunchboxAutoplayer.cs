using System.Text.Json.Nodes;
using Fernhollow.Content.Lootbox;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for the lunchboxes in a running game: it signs in (closing the day's reward panel, whose
/// day it notes), has the operator grant the player one lunchbox (<paramref name="grant"/>: player id →
/// balance after), presses the main menu's lunchbox button, taps the box on the lunchbox page until it
/// bursts open, waits for the server's four items to come up in the grid with their beams and counters,
/// and goes back to the main menu with the page's back button. Where the host draws, it keeps pictures of
/// the reward panel, the box, the burst, the grid and the menu again.
/// </summary>
public sealed class LunchboxAutoplayer(AutoplayHost host, TextWriter progress, Func<string, long> grant)
{
    public const float TapGap = 0.12f;
    public const int MaxTaps = 40;
    private const float BackendWait = TournamentAutoplayer.BackendWait;

    private readonly TournamentAutoplayer _menus = new(host, progress);

    public LunchboxAutoplayResult Play()
    {
        _menus.SignIn(pictureDailyReward: true);
        int rewardDay = DailyRewardController.instance is { _shownSlot: >= 0 } reward ? reward._shownSlot + 1 : 0;
        if (rewardDay > 0) progress.WriteLine($"lunchbox: daily reward, day {rewardDay} of {DailyRewardController.Slots}");

        string player = Chilli.chilliConnectId;
        if (player.Length == 0) throw new AutoplayFailedException("the game signed in without a player id");
        long boxes = grant(player);
        progress.WriteLine($"lunchbox: the operator granted 1 lunchbox; {boxes} waiting");

        Tap(MainMenuLunchboxButton.ButtonName);
        var page = LootboxPageController.instance ?? throw new AutoplayFailedException("the game has no lunchbox page");
        _menus.WaitUntil(() => PageIsUp(PageNames.LootboxPage), "the lunchbox page is up", 10f, 30);
        _menus.WaitUntil(() => page._lootboxCount > 0 && Component.IsAlive(page.lunchboxInstance) && !page.isAnimating,
            "the lunchbox balance is fetched and a lunchbox stands ready", BackendWait, 60);
        Picture("lunchbox", 1.5f);

        var box = page.lunchboxInstance!;
        int taps = 0;
        while (!box.isOpen)
        {
            if (++taps > MaxTaps) throw new AutoplayFailedException($"the lunchbox did not open after {MaxTaps} taps (opening {box.openAmount:0.00})");
            host.TapUI("LootboxTapArea");
            host.Seconds(TapGap);
        }
        Picture("burst", 0.35f);

        var chilli = ChilliLootbox.instance ?? throw new AutoplayFailedException("the game has no lunchbox connection");
        _menus.WaitUntil(() => chilli._lastOpening != null || chilli._lastOpeningError != null, "the server opens the lunchbox", BackendWait, 60);
        if (chilli._lastOpeningError is { } error) throw new AutoplayFailedException("the server refused to open the lunchbox: " + error);
        if (!ChilliLootbox.TryRead(chilli._lastOpening!, out var opening, out string problem))
            throw new AutoplayFailedException($"the opening's answer cannot be read ({problem})");
        _menus.WaitUntil(() => page.IsShowingGrid, "the grid of items comes up", 10f, 30);
        // The cards pop up from 1 s on, the token counter counts until about 3.5 s.
        Picture("grid", 3.6f);
        var shown = page.lootGridLabels.Select(l => l?.Text ?? "").ToList();
        if (shown.Any(string.IsNullOrEmpty)) throw new AutoplayFailedException("a card of the grid shows no item name");
        int beams = page._lootIconInstances?.Count(o => o.Exists && o.Name.StartsWith("Beams_", StringComparison.Ordinal)) ?? 0;
        if (beams != ChilliLootbox.CellCount) throw new AutoplayFailedException($"the grid shows {beams} rarity beams, not {ChilliLootbox.CellCount}");
        progress.WriteLine($"lunchbox: the grid shows {string.Join(", ", shown)}; token counter {page._golfBuckCountLabel?.Text}");

        _menus.WaitUntil(() => page._lootboxPageButtons.All(b => b.Interactable), "the page's buttons come back", 10f, 30);
        Tap("LootboxBackButton");
        // The camera flies back from the lunchbox stage to the menu's orbit; the picture waits for it to arrive.
        var brain = host.World.FindObject(CameraController.CAMERA_BRAIN_OBJECT)?.GetComponent<CameraBrain>();
        _menus.WaitUntil(() => PageIsUp(PageNames.MainMenuPage) && CameraController._currentCamera == Cameras.demo && brain is not { IsBlending: true },
            "the game is back on the main menu", 10f, 30);
        Picture("main-menu-again", 0.5f);
        return new LunchboxAutoplayResult(rewardDay, opening.Keys, opening.Rarities, opening.Duplicates, opening.Tokens, chilli._lastOpening!);
    }

    private void Picture(string moment, float settle)
    {
        host.Seconds(settle);
        host.Picture(moment);
    }

    private static bool PageIsUp(string page) =>
        UIManager.instance?.activePage is { } active && active.Name == page && active.canvasGroup is { } fader && fader.Alpha >= 1f;

    private void Tap(string name)
    {
        host.TapUI(name);
        host.Frames(3);
    }
}

/// <summary>What a scripted lunchbox run saw: the day of the daily reward (0 for none), the opened box's items and the token balance after.</summary>
public sealed record LunchboxAutoplayResult(int RewardDay, IReadOnlyList<string> Items, IReadOnlyList<string> Rarities, IReadOnlyList<bool> Duplicates, int Tokens, JsonObject Answer)
{
    public string Summary => $"lunchbox: opened 1, items {string.Join(" ", Items)}, tokens {Tokens}";
}
