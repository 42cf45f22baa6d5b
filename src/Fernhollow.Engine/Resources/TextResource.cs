namespace Fernhollow.Engine;

/// <summary>A text loaded by resource path, such as the localisation table.</summary>
public sealed class TextResource
{
    public TextResource(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }
    public string Text { get; }
}
