using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Text in a rectangle, with the rich-text tags of <see cref="RichText"/>. Sizes are reference units. The
/// layout is worked out once and kept until the text, a setting, the rectangle's size or the font changes,
/// so drawing an unchanged label costs no layout and no allocation. Labels do not take touches by default.
/// </summary>
public sealed class UILabel : UIGraphic
{
    private string _text = "";
    private bool _richText = true;
    private List<RichTextRun> _runs = new();
    private bool _runsDirty = true;
    private readonly TextLayout _layout = new();
    private readonly TextLayout _preferred = new();
    private TextLayoutSettings? _layoutKey;
    private TextLayoutSettings? _preferredKey;

    public UILabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _runsDirty = true;
        }
    }

    /// <summary>Whether tags in <see cref="Text"/> are read as styling (off for text typed by a player).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _runsDirty = true;
        }
    }

    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool WordWrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Chooses the largest size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> at which the text fits.</summary>
    public bool AutoSize { get; set; }
    public float FontSizeMin { get; set; } = 18f;
    public float FontSizeMax { get; set; } = 72f;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Index in <see cref="Text"/> before which a text caret is drawn; -1 for none. Set by <see cref="UITextInput"/>.</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>The styled runs of the text.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            if (_runsDirty)
            {
                _runs = _richText ? UI.RichText.Parse(_text) : PlainRuns(_text);
                _runsDirty = false;
            }
            return _runs;
        }
    }

    /// <summary>The layout in the label's current rectangle.</summary>
    public TextLayout Layout => GetLayout(GetComponent<UIRect>()?.Size ?? Vector2.Zero);

    /// <summary>The layout in a rectangle of <paramref name="size"/>; rebuilt only when something it depends on changed.</summary>
    public TextLayout GetLayout(Vector2 size)
    {
        var key = Settings(size.X, size.Y, WordWrap, AutoSize);
        if (_layoutKey != key || _runsDirty)
        {
            _layout.Build(Runs, key);
            _layoutKey = key;
        }
        return _layout;
    }

    /// <summary>The size the text needs at <see cref="FontSize"/>, wrapped at <paramref name="maxWidth"/> when word wrap is on.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity)
    {
        bool wrap = WordWrap && float.IsFinite(maxWidth);
        var key = Settings(wrap ? maxWidth : 0f, 0f, wrap, autoSize: false) with { Alignment = TextAlignment.TopLeft };
        if (_preferredKey != key || _runsDirty)
        {
            _preferred.Build(Runs, key);
            _preferredKey = key;
        }
        return new Vector2(_preferred.Width, _preferred.Height);
    }

    public Vector2 PreferredSize => GetPreferredSize();

    private TextLayoutSettings Settings(float width, float height, bool wrap, bool autoSize) =>
        new(_text, _richText, FontSize, Bold, wrap, width, height, Alignment, Overflow, autoSize, FontSizeMin, FontSizeMax,
            LineSpacing, SceneObject.World.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance);

    private static List<RichTextRun> PlainRuns(string text)
    {
        var runs = new List<RichTextRun>();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (i > start) runs.Add(new RichTextRun(text[start..i]));
            if (i < text.Length) runs.Add(RichTextRun.LineBreak);
            start = i + 1;
        }
        return runs;
    }
}
