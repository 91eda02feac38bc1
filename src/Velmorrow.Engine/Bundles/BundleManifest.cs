/*
 * Holds the bundle dependency graph and checks it while it is built. The constructor rejects
 * unnamed, repeated and unlisted bundles as well as loops, then stores a flattened dependency list
 * per bundle, so later queries are plain dictionary lookups. Parse turns JSON into name and
 * dependency pairs and hands them to the constructor, which gives text and in-memory input the
 * same checks. ToJson writes just the direct lists, since the flattened ones are worked out again
 * on load.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Bundles;

/// <summary>
/// Every bundle and its direct dependencies, in the order written. Stored as "manifest.json" in the
/// manifest bundle: <c>{"bundles": [{"name": "chapter1", "dependencies": ["common"]}, ...]}</c>.
/// </summary>
public sealed class BundleManifest
{
    /// <summary>
    /// Kept beside the dictionaries because Dictionary does not promise an enumeration order, and
    /// ToJson must write bundles as they were given.
    /// </summary>
    private readonly List<string> order = new();
    private readonly Dictionary<string, string[]> direct = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> all = new(StringComparer.Ordinal);

    public BundleManifest(IEnumerable<KeyValuePair<string, string[]>> bundles)
    {
        foreach (var (name, deps) in bundles)
        {
            if (string.IsNullOrEmpty(name)) throw new InvalidDataException("A bundle in the manifest has no name.");
            if (!direct.TryAdd(name, deps.ToArray())) throw new InvalidDataException($"Bundle '{name}' is listed twice in the manifest.");
            order.Add(name);
        }
        // Runs after all names are in, so a bundle may depend on one listed later. Resolve relies
        // on this check when it indexes direct without testing the key.
        foreach (var (name, deps) in direct)
            foreach (var d in deps)
                if (!direct.ContainsKey(d)) throw new InvalidDataException($"Bundle '{name}' depends on '{d}', which the manifest does not list.");
        foreach (var name in order) all[name] = Resolve(name);
    }

    /// <summary>Every bundle, in manifest order.</summary>
    public IReadOnlyList<string> GetAllBundles() => order;

    public bool Contains(string bundle) => direct.ContainsKey(bundle);

    public IReadOnlyList<string> GetDirectDependencies(string bundle) =>
        direct.TryGetValue(bundle, out var d) ? d : Array.Empty<string>();

    /// <summary>Direct and indirect dependencies, each once, every bundle after the ones it depends on.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle) =>
        all.TryGetValue(bundle, out var d) ? d : Array.Empty<string>();

    public static BundleManifest Parse(string json)
    {
        try
        {
            var root = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("The manifest must be a JSON object.");
            var list = root["bundles"] as JsonArray ?? throw new InvalidDataException("The manifest has no \"bundles\" array.");
            var entries = new List<KeyValuePair<string, string[]>>();
            foreach (var item in list)
            {
                var name = item?["name"]?.GetValue<string>() ?? throw new InvalidDataException("A manifest entry has no name.");
                // A missing "dependencies" value, or one that is not an array, counts as no
                // dependencies.
                var deps = (item["dependencies"] as JsonArray)?.Select(d => d!.GetValue<string>()).ToArray() ?? Array.Empty<string>();
                entries.Add(new(name, deps));
            }
            return new BundleManifest(entries);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("The manifest is not valid: " + e.Message, e);
        }
    }

    public string ToJson()
    {
        var list = new JsonArray();
        foreach (var name in order)
            list.Add(new JsonObject { ["name"] = name, ["dependencies"] = new JsonArray(direct[name].Select(d => (JsonNode)d).ToArray()) });
        return new JsonObject { ["bundles"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>
    /// Depth-first walk that leaves the root out of its own result. If chapter1 needs [ui, common]
    /// and ui needs [common], visiting ui adds common and then ui; the later visit to common finds
    /// it done, giving [common, ui].
    /// </summary>
    private string[] Resolve(string root)
    {
        var result = new List<string>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        var visiting = new HashSet<string>(StringComparer.Ordinal) { root };
        foreach (var d in direct[root]) Visit(d);
        return result.ToArray();

        void Visit(string name)
        {
            if (done.Contains(name)) return;
            // The set holds the root and the names on the current path, so meeting one again means
            // a loop, including a bundle that lists itself.
            if (!visiting.Add(name)) throw new InvalidDataException($"The manifest's dependencies loop through '{name}'.");
            foreach (var d in direct[name]) Visit(d);
            visiting.Remove(name);
            done.Add(name);
            result.Add(name);
        }
    }
}
