using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Content;

/// <summary>An audio channel's clip table from content/cliptables.json: a data asset naming the clips it plays by their asset names.</summary>
public sealed record ClipTableSource(string Bundle, string Table, IReadOnlyList<string> Clips)
{
    /// <summary>The game's data-asset type of a clip table.</summary>
    public const string DataType = "BaseAudioObject";

    public string ToJson()
    {
        var pairs = new JsonArray(Clips.Select(c => (JsonNode)new JsonObject { ["key"] = c, ["value"] = c }).ToArray());
        var root = new JsonObject { ["type"] = DataType, ["fields"] = new JsonObject { ["clips"] = pairs } };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
