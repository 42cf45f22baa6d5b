using System.Text.Json;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// The house golfers' sign-in credentials (player id and secret), one JSON file in the runner's folder,
/// readable by its owner only and replaced atomically, so the same players come back after a restart and
/// finish the matches they hold. A file that cannot be read is moved aside and the golfers are made anew.
/// </summary>
public sealed class HouseCredentialStore(string folder)
{
    public const string FileName = "house-golfers.json";

    private readonly string _path = Path.Combine(folder, FileName);

    public List<HouseCredential> Load()
    {
        if (!File.Exists(_path)) return new List<HouseCredential>();
        try
        {
            var read = JsonSerializer.Deserialize<List<HouseCredential>>(File.ReadAllText(_path));
            if (read != null && read.All(c => c is { PlayerId.Length: > 0, Secret.Length: > 0 })) return read;
        }
        catch (JsonException)
        {
        }
        File.Move(_path, _path + ".damaged", overwrite: true);
        return new List<HouseCredential>();
    }

    public void Save(IReadOnlyList<HouseCredential> credentials)
    {
        Directory.CreateDirectory(folder);
        string temporary = _path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
            JsonSerializer.Serialize(stream, credentials);
        File.Move(temporary, _path, overwrite: true);
    }
}

/// <summary>How one house golfer signs in.</summary>
public sealed record HouseCredential(string PlayerId, string Secret);
