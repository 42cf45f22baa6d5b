using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The game's versus match: type "CASUAL_5_HOLES_B", two players, and the match property "HoleIndexes"
/// with its five course numbers in play order, each followed by "," (for example "3,17,0,8,21,").
/// </summary>
public static class CasualMatch
{
    public const string Type = "CASUAL_5_HOLES_B";
    public const string HoleIndexesKey = "HoleIndexes";
    public const int Players = 2;

    /// <summary>Course numbers a match may name (the game's catalogue).</summary>
    public const int CourseCount = 25;

    public static bool Is(string matchType) => matchType == Type;

    /// <summary>
    /// The five courses of a match as the game reads them: a property that is missing or has four characters
    /// or fewer means courses 0 to 4; otherwise the first five comma-separated numbers.
    /// </summary>
    public static int[] Courses(JsonObject properties)
    {
        if (properties[HoleIndexesKey] is not JsonValue value || value.GetValueKind() != JsonValueKind.String
            || value.GetValue<string>() is not { Length: > 4 } text)
            return new[] { 0, 1, 2, 3, 4 };
        return text.Split(',').Take(CasualTurnRule.HolesPerPlayer).Select(p => int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>
    /// Refuses (1000) a new casual match the game could not play: not for two players, or with a
    /// "HoleIndexes" that is not five different course numbers each followed by ",". A match without the
    /// property plays courses 0 to 4.
    /// </summary>
    public static void CheckNew(int maxPlayers, JsonObject properties)
    {
        if (maxPlayers != Players)
            throw Validate.Bad($"A {Type} match is for {Players} players");
        if (properties[HoleIndexesKey] is null)
            return;
        if (properties[HoleIndexesKey] is not JsonValue value || value.GetValueKind() != JsonValueKind.String
            || !IsHoleList(value.GetValue<string>()))
            throw Validate.Bad($"\"{HoleIndexesKey}\" must be {CasualTurnRule.HolesPerPlayer} different course numbers 0 to {CourseCount - 1}, each followed by \",\"");
    }

    private static bool IsHoleList(string text)
    {
        if (text.Length > 40 || !text.EndsWith(',')) return false;
        var pieces = text[..^1].Split(',');
        var seen = new HashSet<int>();
        foreach (var piece in pieces)
        {
            if (piece.Length is 0 or > 2 || !piece.All(char.IsAsciiDigit)) return false;
            int course = int.Parse(piece, CultureInfo.InvariantCulture);
            if (course >= CourseCount || !seen.Add(course)) return false;
        }
        return pieces.Length == CasualTurnRule.HolesPerPlayer;
    }
}
