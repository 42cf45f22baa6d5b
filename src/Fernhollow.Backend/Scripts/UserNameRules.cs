namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The names players have: 3 to 15 letters, digits or "_", so every name fits the scoreboards. Every way
/// of setting a name applies them (<see cref="Services.Validate.UserName"/>); uniqueness ignoring case is
/// the account service's.
/// </summary>
public static class UserNameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 15;

    public static bool IsValid(string name) =>
        name.Length is >= MinLength and <= MaxLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// The name as the server would store it: surrounding white space removed and every run of inner white
    /// space turned into one "_" ("Ada Lovelace" becomes "Ada_Lovelace").
    /// </summary>
    public static string Tidy(string typed) =>
        string.Join('_', typed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
