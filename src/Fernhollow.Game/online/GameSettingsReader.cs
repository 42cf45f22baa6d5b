/*
 * Turns the root object of a parsed settings file into a GameSettings, for GameSettings.Parse,
 * which has already checked that the root is an object. Read starts from a record holding the
 * defaults and goes through the properties in file order; an accepted value replaces the record
 * with a copy that differs in that one setting. The small checks below decide what is accepted,
 * and web addresses go through WebAddress. A refused value or unknown name only calls the warning
 * action, so the loop goes on to the next property.
 */
using System.Text.Json;
using Fernhollow.Engine;

/// <summary>Checks each value of a settings file; a wrong one is reported (never shown, for the token) and left at its default.</summary>
internal static class GameSettingsReader
{
    public static GameSettings Read(JsonElement root, string source, Action<string> warning)
    {
        var settings = new GameSettings();
        foreach (var property in root.EnumerateObject())
        {
            // Null for a number, boolean, array, object or JSON null. The token, mail and
            // identifier cases test for that first, because their checks read the text's length or
            // characters.
            string? text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            void Refuse(string rule) => warning($"Settings: \"{property.Name}\" in {source} {rule}; the default is used.");
            // Names match in any letter case, so the labels below must be lower case. The
            // invariant culture matters: Turkish rules would lower the "I" of "AdsGameId" to a
            // dotless letter that matches no label. When a name occurs twice, a later accepted
            // value replaces the earlier one.
            switch (property.Name.ToLowerInvariant())
            {
                case "applicationtoken":
                    if (text != null && IsToken(text)) settings = settings with { ApplicationToken = text };
                    else Refuse("must be 32 letters and digits");
                    break;
                case "apiendpoint":
                    if (string.IsNullOrEmpty(text)) break; // empty: the embedded backend
                    if (WebAddress.TryParse(text, out Uri? endpoint)) settings = settings with { ApiEndpoint = endpoint };
                    else Refuse("must be an http:// or https:// address");
                    break;
                case "termsaddress":
                    // The parsed form is stored, not the typed text, so an address with only a
                    // host gains a closing "/".
                    if (WebAddress.TryParse(text, out Uri? terms)) settings = settings with { TermsAddress = terms.AbsoluteUri };
                    else Refuse("must be an http:// or https:// address");
                    break;
                case "privacyaddress":
                    if (WebAddress.TryParse(text, out Uri? privacy)) settings = settings with { PrivacyAddress = privacy.AbsoluteUri };
                    else Refuse("must be an http:// or https:// address");
                    break;
                case "supportaddress":
                    if (text != null && IsMailAddress(text)) settings = settings with { SupportAddress = text };
                    else Refuse("must be an e-mail address");
                    break;
                case "adsgameid":
                    if (text != null && IsIdentifier(text)) settings = settings with { AdsGameId = text };
                    else Refuse("must be 1 to 64 letters, digits, \"-\" or \"_\"");
                    break;
                case "adstestmode":
                    if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) settings = settings with { AdsTestMode = property.Value.GetBoolean() };
                    else Refuse("must be true or false");
                    break;
                case "framerate":
                    // An accepted 0 is stored as 0, no cap, which differs from the null that stays
                    // when the file names no rate.
                    if (Whole(property.Value, 0, GameSettings.MaxFrameRate, out int rate)) settings = settings with { FrameRate = rate };
                    else Refuse($"must be a whole number from 0 (no cap) to {GameSettings.MaxFrameRate}");
                    break;
                case "housegolfers":
                    if (Whole(property.Value, 0, GameSettings.MaxHouseGolfers, out int golfers)) settings = settings with { HouseGolfers = golfers };
                    else Refuse($"must be a whole number from 0 (none) to {GameSettings.MaxHouseGolfers}");
                    break;
                case "housegolferwaitseconds":
                    if (Whole(property.Value, 0, GameSettings.MaxHouseGolferWaitSeconds, out int wait)) settings = settings with { HouseGolferWaitSeconds = wait };
                    else Refuse($"must be a whole number of seconds from 0 to {GameSettings.MaxHouseGolferWaitSeconds}");
                    break;
                default:
                    warning($"Settings: {source} has an unknown setting \"{property.Name}\"; it is ignored.");
                    break;
            }
        }
        return settings;
    }

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>.</summary>
    private static bool Whole(JsonElement value, int least, int most, out int n)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000, so fractions and overflow are refused like values out of
        // range.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out n) && n >= least && n <= most) return true;
        n = 0;
        return false;
    }

    private static bool IsToken(string text) => text.Length == 32 && text.All(char.IsAsciiLetterOrDigit);

    private static bool IsIdentifier(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static bool IsMailAddress(string text)
    {
        int at = text.IndexOf('@');
        // Exactly one "@" with text on both sides: "a@b" passes (1 > 0, 1 < 2), "a@" fails (1 <
        // 1), and a missing "@" gives -1. The character test leaves printable ASCII without
        // spaces.
        return text.Length <= 254 && at > 0 && at == text.LastIndexOf('@') && at < text.Length - 1
            && text.All(c => c > ' ' && c < '\u007f' && c is not ('<' or '>' or '"' or ',' or ';'));
    }
}
