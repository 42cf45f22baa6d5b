/*
 * Exercises small menu components one at a time against a HeadlessHost. The settings tests share
 * BuildSettings, which wires the sound and music controllers to a settings page and lets them
 * start; the switches then act on those controllers, on the device store and on the on and off
 * state objects. The other tests build a bare object, run a frame if the component needs one, and
 * read the result from the component or from what the host recorded, such as log lines and opened
 * addresses.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.MainMenu;

/// <summary>The menu's parts on their own in a headless world: settings switches, screen shape, version label, restart.</summary>
public sealed class MenuPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private DeviceStore Store => _host.World.Services.Require<DeviceStore>();

    /// <summary>
    /// Builds the settings page with its two controllers and runs two frames so they have started
    /// before a test uses them. The controllers are handed back through their static instances, so
    /// a test should call this once per host.
    /// </summary>
    private (SettingsPageController Settings, SoundController Sound, MusicController Music) BuildSettings()
    {
        _host.World.Resources.Register("Sounds/FX/ZapSplat/pop", new AudioClip("pop", new float[44100]));
        var root = new SceneObject("Settings");
        SettingsPageController settings;
        // Activation is held back until the block ends, so that the components come alive with
        // their button arrays already filled.
        using (_host.World.DeferActivation())
        {
            // The sound player removes every child of its own that is not playing, so it gets an object of its own.
            new SceneObject("SoundController").AddComponent<SoundController>();
            var musicObject = new SceneObject("Music", root.Transform);
            musicObject.AddComponent<AudioSource>();
            musicObject.AddComponent(new MusicController { _musicTracks = { new AudioClip("track", new float[44100 * 4]) }, _volume = { 0.5f } });
            settings = new SceneObject("SettingsPageController", root.Transform).AddComponent<SettingsPageController>();
            SceneObject State(string name) => new(name, root.Transform);
            // Two entries stand for the menu page and the in-game page; a switch has to update the
            // whole array, not just its first object.
            settings.musicOnButton = new[] { State("MusicOn"), State("InGameMusicOn") };
            settings.musicOffButton = new[] { State("MusicOff"), State("InGameMusicOff") };
            settings.sfxOnButton = new[] { State("SfxOn") };
            settings.sfxOffButton = new[] { State("SfxOff") };
        }
        _host.Frames(2);
        return (settings, SoundController.instance!, MusicController.instance!);
    }

    [Fact]
    public void A_first_start_stores_both_switches_on_and_shows_their_on_states_on_every_settings_page()
    {
        var (settings, sound, _) = BuildSettings();
        // The default of -1 tells a stored 1 apart from a key that was never written.
        Assert.Equal(1, Store.GetInt(MusicController.MUSIC_ON_KEY, -1));
        Assert.Equal(1, Store.GetInt(SoundController.SFX_ON_KEY, -1));
        Assert.False(sound.isMuted);
        Assert.All(settings.musicOnButton, o => Assert.True(o.ActiveSelf));
        Assert.All(settings.musicOffButton, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Turning_sound_effects_off_silences_clips_already_playing_and_mutes_new_ones()
    {
        var (settings, sound, _) = BuildSettings();
        sound.PlayAudioClip("FX/ZapSplat/pop", 0f);
        // A playing clip is a child object of the sound controller, so the child count tells how
        // many clips are sounding.
        Assert.Single(sound.Transform.Children);

        settings.TurnOffSFX();
        _host.Frame();
        Assert.Empty(sound.Transform.Children);
        Assert.True(sound.isMuted);
        Assert.Equal(0, Store.GetInt(SoundController.SFX_ON_KEY));
        // While muted, a request to play must not even create a child; that is why the check needs
        // no frame in between.
        sound.PlayAudioClip("FX/ZapSplat/pop", 0f);
        Assert.Empty(sound.Transform.Children);
        Assert.True(settings.sfxOffButton[0].ActiveSelf);

        settings.TurnOnSFX();
        sound.PlayAudioClip("FX/ZapSplat/pop", 0f);
        Assert.Single(sound.Transform.Children);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_music()
    {
        var (settings, _, music) = BuildSettings();
        Assert.True(music._audioSource!.IsPlaying);
        settings.TurnOffMusic();
        // Stopping is given a second of game time before it is checked, whereas the restart below
        // is checked in the same frame as the call.
        _host.Seconds(1f);
        Assert.False(music._audioSource.IsPlaying);
        Assert.All(settings.musicOffButton, o => Assert.True(o.ActiveSelf));
        settings.TurnOnMusic();
        Assert.True(music._audioSource.IsPlaying);
        Assert.Equal(1, Store.GetInt(MusicController.MUSIC_ON_KEY));
    }

    /// <summary>
    /// Width divided by height picks the shape: up to and including 0.48 is thin, from 0.7 upwards
    /// is fat, and what lies between is normal, such as 1080 / 1920 = 0.5625. The two exact rows
    /// pin down that both limits belong to the outer shapes.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, ScreenWidth.thin)]   // 9:19.5 phone, 0.46
    [InlineData(960, 2000, ScreenWidth.thin)]    // 0.48 exactly counts as narrow
    [InlineData(1080, 1920, ScreenWidth.normal)] // 9:16
    [InlineData(1400, 2000, ScreenWidth.fat)]    // 0.7 exactly counts as wide
    [InlineData(1536, 2048, ScreenWidth.fat)]    // 3:4 tablet
    [InlineData(1280, 720, ScreenWidth.fat)]     // a landscape window
    public void The_screen_shape_comes_from_width_over_height(int width, int height, ScreenWidth expected)
    {
        // The size has to be set before the frame in which the spectator starts and measures it.
        _host.Input.ScreenWidth = width;
        _host.Input.ScreenHeight = height;
        var wide = new SceneObject("WideOnly");
        var narrow = new SceneObject("NarrowOnly");
        wide.SetActive(false);
        narrow.SetActive(false);
        var bar = new SceneObject("TopBar").AddComponent<UIRect>();
        new SceneObject("Spectator").AddComponent(new DeviceAspectRatioSpectator
        {
            ipadOnlyUIElements = new[] { wide },
            iphoneXOnlyUIElements = new[] { narrow },
            iphoneXOffsetElements = bar,
        });
        _host.Frame();

        Assert.Equal(expected, DeviceAspectRatioSpectator.screenWidth);
        Assert.Equal(expected == ScreenWidth.fat, wide.ActiveSelf);
        Assert.Equal(expected == ScreenWidth.thin, narrow.ActiveSelf);
        // On a thin screen the bar moves 100 units down from its anchor; on the other shapes it
        // stays where it was.
        Assert.Equal(expected == ScreenWidth.thin ? new System.Numerics.Vector2(0f, -100f) : System.Numerics.Vector2.Zero, bar.AnchoredPosition);
        Assert.Contains(_host.LogTexts, l => l.StartsWith("Aspect ratio = "));
    }

    [Fact]
    public void The_version_label_shows_the_version_and_after_sign_in_the_player_id()
    {
        var label = new SceneObject("Version").AddComponent<UIRect>().SceneObject.AddComponent<UILabel>();
        var version = (VersionNumber)new SceneObject("VersionNumber").AddComponent(new VersionNumber { versionNumberTmp = label });
        _host.Frame();
        Assert.Equal("v" + Platform.Application.Version, label.Text);
        // The id is added to the label during the call, with no frame needed.
        version.SetCCID("abc123");
        Assert.Equal("v" + Platform.Application.Version + "_abc123", label.Text);
    }

    [Fact]
    public void A_restart_is_asked_for_once_and_left_to_the_host()
    {
        Assert.False(GameRestart.IsRequestedIn(_host.World));
        var reset = new SceneObject("ForceReset").AddComponent<ForceReset>();
        // Asks by both routes, the instance method and the static one, and expects them to end in
        // a single request with a single log line.
        reset.resetappCont();
        ForceReset.ForceResetLevel();
        _host.Frame();
        Assert.True(GameRestart.IsRequestedIn(_host.World));
        Assert.Single(_host.LogTexts, l => l == "Restarting the game");
        // The world is still intact after the request: asking sets a mark on the world, and
        // tearing it down is up to the host.
        Assert.True(reset.Exists);
    }

    [Fact]
    public void A_link_opens_its_address_in_the_browser()
    {
        var link = (OpenURL)new SceneObject("TermsLink").AddComponent(new OpenURL { url = "https://fernhollow.example/terms" });
        link.OpenURLExternal();
        // The headless browser records addresses and opens nothing, so the test can compare the
        // list.
        Assert.Equal(new[] { "https://fernhollow.example/terms" }, _host.Browser.OpenedAddresses);
    }
}
