using System.Reflection;

namespace Fernhollow.Engine;

/// <summary>
/// The version of the running program, from its assembly's informational version without the build
/// metadata after '+' (the commit id), or its assembly version when it has none.
/// </summary>
public sealed class DesktopApplicationInfo(Assembly? assembly = null) : IApplicationInfo
{
    public string Version { get; } = ReadVersion(assembly ?? Assembly.GetEntryAssembly());

    private static string ReadVersion(Assembly? assembly)
    {
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
