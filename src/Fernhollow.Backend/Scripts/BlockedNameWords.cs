namespace Fernhollow.Backend.Scripts;

/// <summary>
/// Words no user name may contain. A name is compared in lower case with "_" removed and the usual digit
/// stand-ins read as letters ("5h1t" reads "shit"). The list keeps to words that rarely sit inside
/// harmless ones, so ordinary names are not caught.
/// </summary>
public static class BlockedNameWords
{
    private static readonly string[] Words =
    {
        "fuck", "shit", "cunt", "bitch", "bastard", "wank", "twat", "slut", "whore", "nigger", "nigga",
        "faggot", "asshole", "arsehole", "dickhead", "cocksuck", "motherf", "bollock", "retard", "spastic",
        "pussy", "penis", "vagina", "dildo", "jizz", "titties", "porn", "piss", "nazi", "hitler",
    };

    public static bool Contains(string name)
    {
        var reading = Read(name);
        return Words.Any(w => reading.Contains(w, StringComparison.Ordinal));
    }

    private static string Read(string name)
    {
        var letters = new char[name.Length];
        int n = 0;
        foreach (char c in name.ToLowerInvariant())
        {
            if (c == '_') continue;
            letters[n++] = c switch
            {
                '0' => 'o',
                '1' => 'i',
                '3' => 'e',
                '4' => 'a',
                '5' => 's',
                '7' => 't',
                _ => c,
            };
        }
        return new string(letters, 0, n);
    }
}
