/*
 * Reports a version that a test can replace at any time.
 */
namespace Fernhollow.Engine.Testing;

public sealed class TestApplicationInfo(string version = "1.0") : IApplicationInfo
{
    public string Version { get; set; } = version;
}
