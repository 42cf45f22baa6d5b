namespace Fernhollow.Desktop;

/// <summary>
/// The parsed command line: the verb ("" plays the game), its positional arguments and the options,
/// or the one-line reason it was rejected, or a request for help.
/// </summary>
public sealed record CommandLineResult(string Verb, IReadOnlyList<string> Arguments, GameOptions Options, string? Error, bool Help)
{
    public bool IsValid => Error == null;
}
