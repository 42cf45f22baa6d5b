/*
 * Builds, runs and stops the web host together with the storage beneath it. StartAsync opens and
 * migrates the storage, assembles the shared BackendContext, maps the routes, starts listening and
 * only then returns an instance. Requests reach the storage through a LimitedDatabase held by that
 * context. StopAsync takes things down in the opposite direction, with the storage last, and
 * DisposeAsync does the same work.
 */
using System.Net;
using Fernhollow.Backend.Challenge;
using Fernhollow.Backend.Daily;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Http;
using Fernhollow.Backend.Identity;
using Fernhollow.Backend.Limits;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Tournament;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>
/// A running backend: Kestrel serving the wire protocol and /health over the storage named by
/// <see cref="BackendOptions.Database"/>, migrated on start. Stopping finishes the requests in flight
/// (up to <see cref="BackendOptions.ShutdownTimeoutSeconds"/>) before the storage closes.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly PlayerRequestLimiter _players;
    private readonly SessionSweeper _sweeper;
    /// <summary>
    /// Set before the first await in StopAsync, so a later call returns at once even if the first
    /// is still stopping.
    /// </summary>
    private bool _stopped;

    /// <summary>
    /// Private because an instance stands for a server already listening; StartAsync is the way to
    /// get one.
    /// </summary>
    private BackendServer(WebApplication app, BackendContext context, PlayerRequestLimiter players, SessionSweeper sweeper, IReadOnlyList<string> urls)
    {
        _app = app;
        Context = context;
        _players = players;
        _sweeper = sweeper;
        Urls = urls;
    }

    /// <summary>The addresses the server listens on (with the real port when 0 was asked for).</summary>
    public IReadOnlyList<string> Urls { get; }

    /// <summary>The first listening address, for example "http://127.0.0.1:5080".</summary>
    public string BaseUrl => Urls[0];

    /// <summary>The server's shared state: storage, settings, clock, catalogue and scripts.</summary>
    public BackendContext Context { get; }

    /// <summary>Completes when the host stops (for example on SIGTERM).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    public static async Task<BackendServer> StartAsync(BackendOptions options, string urls, BackendServerSetup? setup = null, CancellationToken cancellationToken = default)
    {
        setup ??= new BackendServerSetup();
        var clock = setup.Clock ?? TimeProvider.System;
        // Migration and metrics use this store directly, while requests and the health check go
        // through the wrapper on the next line.
        var store = DatabaseLocation.Open(options.Database, options);
        var database = new LimitedDatabase(store, options, clock);
        try
        {
            var identityKey = IdentityKeyStore.Load(options, store.Dialect);
            // Runs before the host starts listening, so no request meets a schema that is not yet
            // migrated. A failure here ends the start.
            await Migrator.MigrateAsync(store, cancellationToken);
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
            // Drops the builder's default providers, so log output goes only where
            // ConfigureLogging sends it; without that callback nothing is written.
            builder.Logging.ClearProviders();
            setup.ConfigureLogging?.Invoke(builder.Logging);
            builder.WebHost.UseUrls(urls);
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
                // 16 * 1024 is 16384 bytes for all the headers of a request together.
                kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            });
            // Bounds how long the host's stop waits for requests in flight.
            builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(options.ShutdownTimeoutSeconds));
            if (options.TrustedProxies.Count > 0)
            {
                builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
                {
                    forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
                    // Each entry must be an IP address; IPAddress.Parse throws on a host name.
                    // Entries join the framework's default known proxies rather than replacing
                    // them.
                    foreach (var proxy in options.TrustedProxies)
                        forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
                });
            }
            var app = builder.Build();
            var loggers = app.Services.GetRequiredService<ILoggerFactory>();
            var scripts = BuiltInScripts.Register(new ServerScriptRegistry());
            // Added after the built-in scripts, into the same registry.
            foreach (var script in setup.Scripts)
                scripts.Add(script);
            var signer = new AuthCodeSigner(identityKey, clock, TimeSpan.FromSeconds(options.AuthCodeLifetimeSeconds));
            // Both registries are filled before the context receives them, since they are only
            // read once requests arrive.
            var collections = new ComputedCollections();
            var boards = new BoardAliases();
            DailyTournament.Register(collections, boards);
            DailyChallenges.Register(collections);
            var context = new BackendContext(database, options, clock, GameEconomy.Register(new EconomyCatalog()), scripts, signer, loggers,
                collections, boards, setup.Rolls ?? new ChanceRoller(), setup.StrokeVerifier);
            if (setup.StrokeVerifier == null && (options.VerifyTournamentStrokes || options.VerifyVersusStrokes))
                loggers.CreateLogger("Fernhollow.Backend").NoStrokeVerifier();
            // Kept in a variable because the endpoint uses it and the returned server must dispose
            // it on stop.
            var players = new PlayerRequestLimiter(options.PlayerRequestBurst, options.PlayerRequestsPerMinute);
            var metrics = new ServerMetrics(store);
            var endpoint = new OperationEndpoint(new OperationTable(context), new SessionAuthenticator(context), new SignInRateLimiter(context), players,
                metrics, options.ApplicationToken, loggers.CreateLogger("Fernhollow.Requests"));

            // Runs ahead of the endpoints, so handlers see the client address taken from
            // X-Forwarded-For instead of the proxy's own.
            if (options.TrustedProxies.Count > 0)
                app.UseForwardedHeaders();
            app.MapPost("/v1/{service}/{operation}", (HttpContext http, string service, string operation) => endpoint.HandleAsync(http, service, operation));
            app.MapGet("/health", (HttpContext http) => HealthAsync(http, database));
            // With metrics off the route does not exist, and GET /metrics gets the fallback's
            // error.
            if (options.Metrics)
                app.MapGet("/metrics", metrics.WriteAsync);
            app.MapFallback((HttpContext http) => OperationEndpoint.WriteErrorAsync(http, Sdk.BackendErrorCodes.UnknownOperation, "No such endpoint: use POST /v1/<service>/<operation>"));

            await app.StartAsync(cancellationToken);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToList();
            // Created only once the host is listening, so a failed start leaves no sweeper behind.
            var sweeper = new SessionSweeper(context);
            var log = loggers.CreateLogger("Fernhollow.Backend");
            if (log.IsEnabled(LogLevel.Information)) log.Serving(string.Join(", ", addresses), database.Description);
            LogIdentityProvider(log, options);
            return new BackendServer(app, context, players, sweeper, addresses);
        }
        catch
        {
            // No server object reaches the caller on failure, so the storage must be released
            // here; the original exception then goes on to the caller.
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// The order decides: when remote callers are served, that warning wins even if trusted proxies
    /// are set.
    /// </summary>
    private static void LogIdentityProvider(ILogger log, BackendOptions options)
    {
        if (options.IdentityServesRemoteCallers)
            log.IdentityServesAnyCaller();
        else if (options.TrustedProxies.Count == 0)
            log.IdentityServesLocalCallers();
        else if (log.IsEnabled(LogLevel.Information))
            log.IdentityServesProxiedLocalCallers(string.Join(", ", options.TrustedProxies));
    }

    private static async Task HealthAsync(HttpContext http, LimitedDatabase database)
    {
        try
        {
            // A trivial query shows that the storage answers, not merely that the process is up.
            // It goes through the same limited database as requests do.
            await database.ReadAsync(s => s.ScalarAsync<long>("SELECT 1"), http.RequestAborted);
            http.Response.ContentType = "application/json";
            await http.Response.WriteAsync("{\"status\":\"ok\"}");
        }
        catch (Exception) when (!http.RequestAborted.IsCancellationRequested)
        {
            // Reached only while the client is still connected; after an abort the filter lets the
            // exception pass, as nobody is left to read a 503.
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            http.Response.ContentType = "application/json";
            await http.Response.WriteAsync("{\"status\":\"storage unavailable\"}");
        }
    }

    /// <summary>Stops listening, lets the requests in flight finish, then closes the storage.</summary>
    public async Task StopAsync()
    {
        if (_stopped)
            return;
        _stopped = true;
        // The host stops first so that requests can finish while the storage is still open. The
        // sweeper and the limiter follow, and the storage closes last because request handlers and
        // the sweeper work through the context that holds it.
        await _app.StopAsync();
        await _sweeper.DisposeAsync();
        await _app.DisposeAsync();
        _players.Dispose();
        await Context.Database.DisposeAsync();
    }

    /// <summary>
    /// Calling this after StopAsync is harmless, as the flag makes the second run return at once.
    /// </summary>
    public ValueTask DisposeAsync() => new(StopAsync());
}
