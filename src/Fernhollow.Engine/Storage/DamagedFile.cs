using System.Globalization;

namespace Fernhollow.Engine;

/// <summary>Moves a file that could not be understood out of the way, so it is kept for inspection and not overwritten.</summary>
public static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to "&lt;name&gt;.damaged-&lt;UTC time&gt;" beside it and returns the new path, or null if it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        try
        {
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
