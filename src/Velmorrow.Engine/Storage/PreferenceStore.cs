using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Storage;

/// <summary>
/// Small typed values by string key, kept in one JSON file with owner-only permissions (the sign-in token
/// lives here). Every change is written atomically at once, so a crash loses nothing already set.
/// A damaged file falls back to its previous copy, else starts empty, with one log line.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly ILog? log;
    private bool dirty;

    public PreferenceStore(string filePath, ILog? log = null)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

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

    /// <summary>Writes pending changes.</summary>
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
        AtomicFile.WriteAllText(FilePath, json, OwnerOnly);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(FilePath, OwnerOnly);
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
        if (!File.Exists(FilePath) && !File.Exists(AtomicFile.PreviousPath(FilePath))) return;
        var text = AtomicFile.ReadAllTextWithFallback(FilePath, t => TryParse(t) != null);
        var parsed = text == null ? null : TryParse(text);
        if (parsed == null)
        {
            log?.Warn($"preferences file {Path.GetFileName(FilePath)} is unreadable; starting with no preferences");
            return;
        }
        if (!string.Equals(text, SafeRead(FilePath), StringComparison.Ordinal))
            log?.Warn($"preferences file {Path.GetFileName(FilePath)} is unreadable; using its previous copy");
        foreach (var (k, v) in parsed) values[k] = v;
    }

    private static string? SafeRead(string path)
    {
        try { return File.ReadAllText(path).TrimStart('\uFEFF'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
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
