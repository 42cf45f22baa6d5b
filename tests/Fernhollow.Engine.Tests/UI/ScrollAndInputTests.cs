/*
 * Drives a scroll view and a text input through a headless host, using simulated taps, drags,
 * wheel steps and keys. List and Field build the two small scenes; a test then acts through _host
 * and reads the outcome from the component, the content's AnchoredPosition or an event. The row
 * buttons add their names to the shared _clicks, which is how a test tells a click from a drag.
 * List runs a frame before it returns, because its callers read laid-out positions straight away,
 * while Field leaves frames to the host calls that follow it.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class ScrollAndInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 600×400 viewport at the screen centre with ten 100-unit rows (1000 tall) in a list.</summary>
    private (UIScrollView View, UIRect Content, List<UIButton> Rows) List()
    {
        var canvas = Canvas();
        var viewport = Image(canvas, "Viewport", Center, Vector2.Zero, new(600f, 400f));
        var view = viewport.SceneObject.AddComponent<UIScrollView>();
        var content = Rect(viewport, "Content", new(0f, 1f), Vector2.Zero, new(600f, 1000f));
        // With anchors from (0,1) to (1,1) the content spans the viewport's top edge, so a
        // SizeDelta of 0 in X means the full 600 width, while 1000 in Y is the plain height. The
        // scroll range that the tests rely on follows from it: 1000 - 400 = 600 units.
        content.AnchorMax = new(1f, 1f);
        content.SizeDelta = new(0f, 1000f);
        content.SceneObject.AddComponent<UIListLayout>().ControlChildWidth = true;
        view.Content = content;
        // The rows are made only 10 wide; the layout's ControlChildWidth has to widen them.
        var rows = Enumerable.Range(0, 10).Select(i => Button(content, $"Row{i}", Center, Vector2.Zero, new(10f, 100f), _clicks)).ToList();
        _host.Frame();
        return (view, content, rows);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedFromTouches()
    {
        var (_, _, rows) = List();
        _host.TapUI("Row0");
        Assert.Equal(new[] { "Row0" }, _clicks);
        // Row6 starts 600 units down the content and the viewport shows the first 400, so the tap
        // meets no target and the host throws instead of clicking.
        var error = Assert.Throws<InvalidOperationException>(() => _host.TapUI("Row6"));
        Assert.Contains("nothing", error.Message);
        Assert.NotNull(rows[6]);
    }

    [Fact]
    public void DraggingScrollsWithoutClickingAndCoasts()
    {
        var (view, content, rows) = List();
        var start = rows[1].GetComponent<UIRect>()!.ScreenCenter;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // The pointer stays down after the drag, so the offset is read before any coasting can add
        // to it. The drag starts on Row1, a button, which must not take it as a click.
        _host.Drag(start, start + new Vector2(0f, 200f), 0.2f, release: false);
        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        _host.Release();
        Assert.Empty(_clicks);
        float released = content.AnchoredPosition.Y;
        _host.Seconds(0.5f);
        Assert.True(content.AnchoredPosition.Y > released, "the content coasts after the release");
        _host.Seconds(5f);
        // 600 hidden units: the content stops at the bottom edge at the latest.
        Assert.InRange(content.AnchoredPosition.Y, released, 600f);
        // The normalized position runs from 1 at the top to 0 at the bottom, against the content's
        // offset: 300 units down would give 1 - 300 / 600 = 0.5.
        Assert.Equal(1f - content.AnchoredPosition.Y / 600f, view.VerticalNormalizedPosition, 3);

        // Position 0 puts the offset at 600, so the viewport shows units 600 to 1000 of the
        // content and Row9, at 900 to 1000, can be tapped.
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        _host.TapUI("Row9");
        Assert.Equal(new[] { "Row9" }, _clicks);
    }

    [Fact]
    public void WheelScrollsAndTheContentStaysInside()
    {
        var (view, content, _) = List();
        var over = view.GetComponent<UIRect>()!.ScreenCenter;
        _host.MoveTo(over);
        _host.Scroll(-1f);
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);
        // One wheel step is worth 120 units. Three steps back would be 360 but stop at 0, and ten
        // steps down would be 1200 but stop at 600.
        _host.Scroll(3f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        for (int i = 0; i < 10; i++) _host.Scroll(-1f);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Builds an input with its label stretched over the box, and a button low on the canvas that
    /// gives a test something else to press. A maxLength of 0 sets no limit.
    /// </summary>
    private static (UITextInput Input, UILabel Label) Field(UIContentType type = UIContentType.Standard, int maxLength = 0)
    {
        var canvas = Canvas();
        var box = Image(canvas, "Name", Center, Vector2.Zero, new(600f, 100f));
        var input = box.SceneObject.AddComponent<UITextInput>();
        var label = new SceneObject("Text", box.Transform).AddComponent<UIRect>().Stretch().SceneObject.AddComponent<UILabel>();
        input.TextLabel = label;
        input.ContentType = type;
        input.MaxLength = maxLength;
        Button(canvas, "Elsewhere", new(0.5f, 0.1f), Vector2.Zero, new(200f, 100f));
        return (input, label);
    }

    [Fact]
    public void TextInputTakesTypingWhileFocused()
    {
        var (input, label) = Field();
        var changes = new List<string>();
        string? submitted = null;
        input.OnValueChanged += changes.Add;
        input.OnSubmit += s => submitted = s;

        // Keys typed without focus are dropped and raise no change, which is why the list of
        // changes below starts with the later text.
        _host.Type("ignored");
        Assert.Equal("", input.Text);
        _host.TapUI("Name");
        Assert.True(input.IsFocused);
        _host.Type("Zoé <b>");
        // Left puts the caret before ">", so Backspace removes the "b" and "!" lands between the
        // brackets.
        _host.PressKey(Key.Left);
        _host.PressKey(Key.Backspace);
        _host.Type("!");
        Assert.Equal("Zoé <!>", input.Text);
        _host.Frame();
        Assert.Equal("Zoé <!>", label.Text);
        // With rich text off, typed angle brackets show as characters and are not read as markup.
        Assert.False(label.RichText);
        // One Type call raises one change with the whole text, not one for each character.
        Assert.Equal(new[] { "Zoé <b>", "Zoé <>", "Zoé <!>" }, changes);

        _host.PressKey(Key.Enter);
        Assert.Equal("Zoé <!>", submitted);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void HeldBackspaceRepeats()
    {
        var (input, _) = Field();
        input.Text = new string('x', 20);
        _host.TapUI("Name");
        _host.HoldKey(Key.Backspace);
        // The press itself deletes one character and repeating has not begun after 0.45 s, so 19
        // are left. The next half second must delete 7 to 14 more; the range leaves room for the
        // repeat's timing.
        _host.Seconds(0.45f);
        Assert.Equal(19, input.Text.Length);
        _host.Seconds(0.5f);
        _host.ReleaseKey(Key.Backspace);
        _host.Frame();
        Assert.InRange(input.Text.Length, 5, 12);
    }

    /// <summary>
    /// Username drops the space and the hyphen but keeps the underscore; WholeNumber takes a minus
    /// sign only at the front; a limit of 4 cuts off what is typed beyond it.
    /// </summary>
    [Theory]
    [InlineData(UIContentType.Username, 0, "ab_1 c-d", "ab_1cd")]
    [InlineData(UIContentType.WholeNumber, 0, "-12a3-", "-123")]
    [InlineData(UIContentType.Standard, 4, "abcdef", "abcd")]
    public void TextInputFiltersByContentTypeAndLength(UIContentType type, int max, string typed, string expected)
    {
        var (input, _) = Field(type, max);
        _host.TapUI("Name");
        _host.Type(typed);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void PressingElsewhereEndsEditing()
    {
        var (input, label) = Field(UIContentType.Password);
        string? ended = null;
        input.OnEndEdit += s => ended = s;
        _host.TapUI("Name");
        _host.Type("secret");
        // Only the label is masked, with one bullet per character; Text and OnEndEdit still carry
        // the real characters.
        Assert.Equal("••••••", label.Text);
        _host.TapUI("Elsewhere");
        Assert.False(input.IsFocused);
        Assert.Equal("secret", ended);
        _host.Type("more");
        Assert.Equal("secret", input.Text);
    }
}
