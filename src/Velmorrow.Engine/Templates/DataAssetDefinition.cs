using System.Text;
using System.Text.Json;

namespace Velmorrow.Engine.Templates;

/// <summary>
/// A data asset, <c>{"type": "...", "fields": {...}}</c>, parsed and checked once. <see cref="Create"/> builds an
/// instance of the registered plain class, resolving asset names through the resolver.
/// </summary>
public sealed class DataAssetDefinition
{
    private readonly Func<object> factory;
    private readonly List<(MemberSlot Slot, ValuePlan Value)> fields;

    private DataAssetDefinition(string name, string typeName, Type type, Func<object> factory, List<(MemberSlot, ValuePlan)> fields)
    {
        Name = name;
        TypeName = typeName;
        Type = type;
        this.factory = factory;
        this.fields = fields;
    }

    public string Name { get; }
    public string TypeName { get; }
    public Type Type { get; }

    public static DataAssetDefinition Parse(string name, string json, ComponentRegistry registry) =>
        Parse(name, Encoding.UTF8.GetBytes(json), registry);

    public static DataAssetDefinition Parse(string name, byte[] utf8Json, ComponentRegistry registry)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(utf8Json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new TemplateException(name, null, null, "not valid JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
                throw new TemplateException(name, null, "type", "a data asset needs a \"type\" name.");
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("type" or "fields")) throw new TemplateException(name, null, p.Name, "unknown key in a data asset.");
            var typeName = t.GetString()!;
            var type = registry.FindDataType(typeName) ?? throw new TemplateException(name, null, "type", $"unknown data asset type '{typeName}'.");
            var shape = registry.ShapeOf(type);
            var reader = new ValueReader(registry, scope: null);
            var list = new List<(MemberSlot, ValuePlan)>();
            if (root.TryGetProperty("fields", out var fieldsJson))
            {
                if (fieldsJson.ValueKind != JsonValueKind.Object) throw new TemplateException(name, null, "fields", "expected an object.");
                foreach (var f in fieldsJson.EnumerateObject())
                {
                    if (!shape.TryGetValue(f.Name, out var slot))
                        throw new TemplateException(name, null, f.Name, $"{typeName} has no settable field '{f.Name}'.");
                    list.Add((slot, reader.Read(slot.Type, f.Value, new ValueSite(name, null, f.Name))));
                }
            }
            return new DataAssetDefinition(name, typeName, type, registry.FactoryOf(type), list);
        }
    }

    public object Create(IAssetResolver? resolver = null)
    {
        var instance = factory();
        var ctx = new BuildContext(resolver, Array.Empty<Node>());
        foreach (var (slot, value) in fields)
        {
            try { slot.Set(instance, value.Create(ctx)); }
            catch (TemplateException) { throw; }
            catch (Exception e) { throw new TemplateException(Name, null, slot.Name, $"setting {TypeName}.{slot.Name} failed: {e.Message}", e); }
        }
        return instance;
    }
}
