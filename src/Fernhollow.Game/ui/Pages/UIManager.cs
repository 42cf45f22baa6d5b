using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace LanternUI;

/// <summary>
/// Owns the game's pages: exactly one is active. <see cref="ChangePage"/> records a request; the next frame
/// switches to it (the last request of a frame wins) and cross-fades the old page out and the new one in at
/// <see cref="pageFadeSpeed"/> opacity units a second. A page stops taking touches at the switch and is
/// hidden when its opacity reaches 0.
/// </summary>
public sealed class UIManager : Component
{
    public const float pageFadeSpeed = 5f;

    public static UIManager? instance => SingleInstance.Of<UIManager>();

    public UIPage[] pages = Array.Empty<UIPage>();
    public UIPage? startingPage;
    public UIPage? activePage;
    public List<UIPage> inactivePages = new();
    public string pageToLoad = "";

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        inactivePages = new List<UIPage>();
        foreach (var page in pages)
        {
            page.canvasGroup ??= UIPage.FaderOf(page.SceneObject);
            page.canvasGroup.Alpha = 0f;
            // Pages are hidden until the first switch; an invisible page must not catch touches meanwhile.
            SetTouchable(page, false);
        }
        pageToLoad = startingPage?.Name ?? "";
    }

    /// <summary>Asks for the page named <paramref name="pageName"/>; the switch happens in the next frame update.</summary>
    public void ChangePage(string pageName) => pageToLoad = pageName ?? "";

    protected override void OnFrame()
    {
        if (pageToLoad.Length > 1)
        {
            string requested = pageToLoad;
            pageToLoad = "";
            if (activePage != null)
            {
                if (activePage.Name == requested) return;
                activePage.DeactivatePage();
            }
            Switch(requested);
        }

        float step = Time.DeltaTime * pageFadeSpeed;
        if (activePage != null)
        {
            var fader = Fader(activePage);
            fader.Alpha = Math.Clamp(fader.Alpha + step, 0f, 1f);
        }
        foreach (var page in inactivePages)
        {
            var fader = Fader(page);
            if (fader.Alpha <= 0f) continue;
            float alpha = fader.Alpha - step;
            if (alpha <= 0f) page.SceneObject.SetActive(false);
            fader.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }

    private void Switch(string requested)
    {
        inactivePages.Clear();
        bool found = false;
        foreach (var page in pages)
        {
            if (page.Name != requested)
            {
                inactivePages.Add(page);
                SetTouchable(page, false);
                page.isActivePage = false;
                continue;
            }
            found = true;
            activePage = page;
            SetTouchable(page, true);
            page.isActivePage = true;
            page.SceneObject.SetActive(true);
            page.ActivatePage();
        }
        if (!found) Log.Info("UIPage " + requested + " not found");
    }

    private static GroupFader Fader(UIPage page) => page.canvasGroup ??= UIPage.FaderOf(page.SceneObject);

    private static void SetTouchable(UIPage page, bool on)
    {
        var fader = Fader(page);
        fader.BlocksTouches = on;
        fader.Interactable = on;
    }
}
