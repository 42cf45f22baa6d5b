namespace Fernhollow.Engine;

/// <summary>Facts about the running build.</summary>
public interface IApplicationInfo
{
    /// <summary>The application's version as players see it, such as "1.4".</summary>
    string Version { get; }
}
