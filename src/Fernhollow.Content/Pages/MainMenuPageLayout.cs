using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "MainMenuPage": the game's sign over the menu background and the menu's buttons, wired to a
/// <see cref="MainMenuPageController"/>. It holds a button for each page the game has: the big play button to the
/// mode page, the lunchboxes and the golfer editor on either side of it, and the settings. On a tall narrow screen the top bar moves down clear of a notch
/// (<see cref="DeviceAspectRatioSpectator"/>).
/// </summary>
public static class MainMenuPageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.MainMenuPage);
        var topBar = UiBuild.Rect(page, "MainMenuTopBar").Stretch();
        GameTitle.Build(topBar);

        var controller = new MainMenuPageController { mainMenuPage = page };
        var settings = UiBuild.RoundButton(topBar, "MainMenuSettingsButton", UiStyle.Sky, UiStyle.SkyDark, UiIcons.Settings, controller.GoToSettingsPage);
        settings.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-50f, -50f), new(190f, 190f));

        // Sun yellow, so it stands out from the green of the menu background.
        var play = UiBuild.Button(page, "MainMenuPlayButton", UiStyle.Sun, UiStyle.SunDark, null, controller.GoToGamesSelectPage);
        play.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 260f), new(520f, 240f));
        var playIcon = UiBuild.Icon(UiBuild.Face(play), "Icon", UiIcons.Next, 0f, UiStyle.ForestDeep);
        playIcon.GetComponent<UIRect>()!.Stretch(50f);

        Lootbox.MainMenuLunchboxButton.Build(page, controller);
        // The golfer editor's way in, the lunchboxes' mirror image across the play button.
        var editor = UiBuild.RoundButton(page, "MainMenuEditGolferButton", UiStyle.Sky, UiStyle.SkyDark, EditorIcons.Dress, controller.GoToEditGolferPage);
        editor.GetComponent<UIRect>()!.Place(new(1f, 0f), new(-120f, 280f), new(200f, 200f));

        PageShell.ControllerObject(controllers, nameof(MainMenuPageController)).AddComponent(controller);
        PageShell.ControllerObject(controllers, nameof(DeviceAspectRatioSpectator))
            .AddComponent(new DeviceAspectRatioSpectator { iphoneXOffsetElements = topBar });
        return page;
    }
}
