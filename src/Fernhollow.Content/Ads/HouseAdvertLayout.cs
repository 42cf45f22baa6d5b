/*
 * Assembles the advert's object tree in one pass and returns the component that runs it.
 * HouseAdsService calls it once its own checks have passed, and its end handler is passed through
 * to the advert. From then on HouseAdvert drives the tree: it rewrites the countdown label,
 * switches the close button on and off, and destroys the whole overlay when it ends.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Ads;

/// <summary>
/// The house advert's overlay: its own canvas over every other (pop-ups and banners included), a dark
/// backdrop that takes every touch, and a sky-blue poster for the daily tournament with the countdown
/// and, once the advert may be closed, a close button in its corner.
/// </summary>
public static class HouseAdvertLayout
{
    /// <summary>Above the pop-up (20) and notification (30) canvases.</summary>
    public const int SortOrder = 50;

    public static HouseAdvert Build(string placementId, HousePlacement placement, Action<string, AdResult> onEnded)
    {
        // Created without a parent because HouseAdvert.End destroys the root of its transform;
        // under another object, that object would go too.
        var canvas = new SceneObject("HouseAdvert").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var advert = canvas.SceneObject.AddComponent<HouseAdvert>();
        advert.PlacementId = placementId;
        advert.Placement = placement;
        advert.OnEnded = onEnded;

        var backdrop = UiBuild.Image(canvas, "Backdrop", Color.Black.WithAlpha(0.82f));
        backdrop.GetComponent<UIRect>()!.Stretch();

        var poster = UiBuild.Panel(backdrop, "Poster", UiStyle.Sky);
        poster.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(960f, 1300f));
        var face = UiBuild.Face(poster);

        var tag = UiBuild.Label(face, "AdvertTag", Localization.GetLocalizedValue("advert"), UiStyle.FontSmall, UiStyle.White, bold: true);
        tag.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -60f), new(600f, 60f));

        var title = UiBuild.Label(face, "Title", Localization.GetLocalizedValue("house_ad_title"), UiStyle.FontTitle, UiStyle.White, bold: true);
        title.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -150f), new(860f, 220f));
        // Lets the translated title shrink to 48 to fit its box, never growing past the normal
        // title size.
        title.AutoSize = true;
        title.FontSizeMin = 48f;
        title.FontSizeMax = UiStyle.FontTitle;

        UiBuild.Icon(face, "Ball", UiIcons.Ball, 380f).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(-170f, 40f), new(380f, 380f));
        UiBuild.Icon(face, "Flag", UiIcons.Flag, 300f, UiStyle.Sun).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(200f, 80f), new(300f, 300f));

        var body = UiBuild.Label(face, "Body", Localization.GetLocalizedValue("house_ad_body"), UiStyle.FontBody, UiStyle.White);
        body.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 260f), new(840f, 240f));
        body.AutoSize = true;
        body.FontSizeMin = 30f;
        body.FontSizeMax = UiStyle.FontBody;

        var pill = UiBuild.Panel(face, "CountdownPill", UiStyle.SkyDark, Sprite.RoundedRectangle(50f));
        pill.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 80f), new(560f, 110f));
        // Starts empty; HouseAdvert.Refresh writes the seconds left, rounded up, so a 6 s advert
        // still reads 6 at 0.5 s.
        var countdown = UiBuild.Label(UiBuild.Face(pill), "Countdown", "", UiStyle.FontButton, UiStyle.White, bold: true);
        countdown.GetComponent<UIRect>()!.Stretch();
        advert.CountdownLabel = countdown;

        var close = UiBuild.RoundButton(face, "CloseAdvertButton", UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, advert.Close);
        close.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-30f, -30f), new(150f, 150f));
        // Refresh shows this object only from CloseAfter onwards: at 3 s for "video", from the
        // first frame for "rewardedVideo". Close checks the same condition itself.
        advert.CloseButton = close.SceneObject;
        return advert;
    }
}
