/*
 * Checks how ChilliLootbox handles the server's answer, first by TryRead alone on JSON built in
 * memory, then by OnOpened with a page in a headless world. Answer makes a new valid object on
 * each call, so a test can spoil one key and know that this key caused the refusal. In the page
 * test, _hasInitialized decides whether the answer may change what is shown.
 */
using System.Text.Json.Nodes;
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Progression;

/// <summary>Reading the server's answer to a lunchbox opening: a well-formed one as it comes, and every kind of broken one refused.</summary>
public sealed class LootboxAnswerTests
{
    /// <summary>
    /// The three arrays run side by side: index 1 is "RED_VISOR", rarity "C", and a duplicate.
    /// TryRead expects four cells, so change them together.
    /// </summary>
    private static JsonObject Answer() => new()
    {
        ["Success"] = true,
        ["LootboxContents"] = new JsonArray("HH1", "RED_VISOR", "LD1", "PLANET_BALL"),
        ["LootboxRarities"] = new JsonArray("C", "C", "L", "L"),
        ["DuplicateItems"] = new JsonArray(false, true, false, false),
        ["NewDuplicateTokenCount"] = 7,
        ["DidTheyRecieveNewLootbox"] = false,
        ["NumberOfLootboxes"] = 2,
    };

    [Fact]
    public void A_well_formed_answer_is_read_cell_by_cell()
    {
        Assert.True(ChilliLootbox.TryRead(Answer(), out var opening, out _));
        Assert.Equal(["HH1", "RED_VISOR", "LD1", "PLANET_BALL"], opening.Keys);
        Assert.Equal(["C", "C", "L", "L"], opening.Rarities);
        Assert.Equal([false, true, false, false], opening.Duplicates);
        Assert.Equal((7, false, 2), (opening.Tokens, opening.NewLootbox, opening.Lootboxes));
    }

    [Theory]
    [InlineData("LootboxContents", "[\"HH1\",\"HH2\",\"HH3\"]", "LootboxContents")]
    [InlineData("LootboxContents", "[\"HH1\",\"HH2\",\"HH3\",4]", "LootboxContents")]
    [InlineData("LootboxRarities", "\"CCCC\"", "LootboxRarities")]
    [InlineData("DuplicateItems", "[false,true,false,\"no\"]", "DuplicateItems")]
    [InlineData("NewDuplicateTokenCount", "\"7\"", "NewDuplicateTokenCount")]
    [InlineData("DidTheyRecieveNewLootbox", "null", "DidTheyRecieveNewLootbox")]
    public void A_broken_answer_is_refused_naming_what_is_wrong(string key, string value, string named)
    {
        var answer = Answer();
        // Parsing the text "null" gives a null node, so that case keeps the key but leaves it
        // without a value.
        answer[key] = JsonNode.Parse(value);
        Assert.False(ChilliLootbox.TryRead(answer, out _, out string problem));
        Assert.Contains(named, problem);
    }

    [Fact]
    public void An_answer_that_comes_after_the_page_was_left_changes_nothing_on_the_page()
    {
        using var host = new HeadlessHost();
        var grid = new SceneObject("Grid");
        grid.SetActive(false);
        var page = (LootboxPageController)new SceneObject("Page").AddComponent(new LootboxPageController { lootGridGO = grid, _lootboxCount = 2 });
        var chilli = (ChilliLootbox)new SceneObject("Online").AddComponent(new ChilliLootbox { _lootboxPageController = page });
        host.Frame();

        // The page is not yet initialized. The answer is still kept in _lastOpening, but the grid
        // stays hidden and the count stays at 2.
        chilli.OnOpened(Answer());
        host.Frames(3);
        Assert.False(grid.ActiveSelf);
        Assert.Equal(2, page._lootboxCount);
        Assert.NotNull(chilli._lastOpening);

        page._hasInitialized = true;
        chilli.OnOpened(Answer());
        Assert.True(grid.ActiveSelf);
        // The page takes one off its own count, 2 to 1; the answer's NumberOfLootboxes is 2 and is
        // not copied.
        Assert.Equal(1, page._lootboxCount);
    }
}
