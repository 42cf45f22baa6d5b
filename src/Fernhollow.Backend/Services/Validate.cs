/*
 * Guards that request handlers run on input before it reaches storage. Each check returns the
 * value it was given, unchanged, or throws a BackendException, so a call can sit inline where the
 * value is used. Nothing is trimmed, clamped or otherwise repaired, and no state is kept between
 * calls.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend.Services;

/// <summary>Checks of request fields; each failure is a 1000 (bad request) or 1001 (too large) error.</summary>
public static class Validate
{
    /// <summary>A key, type or id: 1 to <paramref name="max"/> letters, digits, "_" or "-".</summary>
    public static string Key(string? value, string field, int max = 64)
    {
        // The null and empty test comes first so that Length and All run on a real string. Only
        // ASCII passes: "daily_1" is accepted, "é" and "a b" are not.
        if (string.IsNullOrEmpty(value) || value.Length > max || !value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw Bad($"\"{field}\" must be 1 to {max} letters, digits, \"_\" or \"-\"");
        return value;
    }

    /// <summary>
    /// Returns the same list with order and duplicates kept, so a caller that counts matches must
    /// remove repeats itself, as MarkMessagesReadAsync does with Distinct. The count is checked
    /// before that, so repeats use up maxCount. With min 0 an empty list passes, but null still
    /// fails.
    /// </summary>
    public static List<string> Keys(List<string>? values, string field, int maxCount, int min = 1)
    {
        if (values is null || values.Count < min || values.Count > maxCount)
            throw Bad($"\"{field}\" must list {min} to {maxCount} entries");
        foreach (var value in values)
            Key(value, field);
        return values;
    }

    /// <summary>
    /// Both ends are included: for 1 to 100, 100 passes while 0 and 101 throw.
    /// </summary>
    public static int Range(int value, string field, int min, int max) =>
        value >= min && value <= max ? value : throw Bad($"\"{field}\" must be between {min} and {max}");

    public static JsonObject BoundedObject(JsonObject? value, string field, int maxBytes)
    {
        if (value is null)
            throw Bad($"\"{field}\" must be a JSON object");
        // The limit is in encoded bytes, not characters, and a value of exactly maxBytes passes.
        // This has its own error code, apart from the one for a missing object.
        if (JsonValues.Utf8Length(value) > maxBytes)
            throw new BackendException(BackendErrorCodes.RequestTooLarge, $"\"{field}\" is larger than {maxBytes} bytes");
        return value;
    }

    /// <summary>
    /// An empty text passes and only null is refused. Length counts UTF-16 units, so an emoji
    /// outside the basic plane uses two of max.
    /// </summary>
    public static string Text(string? value, string field, int max)
    {
        if (value is null || value.Length > max)
            throw Bad($"\"{field}\" must be a text of at most {max} characters");
        return value;
    }

    /// <summary>
    /// User names, however they are set: 3 to 15 letters, digits or "_" (<see cref="UserNameRules"/>), with
    /// no blocked word (<see cref="BlockedNameWords"/>).
    /// </summary>
    public static string UserName(string? value)
    {
        // Both name failures carry InvalidUserName rather than the general BadRequest code. The
        // format is tested first, so the word check only sees names that are non-null and well
        // formed.
        if (value is null || !UserNameRules.IsValid(value))
            throw new BackendException(BackendErrorCodes.InvalidUserName,
                $"A user name must be {UserNameRules.MinLength} to {UserNameRules.MaxLength} letters, digits or \"_\"");
        if (BlockedNameWords.Contains(value))
            throw new BackendException(BackendErrorCodes.InvalidUserName, "That user name is not allowed");
        return value;
    }

    /// <summary>
    /// Builds the exception without throwing it; callers write the throw, which lets Range use it
    /// inside an expression.
    /// </summary>
    public static BackendException Bad(string description) => new(BackendErrorCodes.BadRequest, description);
}
