using System.Text;
using Fernhollow.Engine;

namespace Fernhollow.Content;

/// <summary>
/// The localisation table (Localization/localization.csv, built into this assembly) as the text resource
/// that <see cref="Localization"/> reads. The file is read the first time the resource is loaded.
/// </summary>
public static class LocalizationContent
{
    private const string EmbeddedName = "Fernhollow.Content.Localization.localization.csv";

    public static void Register(ResourceRegistry resources) =>
        resources.RegisterLazy(Localization.ResourcePath, () => new TextResource(Localization.ResourcePath, ReadTable()));

    /// <summary>The table's text as built into the assembly.</summary>
    public static string ReadTable()
    {
        using var stream = typeof(LocalizationContent).Assembly.GetManifestResourceStream(EmbeddedName)
            ?? throw new InvalidOperationException($"The content assembly was built without its localisation table ({EmbeddedName}).");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
