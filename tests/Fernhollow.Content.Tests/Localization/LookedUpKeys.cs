using System.Text.RegularExpressions;

namespace Fernhollow.Content.Tests.Localization;

/// <summary>
/// The localisation keys written as literals in the game's source: arguments of
/// <c>GetLocalizedValue("…")</c>, and <c>key = "…"</c> in files that set up a <c>TextLocalizerUI</c>. An empty
/// literal (a label with no key yet) names no key.
/// </summary>
internal static partial class LookedUpKeys
{
    [GeneratedRegex(@"GetLocalizedValue\(\s*""((?:[^""\\]|\\.)*)""\s*\)")]
    private static partial Regex LookUp();

    [GeneratedRegex(@"\bkey\s*=\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex LabelKey();

    public static IEnumerable<string> InSource(string source)
    {
        var matches = LookUp().Matches(source).AsEnumerable();
        if (source.Contains("TextLocalizerUI", StringComparison.Ordinal)) matches = matches.Concat(LabelKey().Matches(source));
        return matches.Select(m => Regex.Unescape(m.Groups[1].Value)).Where(k => k.Length > 0);
    }

    /// <summary>Every literal key in the C# files under <paramref name="folders"/> (build output left out), with the file it is in.</summary>
    public static IEnumerable<(string Key, string File)> InFolders(params string[] folders) =>
        from folder in folders
        from file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        where !IsBuildOutput(folder, file)
        from key in InSource(File.ReadAllText(file))
        select (key, Path.GetRelativePath(folder, file));

    /// <summary>The folder holding Fernhollow.sln, found upward from the test's own folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Fernhollow.sln above {AppContext.BaseDirectory}.");
    }

    private static bool IsBuildOutput(string folder, string file) =>
        Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj");
}
