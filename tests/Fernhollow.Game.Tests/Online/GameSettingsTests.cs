/*
 * Checks how the settings file is read: which values are taken, which are refused with a warning,
 * and what holds when the file is absent or damaged. Each test writes its JSON into a temporary
 * folder of its own and loads it with a callback that collects the warnings, so both the resulting
 * settings and the exact number of reports can be compared. A bad value costs only itself, while a
 * file that cannot be read as an object gives the defaults throughout.
 */
using Fernhollow.Desktop.Online;
using Fernhollow.Backend.Sdk;

namespace Fernhollow.Game.Tests.Online;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-settings-").FullName;
    private readonly List<string> _warnings = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the text under the name the game looks for and loads it back. Warnings add up in the
    /// list over the whole test, so a test that counts them should load once.
    /// </summary>
    private GameSettings Load(string json)
    {
        File.WriteAllText(Path.Combine(_folder, GameSettings.FileName), json);
        return GameSettings.Load(Path.Combine(_folder, GameSettings.FileName), _warnings.Add);
    }

    [Fact]
    public void Without_a_file_the_defaults_hold_and_the_backend_is_the_embedded_one()
    {
        var settings = GameSettings.Load(Path.Combine(_folder, GameSettings.FileName), _warnings.Add);
        // The two are separate objects, so this compares them value by value and covers settings
        // that have no assertion of their own.
        Assert.Equal(new GameSettings(), settings);
        Assert.Equal(BackendDefaults.ApplicationToken, settings.ApplicationToken);
        Assert.Null(settings.ApiEndpoint);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_file_sets_every_value_and_the_command_line_server_wins_over_its_address()
    {
        // The text holds a comment and a comma after the last value, neither of which strict JSON
        // allows; the loader must accept both without a warning.
        var settings = Load("""
            {
              // the studio's hosted server
              "applicationToken": "AbCdEf0123456789AbCdEf0123456789",
              "apiEndpoint": "https://play.fernhollow.test/",
              "termsAddress": "https://fernhollow.test/terms",
              "privacyAddress": "https://fernhollow.test/privacy",
              "supportAddress": "help@fernhollow.test",
              "adsGameId": "fernhollow-house_2",
              "adsTestMode": true,
              "frameRate": 144,
              "houseGolfers": 0,
              "houseGolferWaitSeconds": 90,
            }
            """);
        Assert.Empty(_warnings);
        Assert.Equal("AbCdEf0123456789AbCdEf0123456789", settings.ApplicationToken);
        Assert.Equal(new Uri("https://play.fernhollow.test/"), settings.ApiEndpoint);
        Assert.Equal("https://fernhollow.test/terms", settings.TermsAddress);
        Assert.Equal("https://fernhollow.test/privacy", settings.PrivacyAddress);
        Assert.Equal("help@fernhollow.test", settings.SupportAddress);
        Assert.Equal("fernhollow-house_2", settings.AdsGameId);
        Assert.True(settings.AdsTestMode);
        Assert.Equal(144, settings.FrameRate);
        // Zero golfers is a value in its own right and must not be taken for a missing setting and
        // replaced by the default.
        Assert.Equal((0, 90), (settings.HouseGolfers, settings.HouseGolferWaitSeconds));
        // Settings may end up in a log as text, so the token must not appear in it.
        Assert.DoesNotContain(settings.ApplicationToken, settings.ToString());

        // Reads the same file again from the folder. The address given here replaces only the
        // file's endpoint; the support address still comes from the file.
        var overridden = DesktopOnline.LoadSettings(_folder, new Uri("http://127.0.0.1:5080/"));
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), overridden.ApiEndpoint);
        Assert.Equal("help@fernhollow.test", overridden.SupportAddress);
    }

    [Fact]
    public void Wrong_values_are_reported_and_keep_their_defaults_while_good_ones_are_taken()
    {
        // Twelve entries, eleven warnings: only "TermsAddress" is good. Its name matches despite
        // the capital, and its value is taken although the "termsAddress" before it was refused.
        // The numbers lie just outside their ranges: 1001 over 1000, 21 over 20 and -1 under 0.
        var settings = Load("""
            { "applicationToken": "short-and-secret", "apiEndpoint": "ftp://files.test/", "termsAddress": "javascript:alert(1)",
              "privacyAddress": 7, "supportAddress": "nobody", "colour": "green", "TermsAddress": "https://fernhollow.test/t",
              "adsGameId": "a b", "adsTestMode": "yes", "frameRate": 1001, "houseGolfers": 21, "houseGolferWaitSeconds": -1 }
            """);
        var defaults = new GameSettings();
        Assert.Equal(defaults.ApplicationToken, settings.ApplicationToken);
        Assert.Null(settings.ApiEndpoint);
        Assert.Equal("https://fernhollow.test/t", settings.TermsAddress);
        Assert.Equal(defaults.PrivacyAddress, settings.PrivacyAddress);
        Assert.Equal(defaults.SupportAddress, settings.SupportAddress);
        Assert.Equal(defaults.AdsGameId, settings.AdsGameId);
        Assert.False(settings.AdsTestMode);
        Assert.Null(settings.FrameRate);
        Assert.Equal((GameSettings.DefaultHouseGolfers, GameSettings.DefaultHouseGolferWaitSeconds), (settings.HouseGolfers, settings.HouseGolferWaitSeconds));
        Assert.Equal(11, _warnings.Count);
        Assert.Contains(_warnings, w => w.Contains("\"houseGolfers\"") && w.Contains("0 (none) to 20"));
        Assert.Contains(_warnings, w => w.Contains("\"frameRate\"") && w.Contains("0 (no cap) to 1000"));
        Assert.Contains(_warnings, w => w.Contains("\"applicationToken\"") && w.Contains("32 letters and digits"));
        Assert.Contains(_warnings, w => w.Contains("unknown setting \"colour\""));
        // The warning names the setting and the expected form but must not repeat the refused
        // token, which may be a mistyped real one.
        Assert.DoesNotContain(_warnings, w => w.Contains("short-and-secret"));
    }

    [Theory]
    [InlineData("{ \"apiEndpoint\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_is_reported_and_the_defaults_are_used(string json)
    {
        // An object cut off in the middle, an array at the root and an empty file all end the same
        // way: one warning for the whole file and no exception.
        Assert.Equal(new GameSettings(), Load(json));
        Assert.Single(_warnings);
    }
}
