/*
 * Checks how CharacterFactory draws a random loadout. List() enters keys in the factory's rarity
 * table and returns them as a loot list, and the tests draw from such lists. The host's fixed seed
 * makes the draws repeatable, so one test replays them with a second RandomService and others
 * count outcomes over many draws. A key that does not qualify is drawn again, up to five draws,
 * and the fifth is then kept.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Golfers;

/// <summary>The computer golfer's random loadout: drawn list by list, avoiding Special items for up to five draws.</summary>
public sealed class RandomLoadoutTests : IDisposable
{
    private const int Seed = 1234;
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Seed = Seed });
    private readonly CharacterFactory _factory;

    public RandomLoadoutTests()
    {
        _factory = new SceneObject("Factory").AddComponent<CharacterFactory>();
        // Must be in place before List() is called, which adds to its loot.
        _factory.lootRarity = new LootRaritySO();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rarity belongs to the table, not to the list: calling this twice with one key gives that
    /// key two entries.
    /// </summary>
    private LootListSO List(LootRarity rarity, params string[] keys)
    {
        foreach (var k in keys) _factory.lootRarity!.loot.Add(new LootRarityContainer(k, rarity));
        return new LootListSO { LootKeys = keys.ToList() };
    }

    [Fact]
    public void TheFactoryIsTheRunningInstanceUntilTheWorldEnds()
    {
        Assert.Same(_factory, CharacterFactory.instance);
        // The class's Dispose runs again after the test, so the host has to put up with being
        // disposed twice.
        _host.Dispose();
        Assert.Null(CharacterFactory.instance);
    }

    [Fact]
    public void WithOnlySpecialItemsEachListGivesItsFifthDraw()
    {
        // With every key Special no draw qualifies, so each list uses up its five draws. That
        // fixed number is what lets the replay stay in step.
        _factory.golfers = List(LootRarity.Special, "GOLF_YETI", "OWL_BEAR", "DINO_GUY");
        _factory.golfYetiSkins = List(LootRarity.Special, "HH_Coach_Bronze", "HH_Coach_Silver", "HH_Coach_Gold");
        _factory.owlbearSkins = List(LootRarity.Special, "HO7", "HO8");
        _factory.dinoGuySkins = List(LootRarity.Special, "HD7", "HD8", "HD9", "HD6");
        _factory.balls = List(LootRarity.Special, "BRONZE_BALL", "SILVER_BALL", "GOLD_BALL", "B4", "B5");
        _factory.clubs = List(LootRarity.Special, "C1", "C2");
        _factory.costumes = List(LootRarity.Special, "K1", "K2", "K3");
        _factory.hats = List(LootRarity.Special, "T1", "T2", "T3", "T4");

        var config = _factory.GenerateRandomCharacterConfig();

        // The same seed replays the world's draws: five per list, in the order golfer, skin, ball, club, costume, hat.
        var replay = new RandomService(Seed);
        // Each call moves the shared replay on by five draws, so the calls below must keep the
        // factory's order; swapping two of them would shift all later results.
        string Fifth(LootListSO list)
        {
            string key = "";
            for (int i = 0; i < 5; i++) key = list.LootKeys[replay.Range(0, list.LootKeys.Count)];
            return key;
        }
        string golfer = Fifth(_factory.golfers);
        Assert.Equal(golfer, config.selected_golfer);
        // One skin list is drawn from, the one of the golfer just drawn; the other two must use up
        // no random numbers.
        Assert.Equal(Fifth(golfer switch { "OWL_BEAR" => _factory.owlbearSkins, "DINO_GUY" => _factory.dinoGuySkins, _ => _factory.golfYetiSkins }), config.selected_skin);
        Assert.Equal(Fifth(_factory.balls), config.selected_ball);
        Assert.Equal(Fifth(_factory.clubs), config.selected_club);
        Assert.Equal(Fifth(_factory.costumes), config.selected_costume);
        Assert.Equal(Fifth(_factory.hats), config.selected_hat);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpecialOrUnlistedKeyComesOutOnlyWhenFiveDrawsInARowMissedTheOthers(bool unlisted)
    {
        var list = List(LootRarity.Common, "COMMON");
        // This key gets no entry in the rarity table and must be avoided just as a Special one is.
        if (unlisted) list.LootKeys.Add("UNLISTED");
        else list.LootKeys.AddRange(List(LootRarity.Special, "SPECIAL").LootKeys);

        const int draws = 3200;
        int avoided = Enumerable.Range(0, draws).Count(_ => _factory.GetRandomLootFromLootList(list) != "COMMON");

        // Half of the draws land on the avoided key; all five do one time in 32 (about 100 of 3200).
        Assert.InRange(avoided, 60, 140);
    }

    [Fact]
    public void AKeyListedAsSpecialAndAsCommonQualifies()
    {
        var list = List(LootRarity.Special, "TWICE");
        _factory.lootRarity!.loot.Add(new LootRarityContainer("TWICE", LootRarity.Common));
        var other = List(LootRarity.Special, "SPECIAL");
        list.LootKeys.AddRange(other.LootKeys);

        // TWICE should miss when five draws in a row hit SPECIAL: 640 × 31/32 = 620 are expected.
        // If its Special entry ruled it out, the fifth draw would decide and give about 320.
        int twice = Enumerable.Range(0, 640).Count(_ => _factory.GetRandomLootFromLootList(list) == "TWICE");

        Assert.InRange(twice, 590, 640);
    }

    [Fact]
    public void AnEmptyListIsRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => _factory.GetRandomLootFromLootList(new LootListSO()));
        Assert.Contains("at least one key", e.Message);
    }
}
