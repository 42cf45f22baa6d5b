using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Verification;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>How a host shapes a server beyond its settings: logging, extra scripts, the clock.</summary>
public sealed class BackendServerSetup
{
    /// <summary>Adds log providers; with none the server logs nothing.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>Scripts to run besides the built-in ones.</summary>
    public IReadOnlyList<IServerScript> Scripts { get; init; } = Array.Empty<IServerScript>();

    /// <summary>The clock; the system clock when none is given.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>
    /// Plays submitted strokes again on the game's simulation. Without one, whatever
    /// <see cref="BackendOptions.VerifyTournamentStrokes"/> or <see cref="BackendOptions.VerifyVersusStrokes"/>
    /// asks to verify is refused.
    /// </summary>
    public IStrokeVerifier? StrokeVerifier { get; init; }

    /// <summary>The rolls of chances; the cryptographic generator when none is given.</summary>
    public ChanceRoller? Rolls { get; init; }
}
