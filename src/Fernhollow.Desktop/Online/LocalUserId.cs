using System.Text;

namespace Fernhollow.Desktop.Online;

/// <summary>
/// A desktop user name as the identity provider's local user id: letters, digits, '_', '-' and '.' stay;
/// any other character, '@' included, becomes '@' and its four hex digits, so two names never share an id.
/// </summary>
public static class LocalUserId
{
    public const int MaxLength = 128;

    /// <summary>The id of <paramref name="userName"/>, or none when it is empty or too long once encoded.</summary>
    public static string? From(string userName)
    {
        var id = new StringBuilder(userName.Length);
        foreach (char c in userName)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') id.Append(c);
            else id.Append('@').Append(((int)c).ToString("x4"));
        }
        return id.Length is > 0 and <= MaxLength ? id.ToString() : null;
    }
}
