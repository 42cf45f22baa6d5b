/*
 * Turns a course file's prop entry into a purely visual object. Read checks the entry's kind
 * against Kinds and packs the options into a Settings record, which Build later takes back out of
 * the ElementSpec. Build places an object under ctx.Props, has Dress give it a mesh and material,
 * then adds the growing and see-through behaviour. Dress is static and public, so other code can
 * put the same models on an object of its own. Builders that vary their shape are handed
 * ctx.Random, so what they draw depends on the draws made before them.
 */
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Dressing that grows in when the course loads and shrinks before it goes: "bush", "flowers",
/// "mushroom", "lantern", "fence", "stump", "stone", "pine", and for themed courses "cactus", "dune",
/// "snowdrift", "sand", "snow", "ice", "snowpine", "toadstool", "battlement", "banner", "appletree",
/// "lighthouse", "reeds", "fireflies", "boardwalk", "pond", "toyblocks", "rug", "telescope", "dome", "lake",
/// "moondust", "frosting", "lilypad", "candycane", "lollipop", "gumdrop", "rocket", "habitat", "dish", "log",
/// "boat", "buoy" (Kit/Props).
/// No colliders: put props beside the play.
/// </summary>
internal sealed class PropElement : IKitElement
{
    /// <summary>
    /// The kinds Read accepts, also quoted in its error message. A new kind needs an entry here and
    /// an arm in Dress: without the entry Read rejects it, and without the arm it is drawn as a
    /// rock.
    /// </summary>
    public static readonly string[] Kinds = {
        "bush", "flowers", "mushroom", "lantern", "fence", "stump", "stone", "pine",
        "cactus", "dune", "snowdrift", "sand", "snow", "ice", "snowpine", "toadstool", "battlement", "banner", "appletree",
        "lighthouse", "reeds", "fireflies", "boardwalk", "pond", "toyblocks", "rug", "telescope", "dome",
        "lake", "moondust", "frosting", "lilypad", "candycane", "lollipop", "gumdrop", "rocket", "habitat", "dish", "log",
        "boat", "buoy",
    };

    private sealed record Settings(string Kind, float Size, bool SeeThrough, bool Pop);

    public string Type => "prop";

    /// <summary>
    /// Only "kind" is required. With nothing else given, a prop has size 1, is not cleared round
    /// the arrow and grows without sound.
    /// </summary>
    public object Read(JsonNode n)
    {
        var kindNode = n.Require("kind");
        string kind = kindNode.AsString();
        // The match is exact and case-sensitive, so "Bush" is refused while "bush" passes.
        // Faulting here matters because Dress has no error for an unknown name.
        if (!Kinds.Contains(kind)) throw kindNode.Fault($"\"{kind}\" is not a prop (known: {string.Join(", ", Kinds)})");
        return new Settings(kind, n.Float("size", 1f, 0.05f, 20f), n.Bool("seeThrough", false), n.Bool("pop", false));
    }

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        // The cast relies on spec.Settings being the object this class's Read returned.
        var s = (Settings)spec.Settings;
        var o = ctx.Placed(s.Kind, spec.Place, ctx.Props);
        Dress(ctx, o, s.Kind, s.Size);
        var grow = o.AddComponent<ScaleUpProp>();
        // Set from the file's "pop" option.
        grow.playSound = s.Pop;
        // Every piece can stand between the camera and the ball; "seeThrough" also clears it round the arrow.
        SeeThrough.Add(o, s.SeeThrough ? SeeThrough.NearArrowRadius : 0f);
    }

    /// <summary>Gives <paramref name="o"/> the model of a prop kind.</summary>
    public static void Dress(CourseBuildContext ctx, SceneObject o, string kind, float size)
    {
        // Mesh and material are picked together, so each arm must name both. Size goes to the mesh
        // builder and is not set as a scale on the object. "stone" is listed in Kinds but has no
        // arm here: an entry of kind "stone" and size 2 passes Read, falls to the last arm and
        // becomes Rock(ctx.Random, 2) in the Rock material.
        var (mesh, material) = kind switch
        {
            "bush" => (PropMeshes.Bush(ctx.Random, size), KitMaterials.Grass),
            "flowers" => (PropMeshes.Flowers(ctx.Random, size), KitMaterials.Grass),
            "mushroom" => (PropMeshes.Mushroom(size), KitMaterials.Plastic),
            "lantern" => (PropMeshes.Lantern(size), KitMaterials.Wood),
            "fence" => (PropMeshes.Fence(size), KitMaterials.Wood),
            "stump" => (PropMeshes.Stump(size), KitMaterials.Wood),
            "pine" => (PropMeshes.Pine(size), KitMaterials.Grass),
            "cactus" => (CactusProp.Build(ctx.Random, size), KitMaterials.Grass),
            "dune" => (MoundProps.Dune(ctx.Random, size), KitMaterials.Grass),
            "snowdrift" => (MoundProps.Snowdrift(ctx.Random, size), KitMaterials.Plastic),
            "sand" => (GroundCoverProps.SandSheet(ctx.Random, size), KitMaterials.Grass),
            "snow" => (GroundCoverProps.SnowSheet(ctx.Random, size), KitMaterials.Grass),
            "ice" => (IceProp.Build(ctx.Random, size), KitMaterials.Metal),
            "snowpine" => (SnowPineProp.Build(size), KitMaterials.Grass),
            "toadstool" => (ToadstoolProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "battlement" => (BattlementProp.Build(size), KitMaterials.Rock),
            "banner" => (BannerProp.Build(ctx.Random, size), KitMaterials.Wood),
            "appletree" => (AppleTreeProp.Build(ctx.Random, size), KitMaterials.Grass),
            "lighthouse" => (LighthouseProp.Build(size), KitMaterials.Plastic),
            "reeds" => (ReedsProp.Build(ctx.Random, size), KitMaterials.Grass),
            "fireflies" => (FirefliesProp.Build(ctx.Random, size), KitMaterials.Glow),
            "boardwalk" => (BoardwalkProp.Build(ctx.Random, size), KitMaterials.Wood),
            "pond" => (PondProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "toyblocks" => (ToyBlocksProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "rug" => (RugProp.Build(size), KitMaterials.Wood),
            "telescope" => (TelescopeProp.Build(size), KitMaterials.Metal),
            "dome" => (DomeProp.Build(size), KitMaterials.Metal),
            "lake" => (LakeProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "moondust" => (MoonDustProp.Build(ctx.Random, size), KitMaterials.Rock),
            "frosting" => (FrostingProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "lilypad" => (LilyPadProp.Build(ctx.Random, size), KitMaterials.Grass),
            "candycane" => (CandyCaneProp.Build(size), KitMaterials.Plastic),
            "lollipop" => (LollipopProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "gumdrop" => (GumdropProp.Build(ctx.Random, size), KitMaterials.Plastic),
            "rocket" => (RocketProp.Build(size), KitMaterials.Metal),
            "habitat" => (HabitatProp.Build(size), KitMaterials.Metal),
            "dish" => (DishProp.Build(size), KitMaterials.Metal),
            "log" => (LogProp.Build(ctx.Random, size), KitMaterials.Wood),
            "boat" => (BoatProp.Build(ctx.Random, size), KitMaterials.Wood),
            "buoy" => (BuoyProp.Build(size), KitMaterials.Plastic),
            _ => (PropMeshes.Rock(ctx.Random, size), KitMaterials.Rock),
        };
        // Dress ends with the look alone; a caller other than Build gets no ScaleUpProp and no
        // see-through handling from it.
        CourseBuildContext.Render(o, mesh, material);
    }
}
