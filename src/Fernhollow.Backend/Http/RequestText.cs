using System.Text.Json;
using System.Text.Unicode;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Refuses, with 1000, a request body whose text is not valid Unicode: bytes that are not UTF-8, or a
/// "\u" escape naming half of a surrogate pair. Such text cannot be stored as it came (PostgreSQL refuses
/// it, SQLite would keep a changed text), so it is turned away before anything runs.
/// </summary>
internal static class RequestText
{
    public static void Check(ReadOnlySpan<byte> body)
    {
        if (!Utf8.IsValid(body))
            throw Validate.Bad("The request body is not valid UTF-8");
        if (body.IndexOf("\\u"u8) < 0)
            return;
        var reader = new Utf8JsonReader(body);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                    reader.GetString();
            }
        }
        catch (InvalidOperationException)
        {
            throw Validate.Bad("The request body holds a \\u escape of half a surrogate pair, which is not a character");
        }
        catch (JsonException)
        {
            // Not JSON at all: the operation's own reading says where.
        }
    }
}
