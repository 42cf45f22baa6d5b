using Fernhollow.Engine;

/// <summary>
/// Creates costumes by loot key for one golfer model and puts each where its kind is worn, told by the
/// key: a watch or bracelet on the right wrist, the duck ring at the waist, the shark fin on the ribcage,
/// a tee as a cloth garment bound to the body's bones. Any other key (such as "NO_COSTUME") wears nothing.
/// </summary>
public sealed class BodyOutfitFactory : Component
{
    public static BodyOutfitFactory? instance => SingleInstance.Of<BodyOutfitFactory>();

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>The created costume, or null when the key wears nothing or has no model for this golfer.</summary>
    public SceneObject? LoadBodyOutfit(string costumeKey, CharacterJointDirectory joints, string characterModel, SkinnedMeshRenderer body)
    {
        string key = costumeKey ?? "";
        string path = GolferKeys.CostumePath(characterModel, key);
        if (key.Contains("WATCH") || key.Contains("BRACELET"))
            return AtJoint(path, OutfitTemplates.Joint(joints.rightWristLocator, nameof(joints.rightWristLocator), joints));
        if (key.Contains("DUCK_RING"))
            return AtJoint(path, OutfitTemplates.Joint(joints.waistLocator, nameof(joints.waistLocator), joints));
        if (key.Contains("SHARK_FIN"))
            return AtJoint(path, OutfitTemplates.Joint(joints.ribcageLocator, nameof(joints.ribcageLocator), joints));
        if (key.Contains("TEE")) return LoadCloth(path, body);
        return null;
    }

    private static SceneObject? AtJoint(string path, Transform? joint) => joint != null ? OutfitTemplates.Create(path, null, joint) : null;

    private static SceneObject? LoadCloth(string path, SkinnedMeshRenderer body)
    {
        var parent = body.Transform.Parent;
        if (parent == null)
        {
            Log.Error($"The body {body.Name} has no parent to dress; the garment at '{path}' is not worn.");
            return null;
        }
        var garment = OutfitTemplates.Create(path, null, parent);
        if (garment == null) return null;
        var assigner = garment.GetComponentInChildren<ClothBoneAssigner>(includeInactive: true);
        if (assigner == null)
        {
            Log.Warning($"The garment at '{path}' has no cloth bone assigner; it is not worn.");
            garment.Destroy();
            return null;
        }
        assigner.target = body.SceneObject;
        if (assigner.AssignBones()) return garment;
        garment.Destroy();
        return null;
    }
}
