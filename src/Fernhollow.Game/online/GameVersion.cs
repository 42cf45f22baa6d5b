/*
 * Parses dotted version text into an array of whole numbers that is never changed afterwards, and
 * orders the results. TryParse is the way in, as the constructor is private, so an instance holds
 * at least one part and none is negative. Equality and the operators rest on CompareTo, and
 * GetHashCode must keep to the same rule for missing parts.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A version number such as "1.10" or "2.0.3", compared part by part as whole numbers, so 1.10 is newer
/// than 1.9 and "1.9" equals "1.9.0". A suffix after '-' (such as "-beta") is not compared.
/// </summary>
public sealed class GameVersion : IComparable<GameVersion>, IEquatable<GameVersion>
{
    private readonly int[] _parts;

    private GameVersion(int[] parts) => _parts = parts;

    public static bool TryParse(string? text, [NotNullWhen(true)] out GameVersion? version)
    {
        version = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var numbers = text.Trim();
        int dash = numbers.IndexOf('-');
        // "1.10-beta" becomes "1.10"; "-beta" leaves one empty piece, which the loop refuses.
        if (dash >= 0) numbers = numbers[..dash];
        var pieces = numbers.Split('.');
        var parts = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            // The digit check refuses signs and inner spaces that int.TryParse would accept, such
            // as "1.+2"; int.TryParse then refuses parts above 2147483647.
            if (pieces[i].Length == 0 || !pieces[i].All(char.IsAsciiDigit) || !int.TryParse(pieces[i], out parts[i]))
                return false;
        }
        version = new GameVersion(parts);
        return true;
    }

    public int CompareTo(GameVersion? other)
    {
        if (other is null) return 1;
        for (int i = 0; i < Math.Max(_parts.Length, other._parts.Length); i++)
        {
            // A missing part counts as 0: "1.9" against "1.9.1" compares 0 with 1 and sorts first.
            int mine = i < _parts.Length ? _parts[i] : 0;
            int theirs = i < other._parts.Length ? other._parts[i] : 0;
            if (mine != theirs) return mine.CompareTo(theirs);
        }
        return 0;
    }

    public bool Equals(GameVersion? other) => CompareTo(other) == 0;

    public override bool Equals(object? obj) => obj is GameVersion other && Equals(other);

    /// <summary>Trailing zero parts do not count, as "1.9" equals "1.9.0".</summary>
    public override int GetHashCode()
    {
        // Equal versions must hash alike, so 1.9.0 hashes only 1 and 9.
        int length = _parts.Length;
        while (length > 0 && _parts[length - 1] == 0) length--;
        var hash = new HashCode();
        for (int i = 0; i < length; i++) hash.Add(_parts[i]);
        return hash.ToHashCode();
    }

    public static bool operator ==(GameVersion? left, GameVersion? right) => left is null ? right is null : left.Equals(right);
    public static bool operator !=(GameVersion? left, GameVersion? right) => !(left == right);
    /// <summary>
    /// Null sorts before any version, matching CompareTo, and equals null.
    /// </summary>
    public static bool operator <(GameVersion? left, GameVersion? right) => left is null ? right is not null : left.CompareTo(right) < 0;
    public static bool operator <=(GameVersion? left, GameVersion? right) => left is null || left.CompareTo(right) <= 0;
    public static bool operator >(GameVersion? left, GameVersion? right) => left is not null && left.CompareTo(right) > 0;
    public static bool operator >=(GameVersion? left, GameVersion? right) => left is null ? right is null : left.CompareTo(right) >= 0;

    /// <summary>
    /// Built from the numbers, so "1.02-beta" gives "1.2".
    /// </summary>
    public override string ToString() => string.Join('.', _parts);
}
