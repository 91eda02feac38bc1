using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Content;

/// <summary>A material from content/materials.json: a data asset of named floats that images of its bundle draw with.</summary>
public sealed record MaterialSource(string Asset, string Bundle, IReadOnlyDictionary<string, float> Floats)
{
    /// <summary>The engine's data-asset type of a material.</summary>
    public const string DataType = "Material";

    public string ToJson()
    {
        var pairs = new JsonArray(Floats.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (JsonNode)new JsonObject { ["key"] = p.Key, ["value"] = p.Value }).ToArray());
        var root = new JsonObject { ["type"] = DataType, ["fields"] = new JsonObject { ["floats"] = pairs } };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
