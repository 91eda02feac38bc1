using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmorrow.Content.Art;

namespace Velmorrow.Content;

/// <summary>
/// A character's expression asset from content/expressions.json: the expressions drawn for the character, by their
/// names. Each expression's overlay is generated art named after the asset and its place in the list. A
/// <paramref name="Collection"/> name adds the character's collection asset, whose grid pictures are close-ups of the
/// head with each expression, named after the collection.
/// </summary>
public sealed record ExpressionSource(string Asset, string Bundle, int Seed, IReadOnlyList<string> Expressions, string Tint = "#E8E0D2",
    string? Collection = null)
{
    /// <summary>The game's data-asset type of an expression asset.</summary>
    public const string DataType = "PlayerBiaoQing";
    /// <summary>The game's data-asset type of a collection asset.</summary>
    public const string CollectionType = "FaceCollectionTable";

    public string SpriteName(int index) => $"{Asset}_{index}";

    /// <summary>The grid picture of the expression at <paramref name="index"/>: the head close with that expression.</summary>
    public string PictureName(int index) => $"{Collection}_{index}";

    public IEnumerable<ArtRecipe> Art()
    {
        var overlays = Expressions.Select((e, i) => new ArtRecipe(SpriteName(i), Bundle, ArtKind.Face, e, Seed + i, Tint, 512, 768));
        if (Collection is not { Length: > 0 }) return overlays;
        return overlays.Concat(Expressions.Select((e, i) =>
            new ArtRecipe(PictureName(i), Bundle, ArtKind.Face, e, Seed + i, Tint, 250, 300, "closeup")));
    }

    public string ToJson() => Write(DataType, "dicBiaoQing", SpriteName);

    /// <summary>The collection asset: every expression with its close-up as the grid picture.</summary>
    public string CollectionJson() => Write(CollectionType, "dicFaceCollectionSprite", PictureName);

    private string Write(string type, string field, Func<int, string> sprite)
    {
        var pairs = new JsonArray(Expressions.Select((e, i) => (JsonNode)new JsonObject { ["key"] = e, ["value"] = sprite(i) }).ToArray());
        var root = new JsonObject { ["type"] = type, ["fields"] = new JsonObject { [field] = pairs } };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
