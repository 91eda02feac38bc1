using System.Numerics;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Templates;

/// <summary>One node of a <see cref="TemplateBuilder"/>: id, active flag, rect, components and children.</summary>
public sealed class TemplateNodeBuilder
{
    private readonly JsonObject rect = new();
    private readonly JsonArray components = new();
    private readonly JsonArray children = new();
    private readonly string name;
    private string? id;
    private bool active = true;

    internal TemplateNodeBuilder(string name) { this.name = name; }

    public TemplateNodeBuilder Id(string value) { id = value; return this; }
    public TemplateNodeBuilder Active(bool value) { active = value; return this; }
    public TemplateNodeBuilder AnchorMin(float x, float y) => SetRect("anchorMin", new Vector2(x, y));
    public TemplateNodeBuilder AnchorMax(float x, float y) => SetRect("anchorMax", new Vector2(x, y));
    public TemplateNodeBuilder Anchors(float minX, float minY, float maxX, float maxY) => AnchorMin(minX, minY).AnchorMax(maxX, maxY);
    /// <summary>Anchors to the parent's whole rect, with no size delta.</summary>
    public TemplateNodeBuilder Stretch() => Anchors(0, 0, 1, 1).Size(0, 0);
    public TemplateNodeBuilder Pivot(float x, float y) => SetRect("pivot", new Vector2(x, y));
    public TemplateNodeBuilder Position(float x, float y) => SetRect("anchoredPosition", new Vector2(x, y));
    public TemplateNodeBuilder Size(float width, float height) => SetRect("sizeDelta", new Vector2(width, height));
    public TemplateNodeBuilder Scale(float x, float y, float z = 1) => SetRect("scale", new Vector3(x, y, z));
    public TemplateNodeBuilder Rotation(float degrees) => SetRect("rotation", degrees);

    public TemplateNodeBuilder Component(string typeName, Action<TemplateFieldsBuilder>? fields = null)
    {
        var c = new JsonObject { ["type"] = typeName };
        if (fields != null)
        {
            var f = new TemplateFieldsBuilder();
            fields(f);
            c["fields"] = f.Json;
        }
        components.Add(c);
        return this;
    }

    public TemplateNodeBuilder Component<T>(Action<TemplateFieldsBuilder>? fields = null) where T : Component =>
        Component(typeof(T).Name, fields);

    public TemplateNodeBuilder Child(string childName, Action<TemplateNodeBuilder>? build = null)
    {
        var child = new TemplateNodeBuilder(childName);
        build?.Invoke(child);
        children.Add(child.ToJson());
        return this;
    }

    private TemplateNodeBuilder SetRect(string key, object value)
    {
        rect[key] = TemplateFieldsBuilder.ToJson(value);
        return this;
    }

    internal JsonObject ToJson()
    {
        var o = new JsonObject();
        if (id != null) o["id"] = id;
        o["name"] = name;
        if (!active) o["active"] = false;
        if (rect.Count > 0) o["rect"] = rect.DeepClone();
        if (components.Count > 0) o["components"] = components.DeepClone();
        if (children.Count > 0) o["children"] = children.DeepClone();
        return o;
    }
}
