using Fernhollow.Engine;

/// <summary>
/// A golfer model dressed from its loadout. <see cref="Init"/> stores the loadout and loads the club,
/// hat, costume and skin in that order; the golfer editor changes <see cref="_characterConfig"/> and
/// re-runs a single step. Each step first removes what it attached before.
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
        var joints = Joints();
        _clubInstance = Service(ClubFactory.instance).LoadClub(Config().selected_club ?? "",
            OutfitTemplates.Joint(joints.clubLocator, nameof(joints.clubLocator), joints));
    }

    public void LoadHeadOutfit()
    {
        _headOutfitInstance?.Destroy();
        var config = Config();
        Log.Info("Loading new hat: " + config.selected_hat + "  for character " + config.selected_golfer);
        _headOutfitInstance = Service(HeadOutfitFactory.instance).LoadHeadOutfit(config.selected_hat ?? "", Joints(), config.selected_golfer);
    }

    public void LoadBodyOutfit()
    {
        _bodyOutfitInstance?.Destroy();
        var config = Config();
        Log.Info("Loading outfit: " + config.selected_costume + "  for character " + config.selected_golfer);
        _bodyOutfitInstance = Service(BodyOutfitFactory.instance).LoadBodyOutfit(config.selected_costume ?? "", Joints(), config.selected_golfer, Body());
    }

    /// <summary>
    /// Puts the skin's material on the body, or, when the skin has none, the default skin of the golfer
    /// its second letter names ("H" the yeti's, "D" the dino's, anything else the owl bear's); the eyes
    /// get the skin's eye material (the dino default's when the dino default stood in).
    /// </summary>
    public void LoadSkin()
    {
        string skin = Config().selected_skin ?? "";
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
        if (material != null) Body().Material = material;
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

    private CharacterConfig Config() => _characterConfig ?? throw new InvalidOperationException($"{Name} has no loadout yet; call Init first.");

    private CharacterJointDirectory Joints() =>
        _characterJointDirectory ?? throw new InvalidOperationException($"{Name} has no joint directory.");

    private SkinnedMeshRenderer Body() =>
        _skinnedMeshRenderer ?? throw new InvalidOperationException($"{Name} has no body renderer.");

    private static T Service<T>(T? instance) where T : Component =>
        instance ?? throw new InvalidOperationException($"No {typeof(T).Name} is running.");
}
