using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>
/// The device's small key–value store: ints, floats and strings by key, kept in one JSON file.
/// <para>Every change is written at once (the store holds a handful of flags and counters and changes a
/// few times a minute, so a write per change costs little and nothing is lost if the game is killed).
/// Writes are atomic (<see cref="AtomicFile"/>): after a crash the file holds the state before or after
/// the last change. A write that fails is reported to the warning sink, the value stays in memory, and
/// the next change or <see cref="Save"/> tries again.</para>
/// <para>A file that cannot be parsed is reported, moved aside (kept as "&lt;file&gt;.damaged-&lt;time&gt;")
/// and the store starts empty; single entries of the wrong kind are reported and skipped. The store
/// never throws for what it finds on disk.</para>
/// <para>A key holds one kind of value: reading it as another kind gives the default, as for a missing key.
/// Main thread only, and one process per file (opening a store clears temporary files that a killed
/// writer left; two games on one machine use separate <c>--data-dir</c> profiles).</para>
/// </summary>
public sealed class DeviceStore
{
    /// <summary>The store's file name in the player's config folder.</summary>
    public const string FileName = "device-store.json";

    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly UnixFileMode? _unixFileMode;
    private bool _dirty;

    /// <param name="filePath">The store's file; its folder is created on the first write.</param>
    /// <param name="warning">Receives a line for each problem met (damaged file, failed write); never any value.</param>
    /// <param name="unixFileMode">Permissions of the file on Unix; an existing file with other permissions is changed to them.</param>
    public DeviceStore(string filePath, Action<string>? warning = null, UnixFileMode? unixFileMode = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _warn = warning ?? (_ => { });
        _unixFileMode = unixFileMode;
        Load();
    }

    /// <summary>The store kept in <see cref="FileName"/> inside <paramref name="configFolder"/>.</summary>
    public static DeviceStore InFolder(string configFolder, Action<string>? warning = null) =>
        new(Path.Combine(configFolder, FileName), warning);

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Persist();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Persist();
    }

    /// <summary>Writes the file if a change has not reached it yet (changes are normally written at once).</summary>
    public void Save()
    {
        if (_dirty) Persist();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out StoredValue old) && old.Equals(value) && !_dirty) return;
        _values[key] = value;
        Persist();
    }

    private void Persist()
    {
        _dirty = true;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize(), _unixFileMode);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Device store: could not write {FilePath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            WriteSection(w, "ints", StoredValueKind.Int);
            WriteSection(w, "floats", StoredValueKind.Float);
            WriteSection(w, "strings", StoredValueKind.String);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, StoredValueKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in _values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case StoredValueKind.Int: w.WriteNumber(key, value.Int); break;
                // JSON has no NaN or infinities; those few floats are kept as their names.
                case StoredValueKind.Float when !float.IsFinite(value.Float):
                    w.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                case StoredValueKind.Float: w.WriteNumber(key, value.Float); break;
                default: w.WriteString(key, value.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        AtomicFile.RemoveLeftovers(FilePath);
        if (!File.Exists(FilePath)) return;
        if (_unixFileMode is { } mode) TightenPermissions(mode);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Device store: could not read {FilePath}: {e.Message}; starting empty.");
            return;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            ReadSection(doc.RootElement, "ints", StoredValueKind.Int);
            ReadSection(doc.RootElement, "floats", StoredValueKind.Float);
            ReadSection(doc.RootElement, "strings", StoredValueKind.String);
        }
        catch (JsonException e)
        {
            _values.Clear();
            string? movedTo = DamagedFile.MoveAside(FilePath);
            _warn($"Device store: {FilePath} is damaged ({e.Message}); "
                + (movedTo is null ? "it could not be moved aside" : $"kept as {movedTo}") + "; starting empty.");
        }
    }

    private void ReadSection(JsonElement root, string name, StoredValueKind kind)
    {
        if (!root.TryGetProperty(name, out JsonElement section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{name}\" is not an object");
        foreach (JsonProperty p in section.EnumerateObject())
        {
            if (TryRead(p.Value, kind, out StoredValue value)) _values[p.Name] = value;
            else _warn($"Device store: skipped \"{p.Name}\" in \"{name}\" of {FilePath}: not a valid {kind.ToString().ToLowerInvariant()}.");
        }
    }

    private static bool TryRead(JsonElement e, StoredValueKind kind, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredValueKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i):
                value = StoredValue.Of(i);
                return true;
            case StoredValueKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case StoredValueKind.Float when e.ValueKind == JsonValueKind.String
                && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named) && !float.IsFinite(named):
                value = StoredValue.Of(named);
                return true;
            case StoredValueKind.String when e.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(e.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private void TightenPermissions(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (File.GetUnixFileMode(FilePath) != mode) File.SetUnixFileMode(FilePath, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Device store: could not restrict the permissions of {FilePath}: {e.Message}");
        }
    }
}
