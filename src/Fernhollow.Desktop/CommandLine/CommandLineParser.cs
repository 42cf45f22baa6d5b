/*
 * Turns the argument array into one CommandLineResult, and reports a bad command line through that
 * result's Error text, not by printing or exiting. Parse settles the verb first, then walks the
 * remaining words once, from left to right, filling a GameOptions record, a list of positional
 * words and a dictionary of verb options. Its local functions share the loop index and those
 * collections: TryValue moves the index past a value it takes, and Fail packs up whatever has been
 * gathered so far. Rules that involve two options wait until the walk is over. TryParseSize serves
 * --window, and HelpText is a separate constant that Parse doesn't read.
 */
using System.Globalization;

namespace Fernhollow.Desktop;

/// <summary>
/// Reads <c>fernhollow [verb [arguments]] [options]</c>. A first word that is not an option names a
/// verb from <see cref="Verbs"/>; the options are shared by all verbs, and a verb may take options of
/// its own (<see cref="VerbOptions"/>), handed to it by name in <see cref="CommandLineResult.VerbOptions"/>.
/// </summary>
public static class CommandLineParser
{
    /// <summary>Known verbs with their one-line description; "" is the game itself.</summary>
    public static readonly IReadOnlyDictionary<string, string> Verbs = new Dictionary<string, string>
    {
        [""] = "play the game (the default)",
        ["autoplay"] = "autoplay tournament [--window [WxH]] [--screenshots DIR] [--playable-day] | challenge --difficulty bronze|silver|gold|exhibition [--window [WxH]] [--screenshots DIR] | lunchbox [--window [WxH]] [--screenshots DIR] | editor [--window [WxH]] [--screenshots DIR] | tutorial [--window [WxH]] [--screenshots DIR] | hole <course> --record FILE | versus [--via-menu [--alone [--house-wait S]]] [--window [WxH]] [--screenshots DIR] | friends [--window [WxH]] [--screenshots DIR]: a scripted player plays today's tournament or a game against the computer golfer, opens a lunchbox the operator grants, dresses the golfer, plays the tutorial, or plays and records one hole, or two scripted players play a versus match on one backend or befriend each other and play a friend match, in the real game, headless or in the window, and prints the result",
        ["course"] = "course tools: course list | check <n|all|tutorial|menu> | shot <n> --angle DEG --power P | solve <n|all> [--write] | par <n|all> [--rounds N] [--write] | markers <n|all> [--fresh] [--write]",
        ["replay"] = "replay FILE [--screenshot FILE [--frames N]]: play a recorded hole back on its course",
        ["preview"] = "preview page NAME | golfers | arrow | versus | course <n|tutorial|menu> [--view overview|tee]: show it (with --screenshot FILE: save it)",
    };

    /// <summary>Options only some verbs take: for each verb, option name → whether it takes a value.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, bool>> VerbOptions =
        new Dictionary<string, IReadOnlyDictionary<string, bool>>
        {
            ["course"] = new Dictionary<string, bool> { ["--angle"] = true, ["--power"] = true, ["--write"] = false, ["--rounds"] = true, ["--fresh"] = false },
            ["autoplay"] = new Dictionary<string, bool> { ["--screenshots"] = true, ["--playable-day"] = false, ["--record"] = true, ["--difficulty"] = true, ["--via-menu"] = false, ["--alone"] = false, ["--house-wait"] = true },
            ["preview"] = new Dictionary<string, bool> { [PreviewCommand.ViewOption] = true },
        };

    /// <summary>
    /// Stops at the first problem or at the first --help, so the order of words decides which one
    /// is reported: "--fps x --help" gives the --fps error, while "--help --fps x" gives help. As
    /// an example, "course shot 7 --angle -30 --power 0.8" gives the verb course, the arguments
    /// shot and 7, and the verb options --angle = "-30" and --power = "0.8". Verb option values
    /// stay raw strings here, and neither they nor the number and meaning of the positional words
    /// are checked, so the code that runs the verb has to do that.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // GameOptions is an immutable record, so an accepted option replaces this variable with a
        // changed copy. When an option is repeated, the later value wins.
        var options = new GameOptions();
        string verb = "";
        var positional = new List<string>();
        var verbOptions = new Dictionary<string, string?>();
        // Frames already holds a default of 60, so its value can't tell whether the user typed
        // --frames. This flag can, and the check after the loop relies on it.
        bool framesGiven = false;

        // Declared outside the loop because the verb check sets its starting point and TryValue, a
        // local function, advances it when it consumes a value.
        int i = 0;
        // Only the very first word can be a verb. When the line starts with an option, verb stays
        // "" and the walk begins at index 0, so the default game also accepts the shared options.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            // Assigned before the lookup so that the failed result still carries the word the user
            // typed. The lookup is case-sensitive: "Replay" is not "replay".
            verb = args[0];
            i = 1;
            if (!Verbs.ContainsKey(verb)) return Fail($"unknown command '{verb}' (see --help)");
        }

        // The body may advance i as well, when an option takes the word after it, so one pass can
        // consume two words.
        for (; i < args.Count; i++)
        {
            string a = args[i];
            // One leading dash is enough to make a word an option here, so a bare "-5" is never
            // taken as a positional argument and ends up as an unknown option. As the value of an
            // option it does get through, because the value tests look for two dashes.
            if (!a.StartsWith('-'))
            {
                // With no verb there is nothing to receive a positional word. This also catches a
                // verb placed after an option: "--fullscreen replay" fails on "replay".
                if (verb == "") return Fail($"unexpected argument '{a}'");
                positional.Add(a);
                continue;
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Returns at once with a null Error, so IsValid is true on a help request, and
                    // the words after it are not examined. Callers have to look at Help before
                    // they run the verb. Verb options read so far are not passed on.
                    return new CommandLineResult(verb, positional, options, null, Help: true);
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--data-dir":
                    if (!TryValue(out var dir)) return Missing(a, "a folder");
                    // Tested before GetFullPath, which throws on a null character instead of
                    // returning an error the user could be shown.
                    if (dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return Fail($"--data-dir: '{dir}' is not a valid folder name");
                    // Made absolute here, against the current folder at parse time, so a later
                    // change of the working folder can't move the player's data.
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--server":
                    if (!TryValue(out var url)) return Missing(a, "a URL");
                    // Parsing as an absolute URI is not enough, since "localhost:5000" parses with
                    // "localhost" as its scheme. The scheme test rejects that and leaves http and
                    // https only.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        return Fail($"--server: '{url}' is not an http:// or https:// URL");
                    options = options with { Server = uri };
                    break;
                case "--window":
                    // The size may be left out: a window of the usual size (what autoplay's --window asks for).
                    options = options with { Window = true };
                    // A missing value is no error here: Window is already true, and the width and
                    // height keep what they had, null unless an earlier --window set them. A
                    // following word without two dashes is always read as the size, so "autoplay
                    // --window tournament" fails on "tournament", while "autoplay tournament
                    // --window" works.
                    if (!TryValue(out var size)) break;
                    // The limits in this message are typed out by hand and must be kept equal to
                    // the ones in TryParseSize.
                    if (!TryParseSize(size, out int w, out int h)) return Fail($"--window: '{size}' is not a size such as 1280x720 (each side 64 to 16384)");
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--screenshot":
                    if (!TryValue(out var file)) return Missing(a, "a file name");
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot: '{file}' must be a .png file");
                    options = options with { ScreenshotPath = Path.GetFullPath(file) };
                    break;
                case "--fps":
                    if (!TryValue(out var fps)) return Missing(a, "a number of frames a second");
                    // NumberStyles.None admits digits only, with no sign, spaces or separators, so
                    // a parsed rate can't be negative and only the upper limit needs a test. Zero
                    // is a real choice, no cap, and differs from the null that FrameRate keeps
                    // when the option is absent.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int rate) || rate > GameSettings.MaxFrameRate)
                        return Fail($"--fps: '{fps}' is not a whole number from 0 (no cap) to {GameSettings.MaxFrameRate}");
                    options = options with { FrameRate = rate };
                    break;
                case "--frames":
                    if (!TryValue(out var n)) return Missing(a, "a number of frames");
                    // Unlike --fps, zero is refused: a screenshot run saves the last frame drawn,
                    // so it needs at least one.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || frames > 1_000_000)
                        return Fail($"--frames: '{n}' is not a whole number from 1 to 1000000");
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                default:
                    // Reached only by names the cases above don't handle, so a shared option takes
                    // precedence over a verb option of the same name. The lookup goes by verb, not
                    // by the word after it: "autoplay editor --difficulty gold" is accepted here.
                    // A verb with no entry in VerbOptions, such as replay or the plain game, falls
                    // through to the unknown option error.
                    if (VerbOptions.TryGetValue(verb, out var own) && own.TryGetValue(a, out bool takesValue))
                    {
                        // A switch is stored with a null value, so its presence has to be tested
                        // by key. An option that takes a value needs a next word without two
                        // leading dashes, which lets "--angle -30" through but makes "--angle
                        // --write" a missing value.
                        if (!takesValue) verbOptions[a] = null;
                        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) verbOptions[a] = args[++i];
                        else return Missing(a, "a value");
                        break;
                    }
                    return Fail($"unknown option '{a}' (see --help)");
            }
        }

        // Checked after the loop so that the two options may come in either order.
        if (framesGiven && options.ScreenshotPath == null) return Fail("--frames needs --screenshot FILE");
        // A screenshot run draws offscreen in a hidden window at a size of its own, which leaves
        // no meaning for filling the screen.
        if (options.Fullscreen && options.ScreenshotPath != null) return Fail("--fullscreen and --screenshot cannot be used together");
        return new CommandLineResult(verb, positional, options, null, false) { VerbOptions = verbOptions };

        // Looks one word ahead and takes it unless it starts with two dashes. On success i moves
        // onto the value, so the loop's own increment then steps past it. On failure i stays put,
        // and the next word is read as an option in its own right; the caller decides whether the
        // absence is an error.
        bool TryValue(out string value)
        {
            if (i + 1 < args.Count && !args[i + 1].StartsWith("--"))
            {
                value = args[++i];
                return true;
            }
            value = "";
            return false;
        }

        CommandLineResult Missing(string option, string what) => Fail($"{option} needs {what}");
        // Reads the captured variables at the moment of the call, so the result holds the options
        // accepted before the problem. The non-null reason is what makes IsValid false.
        CommandLineResult Fail(string reason) => new(verb, positional, options, reason, false);
    }

    /// <summary>
    /// Accepts exactly two runs of digits around one x or X, each from 64 to 16384. "1280x720"
    /// gives 1280 and 720; "1280x" fails on its empty second part, and "1280x720x2" on its three
    /// parts. After a false return the out values may hold a rejected number, as with "63x100", so
    /// use them only on true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The && chain below can stop before either TryParse runs, so both out parameters need a
        // value first.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// Written by hand, not built from Verbs, VerbOptions or the GameOptions defaults, so a change
    /// to a verb, an option, a limit or a default such as the 60 frames has to be repeated here.
    /// The raw string drops the indentation of its closing quotes from each line, so moving those
    /// quotes shifts the whole text.
    /// </summary>
    public const string HelpText = """
        Usage: fernhollow [options]
               fernhollow preview page NAME [--window WxH] [--screenshot FILE]
               fernhollow preview golfers|arrow|versus [--window WxH] [--screenshot FILE]
               fernhollow autoplay tournament [--window [WxH]] [--screenshots DIR] [--playable-day]
               fernhollow autoplay challenge --difficulty bronze|silver|gold|exhibition [--window [WxH]]
               fernhollow autoplay editor [--window [WxH]] [--screenshots DIR]
               fernhollow autoplay tutorial [--window [WxH]] [--screenshots DIR]
               fernhollow autoplay hole <course> --record FILE
               fernhollow autoplay versus [--via-menu [--alone [--house-wait S]]] [--window [WxH]] [--screenshots DIR] [--data-dir DIR] [--server URL]
               fernhollow autoplay friends [--window [WxH]] [--screenshots DIR] [--data-dir DIR] [--server URL]
               fernhollow replay FILE [--window WxH] [--screenshot FILE [--frames N]]

        Plays Fernhollow. With no options the game runs its own backend on this machine.
        "preview page NAME" shows one page with sample data (InGamePage, EndHolePage,
        EndChallengeHolePage, ModalPopUp, NotificationBanner, Tips, MainMenuPage, SettingsPage,
        InGamesSettingsPage, LanguagePage, CreditsPage). "preview golfers" shows
        the three golfers, each at rest and mid-swing; "preview arrow" the first stroke of
        course c00 aimed at half power, the golfer addressing the ball; "preview versus" the
        versus introduction's stage with two golfers, everything in view.

        Options:
          --data-dir DIR         keep the player's profile, settings and log in DIR
                                 (a second profile lets two players play on one machine)
          --server URL           play against the hosted server at URL (http:// or https://)
          --window [WxH]         open the window at this size, e.g. 1280x720
          --fullscreen           fill the screen
          --fps N                hold the window to N frames a second (0: as fast as it
                                 goes); default: the settings file's frameRate, else the
                                 display's refresh rate (60 where the display does not say)
          --screenshot FILE      render the frames, save the last one as the PNG FILE and exit
          --frames N             with --screenshot: how many frames to render first (default 60)
          -h, --help             show this help

        Course tools (no window, except preview):
          course list                          the course files and what they hold
          course check <n|all|tutorial|menu>   build the scenes and check them; exits 1 on any fault
          course shot <n> --angle DEG --power P
                                               strike from the tee (DEG 0 plays along +Z, 90 along +X;
                                               P from 0 to 1) and print where the ball ends
          course solve <n|all> [--write]       search for the fewest strokes into the hole; --write
                                               stores the strokes found in the course file
          course par <n|all> [--rounds N] [--write]
                                               play N rounds (12) with a computer golfer of each skill,
                                               print the spread of strokes and the par it sets; --write
                                               stores that par in the course file
          course markers <n|all> [--fresh] [--write]
                                               author the computer golfer's aim markers (adding to
                                               the stored ones unless --fresh) and compare the
                                               gold golfer with the stored ones; --write stores the new
                                               ones when they do better
          preview course <n|tutorial|menu> --screenshot FILE
                                               draw the course from its overview point

        Scripted play (prints one line per hole and the final score, rank and strokes):
          autoplay tournament                  a scripted player signs in on a fresh profile (or
                                               --data-dir's) and plays the day's tournament, headless
            --window [WxH]                     in the game's window instead, at its own pace, the
                                               player's presses going in as mouse input
            --screenshots DIR                  with --window: save a numbered picture of each moment
                                               (menus, each hole's first aim and its ball in the
                                               hole, the end screen, the wheel, the menu again)
            --playable-day                     the embedded server plays the nearest day whose five
                                               courses this build has (for builds still missing some)
          autoplay challenge --difficulty D    the same player plays the day's bronze, silver or gold
                                               challenge, or an exhibition match, against the computer
                                               golfer and prints "challenge: D, strokes … vs …, won|lost|draw,
                                               score S"; --window and --screenshots as above
          autoplay editor                      a scripted player dresses a fresh player's golfer in the
                                               golfer editor with the pointer, saves, starts the game
                                               again and prints the loadout the server gave back
          autoplay tutorial                    the tutorial played through, step by step, the same
                                               way (--window, --screenshots: a picture per step);
                                               prints "tutorial: complete, states N, strokes S"
          autoplay hole <course> --record FILE a scripted player plays one hole of the course (c07 or
                                               7) headless and offline, sending a few taunts, and
                                               writes the hole's replay and taunt texts to FILE (two
                                               JSON lines, as a versus turn carries them)
          autoplay versus                      two scripted players, each on his own data folder under
                                               --data-dir (a fresh temporary folder without it), play
                                               one versus match on one backend (embedded, or --server's):
                                               the first makes a friend match for the two, then visits
                                               alternate as the games lobby lists them, watching replays
                                               and sending taunts; prints "versus: match ID complete,
                                               turns 10, strokes A B C D E vs F G H I J, replays N played";
                                               --window and --screenshots as for the tournament
            --via-menu                         the second finds the first with the lobby's play-a-
                                               stranger button, every visit opens the match from its
                                               lobby entry, both collect the result on the results
                                               screen; then prints "result: win|loss|draw for NAME,
                                               xp A -> B" for each player
            --alone                            with --via-menu: one player alone on the server; a house
                                               golfer takes his open match once it has waited and plays
                                               the other side; prints his result line only
            --house-wait S                     seconds the embedded server's open match waits before a
                                               house golfer takes it (default 30)
          autoplay friends                     two scripted players as for versus: the first adds the
                                               second on the friends page, the second's inbox adds him
                                               back, the first starts a friend match from the page and
                                               plays its two holes, the second his visit from the lobby,
                                               then the first removes the second with a long press;
                                               prints "friends: added both ways, match ID turns N,
                                               removed"; --window and --screenshots as for versus

        Replays:
          replay FILE                          play a recorded hole back on its course in the window,
                                               the opponent's golfer, ball, pickups and taunts as the
                                               game shows them; with --screenshot FILE --frames N, save
                                               the picture after N frames instead
        """;
}
