using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace LanternUI;

/// <summary>
/// One full-screen page, identified by the name of its object. The page manager switches pages and fades
/// them through <see cref="canvasGroup"/>; page controllers learn that their page came up from
/// <see cref="OnUIPageActivated"/>.
/// </summary>
public sealed class UIPage : Component
{
    public bool isActivePage;
    public GroupFader? canvasGroup;

    public event UIPageActivated? OnUIPageActivated;
    public event UIPageDeactivated? OnUIPageDeactivated;

    protected override void OnCreated() => canvasGroup ??= FaderOf(SceneObject);

    /// <summary>The page's group fader; a page object built without one gets one.</summary>
    internal static GroupFader FaderOf(SceneObject page) => page.GetComponent<GroupFader>() ?? page.AddComponent<GroupFader>();

    /// <summary>Raises <see cref="OnUIPageActivated"/> without switching pages.</summary>
    public void ActivatePage() => OnUIPageActivated?.Invoke();

    /// <summary>Raises <see cref="OnUIPageDeactivated"/> without switching pages.</summary>
    public void DeactivatePage() => OnUIPageDeactivated?.Invoke();

    /// <summary>The page of the nearest node at or above <paramref name="transform"/> that has one, or null.</summary>
    public static UIPage? FindParentPage(Transform? transform)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIPage>() is { } page) return page;
        return null;
    }
}
