using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// Builds golfers from loadouts: picks the model template by golfer key (unknown keys become the golf
/// yeti), places it under a parent at half size and dresses it. Also draws random loadouts for the
/// computer golfer, avoiding items of the rarity <see cref="LootRarity.Special"/>.
/// </summary>
public sealed class CharacterFactory : Component
{
    /// <summary>The running factory, set when it is created.</summary>
    public static CharacterFactory? instance => SingleInstance.Of<CharacterFactory>();

    private const int DrawAttempts = 5;
    private const float ModelScale = 0.5f;

    public ObjectTemplate? golfYetiTemplate;
    public ObjectTemplate? owlbearTemplate;
    public ObjectTemplate? dinoBlokeTemplate;

    public Transform? playerLocator;
    public Transform? opponentLocator;

    public LootListSO? golfers;
    public LootListSO? owlbearSkins;
    public LootListSO? golfYetiSkins;
    public LootListSO? dinoGuySkins;
    public LootListSO? hats;
    public LootListSO? balls;
    public LootListSO? clubs;
    public LootListSO? costumes;
    public LootRaritySO? lootRarity;

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>
    /// Builds the golfer of <paramref name="config"/> under <paramref name="parent"/>; a config naming no known
    /// golfer is changed to the golf yeti. A model missing from the content is logged and the yeti stands in
    /// (dressed for the yeti, the config keeps its key); with no usable model at all, none is built.
    /// </summary>
    public Character? CreateCharacter(CharacterConfig config, Transform parent)
    {
        ObjectTemplate? template;
        switch (config.selected_golfer)
        {
            case GolferKeys.OwlBear: template = owlbearTemplate; break;
            case GolferKeys.DinoGuy: template = dinoBlokeTemplate; break;
            default:
                config.selected_golfer = GolferKeys.GolfYeti;
                template = golfYetiTemplate;
                break;
        }
        var dress = config;
        if (template == null && config.selected_golfer != GolferKeys.GolfYeti)
        {
            Log.Error($"The character factory has no template for {config.selected_golfer}; the {GolferKeys.GolfYeti} stands in.");
            dress = new CharacterConfig(config) { selected_golfer = GolferKeys.GolfYeti };
            template = golfYetiTemplate;
        }
        if (template == null)
        {
            Log.Error($"The character factory has no template for {GolferKeys.GolfYeti}: no golfer is built.");
            return null;
        }

        var golfer = template.Instantiate(parent);
        var t = golfer.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(ModelScale);
        var character = golfer.GetComponent<Character>();
        if (character == null)
        {
            Log.Error($"The template {template.Path} has no Character component: no golfer is built.");
            golfer.Destroy();
            return null;
        }
        character.Init(dress);
        return character;
    }

    /// <summary>A random loadout: golfer, then its skin, ball, club, costume and hat, each drawn from its list.</summary>
    public CharacterConfig GenerateRandomCharacterConfig()
    {
        string golfer = GetRandomLootFromLootList(Required(golfers, nameof(golfers)));
        var skinList = golfer switch
        {
            GolferKeys.DinoGuy => Required(dinoGuySkins, nameof(dinoGuySkins)),
            GolferKeys.OwlBear => Required(owlbearSkins, nameof(owlbearSkins)),
            _ => Required(golfYetiSkins, nameof(golfYetiSkins)),
        };
        string skin = GetRandomLootFromLootList(skinList);
        string ball = GetRandomLootFromLootList(Required(balls, nameof(balls)));
        string club = GetRandomLootFromLootList(Required(clubs, nameof(clubs)));
        string costume = GetRandomLootFromLootList(Required(costumes, nameof(costumes)));
        string hat = GetRandomLootFromLootList(Required(hats, nameof(hats)));
        return new CharacterConfig(golfer, skin, ball, club, hat, costume);
    }

    /// <summary>
    /// Up to five uniform draws from <paramref name="lootList"/>, returning the first key the rarity table
    /// lists with a rarity other than <see cref="LootRarity.Special"/>; the fifth draw when none does.
    /// </summary>
    public string GetRandomLootFromLootList(LootListSO lootList)
    {
        var keys = lootList.LootKeys;
        if (keys.Count == 0) throw new ArgumentException("A loot list to draw from needs at least one key.", nameof(lootList));
        string draw = keys[0];
        for (int i = 0; i < DrawAttempts; i++)
        {
            draw = keys[World.Random.Range(0, keys.Count)];
            if (IsDrawable(draw)) return draw;
        }
        return draw;
    }

    private bool IsDrawable(string key)
    {
        foreach (var row in Required(lootRarity, nameof(lootRarity)).loot)
            if (row.lootKey == key && row.lootRarity != LootRarity.Special) return true;
        return false;
    }

    private static T Required<T>(T? asset, string field) where T : class =>
        asset ?? throw new InvalidOperationException($"The character factory's {field} is not set.");
}
