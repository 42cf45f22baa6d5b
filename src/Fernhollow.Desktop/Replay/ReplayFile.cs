using FHW;

namespace Fernhollow.Desktop.Replay;

/// <summary>
/// A recorded hole kept as a file: its "ReplayData" text on the first line and its "TauntReplay" text on the
/// second, each exactly as a turn carries it. Reading checks both as any replay from outside is checked.
/// </summary>
public static class ReplayFile
{
    public static void Write(string path, HoleReplay replay, TauntReplay taunts) =>
        File.WriteAllText(path, ReplayText.ToJson(replay) + "\n" + ReplayText.ToJson(taunts) + "\n");

    /// <summary>Reads <paramref name="path"/>; false with <paramref name="problem"/> saying why when it is not a recorded hole.</summary>
    public static bool TryRead(string path, out HoleReplay? replay, out TauntReplay? taunts, out string problem)
    {
        replay = null;
        taunts = null;
        string[] lines;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > 2L * (ReplayLimits.MAX_TEXT_LENGTH + 2))
            {
                problem = $"{path} is {size} bytes, too large for a recorded hole";
                return false;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return false;
        }
        var texts = lines.Where(l => l.Trim().Length > 0).ToList();
        if (texts.Count != 2)
        {
            problem = $"{path} holds {texts.Count} lines of text; a recorded hole is two, its ReplayData and its TauntReplay";
            return false;
        }
        if (!ReplayText.TryParse(texts[0], texts[1], out replay, out taunts, out string? fault))
        {
            problem = $"{path} is not a recorded hole: {fault}";
            return false;
        }
        problem = "";
        return true;
    }
}
