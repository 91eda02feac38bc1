using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Storage;

/// <summary>
/// Small typed values by string key, kept in one JSON file with owner-only permissions (the sign-in token
/// lives here). Every change is written atomically at once, so a crash loses nothing already set; keys that belong
/// together are written in one save (<see cref="Change"/>). A damaged file (unparsable, over
/// <see cref="MaxFileBytes"/>, or not a file at all) is moved aside as ".unreadable" and the previous copy is used,
/// else the store starts empty, with one log line.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>Preferences are a handful of short values; anything bigger is damage, not data.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly ILog? log;
    private readonly IWallClock? wall;
    private bool dirty;

    /// <param name="wall">Stamps the name of a damaged file moved aside; the system clock when null.</param>
    public PreferenceStore(string filePath, ILog? log = null, IWallClock? wall = null)
    {
        FilePath = filePath;
        this.log = log;
        this.wall = wall;
        Load();
    }

    /// <summary>Test seam: writes the file's text. The engine's atomic write by default.</summary>
    internal Action<string, string> WriteFile = static (path, text) => AtomicFile.WriteAllText(path, text, OwnerOnly);

    public string FilePath { get; }

    /// <summary>When false, changes wait for <see cref="Save"/>.</summary>
    public bool SaveOnChange { get; set; } = true;

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) && !IsFloat(v)
                ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
                ? (float)d : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Preferences hold finite numbers only.");
        // Written with a decimal point so it reads back as a float, not an int.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!text.Contains('.') && !text.Contains('E')) text += ".0";
        Set(key, (JsonValue)JsonNode.Parse(text)!);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!values.Remove(key)) return;
            dirty = true;
        }
        if (SaveOnChange) Save();
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
        if (SaveOnChange) Save();
    }

    /// <summary>
    /// Makes several changes and writes them in one save, so the file (and its previous copy) never holds some of them
    /// without the others. A failed write throws from here, with the changes kept in memory for the next save.
    /// </summary>
    public void Change(Action<PreferenceStore> changes)
    {
        var saveOnChange = SaveOnChange;
        SaveOnChange = false;
        try { changes(this); }
        finally { SaveOnChange = saveOnChange; }
        if (saveOnChange) Save();
    }

    /// <summary>Writes pending changes; a failed write throws and leaves them pending.</summary>
    public void Save()
    {
        string json;
        lock (gate)
        {
            if (!dirty) return;
            var o = new JsonObject();
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) o[k] = v.DeepClone();
            json = o.ToJsonString();
            dirty = false;
        }
        try
        {
            WriteFile(FilePath, json);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(FilePath, OwnerOnly);
        }
        catch
        {
            lock (gate) dirty = true;
            throw;
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && JsonNode.DeepEquals(old, value)) return;
            values[key] = value;
            dirty = true;
        }
        if (SaveOnChange) Save();
    }

    private static bool IsFloat(JsonValue v) => v.ToJsonString().AsSpan().IndexOfAny('.', 'e', 'E') >= 0;

    private void Load()
    {
        var name = Path.GetFileName(FilePath);
        var main = Read(FilePath, out var problem);
        if (main != null)
        {
            foreach (var (k, v) in main) values[k] = v;
            return;
        }
        if (problem == null && !Exists(AtomicFile.PreviousPath(FilePath))) return;
        string? aside = null;
        if (problem != null)
        {
            var now = wall?.UtcNow ?? DateTime.UtcNow;
            aside = AtomicFile.MoveAside(FilePath, new DateTimeOffset(now, TimeSpan.Zero).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        }
        var previous = Read(AtomicFile.PreviousPath(FilePath), out _);
        var where = aside != null ? $"; kept as {Path.GetFileName(aside)}" : problem != null ? "; it could not be moved aside" : "";
        if (previous == null)
        {
            log?.Warn($"preferences file {name} is unreadable ({problem ?? "missing"}){where}; starting with no preferences");
            return;
        }
        log?.Warn($"preferences file {name} is unreadable ({problem ?? "missing"}){where}; using its previous copy");
        foreach (var (k, v) in previous) values[k] = v;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The values in <paramref name="path"/>; null with a reason when it is there but unusable, null without
    /// one when it is missing.</summary>
    private static Dictionary<string, JsonValue>? Read(string path, out string? problem)
    {
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "a directory stands in its place";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                problem = $"{stream.Length} bytes, over the {MaxFileBytes} a preferences file may hold";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            var parsed = TryParse(new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'));
            if (parsed == null) problem = "not a JSON object of strings and numbers";
            return parsed;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static Dictionary<string, JsonValue>? TryParse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return null;
            var result = new Dictionary<string, JsonValue>(StringComparer.Ordinal);
            foreach (var (k, v) in o)
            {
                if (v is not JsonValue jv || jv.GetValueKind() is not (JsonValueKind.String or JsonValueKind.Number)) return null;
                result[k] = (JsonValue)jv.DeepClone();
            }
            return result;
        }
        catch (JsonException) { return null; }
    }
}
