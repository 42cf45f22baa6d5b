using Fernhollow.Backend;
using Fernhollow.Backend.Storage;
using Microsoft.Extensions.Configuration;

namespace Fernhollow.Server;

/// <summary>
/// Builds the server's settings: defaults, then the config file, then environment variables named
/// FERNHOLLOW_ and a property of <see cref="BackendOptions"/> (FERNHOLLOW_IdentityKey; list entries as
/// FERNHOLLOW_TrustedProxies__0), then the command line. Secrets belong in the file or the environment:
/// a command line is visible to every local user.
/// </summary>
internal static class ServerSettings
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string EnvironmentPrefix = "FERNHOLLOW_";

    public static BackendOptions Load(ServerCommandLine line)
    {
        var options = new BackendOptions();
        Configuration(line).Bind(options);
        if (line.Database is not null)
            options.Database = line.Database;
        if (line.DataDirectory is not null)
            options.DataDirectory = line.DataDirectory;
        if (string.IsNullOrEmpty(options.DataDirectory))
        {
            options.DataDirectory = options.Database.StartsWith("sqlite:", StringComparison.OrdinalIgnoreCase)
                ? Path.GetDirectoryName(Path.GetFullPath(options.Database["sqlite:".Length..]))!
                : Path.GetFullPath("fernhollow-data");
        }
        if (string.IsNullOrEmpty(options.Database))
            options.Database = "sqlite:" + Path.Combine(options.DataDirectory, DatabaseLocation.DefaultFileName);
        return options;
    }

    /// <summary>The house golfers' settings: the section "HouseGolfers" of the same sources, then the command line.</summary>
    public static HouseGolferServerSettings LoadHouseGolfers(ServerCommandLine line)
    {
        var settings = new HouseGolferServerSettings();
        Configuration(line).GetSection(HouseGolferServerSettings.Section).Bind(settings);
        if (line.Count is { } count) settings.Count = count;
        if (line.WaitSeconds is { } wait) settings.WaitSeconds = wait;
        return settings;
    }

    private static IConfiguration Configuration(ServerCommandLine line)
    {
        var configuration = new ConfigurationBuilder();
        if (line.ConfigFile is not null)
        {
            if (!File.Exists(line.ConfigFile))
                throw new ArgumentException($"No config file {line.ConfigFile}");
            configuration.AddJsonFile(Path.GetFullPath(line.ConfigFile), optional: false);
        }
        return configuration.AddEnvironmentVariables(EnvironmentPrefix).Build();
    }
}
