/*
 * Plays through the login, age and name-change screens in a headless 1280×720 host, using taps,
 * drags and typed text where a player would act. A test picks its starting page in
 * PageFactory.Build, waits half a second, then compares labels, stored keys and the active page.
 * The pop-up controller, name dialog and page manager are shared static instances, while the
 * device store and settings are services of the host's world.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Tests.Pages;

/// <summary>The sign-in page, the age page and the name dialog, pressed through the real layouts and routing.</summary>
public sealed class SignInPagesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public SignInPagesTests() => _host.World.Services.Set(new GameSettings());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null when no pop-up is current, which the terms test uses to tell that the explanation has
    /// been closed.
    /// </summary>
    private static string? PopUpTitle => ModalPopUpController.instance!.currentPopUp?._title;

    [Fact]
    public void The_terms_pop_up_opens_both_pages_explains_a_decline_and_goes_away_on_accepting()
    {
        PageFactory.Build(PageNames.LoginPage);
        _host.Seconds(0.5f);
        var terms = _host.World.FindObject("EulaPopUp")!;

        _host.TapUI("TermsButton");
        _host.TapUI("PrivacyButton");
        Assert.Equal(new[] { "https://fernhollow.example/terms", "https://fernhollow.example/privacy" }, _host.Browser.OpenedAddresses);

        _host.TapUI("DeclineButton");
        _host.Seconds(0.5f);
        Assert.Equal(global::Localization.GetLocalizedValue(LoginPageController.DeclineTitleKey), PopUpTitle);
        _host.TapUI("OkButton");
        _host.Seconds(0.5f);
        Assert.Null(PopUpTitle);
        Assert.True(terms.ActiveInHierarchy);
        // Declining leaves the terms open and writes no key at all, not even a zero, so HasKey is
        // the check here and GetInt only after accepting.
        Assert.False(_host.World.Services.Require<DeviceStore>().HasKey(SignInStoreKeys.HasAcceptedEULA_1_1));

        _host.TapUI("AcceptButton");
        _host.Frames(1);
        Assert.False(terms.Exists);
        Assert.Equal(1, _host.World.Services.Require<DeviceStore>().GetInt(SignInStoreKeys.HasAcceptedEULA_1_1));
    }

    [Fact]
    public void The_age_follows_the_slider_in_whole_years_and_reads_65_plus_at_the_top()
    {
        PageFactory.Build(PageNames.AgeEntryPage);
        _host.Seconds(0.5f);
        var page = _host.World.FindObjectOfType<AgeEntryPage>()!;
        Assert.NotNull(page._loginPageController);
        Assert.Equal("18", page._ageLabel!.Text);

        var track = page._slider!.Track!;
        // Turns a share of the track's width into a screen point at mid-height: 0 is one end, 1
        // the other, and 1.2 lies past the end to test that the age stops at its top.
        Vector2 At(float share) => Vector2.Transform(new Vector2(share * track.Size.X, track.Size.Y * 0.5f), track.LocalToScreen);
        _host.Drag(_host.UIPoint("Handle"), At(1.2f), 0.3f);
        Assert.Equal("65+", page._ageLabel.Text);
        _host.Tap(At(0.5f));
        Assert.Equal("33", page._ageLabel.Text); // 1 + 0.5 × 64
        _host.Tap(At(0f));
        _host.Frames(1);
        Assert.Equal("1", page._ageLabel.Text);
        _host.TapUI("AgeOkButton");
        // An age of 1 does not get past this page: the OK tap leaves it active.
        Assert.Equal(PageNames.AgeEntryPage, UIManager.instance!.activePage!.Name);
    }

    [Fact]
    public void The_name_dialog_lies_over_the_pages_takes_typing_and_closes_while_pop_ups_stay_on_top()
    {
        PageFactory.Build(PageNames.InGamePage);
        _host.Seconds(0.5f);
        var dialog = NameChangeModalController.instance!;
        dialog.SetPlaceholderText("Maëlle");
        dialog._nameChangeModal!.SetActive(true);
        _host.Frames(1);
        Assert.Throws<InvalidOperationException>(() => _host.UIPoint("SettingsButton"));

        _host.TapUI("NameEntry");
        // The exclamation mark is dropped from the typed text, while the accented letter,
        // underscore and digit are kept.
        _host.Type("Zoé_2!");
        Assert.Equal("Zoé_2", dialog._nameEntry!.Text);
        Assert.Equal("Maëlle", dialog._placeholderLabel!.Text);

        ModalPopUpController.instance!.QueuePopUp("Error", "Try again", PopUPPriority.high, null);
        _host.Seconds(0.5f);
        _host.TapUI("OkButton");
        _host.Seconds(0.5f);
        _host.TapUI("NameCancelButton");
        Assert.False(dialog._nameChangeModal.ActiveSelf);
        _host.TapUI("SettingsButton");
    }
}
