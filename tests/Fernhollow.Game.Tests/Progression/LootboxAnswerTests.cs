using System.Text.Json.Nodes;

namespace Fernhollow.Game.Tests.Progression;

/// <summary>Reading the server's answer to a lunchbox opening: a well-formed one as it comes, and every kind of broken one refused.</summary>
public sealed class LootboxAnswerTests
{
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
        answer[key] = JsonNode.Parse(value);
        Assert.False(ChilliLootbox.TryRead(answer, out _, out string problem));
        Assert.Contains(named, problem);
    }
}
