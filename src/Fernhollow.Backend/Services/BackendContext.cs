using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Identity;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Services;

/// <summary>What every service of one server shares. The server keeps no other state between requests.</summary>
public sealed class BackendContext
{
    public BackendContext(IDatabase database, BackendOptions options, TimeProvider clock, EconomyCatalog economy,
        ServerScriptRegistry scripts, AuthCodeSigner authCodes, ILoggerFactory loggers)
    {
        Database = database;
        Options = options;
        Clock = clock;
        Economy = economy;
        Scripts = scripts;
        AuthCodes = authCodes;
        Loggers = loggers;
    }

    public IDatabase Database { get; }
    public BackendOptions Options { get; }
    public TimeProvider Clock { get; }
    public EconomyCatalog Economy { get; }
    public ServerScriptRegistry Scripts { get; }
    public AuthCodeSigner AuthCodes { get; }
    public ILoggerFactory Loggers { get; }

    public long Now => Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
