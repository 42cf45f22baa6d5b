using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for the golfer editor in a running game. <see cref="DressAndSave"/> signs in, opens the
/// editor from the main menu and, with the pointer on the page's own buttons, picks another owned golfer, one
/// of its other owned skins and another owned ball, tries on a hat it does not own (which goes back to the
/// saved one when the grid closes), and saves; <see cref="ReadBack"/> (in a game started afresh on the same
/// profile) opens the editor again and reads the loadout it fetched from the server. A fresh player owns only
/// the starting items, so on the embedded backend the player is first given a skin of the chosen golfer and
/// a ball to pick (the operator's grant, <see cref="EmbeddedGrant"/>); against a hosted server only what the player owns is picked. Every
/// failure is an <see cref="AutoplayFailedException"/>.
/// </summary>
public sealed class EditorAutoplayer(AutoplayHost host, DataFolders folders, bool embedded, TextWriter progress)
{
    public const double BackendWait = 60;
    public const int OpenTries = 3;

    /// <summary>Game time the editor has to show the saved loadout after its button is pressed.</summary>
    public const float OpenSeconds = 20f;

    private readonly TournamentAutoplayer _menus = new(host, progress);

    private World World => host.World;
    private static EditGolferPageControllerNew Editor => EditGolferPageControllerNew.instance ?? throw new AutoplayFailedException("the game has no golfer editor");
    private static EditGolferLootGrid Grid => Editor._lootGrid ?? throw new AutoplayFailedException("the golfer editor has no item grid");

    /// <summary>Dresses the golfer through the editor and saves; returns the loadout the server accepted.</summary>
    public CharacterConfig DressAndSave()
    {
        _menus.SignIn();
        _menus.WaitUntil(() => ChilliPlayerProperties.playerID.Length > 0, "the player's id is known", float.PositiveInfinity, BackendWait);
        OpenEditor();
        host.Picture("editor-saved-loadout");
        var start = new CharacterConfig(Editor._editedConfig!);
        progress.WriteLine($"editor: the saved loadout is {Describe(start)}");

        string golfer = PickOwned(LootCategory.Golfer, Grid._golfersKeyList, k => k != start.selected_golfer, "golfer");
        string skin = SkinFor(golfer), ball = BallToPick(start);
        if (GiftsNeeded(golfer, skin, ball) is { Count: > 0 } gifts)
        {
            if (!embedded) throw new AutoplayFailedException($"the player owns no other skin of {golfer} or no other ball, and a hosted server takes no gift");
            EmbeddedGrant.GiveItems(folders, ChilliPlayerProperties.playerID, gifts);
            progress.WriteLine($"editor: the new player is given {string.Join(" and ", gifts)} to choose from");
            Tap("EditGolferBackButton");
            _menus.WaitUntil(() => PageIsUp(PageNames.MainMenuPage), "the main menu is back", 30f, 30);
            OpenEditor();
        }

        Pick(LootGridType.golfer, golfer);
        Pick(LootGridType.skin, skin);
        TryOnLockedHat();
        Pick(LootGridType.ball, ball);

        var edited = new CharacterConfig(Editor._editedConfig!);
        int accepted = Editor.SavesAccepted, refused = Editor.SavesRefused;
        Tap("EditGolferSaveButton");
        _menus.WaitUntil(() => Editor.SavesAccepted > accepted || Editor.SavesRefused > refused, "the server answers the save", float.PositiveInfinity, BackendWait);
        if (Editor.SavesRefused > refused) throw new AutoplayFailedException($"the server refused the loadout {Describe(edited)}");
        host.Seconds(0.3f);
        host.Picture("editor-saved");
        var saved = new CharacterConfig(Editor._characterConfig!);
        progress.WriteLine($"editor: saved {Describe(saved)}");
        if (Describe(saved) != Describe(edited)) throw new AutoplayFailedException($"the editor saved {Describe(saved)}, not the loadout on the stage {Describe(edited)}");
        Leave();
        return saved;
    }

    /// <summary>Signs in, opens the editor and returns the loadout it fetched from the server.</summary>
    public CharacterConfig ReadBack()
    {
        _menus.SignIn();
        OpenEditor();
        host.Picture("editor-after-restart");
        var fetched = new CharacterConfig(Editor._characterConfig!);
        progress.WriteLine($"editor: after the restart the editor shows {Describe(fetched)}");
        Leave();
        return fetched;
    }

    public static string Describe(CharacterConfig c) =>
        $"{c.selected_golfer} {c.selected_skin} {c.selected_club} {c.selected_ball} {c.selected_hat} {c.selected_costume}";

    // ---- the page ---------------------------------------------------------------------------------

    /// <summary>The menu's editor button, until the editor stands the saved loadout on its stage (a new account's may still be being written).</summary>
    private void OpenEditor()
    {
        for (int attempt = 1; ; attempt++)
        {
            Tap("MainMenuEditGolferButton");
            if (host.RunUntil(() => PageIsUp(PageNames.CharacterCustomisePage) && Editor.IsLoaded, OpenSeconds)) break;
            if (attempt == OpenTries) throw new AutoplayFailedException("the golfer editor did not get the loadout and the owned items" + Problem());
            progress.WriteLine("editor: the loadout has not come; going back to the menu and in again");
            Tap("EditGolferBackButton");
            _menus.WaitUntil(() => PageIsUp(PageNames.MainMenuPage), "the main menu is back", 30f, 30);
        }
        host.Seconds(1.2f);
    }

    private void Leave()
    {
        Tap("EditGolferBackButton");
        _menus.WaitUntil(() => PageIsUp(PageNames.MainMenuPage), "the main menu is back", 30f, 30);
    }

    private void OpenCategory(LootGridType type)
    {
        Tap("EditGolferCategory_" + type);
        _menus.WaitUntil(() => Grid.ShownType == type && Grid.lootGridGameObject!.GetComponent<GroupFader>()!.Alpha >= 1f,
            $"the {type} grid is shown", 10f, 30);
        host.Seconds(0.2f);
    }

    private void CloseGrid()
    {
        Tap("LootGridCloseButton");
        _menus.WaitUntil(() => Grid.ShownType == null && !Grid.lootGridGameObject!.ActiveSelf, "the grid is closed", 10f, 30);
    }

    /// <summary>Opens the category, taps the item and checks it is on the stage, then closes the grid.</summary>
    private void Pick(LootGridType type, string key)
    {
        OpenCategory(type);
        Tap("LootItem_" + key);
        string worn = Worn(type);
        if (worn != key) throw new AutoplayFailedException($"tapping {key} in the {type} grid put {worn} on the golfer");
        host.Seconds(0.5f);
        host.Picture($"editor-{type}-{key}");
        CloseGrid();
        progress.WriteLine($"editor: picked the {type} {key}");
    }

    /// <summary>Taps a hat the player does not own: it goes on at once and comes off again when the grid closes.</summary>
    private void TryOnLockedHat()
    {
        string saved = Editor._editedConfig!.selected_hat;
        var locked = Grid._hatKeyList?.LootKeys.FirstOrDefault(k => !Editor.IsOwned(k) && Grid.RarityOf(k) != LootRarity.Special);
        if (locked == null) return;
        OpenCategory(LootGridType.hat);
        Tap("LootItem_" + locked);
        if (Worn(LootGridType.hat) != locked) throw new AutoplayFailedException($"the locked hat {locked} did not go on when tapped");
        host.Seconds(0.5f);
        host.Picture($"editor-locked-hat-{locked}");
        CloseGrid();
        if (Worn(LootGridType.hat) != saved) throw new AutoplayFailedException($"the locked hat {locked} stayed on after the grid closed");
        progress.WriteLine($"editor: tried on the locked hat {locked}; it went back to {saved} when the grid closed");
    }

    private static string Worn(LootGridType type)
    {
        var c = Editor._editedConfig!;
        return type switch
        {
            LootGridType.golfer => c.selected_golfer,
            LootGridType.skin => c.selected_skin,
            LootGridType.hat => c.selected_hat,
            LootGridType.outfit => c.selected_costume,
            LootGridType.club => c.selected_club,
            _ => c.selected_ball,
        };
    }

    // ---- choosing ---------------------------------------------------------------------------------

    private static string PickOwned(LootCategory category, LootListSO? list, Func<string, bool> wanted, string what) =>
        list?.LootKeys.FirstOrDefault(k => Editor.IsOwned(k) && wanted(k))
        ?? throw new AutoplayFailedException($"the player owns no other {what} ({category}) to pick");

    /// <summary>An owned skin of <paramref name="golfer"/> other than its default, or the first one a lunchbox could give.</summary>
    private static string SkinFor(string golfer)
    {
        var catalogue = LootCatalogue.Shipped;
        string? defaultSkin = catalogue.FindGolfer(golfer)?.DefaultSkin;
        var skins = catalogue.SkinKeys(golfer).Where(k => k != defaultSkin).ToList();
        return skins.FirstOrDefault(Editor.IsOwned) ?? skins.First(k => catalogue.Find(k)!.IsDroppable);
    }

    private static string BallToPick(CharacterConfig start)
    {
        var balls = LootCatalogue.Shipped.Keys(LootCategory.Ball).Where(k => k != start.selected_ball).ToList();
        return balls.FirstOrDefault(Editor.IsOwned) ?? balls.First(k => LootCatalogue.Shipped.Find(k)!.IsDroppable);
    }

    private static List<string> GiftsNeeded(params string[] keys) => keys.Where(k => !Editor.IsOwned(k)).ToList();

    // ---- waiting and tapping ----------------------------------------------------------------------

    private static bool PageIsUp(string page) =>
        UIManager.instance?.activePage is { } active && active.Name == page && active.canvasGroup is { Alpha: >= 1f };

    private void Tap(string name)
    {
        host.TapUI(name);
        host.Frames(3);
    }

    private string Problem() => host.LastProblem() is { } line ? "; last log problem: " + line : "";
}
