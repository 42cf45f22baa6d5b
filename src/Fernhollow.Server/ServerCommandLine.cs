/*
 * Sorts the arguments into options with their values and the remaining words, which form the
 * command. Parse goes once from left to right, so options may stand before, between or after the
 * words. It checks only the form: whether the words make a command and whether an address or log
 * level makes sense is decided by the code that uses them. Errors are thrown as ArgumentException,
 * which Program answers with the usage text.
 */
namespace Fernhollow.Server;

/// <summary>The parsed command line of fernhollow-server.</summary>
internal sealed class ServerCommandLine
{
    /// <summary>
    /// Words in the order given; with none, the program serves. "player --db X show Bob" gives
    /// player, show, Bob.
    /// </summary>
    public List<string> Verb { get; } = new();
    /// <summary>
    /// Null means not given, here and in the other nullable options, so a caller can fall back on
    /// its own default.
    /// </summary>
    public string? Urls { get; private set; }
    public string? Database { get; private set; }
    public string? ConfigFile { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? LogLevel { get; private set; }
    /// <summary>
    /// Nullable so that "--count 0" stays distinct from no count at all.
    /// </summary>
    public int? Count { get; private set; }
    public string? Url { get; private set; }
    public int? WaitSeconds { get; private set; }
    public bool Help { get; private set; }

    /// <summary>
    /// The indentation of the closing quotes is cut from the lines of the text, so none may be
    /// indented less than they are.
    /// </summary>
    public const string Usage = """
        usage: fernhollow-server [options]                 serve the backend
               fernhollow-server migrate [options]         bring the database schema up to date
               fernhollow-server players count [options]   count the players
               fernhollow-server player show ID|NAME [options]
                                                           show one player
               fernhollow-server player grant ID|NAME CURRENCY N [options]
                                                           add N (1 to 1000000) of a currency
               fernhollow-server player ban ID|NAME [options]
                                                           end the player's sessions and refuse sign-ins
               fernhollow-server player unban ID|NAME [options]
                                                           lift a ban
               fernhollow-server house-golfers --count N --url URL [--wait S] [options]
                                                           run N house golfers against the server at URL

        options:
          --urls URLS          addresses to listen on (default http://127.0.0.1:5080; ";" between several)
          --db LOCATION        sqlite:PATH (default: DATA-DIR/fernhollow.db), postgres:CONNECTION or postgres://…
          --config FILE        JSON settings (property names of BackendOptions at the top level)
          --data-dir DIR       where the server keeps its files (default: the SQLite file's folder,
                               else ./fernhollow-data)
          --log-level LEVEL    Trace, Debug, Information (default), Warning, Error
          --count N            house golfers to run (1 to 1000)
          --url URL            the server's public address, for house golfers run on their own
          --wait S             seconds an open match waits before a house golfer takes it (default 600)

        House golfers prove themselves with the setting HouseGolferKey (config file or FERNHOLLOW_HouseGolferKey),
        which must be the server's. A server runs them in its own process with HouseGolfers:Count above 0
        (FERNHOLLOW_HouseGolfers__Count; also WaitSeconds, MatchesPerGolfer); off by default.
          --help               this text
        """;

    public static ServerCommandLine Parse(string[] args)
    {
        var line = new ServerCommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so the value is not read again as an argument: with
            // "--count 4 migrate" it returns "4" and the next turn sees "migrate". The value is
            // taken as it stands, even if it begins with dashes; an option at the very end throws.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                // A repeated option overwrites the earlier value, so the last one counts.
                case "--urls": line.Urls = Value(); break;
                case "--db": line.Database = Value(); break;
                case "--config": line.ConfigFile = Value(); break;
                case "--data-dir": line.DataDirectory = Value(); break;
                case "--log-level": line.LogLevel = Value(); break;
                case "--count": line.Count = Number(Value(), arg); break;
                case "--url": line.Url = Value(); break;
                case "--wait": line.WaitSeconds = Number(Value(), arg); break;
                // Does not end the parse, so a bad option after it is still reported as an error.
                case "--help" or "-h": line.Help = true; break;
                default:
                    // Only a double dash marks an unknown option; "-x" is kept as a word and later
                    // refused as an unknown command.
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                        throw new ArgumentException($"Unknown option {arg}");
                    line.Verb.Add(arg);
                    break;
            }
        }
        return line;
    }

    /// <summary>
    /// Digits only: "600" parses, while "-1", "+5", "1.5" and anything above 2147483647 throw. Zero
    /// passes, as no range is checked here.
    /// </summary>
    private static int Number(string text, string option) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{option} needs a whole number, not {text}");
}
