using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Verification;

/// <summary>The stroke log a result came with, and the verifier to play it again.</summary>
internal static class SubmittedStrokes
{
    /// <summary>
    /// Reads <paramref name="value"/>, the text <paramref name="key"/> sent with <paramref name="results"/> (a plural,
    /// "tournament runs"). Refused when none came (7115: a game too old to send one, told to update), when this server
    /// has no verifier (7117) or when it is not a readable stroke log (1000).
    /// </summary>
    public static (StrokeLog Log, IStrokeVerifier Verifier) Read(JsonNode? value, string key, IStrokeVerifier? verifier, string results)
    {
        if (value is null)
            throw new BackendException(ScriptErrorCodes.StrokeLogMissing,
                $"This version of the game sends no strokes with its {results}, and the server takes only {results} it can play again: please update the game");
        if (verifier == null)
            throw new BackendException(ScriptErrorCodes.StrokesNotVerifiable, $"This server cannot play strokes again, so it takes no {results}");
        if (value is not JsonValue text || text.GetValueKind() != JsonValueKind.String)
            throw Validate.Bad($"\"{key}\" must be a text");
        try { return (StrokeLogText.Read(text.GetValue<string>()), verifier); }
        catch (FormatException e) { throw Validate.Bad("The stroke log is malformed: " + e.Message); }
    }
}
