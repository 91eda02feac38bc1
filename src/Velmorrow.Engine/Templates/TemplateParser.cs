using System.Numerics;
using System.Text.Json;

namespace Velmorrow.Engine.Templates;

/// <summary>Reads template JSON into plans: ids and component types first, then fields, so references check.</summary>
internal sealed class TemplateParser : IReferenceScope
{
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal) { "id", "name", "active", "rect", "components", "children" };
    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal)
        { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "scale", "rotation" };

    private readonly string name;
    private readonly ComponentRegistry registry;
    private readonly Dictionary<string, (int Index, NodePlan Node)> ids = new(StringComparer.Ordinal);
    private readonly List<(NodePlan Node, JsonElement Json)> nodes = new();

    public TemplateParser(string name, ComponentRegistry registry)
    {
        this.name = name;
        this.registry = registry;
    }

    public Template Parse(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new TemplateException(name, null, null, "the root must be a node object.");
        var root = ReadNode(json, null);
        var reader = new ValueReader(registry, this);
        foreach (var (node, nodeJson) in nodes) ReadComponents(node, nodeJson, reader);
        return Template.Create(name, root, ids.Count, nodes.Count);
    }

    public bool TryGet(string id, out int index, out IReadOnlyList<Type> componentTypes)
    {
        if (ids.TryGetValue(id, out var entry))
        {
            index = entry.Index;
            componentTypes = entry.Node.Components.Select(c => c.Type).ToArray();
            return true;
        }
        index = -1;
        componentTypes = Array.Empty<Type>();
        return false;
    }

    private NodePlan ReadNode(JsonElement json, string? parentPath)
    {
        var nodeName = "Node";
        if (json.TryGetProperty("name", out var n))
            nodeName = n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s && !s.Contains('/')
                ? s : throw Fail(parentPath, "name", "a node name must be a non-empty string without '/'.");
        var path = parentPath == null ? nodeName : parentPath + "/" + nodeName;
        foreach (var p in json.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) throw Fail(path, p.Name, "unknown node key.");

        string? id = null;
        if (json.TryGetProperty("id", out var idJson))
        {
            id = idJson.ValueKind == JsonValueKind.String && idJson.GetString() is { Length: > 0 } s ? s : throw Fail(path, "id", "an id must be a non-empty string.");
            if (ids.ContainsKey(id)) throw Fail(path, "id", $"id '{id}' is used twice.");
        }
        var active = true;
        if (json.TryGetProperty("active", out var a))
            active = a.ValueKind is JsonValueKind.True or JsonValueKind.False ? a.GetBoolean() : throw Fail(path, "active", "expected true or false.");

        var plan = new NodePlan { Name = nodeName, Path = path, Id = id, Active = active };
        if (id != null)
        {
            plan.IdIndex = ids.Count;
            ids[id] = (plan.IdIndex, plan);
        }
        if (json.TryGetProperty("rect", out var rect)) ReadRect(plan, rect);
        if (json.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Fail(path, "components", "expected an array.");
            foreach (var c in comps.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
                    throw Fail(path, "components", "each component needs a \"type\" name.");
                var typeName = t.GetString()!;
                var type = registry.FindComponent(typeName) ?? throw Fail(path, "type", $"unknown component type '{typeName}'.");
                plan.Components.Add(new ComponentPlan(typeName, type, registry.FactoryOf(type)));
            }
        }
        nodes.Add((plan, json));
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail(path, "children", "expected an array.");
            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object) throw Fail(path, "children", "each child must be a node object.");
                plan.Children.Add(ReadNode(child, path));
            }
        }
        return plan;
    }

    private void ReadComponents(NodePlan node, JsonElement json, ValueReader reader)
    {
        if (!json.TryGetProperty("components", out var comps)) return;
        var i = 0;
        foreach (var c in comps.EnumerateArray())
        {
            var plan = node.Components[i++];
            foreach (var p in c.EnumerateObject())
                if (p.Name is not ("type" or "fields")) throw Fail(node.Path, p.Name, $"unknown key in component {plan.TypeName}.");
            if (!c.TryGetProperty("fields", out var fields)) continue;
            if (fields.ValueKind != JsonValueKind.Object) throw Fail(node.Path, "fields", $"the fields of {plan.TypeName} must be an object.");
            var shape = registry.ShapeOf(plan.Type);
            foreach (var f in fields.EnumerateObject())
            {
                if (!shape.TryGetValue(f.Name, out var slot))
                    throw Fail(node.Path, f.Name, $"{plan.TypeName} has no settable field '{f.Name}'.");
                plan.Fields.Add((slot, reader.Read(slot.Type, f.Value, new ValueSite(name, node.Path, f.Name))));
            }
        }
    }

    private void ReadRect(NodePlan plan, JsonElement rect)
    {
        if (rect.ValueKind != JsonValueKind.Object) throw Fail(plan.Path, "rect", "expected an object.");
        foreach (var p in rect.EnumerateObject())
        {
            if (!RectKeys.Contains(p.Name)) throw Fail(plan.Path, "rect." + p.Name, "unknown rect key.");
            var field = "rect." + p.Name;
            switch (p.Name)
            {
                case "anchorMin": plan.AnchorMin = Vec2(p.Value, plan.Path, field); break;
                case "anchorMax": plan.AnchorMax = Vec2(p.Value, plan.Path, field); break;
                case "pivot": plan.Pivot = Vec2(p.Value, plan.Path, field); break;
                case "anchoredPosition": plan.AnchoredPosition = Vec2(p.Value, plan.Path, field); break;
                case "sizeDelta": plan.SizeDelta = Vec2(p.Value, plan.Path, field); break;
                case "rotation": plan.Rotation = Numbers(p.Value, 1, 1, plan.Path, field)[0]; break;
                case "scale":
                    var s = Numbers(p.Value, 1, 3, plan.Path, field);
                    plan.Scale = s.Length switch { 1 => new Vector3(s[0], s[0], 1), 2 => new Vector3(s[0], s[1], 1), _ => new Vector3(s[0], s[1], s[2]) };
                    break;
            }
        }
    }

    private Vector2 Vec2(JsonElement json, string path, string field)
    {
        var v = Numbers(json, 2, 2, path, field);
        return new Vector2(v[0], v[1]);
    }

    private float[] Numbers(JsonElement json, int min, int max, string path, string field)
    {
        if (json.ValueKind == JsonValueKind.Number && min == 1 && json.TryGetSingle(out var one)) return new[] { one };
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() is var len && len >= Math.Max(min, 2) && len <= max)
        {
            var result = new float[len];
            var i = 0;
            foreach (var item in json.EnumerateArray())
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i++])) throw Fail(path, field, "expected numbers.");
            return result;
        }
        throw Fail(path, field, min == max ? $"expected {min} numbers." : $"expected a number or {Math.Max(min, 2)} to {max} numbers.");
    }

    private TemplateException Fail(string? path, string field, string problem) => new(name, path, field, problem);
}
