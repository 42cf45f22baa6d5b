namespace Fernhollow.Content.Courses;

/// <summary>One placed course element or prop: its kind, where it stands, its own settings (read by its kit piece) and where it sits in the file.</summary>
public sealed record ElementSpec(string Type, Placement Place, object Settings, string Path);
