/*
 * Assembles the sign-in page in code and hands it back for PageFactory to list with the others.
 * Build makes the page and its controller first, then passes both to TermsPopUp, which binds the
 * buttons to the controller's methods and returns the pop-up's root object. That object is stored
 * in the controller's eulaPopUp, the one reference through which the pop-up is later shown. Label
 * texts start empty, apart from the game's name, and carry a localisation key instead.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "LoginPage", the page the game starts on: the game's name over the menu background, a line saying it is
/// signing in, and the terms pop-up (hidden until the <see cref="LoginPageController"/> shows it) with
/// links to the terms and the privacy policy and the decline (cross) and accept (check) buttons.
/// </summary>
public static class LoginPageLayout
{
    /// <summary>
    /// PageFactory finds its starting page by comparing this name with the page's own, and throws
    /// when none matches.
    /// </summary>
    public const string PageName = PageNames.LoginPage;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageName);
        var controller = PageShell.ControllerObject(controllers, nameof(LoginPageController)).AddComponent<LoginPageController>();

        var logo = UiBuild.Panel(page, "Logo", UiStyle.Forest);
        logo.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -140f), new(900f, 250f));
        var name = UiBuild.Label(UiBuild.Face(logo), "GameName", "Fernhollow", UiStyle.FontHuge, UiStyle.Sun, bold: true);
        name.GetComponent<UIRect>()!.Stretch(10f);
        name.AutoSize = true;
        name.FontSizeMin = 60f;
        name.FontSizeMax = UiStyle.FontHuge;

        var signingIn = UiBuild.Label(page, "SigningIn", "", UiStyle.FontHeading, UiStyle.Paper, bold: true);
        signingIn.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 160f), new(900f, 100f));
        signingIn.SceneObject.AddComponent<TextLocalizerUI>().key = "signing_in";

        // Must be set before the first frame: PagePreview reads this field straight after the
        // build and then clears it.
        controller.eulaPopUp = TermsPopUp(page, controller);
        return page;
    }

    private static SceneObject TermsPopUp(Component page, LoginPageController controller)
    {
        // The dimmer covers the page, so the terms are the only thing to press.
        var dimmer = UiBuild.Image(page, "EulaPopUp", Color.Black.WithAlpha(0.45f));
        dimmer.GetComponent<UIRect>()!.Stretch();
        var panel = UiBuild.Panel(dimmer, "EulaPanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, -40f), new(940f, 1180f));
        var face = UiBuild.Face(panel);
        TitleBand.Build(face, 940f, 170f).SceneObject.AddComponent<TextLocalizerUI>().key = "terms_title";

        var body = UiBuild.Label(face, "EulaBody", "", UiStyle.FontBody, UiStyle.Ink);
        // Runs from 210 to 590 below the top of the face, which leaves 40 under the 170 high title
        // band and 50 above the first link at 640.
        body.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -210f), new(820f, 380f));
        body.AutoSize = true;
        body.FontSizeMin = 32f;
        body.FontSizeMax = UiStyle.FontBody;
        body.SceneObject.AddComponent<TextLocalizerUI>().key = "terms_body";

        // The links start 150 apart and are 130 high, so 20 stays free between them.
        Link(face, "TermsButton", "terms_link", -640f, controller.ShowEula);
        Link(face, "PrivacyButton", "privacy_link", -790f, controller.ShowPrivacyPolicy);

        var answers = PopUpLayout.ButtonRow(face, "EulaButtons");
        PopUpLayout.Answer(answers, "DeclineButton", -200f, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, controller.DeclineEula);
        PopUpLayout.Answer(answers, "AcceptButton", 200f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, controller.AcceptEula);

        // Switched off last, on the root, so one SetActive call shows or hides the dimmer and the
        // whole panel together.
        dimmer.SceneObject.SetActive(false);
        return dimmer.SceneObject;
    }

    /// <summary>
    /// The key picks the localised caption, and y is the offset from the top of the face, negative
    /// downwards.
    /// </summary>
    private static void Link(Component face, string name, string key, float y, Action onClick)
    {
        var button = UiBuild.Button(face, name, UiStyle.Sky, UiStyle.SkyDark, null, onClick);
        button.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, y), new(760f, 130f));
        var label = UiBuild.Label(UiBuild.Face(button), "Label", "", UiStyle.FontButton, UiStyle.White, bold: true);
        label.GetComponent<UIRect>()!.Stretch(16f);
        label.AutoSize = true;
        label.FontSizeMin = 32f;
        label.FontSizeMax = UiStyle.FontButton;
        label.SceneObject.AddComponent<TextLocalizerUI>().key = key;
    }
}
