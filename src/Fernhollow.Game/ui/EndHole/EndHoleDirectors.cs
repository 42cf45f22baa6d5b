using Fernhollow.Engine;

/// <summary>Whether a registered director still runs: one that is a destroyed component counts as none.</summary>
internal static class EndHoleDirectors
{
    public static bool IsActive(IEndHoleScreenListener? director) =>
        director != null && (director is not Component c || c.Exists);
}
