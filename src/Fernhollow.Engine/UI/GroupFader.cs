namespace Fernhollow.Engine.UI;

/// <summary>
/// Opacity and touch switches over an object and everything under it: alphas multiply down the tree,
/// <see cref="Interactable"/> false on any fader above makes buttons and text inputs ignore the pointer,
/// and <see cref="BlocksTouches"/> false lets touches pass through the whole subtree as if it were not
/// there. Opacity does not change what can be touched.
/// </summary>
public sealed class GroupFader : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksTouches { get; set; } = true;

    /// <summary>True unless an enabled fader on <paramref name="o"/> or above it has <see cref="Interactable"/> off.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var f = t.SceneObject.GetComponent<GroupFader>();
            if (f != null && f.Enabled && !f.Interactable) return false;
        }
        return true;
    }
}
