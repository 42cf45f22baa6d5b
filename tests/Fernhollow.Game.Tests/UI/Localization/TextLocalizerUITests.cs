/*
 * Checks that TextLocalizerUI writes the localized text for its key into the UILabel on the same
 * object. The constructor registers a small table; a test then builds a label, runs a frame, and
 * reads what the component wrote during it. The language has to be chosen before that frame.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.Localization;

public sealed class TextLocalizerUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TextLocalizerUITests() =>
        _host.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath, """
            key,en,fr
            welcome,"Welcome, golfer!","Bienvenue, golfeuse et golfeur !"
            countdown,Ends<br><color=#a0b0c0>soon</color>,Bientôt<br><color=#a0b0c0>fini</color>
            """));

    public void Dispose() => _host.Dispose();

    private static (UILabel Label, TextLocalizerUI Localizer) MakeLabel(string key, bool capitalise = false)
    {
        // The label goes on first so the localizer has one to find, and key and capitalise are set
        // before the component is attached. The cast is there because this AddComponent overload
        // does not return the concrete type.
        var o = new SceneObject("Label");
        var label = o.AddComponent<UILabel>();
        var localizer = o.AddComponent(new TextLocalizerUI { key = key, capitalise = capitalise });
        return (label, (TextLocalizerUI)localizer);
    }

    [Fact]
    public void TheLabelIsFilledOnItsFirstFrame()
    {
        var (label, localizer) = MakeLabel("welcome");
        Assert.Equal("", label.Text);

        _host.Frame();

        Assert.Equal("Welcome, golfer!", label.Text);
        Assert.Same(label, localizer.textField);
    }

    [Fact]
    public void CapitaliseShowsTheTextInCapitals()
    {
        global::Localization.language = global::Localization.Language.French;
        var (label, _) = MakeLabel("welcome", capitalise: true);

        _host.Frame();

        Assert.Equal("BIENVENUE, GOLFEUSE ET GOLFEUR !", label.Text);
    }

    [Fact]
    public void CapitalisedTagsStillStyleTheText()
    {
        var (label, _) = MakeLabel("countdown", capitalise: true);

        _host.Frame();

        // Capitals must not break the markup: the br tag still gives a line break and the color
        // tag still colours its run, so the visible text changes case while the styling stays.
        Assert.Equal("ENDS\nSOON", RichText.StripTags(label.Text));
        var soon = label.Runs.Single(r => r.Text == "SOON");
        Assert.Equal(Color.FromHex("#a0b0c0"), soon.Color);
    }

    [Fact]
    public void AKeyTheTableLacksLeavesTheLabelEmptyAndLogsNothing()
    {
        var (label, _) = MakeLabel("no_such_key");
        // Text set beforehand must be overwritten with an empty string, not left standing.
        label.Text = "placeholder";

        _host.Frame();

        Assert.Equal("", label.Text);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void WithoutALabelItReportsTheObjectAndTheFrameGoesOn()
    {
        var o = new SceneObject("Bare");
        o.AddComponent(new TextLocalizerUI { key = "welcome" });

        _host.Frame();
        // The second frame shows that the missing label is reported once, not again on each frame.
        _host.Frame();

        var error = Assert.Single(_host.LogLines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Bare", error.Text);
    }
}
