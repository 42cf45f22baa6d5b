/*
 * Checks the loot a lunchbox can give against the catalogue that ships with the game. Some tests
 * read the odds and the catalogue directly, to prove that a box can always be filled; one draws
 * 25,000 boxes and compares the shares with the odds; others try the edges of the rarity bands and
 * a catalogue that is too small. They share no state, so their order does not matter.
 */
using Fernhollow.Backend.Lunchbox;
using Economy = Fernhollow.Backend.Economy;
using DailyReward = Fernhollow.Backend.DailyReward;
using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Backend.Tests.Lunchbox;

/// <summary>The drop table over the shipped catalogue: its odds, its items and its rules, drawn many times.</summary>
public sealed class LunchboxDropTableTests
{
    [Fact]
    public void The_odds_add_up_to_one_and_each_rarity_has_enough_items_for_a_box()
    {
        Assert.Equal(1f, LunchboxDropTable.Odds.Sum(o => o.Chance), 4);
        // A box holds different items, and all of its rolls may land on one rarity. Each rarity
        // therefore needs at least a full box of items.
        foreach (var (rarity, _) in LunchboxDropTable.Odds)
            Assert.True(LootCatalogue.Shipped.Items.Count(i => i.IsDroppable && i.Rarity == rarity) >= LunchboxDropTable.ItemsPerBox, rarity.ToString());
    }

    [Fact]
    public void Every_golfer_has_skins_of_every_drawn_rarity_and_every_item_category_covers_them_all()
    {
        var drawn = LunchboxDropTable.Odds.Select(o => o.Rarity).ToList();
        // Filtering keeps the order, so the lists are equal only if no rarity was dropped. A
        // golfer without a Rare skin would give a list one shorter.
        foreach (var golfer in LootCatalogue.Shipped.Golfers)
            Assert.Equal(drawn, drawn.Where(r => LootCatalogue.Shipped.InCategory(LootCategory.Skin).Any(i => i.Golfer == golfer.Key && i.Rarity == r)));
        foreach (var category in new[] { LootCategory.Hat, LootCategory.Costume, LootCategory.Club, LootCategory.Ball })
            Assert.Equal(drawn, drawn.Where(r => LootCatalogue.Shipped.InCategory(category).Any(i => i.Rarity == r)));
    }

    [Fact]
    public void The_daily_reward_track_grants_only_the_games_currencies()
    {
        var economy = Economy.GameEconomy.Register(new Economy.EconomyCatalog());
        Assert.Equal(8, DailyReward.DailyRewardTrack.Rewards.Count);
        Assert.All(DailyReward.DailyRewardTrack.Rewards, r => Assert.True(economy.IsCurrency(r.Currency) && r.Amount > 0, r.ToString()));
    }

    [Fact]
    public void Over_many_boxes_each_rarity_comes_up_at_its_odds_and_every_droppable_item_is_drawn()
    {
        // The fixed seed repeats the same draws on every run with the same generator, so a failure
        // can be reproduced.
        var random = new Random(1234);
        const int boxes = 25_000;
        var counts = new Dictionary<LootRarity, int>();
        var seen = new HashSet<string>();
        for (int b = 0; b < boxes; b++)
        {
            var box = LunchboxDropTable.Shipped.Draw(() => (float)random.NextDouble());
            // Counting distinct keys catches both a short box and a repeated item.
            Assert.Equal(LunchboxDropTable.ItemsPerBox, box.Select(i => i.Key).Distinct().Count());
            foreach (var item in box)
            {
                Assert.True(item.IsDroppable, item.Key);
                counts[item.Rarity] = counts.GetValueOrDefault(item.Rarity) + 1;
                seen.Add(item.Key);
            }
        }
        double cells = boxes * LunchboxDropTable.ItemsPerBox;
        foreach (var (rarity, chance) in LunchboxDropTable.Odds)
        {
            // Six standard deviations of the share's spread: a correct table fails this about once in a billion runs.
            double bound = 6 * Math.Sqrt(chance * (1 - chance) / cells);
            Assert.InRange(counts.GetValueOrDefault(rarity) / cells, chance - bound, chance + bound);
        }
        // Comparing both sorted lists finds a droppable item that never came up as well as one
        // that should not have.
        Assert.Equal(LootCatalogue.Shipped.Items.Where(i => i.IsDroppable).Select(i => i.Key).Order(), seen.Order());
    }

    /// <summary>
    /// A band includes its lower edge and not its upper one: 0.6199 is still Common, while 0.62 is
    /// already Rare.
    /// </summary>
    [Theory]
    [InlineData(0f, LootRarity.Common)]
    [InlineData(0.6199f, LootRarity.Common)]
    [InlineData(0.62f, LootRarity.Rare)]
    [InlineData(0.8699f, LootRarity.Rare)]
    [InlineData(0.87f, LootRarity.UltraRare)]
    [InlineData(0.9699f, LootRarity.UltraRare)]
    [InlineData(0.97f, LootRarity.Legendary)]
    [InlineData(0.99999f, LootRarity.Legendary)]
    public void A_roll_falls_on_the_rarity_of_its_band(float roll, LootRarity expected) =>
        Assert.Equal(expected, LunchboxDropTable.RarityOf(roll));

    [Fact]
    public void A_catalogue_short_of_items_of_a_rarity_is_refused()
    {
        // The only Common item is one hat, too few for a box. The golfer and the skin are Default
        // and do not count towards it.
        var thin = LootCatalogue.Parse("""
            {"format": 1,
             "golfers": [{"key": "GOLF_YETI", "rarity": "Default", "letter": "H", "defaultSkin": "HH0", "look": {"shape": "yeti", "colors": ["#ffffff"]}}],
             "skins": [{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#ffffff"}],
             "hats": [{"key": "RED_VISOR", "rarity": "Common", "look": {"shape": "visor", "colors": ["#ff0000"]}}],
             "costumes": [], "clubs": [], "balls": []}
            """);
        var refused = Assert.Throws<ArgumentException>(() => new LunchboxDropTable(thin));
        Assert.Contains("Common", refused.Message);
    }
}
