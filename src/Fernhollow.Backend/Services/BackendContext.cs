using Fernhollow.Backend.Daily;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Identity;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Verification;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Services;

/// <summary>What every service of one server shares. The server keeps no other state between requests.</summary>
public sealed class BackendContext
{
    public BackendContext(IDatabase database, BackendOptions options, TimeProvider clock, EconomyCatalog economy,
        ServerScriptRegistry scripts, AuthCodeSigner authCodes, ILoggerFactory loggers,
        ComputedCollections collections, BoardAliases boards, ChanceRoller rolls, IStrokeVerifier? strokeVerifier = null)
    {
        StrokeVerifier = strokeVerifier;
        Database = database;
        Options = options;
        Clock = clock;
        Economy = economy;
        Scripts = scripts;
        AuthCodes = authCodes;
        Loggers = loggers;
        Collections = collections;
        Boards = boards;
        Rolls = rolls;
    }

    public IDatabase Database { get; }
    public BackendOptions Options { get; }
    public TimeProvider Clock { get; }
    public EconomyCatalog Economy { get; }
    public ServerScriptRegistry Scripts { get; }
    public AuthCodeSigner AuthCodes { get; }
    public ILoggerFactory Loggers { get; }

    /// <summary>Collection objects worked out on each read (the day's tournament).</summary>
    public ComputedCollections Collections { get; }

    /// <summary>Board keys that read another stored board (today's tournament board).</summary>
    public BoardAliases Boards { get; }

    public ChanceRoller Rolls { get; }

    /// <summary>Plays submitted strokes again; none when the host composed no verifier.</summary>
    public IStrokeVerifier? StrokeVerifier { get; }

    public long Now => Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
