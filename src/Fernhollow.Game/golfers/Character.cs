using Fernhollow.Engine;

/// <summary>
/// A golfer model dressed from its loadout. <see cref="Init"/> stores the loadout and loads the club,
/// hat, costume and skin in that order; the golfer editor changes <see cref="_characterConfig"/> and
/// re-runs a single step. Each step first removes what it attached before. A step whose model part or
/// service is missing logs the fault and attaches nothing, so the golfer still stands.
/// </summary>
public sealed class Character : Component
{
    /// <summary>The body, whose material is the skin.</summary>
    public SkinnedMeshRenderer? _skinnedMeshRenderer;

    /// <summary>Separate eye renderers, on models whose eyes move on their own; empty on the others.</summary>
    public List<Renderer> _eyeMeshes = new();

    public SceneObject? _clubInstance;
    public SceneObject? _headOutfitInstance;
    public SceneObject? _bodyOutfitInstance;
    public CharacterJointDirectory? _characterJointDirectory;

    /// <summary>The controller that plays this golfer's aim, swing and run.</summary>
    public FHW.CharacterController? controller;

    public CharacterConfig? _characterConfig;

    public FHW.CharacterController? GetCharacterController() => controller;

    public void Init(CharacterConfig config)
    {
        _characterConfig = config;
        LoadClub();
        LoadHeadOutfit();
        LoadBodyOutfit();
        LoadSkin();
    }

    public void LoadClub()
    {
        _clubInstance?.Destroy();
        _clubInstance = null;
        if (Config() is not { } config || Joints() is not { } joints || Service(ClubFactory.instance) is not { } clubs) return;
        if (OutfitTemplates.Joint(joints.clubLocator, nameof(joints.clubLocator), joints) is not { } joint) return;
        _clubInstance = clubs.LoadClub(config.selected_club ?? "", joint);
    }

    public void LoadHeadOutfit()
    {
        _headOutfitInstance?.Destroy();
        _headOutfitInstance = null;
        if (Config() is not { } config) return;
        Log.Info("Loading new hat: " + config.selected_hat + "  for character " + config.selected_golfer);
        if (Joints() is not { } joints || Service(HeadOutfitFactory.instance) is not { } hats) return;
        _headOutfitInstance = hats.LoadHeadOutfit(config.selected_hat ?? "", joints, config.selected_golfer);
    }

    public void LoadBodyOutfit()
    {
        _bodyOutfitInstance?.Destroy();
        _bodyOutfitInstance = null;
        if (Config() is not { } config) return;
        Log.Info("Loading outfit: " + config.selected_costume + "  for character " + config.selected_golfer);
        if (Joints() is not { } joints || Body() is not { } body || Service(BodyOutfitFactory.instance) is not { } outfits) return;
        _bodyOutfitInstance = outfits.LoadBodyOutfit(config.selected_costume ?? "", joints, config.selected_golfer, body);
    }

    /// <summary>
    /// Puts the skin's material on the body, or, when the skin has none, the default skin of the golfer
    /// its second letter names ("H" the yeti's, "D" the dino's, anything else the owl bear's); the eyes
    /// get the skin's eye material (the dino default's when the dino default stood in).
    /// </summary>
    public void LoadSkin()
    {
        if (Config() is not { } config || Body() is not { } body) return;
        string skin = config.selected_skin ?? "";
        string eyeKey = skin;
        var material = Resources.Load<Material>(GolferKeys.SkinPath(skin));
        if (material == null)
        {
            char letter = skin.Length > 1 ? skin[1] : '\0';
            string fallback = letter switch { 'H' => "HH0", 'D' => "HD0", _ => "HO0" };
            if (letter == 'D') eyeKey = fallback;
            material = Resources.Load<Material>(GolferKeys.SkinPath(fallback));
            if (material == null) Log.Warning($"Neither the skin {skin} nor its stand-in {fallback} has a material.");
        }
        if (material != null) body.Material = material;
        if (_eyeMeshes.Count == 0) return;

        // Without an eye material the eyes keep the one they have rather than lose theirs.
        var eyes = Resources.Load<Material>(GolferKeys.EyePath(eyeKey));
        if (eyes == null)
        {
            Log.Warning($"No eye material at '{GolferKeys.EyePath(eyeKey)}'; the eyes keep theirs.");
            return;
        }
        foreach (var eye in _eyeMeshes) eye.Material = eyes;
    }

    private CharacterConfig? Config() => Present(_characterConfig, $"{Name} has no loadout yet; Init gives it one.");

    private CharacterJointDirectory? Joints() => Present(_characterJointDirectory, $"{Name} has no joint directory.");

    private SkinnedMeshRenderer? Body() => Present(_skinnedMeshRenderer, $"{Name} has no body renderer.");

    private static T? Service<T>(T? instance) where T : Component => Present(instance, $"No {typeof(T).Name} is running.");

    private static T? Present<T>(T? part, string fault) where T : class
    {
        if (part == null) Log.Error(fault + " Nothing is attached.");
        return part;
    }
}
