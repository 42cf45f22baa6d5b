/*
 * Checks what a player wears, from the game's request to the server's stored value and back.
 * Signing in makes the server run a script that writes the default loadout, so tests go through
 * SignInDressed before they fetch, save, delete or spoil it. Saving goes through the game and is
 * checked against the player's items; other states are written straight into the database. The
 * last loadout fetched is kept in a static field, which the tests compare with what the callbacks
 * deliver.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Game.Tests.Online;

public sealed class LoadoutTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly OnlineGame _game = new(backend.Endpoint);

    public void Dispose() => _game.Dispose();

    private ChilliPlayerProperties Profile => _game.Profile;

    /// <summary>Signs a new player in and waits until the server has dressed it; gives its id.</summary>
    private string SignInDressed()
    {
        var id = _game.SignIn();
        // The script runs after the sign-in itself, and its log line is the sign that it has
        // answered. A fetch before that could find no loadout.
        _game.Until("the default loadout is written", () => _game.Log.Any(l => l.StartsWith(ChilliPlayerProperties.DefaultConfigurationScript + ":")));
        return id;
    }

    /// <summary>
    /// Fetches the loadout and runs frames until the callback brings it. The callback stays silent
    /// when the server has none, so this needs a stored loadout to finish.
    /// </summary>
    private CharacterConfig Fetch()
    {
        CharacterConfig? fetched = null;
        Profile.FetchCharacterConfig(c => fetched = c);
        _game.Until("the loadout arrives", () => fetched != null);
        return fetched!;
    }

    /// <summary>
    /// Lists the keys as golfer, skin, club, ball, hat, costume. The constructor used below takes
    /// the ball before the club, so expected arrays and constructor arguments differ in that order.
    /// </summary>
    private static string[] Fields(CharacterConfig c) =>
        new[] { c.selected_golfer, c.selected_skin, c.selected_club, c.selected_ball, c.selected_hat, c.selected_costume };

    /// <summary>
    /// Writes any JSON as the player's loadout without the check a save from the game goes through,
    /// which is how a malformed one gets in.
    /// </summary>
    private Task<bool> Store(string playerId, JsonObject loadout) =>
        backend.Server.Context.Database.WriteAsync(async s =>
        {
            await DataRows.SetPlayerValueAsync(s, playerId, ChilliPlayerProperties.GolferConfigKey, loadout, 0);
            return true;
        });

    [Fact]
    public void A_new_player_wears_the_default_loadout_and_owns_the_catalogues_default_items()
    {
        SignInDressed();

        var config = Fetch();
        Assert.Equal(new[] { "GOLF_YETI", "HH0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME" }, Fields(config));
        // The callback receives the very object kept as the current loadout, so changing one
        // changes the other.
        Assert.Same(config, ChilliPlayerProperties._currentCharacterConfig);

        (CharacterConfig Config, List<string> Keys)? both = null;
        Profile.FetchCharacterConfigAndInventory((c, keys) => both = (c, keys));
        _game.Until("the loadout and inventory arrive", () => both != null);
        var defaults = LootCatalogue.Shipped.Items.Where(i => i.Rarity == LootRarity.Default).Select(i => i.Key);
        // Both sides are sorted because the order of the inventory does not matter. A missing,
        // extra or doubled item still fails.
        Assert.Equal(defaults.Order(), both!.Value.Keys.Order());
        Assert.Equal(Fields(config), Fields(both.Value.Config));
    }

    [Fact]
    public async Task A_saved_loadout_comes_back_field_by_field_and_one_with_an_unowned_item_is_refused()
    {
        var id = SignInDressed();
        // Gives the player the club, ball and skin saved below. The hat GOLD_CROWN is left out on
        // purpose, so the second save has one item that is not owned.
        await backend.Server.Context.Database.WriteAsync(async s =>
        {
            foreach (var key in new[] { "WOODEN_CLUB", "PINK_BALL", "HO2" }) await EconomyRows.AddItemAsync(s, id, key, 0);
            return true;
        });

        RunScriptResponse? saved = null;
        Profile.ApplyCharacterConfigChangesToServer(new CharacterConfig("OWL_BEAR", "HO2", "PINK_BALL", "WOODEN_CLUB", "NO_HAT", "NO_COSTUME"),
            r => saved = r, e => Assert.Fail("saving an owned loadout failed: " + e));
        _game.Until("the loadout is saved", () => saved != null);
        Assert.Equal(new[] { "OWL_BEAR", "HO2", "WOODEN_CLUB", "PINK_BALL", "NO_HAT", "NO_COSTUME" }, Fields(Fetch()));

        BackendError? refused = null;
        Profile.ApplyCharacterConfigChangesToServer(new CharacterConfig("OWL_BEAR", "HO2", "PINK_BALL", "WOODEN_CLUB", "GOLD_CROWN", "NO_COSTUME"),
            _ => Assert.Fail("a loadout with an unowned hat was stored"), e => refused = e);
        _game.Until("the server refuses", () => refused != null);
        // The refusal names the item at fault, so the game or its log can say which one it was.
        Assert.Contains("GOLD_CROWN", refused!.Description);
        // A refused save changes nothing: the earlier loadout is still stored whole. This fetch
        // also refreshes the static field read on the next line.
        Assert.Equal("WOODEN_CLUB", Fetch().selected_club);
        Assert.Equal("NO_HAT", ChilliPlayerProperties._currentCharacterConfig!.selected_hat);
    }

    [Fact]
    public async Task A_missing_loadout_is_not_answered_and_the_server_writes_the_default_for_the_next_fetch()
    {
        var id = SignInDressed();
        await backend.Server.Context.Database.WriteAsync(s => DataRows.DeletePlayerValueAsync(s, id, ChilliPlayerProperties.GolferConfigKey));
        // Sign-in has already logged one run of the script, so a new run shows only as a higher
        // count.
        int runsBefore = _game.Log.Count(l => l.StartsWith(ChilliPlayerProperties.DefaultConfigurationScript + ":"));

        bool answered = false;
        Profile.FetchCharacterConfig(_ => answered = true);
        _game.Until("the default is written again", () => _game.Log.Count(l => l.StartsWith(ChilliPlayerProperties.DefaultConfigurationScript + ":")) > runsBefore);
        // Some more frames give a late callback the chance to arrive before the test states that
        // there was none.
        _game.Wait(0.1f);

        Assert.False(answered);
        Assert.Contains(ChilliPlayerProperties.NoLoadoutMessage, _game.Log);
        Assert.Null(ChilliPlayerProperties._currentCharacterConfig);
        // The fetch that found nothing made the server write the default, so the next one succeeds
        // without a new sign-in.
        Assert.Equal("GOLF_YETI", Fetch().selected_golfer);
    }

    [Fact]
    public async Task A_malformed_stored_loadout_reads_the_bad_keys_as_empty_and_says_so()
    {
        var id = SignInDressed();
        // Covers four ways to be without a usable text: a number, an object, a null and, for the
        // club, no key at all. Each reads as empty while the good keys keep their values. The
        // number and the object are logged as not being text; the missing club is not mentioned.
        await Store(id, new JsonObject
        {
            ["selected_golfer"] = 7,
            ["selected_skin"] = "HO1",
            ["selected_hat"] = new JsonObject { ["key"] = "TOP_HAT" },
            ["selected_ball"] = null,
            ["selected_costume"] = "NO_COSTUME",
        });

        var config = Fetch();

        Assert.Equal(new[] { "", "HO1", "", "", "", "NO_COSTUME" }, Fields(config));
        Assert.Contains(_game.Log, l => l.Contains("\"selected_golfer\" is not a text"));
        Assert.Contains(_game.Log, l => l.Contains("\"selected_hat\" is not a text"));
        Assert.DoesNotContain(_game.Log, l => l.Contains("\"selected_club\""));
    }
}
