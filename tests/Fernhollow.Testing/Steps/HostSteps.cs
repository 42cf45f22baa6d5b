using Fernhollow.Engine;

namespace Fernhollow.Testing;

/// <summary>The steps' wait on a bare headless host, for tests that need no game fixture.</summary>
public static class HostSteps
{
    /// <summary>As <see cref="Steps.Until"/>: frames of the host's manual clock until <paramref name="condition"/> holds.</summary>
    public static void Until(this HeadlessHost host, string name, Func<bool> condition, float gameSeconds = Steps.DefaultSeconds) =>
        new Bare(host).Until(name, condition, gameSeconds);

    private sealed class Bare(HeadlessHost host) : Steps
    {
        public override HeadlessHost Host => host;
    }
}
