using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>The root of a page: a full-screen rectangle named after the page, with its page component and group fader.</summary>
public static class PageShell
{
    public static UIPage Create(Transform pagesRoot, string pageName)
    {
        var rect = UiBuild.Rect(pagesRoot, pageName).Stretch();
        var fader = rect.SceneObject.AddComponent<GroupFader>();
        var page = rect.SceneObject.AddComponent<UIPage>();
        page.canvasGroup = fader;
        return page;
    }

    /// <summary>A scene object for a page's controller, beside the pages so it keeps running while its page is hidden.</summary>
    public static SceneObject ControllerObject(Transform controllers, string name) => new(name, controllers);
}
