namespace Fernhollow.Desktop;

/// <summary>
/// The parsed command line: the verb ("" plays the game), its positional arguments and the options,
/// or the one-line reason it was rejected, or a request for help.
/// </summary>
public sealed record CommandLineResult(string Verb, IReadOnlyList<string> Arguments, GameOptions Options, string? Error, bool Help)
{
    public bool IsValid => Error == null;

    /// <summary>The verb's own options given (see <see cref="CommandLineParser.VerbOptions"/>): name → value, null for a switch.</summary>
    public IReadOnlyDictionary<string, string?> VerbOptions { get; init; } = new Dictionary<string, string?>();
}
