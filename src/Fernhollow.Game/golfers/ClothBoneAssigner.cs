using Fernhollow.Engine;

/// <summary>
/// Binds a cloth garment to the golfer wearing it: the garment's skinned mesh is built against bones
/// named like the body's, and <see cref="AssignBones"/> swaps each for the body's bone of that name so
/// the garment deforms with the body's skeleton.
/// </summary>
public sealed class ClothBoneAssigner : Component
{
    /// <summary>The golfer's body: the object with the body's skinned-mesh renderer.</summary>
    public SceneObject? target;

    /// <summary>Binds the garment; false, with the fault logged, when there is no body or no garment mesh to bind.</summary>
    public bool AssignBones()
    {
        var body = target?.GetComponent<SkinnedMeshRenderer>();
        var garment = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body == null || garment == null)
        {
            Log.Error($"The garment {Name} has {(body == null ? "no body to bind to" : "no skinned mesh")}.");
            return false;
        }

        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in body.Bones) byName.TryAdd(bone.Name, bone);

        // A bone the body lacks keeps the garment's own (the renderer cannot draw with a missing bone).
        var bones = (Transform[])garment.Bones.Clone();
        for (int i = 0; i < bones.Length; i++)
        {
            if (byName.TryGetValue(bones[i].Name, out var match)) bones[i] = match;
            else Log.Warning($"The garment {Name} has a bone {bones[i].Name} the body of {target!.Name} lacks; it keeps its own.");
        }
        garment.Bones = bones;
        return true;
    }
}
