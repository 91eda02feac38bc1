using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Templates;

/// <summary>
/// Writes field values as content JSON: numbers, strings, booleans, enums (by name), colours, vectors,
/// asset names (as strings), node references (<see cref="Ref"/>), lists, dictionaries as key/value pairs, and
/// plain records (<see cref="Record"/>) as objects of their fields.
/// </summary>
public sealed class TemplateFieldsBuilder
{
    internal JsonObject Json { get; } = new();

    public TemplateFieldsBuilder Set(string field, object? value)
    {
        Json[field] = ToJson(value);
        return this;
    }

    /// <summary>A reference to the template node with this id (or a component on it, by the field's type).</summary>
    public TemplateFieldsBuilder Ref(string field, string id) => Set(field, "#" + id);

    /// <summary>A list of references to template nodes by id.</summary>
    public TemplateFieldsBuilder Refs(string field, params string[] ids) => Set(field, ids.Select(i => "#" + i).ToArray());

    /// <summary>The fields of a plain record (a class marked <see cref="TemplateRecordAttribute"/>), as a field value or
    /// a list item.</summary>
    public static TemplateFieldsBuilder Record(Action<TemplateFieldsBuilder> fields)
    {
        var record = new TemplateFieldsBuilder();
        fields(record);
        return record;
    }

    internal static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        TemplateFieldsBuilder record => record.Json.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        Enum e => JsonValue.Create(e.ToString()),
        Color c => JsonValue.Create(c.ToHex()),
        Vector2 v => new JsonArray(v.X, v.Y),
        Vector3 v => new JsonArray(v.X, v.Y, v.Z),
        Vector4 v => new JsonArray(v.X, v.Y, v.Z, v.W),
        int or long or short or byte or sbyte or uint or ulong or ushort or float or double or decimal
            => JsonValue.Create(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture)),
        Sprite a => JsonValue.Create(a.Name),
        AudioClip a => JsonValue.Create(a.Name),
        TextAsset a => JsonValue.Create(a.Name),
        Template a => JsonValue.Create(a.Name),
        IDictionary d => new JsonArray(d.Keys.Cast<object>()
            .Select(k => (JsonNode)new JsonObject { ["key"] = ToJson(k), ["value"] = ToJson(d[k]) }).ToArray()),
        IEnumerable list => new JsonArray(list.Cast<object?>().Select(ToJson).ToArray()),
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be written as a field value."),
    };
}
