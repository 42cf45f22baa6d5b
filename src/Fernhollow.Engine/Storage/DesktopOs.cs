namespace Fernhollow.Engine;

/// <summary>The desktop systems whose folder conventions <see cref="DataFolders"/> knows.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
