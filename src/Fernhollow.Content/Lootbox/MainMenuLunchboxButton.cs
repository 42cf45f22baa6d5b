/*
 * Makes the main menu's round button that opens the lootbox page through the given page
 * controller, and hangs a small pulsing dot on its top right corner. The dot starts hidden, and
 * only the button is returned.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Lootbox;

/// <summary>The main menu's round lunchbox button, beside the play button, with the dot shown while unopened lunchboxes wait.</summary>
public static class MainMenuLunchboxButton
{
    public const string ButtonName = "MainMenuLunchboxButton";
    public const string DotName = "LunchboxMainMenuDot";

    public static UIButton Build(UIPage page, MainMenuPageController controller)
    {
        var button = UiBuild.RoundButton(page, ButtonName, UiStyle.Sky, UiStyle.SkyDark, TournamentArt.LunchboxIcon, controller.GoToLootboxPage);
        button.GetComponent<UIRect>()!.Place(new(0f, 0f), new(120f, 280f), new(200f, 200f));
        var dot = UiBuild.Image(button, DotName, UiStyle.Berry, Sprite.Circle);
        // The dot overlaps the button, so it must not catch presses meant for it.
        dot.RaycastTarget = false;
        dot.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-16f, -16f), new(58f, 58f));
        dot.SceneObject.AddComponent(new ScalePulse { scaleAmpl = 0.1f, scaleFreq = 5f });
        // The pulse is attached but the dot stays unseen until something activates its object.
        dot.SceneObject.SetActive(false);
        return button;
    }
}
