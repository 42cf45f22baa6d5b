using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers.Icons;
using Fernhollow.Content.Golfers.Items;
using Fernhollow.Content.Golfers.Models;
using Fernhollow.Content.Golfers.Skins;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Golfers;

/// <summary>
/// The golfers' content, registered by resource path: golfer templates ("Prefabs/Golfers/&lt;golfer&gt;"),
/// skin and eye materials ("CharacterMaterials/&lt;skin&gt;", "…_eye"), clubs ("Prefabs/Clubs/&lt;club&gt;"),
/// hats and costumes per golfer ("Prefabs/Outfits/Head|Body/&lt;golfer&gt;/&lt;item&gt;"), ball models
/// ("Prefabs/Balls/Meshes/&lt;ball&gt;") and the catalogue's data assets ("Loot/…"), all made from the
/// shared loot catalogue. Meshes and materials are made on first use and shared by every copy.
/// </summary>
public sealed class GolferContent
{
    public const string GolfersListPath = "Loot/Golfers";
    public const string HatsListPath = "Loot/Hats";
    public const string CostumesListPath = "Loot/Costumes";
    public const string ClubsListPath = "Loot/Clubs";
    public const string BallsListPath = "Loot/Balls";
    public const string RarityPath = "Loot/Rarity";
    public const string IconsPath = "Loot/Icons";
    public const string SkinColorsPath = "Loot/SkinColors";
    public static string SkinsListPath(string golfer) => "Loot/Skins/" + golfer;

    private readonly ResourceRegistry _resources;
    /// <summary>
    /// One set of item materials for the whole instance, so items given the same material share it.
    /// </summary>
    private readonly ItemMaterials _materials = new();

    // What each item's icon is drawn from: its own model, as the registrations below make it.
    private readonly Dictionary<string, Func<(IReadOnlyList<IconModelPart>, IconView)>> _iconModels = new(StringComparer.Ordinal);

    private GolferContent(ResourceRegistry resources, LootCatalogue catalogue)
    {
        _resources = resources;
        Catalogue = catalogue;
        Assets = new LootCatalogueAssets(catalogue, DrawIcons);
    }

    /// <summary>
    /// The items' icons, each drawn once from its own model (<see cref="ModelIconRenderer"/>); an item whose model is
    /// empty ("no hat") keeps its painted sign, and a skin without a pattern has none (it shows as a swatch). The
    /// models are gathered on the calling thread (they load from the resource registry, which is the world's); the
    /// pictures, arithmetic on their own arrays only, are drawn across the cores: one after the other they are
    /// half a second of the game's start.
    /// </summary>
    private Sprite?[] DrawIcons(IReadOnlyList<LootItem> items)
    {
        var models = new (IReadOnlyList<IconModelPart> Parts, IconView View)?[items.Count];
        for (int i = 0; i < items.Count; i++)
            if (items[i].Look != null && _iconModels.TryGetValue(items[i].Key, out var model)) models[i] = model();
        var sprites = new Sprite?[items.Count];
        Parallel.For(0, items.Count, i =>
        {
            var item = items[i];
            if (item.Look == null) return;
            sprites[i] = (models[i] is var (parts, view) ? ModelIconRenderer.Render("Icon " + item.Key, parts, view) : null) ?? LootIconPainter.Draw(item);
        });
        return sprites;
    }

    public LootCatalogue Catalogue { get; }
    public LootCatalogueAssets Assets { get; }

    /// <summary>Registers every golfer resource of <paramref name="catalogue"/> (the shipped one by default).</summary>
    public static GolferContent Register(ResourceRegistry resources, LootCatalogue? catalogue = null)
    {
        var content = new GolferContent(resources, catalogue ?? LootCatalogue.Shipped);
        content.RegisterAssets();
        content.RegisterGolfers();
        content.RegisterItems();
        return content;
    }

    /// <summary>
    /// Adds the golfer services under <paramref name="parent"/>: the character factory, with its
    /// templates and lists set, and the club, hat and costume factories.
    /// </summary>
    public CharacterFactory AddServices(Transform parent)
    {
        var holder = new SceneObject("Golfers", parent);
        var factory = holder.AddComponent<CharacterFactory>();
        // These three templates are looked up by fixed golfer keys. If the catalogue lacks one of
        // them, RegisterGolfers has registered no template at its path.
        factory.golfYetiTemplate = _resources.Load<ObjectTemplate>(GolferKeys.GolferPath(GolferKeys.GolfYeti));
        factory.owlbearTemplate = _resources.Load<ObjectTemplate>(GolferKeys.GolferPath(GolferKeys.OwlBear));
        factory.dinoBlokeTemplate = _resources.Load<ObjectTemplate>(GolferKeys.GolferPath(GolferKeys.DinoGuy));
        factory.golfers = Assets.Golfers;
        factory.golfYetiSkins = Assets.SkinsOf(GolferKeys.GolfYeti);
        factory.owlbearSkins = Assets.SkinsOf(GolferKeys.OwlBear);
        factory.dinoGuySkins = Assets.SkinsOf(GolferKeys.DinoGuy);
        factory.hats = Assets.Hats;
        factory.costumes = Assets.Costumes;
        factory.clubs = Assets.Clubs;
        factory.balls = Assets.Balls;
        factory.lootRarity = Assets.Rarity;
        holder.AddComponent<ClubFactory>();
        holder.AddComponent<HeadOutfitFactory>();
        holder.AddComponent<BodyOutfitFactory>();
        return factory;
    }

    private void RegisterAssets()
    {
        _resources.Register(GolfersListPath, Assets.Golfers);
        _resources.Register(HatsListPath, Assets.Hats);
        _resources.Register(CostumesListPath, Assets.Costumes);
        _resources.Register(ClubsListPath, Assets.Clubs);
        _resources.Register(BallsListPath, Assets.Balls);
        _resources.Register(RarityPath, Assets.Rarity);
        _resources.Register(SkinColorsPath, Assets.SkinColors);
        // Registered lazily, unlike the lists around it, so the icons are not asked for until
        // something loads this path.
        _resources.RegisterLazy(IconsPath, () => Assets.Icons);
        // One skin list per golfer, each under its own path from SkinsListPath.
        foreach (var golfer in Catalogue.Golfers) _resources.Register(SkinsListPath(golfer.Key), Assets.SkinsOf(golfer.Key));
    }

    private void RegisterGolfers()
    {
        foreach (var golfer in Catalogue.Golfers)
        {
            var model = GolferModels.Find(golfer.Key)
                ?? throw new InvalidOperationException($"The catalogue names the golfer {golfer.Key}, which has no model.");
            foreach (var skin in Catalogue.InCategory(LootCategory.Skin).Where(s => s.Golfer == golfer.Key))
            {
                _resources.RegisterLazy(GolferKeys.SkinPath(skin.Key), () => SkinMaterials.Body(skin, model));
                if (model.SeparateEyes.Count > 0) _resources.RegisterLazy(GolferKeys.EyePath(skin.Key), () => SkinMaterials.Eye(skin));
            }

            var body = new Lazy<Mesh>(() => BuildBody(model));
            var eye = model.SeparateEyes.Count > 0 ? new Lazy<Mesh>(() => EyeMesh.Build(model.SeparateEyeRadius)) : null;
            string defaultSkin = golfer.DefaultSkin;
            // A golfer's icon is its head and shoulders, turned a little less than an item's.
            var portrait = new IconView(18f, 8f, model.Rig.RestPosition(GolferJoints.Chest).Y, FaceBroadSide: false);
            (IReadOnlyList<IconModelPart>, IconView) Wearing(string skin)
            {
                var parts = new List<IconModelPart> { new(body.Value, _resources.Load<Material>(GolferKeys.SkinPath(skin)), Matrix4x4.Identity) };
                var head = model.Rig.RestPosition(GolferJoints.Head);
                if (eye != null)
                    parts.AddRange(model.SeparateEyes.Select(e => new IconModelPart(eye.Value, _resources.Load<Material>(GolferKeys.EyePath(skin)),
                        Matrix4x4.CreateTranslation(head + e))));
                return (parts, portrait);
            }
            _iconModels[golfer.Key] = () => Wearing(defaultSkin);
            foreach (var skin in Catalogue.InCategory(LootCategory.Skin).Where(s => s.Golfer == golfer.Key && s.Look != null))
                _iconModels[skin.Key] = () => Wearing(skin.Key);
            _resources.RegisterTemplate(GolferKeys.GolferPath(golfer.Key), () => GolferTemplate.Create(model, body.Value, eye?.Value,
                _resources.Load<Material>(GolferKeys.SkinPath(defaultSkin)), _resources.Load<Material>(GolferKeys.EyePath(defaultSkin))));
        }
    }

    private static Mesh BuildBody(IGolferModel model)
    {
        // The parts and the bind poses must come from the same rig, since the bind poses tie the
        // finished mesh to that rig's joints.
        var parts = new BodyParts(model.Rig, model.Height);
        model.BuildBody(parts);
        return parts.Mesh.ToMesh(model.Key + " body", model.Rig.BindPoses());
    }

    private void RegisterItems()
    {
        foreach (var club in Catalogue.InCategory(LootCategory.Club))
            RegisterItem(GolferKeys.ClubPath(club.Key), club, look => ClubMeshes.Build(club.Key, look), ClubView);
        foreach (var ball in Catalogue.InCategory(LootCategory.Ball))
            RegisterItem(GolferKeys.BallMeshPath(ball.Key), ball, look => BallMeshes.Build(ball.Key, look), material: _materials.Ball);

        // Hats and costumes are fitted to each golfer; their icons show them as the first golfer wears them.
        foreach (var model in GolferModels.All.Where(m => Catalogue.FindGolfer(m.Key) != null))
        {
            foreach (var hat in Catalogue.InCategory(LootCategory.Hat))
                RegisterItem(GolferKeys.HatPath(model.Key, hat.Key), hat, look => HatMeshes.Build(hat.Key, look, model.Fit), HatView);
            foreach (var costume in Catalogue.InCategory(LootCategory.Costume))
            {
                var look = Look(costume);
                string path = GolferKeys.CostumePath(model.Key, costume.Key);
                if (look.Shape == "none") continue;
                if (look.Shape == "tee")
                {
                    var mesh = new Lazy<Mesh>(() => TeeGarment.BuildMesh(costume.Key, look, model));
                    _resources.RegisterTemplate(path, () => TeeGarment.Create(costume.Key, mesh.Value, _materials.Matte, model));
                    _iconModels.TryAdd(costume.Key, () => (new[] { new IconModelPart(mesh.Value, _materials.Matte, Matrix4x4.Identity) }, IconView.Item with { Pitch = 10f, FaceBroadSide = false }));
                }
                else RegisterItem(path, costume, l => CostumeMeshes.Build(costume.Key, l, model.Fit));
            }
        }
    }

    // Hats are made facing the way the golfer does: their icon looks at their front, a little from above.
    private static readonly IconView HatView = IconView.Item with { Pitch = 24f, FaceBroadSide = false };

    // A club lies across the icon, head at the foot.
    private static readonly IconView ClubView = IconView.Item with { Roll = -38f };

    private void RegisterItem(string path, LootItem item, Func<ItemLook, Mesh?> build, IconView? view = null, Material? material = null)
    {
        var look = Look(item);
        var mesh = new Lazy<Mesh?>(() => build(look));
        material ??= _materials.For(look.Shape);
        _resources.RegisterTemplate(path, () => ItemObject.Create(item.Key, mesh.Value, material));
        _iconModels.TryAdd(item.Key, () => (mesh.Value is { } m ? new[] { new IconModelPart(m, material, Matrix4x4.Identity) } : Array.Empty<IconModelPart>(),
            view ?? IconView.Item));
    }

    private static ItemLook Look(LootItem item) =>
        new(item.Look ?? throw new InvalidOperationException($"The item {item.Key} has no look to make it from."));
}
