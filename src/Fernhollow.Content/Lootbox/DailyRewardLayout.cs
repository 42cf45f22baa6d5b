using System.Numerics;
using Fernhollow.Backend.Sdk.Rewards;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// The daily reward panel on a canvas of its own above the pages: a paper panel with the eight days of the
/// track in two rows (each a card with its day and its prize, tokens or lunchboxes as the server grants them),
/// a highlight glowing round each day's card, and the close button; wired to a <see cref="DailyRewardController"/>.
/// </summary>
public static class DailyRewardLayout
{
    public const float PanelWidth = 1000f;
    public const float PanelHeight = 1160f;
    public const float SlotWidth = 210f;
    public const float SlotHeight = 290f;

    public static DailyRewardController Build(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "DailyRewardPanel").Stretch();
        var fader = UiBuild.Fader(root.SceneObject);
        UiBuild.Image(root, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f)).GetComponent<UIRect>()!.Stretch();
        var panel = UiBuild.Panel(root, "DailyRewardCard", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 40f), new(PanelWidth, PanelHeight));
        var face = UiBuild.Face(panel);
        TitleBand.Build(face, PanelWidth, 150f).SceneObject.AddComponent(new TextLocalizerUI { key = "daily_reward", capitalise = true });

        var controller = new DailyRewardController { _canvasGroup = fader, _dailyRewardGO = root.SceneObject };
        for (int j = 0; j < DailyRewardSlots.All.Count; j++)
            controller._rewardHighlights[j] = Slot(face, j);

        var body = UiBuild.Label(face, "DailyRewardBody", "", UiStyle.FontSmall, UiStyle.Ink, bold: true);
        body.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 150f), new(880f, 90f));
        body.AutoSize = true;
        body.FontSizeMin = 26f;
        body.FontSizeMax = UiStyle.FontSmall;
        body.SceneObject.AddComponent(new TextLocalizerUI { key = "daily_reward_body" });
        var close = UiBuild.Button(face, "DailyRewardCloseButton", UiStyle.Leaf, UiStyle.LeafDark, null, controller.CloseDailyRewardPopUp);
        close.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -60f), new(360f, 160f));
        UiBuild.Icon(UiBuild.Face(close), "Icon", UiIcons.Check, 130f);

        new SceneObject(nameof(DailyRewardController), canvas).AddComponent(controller);
        root.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>Day <paramref name="j"/>'s card; its highlight (returned) lies behind it.</summary>
    private static UIImage Slot(UIRect face, int j)
    {
        var (currency, amount) = DailyRewardSlots.All[j];
        int column = j % 4, row = j / 4;
        var at = new Vector2((column - 1.5f) * (SlotWidth + 20f), -250f - row * (SlotHeight + 30f));
        // The highlight lies behind the card as a glowing border, so the card's day and prize stay readable.
        var highlight = UiBuild.Image(face, "Highlight" + (j + 1), Color.White.WithAlpha(DailyRewardController.MarkedOpacity), Sprite.RoundedRectangle(UiStyle.CellRadius + 14f));
        highlight.RaycastTarget = false;
        // The panel sets the highlight's opacity in white; the tint makes it a sun-gold glow on the paper.
        highlight.Tint = UiStyle.SunDark;
        highlight.GetComponent<UIRect>()!.Place(new(0.5f, 1f), at + new Vector2(0f, 14f), new(SlotWidth + 28f, SlotHeight + 28f));
        highlight.SceneObject.SetActive(false);
        var card = UiBuild.Image(face, "RewardDay" + (j + 1), j == DailyRewardSlots.All.Count - 1 ? UiStyle.Sun : UiStyle.PaperShade, UiStyle.Cell);
        card.RaycastTarget = false;
        card.GetComponent<UIRect>()!.Place(new(0.5f, 1f), at, new(SlotWidth, SlotHeight));
        var day = UiBuild.Label(card, "Day", "", UiStyle.FontSmall, UiStyle.Bark, bold: true);
        day.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -12f), new(SlotWidth, 60f));
        day.RaycastTarget = false;
        day.SceneObject.AddComponent(new DayLabel { Day = j + 1 });
        bool boxes = currency == DailyRewardSlots.Lunchboxes;
        UiBuild.Icon(card, "Prize", boxes ? TournamentArt.LunchboxIcon : LootboxArt.TokenCoin, 130f).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, -5f), new(130f, 130f));
        var count = UiBuild.Label(card, "Amount", "x " + amount, UiStyle.FontSmall, UiStyle.Ink, bold: true);
        count.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 12f), new(SlotWidth, 56f));
        count.RaycastTarget = false;
        return highlight;
    }
}
