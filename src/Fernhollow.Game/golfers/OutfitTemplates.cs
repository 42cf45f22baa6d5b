using Fernhollow.Engine;

/// <summary>Creating attachment models from their templates, with a fallback template for unknown keys.</summary>
internal static class OutfitTemplates
{
    /// <summary>Creates the template at <paramref name="path"/>, or at <paramref name="fallbackPath"/> when there is none there.</summary>
    public static SceneObject? Create(string path, string? fallbackPath, Transform parent)
    {
        var resources = World.Current.Resources;
        var template = resources.Load<ObjectTemplate>(path);
        if (template == null && fallbackPath != null)
        {
            Log.Warning($"No model at '{path}'; using '{fallbackPath}'.");
            template = resources.Load<ObjectTemplate>(fallbackPath);
        }
        if (template == null)
        {
            Log.Warning($"No model at '{fallbackPath ?? path}'; nothing is attached.");
            return null;
        }
        return template.Instantiate(parent);
    }

    /// <summary>The joint a directory names; none, with the fault logged, when the model lacks it.</summary>
    public static Transform? Joint(Transform? joint, string name, CharacterJointDirectory joints)
    {
        if (joint == null) Log.Error($"The joint directory of {joints.Name} has no {name}; nothing is attached there.");
        return joint;
    }
}
