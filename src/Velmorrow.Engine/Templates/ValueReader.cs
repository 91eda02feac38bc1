using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Velmorrow.Engine.Templates;

/// <summary>The ids a template defines: an index per id and the component types on that node.</summary>
internal interface IReferenceScope
{
    bool TryGet(string id, out int index, out IReadOnlyList<Type> componentTypes);
}

/// <summary>Turns a JSON value into a checked <see cref="ValuePlan"/> for a field of a given type.</summary>
internal sealed class ValueReader
{
    private readonly ComponentRegistry registry;
    private readonly IReferenceScope? scope;

    public ValueReader(ComponentRegistry registry, IReferenceScope? scope)
    {
        this.registry = registry;
        this.scope = scope;
    }

    public ValuePlan Read(Type type, JsonElement json, ValueSite site)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && nullable == null) throw Fail(site, $"null is not a {Describe(type)}.");
            return new ConstantPlan(null);
        }
        if (nullable != null) type = nullable;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? new ConstantPlan(json.GetString()) : throw Kind(site, type, json);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantPlan(json.GetBoolean()) : throw Kind(site, type, json);
        if (type.IsEnum) return ReadEnum(type, json, site);
        if (IsNumber(type)) return new ConstantPlan(ReadNumber(type, json, site));
        if (type == typeof(Color))
        {
            if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString(), out var c) && json.GetString()!.StartsWith('#'))
                return new ConstantPlan(c);
            throw Fail(site, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Show(json)}.");
        }
        if (type == typeof(Vector2)) { var v = ReadFloats(json, 2, site); return new ConstantPlan(new Vector2(v[0], v[1])); }
        if (type == typeof(Vector3)) { var v = ReadFloats(json, 3, site); return new ConstantPlan(new Vector3(v[0], v[1], v[2])); }
        if (type == typeof(Vector4)) { var v = ReadFloats(json, 4, site); return new ConstantPlan(new Vector4(v[0], v[1], v[2], v[3])); }
        if (IsAssetType(type))
        {
            if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } name)
                throw Fail(site, $"expected the name of a {type.Name}, found {Show(json)}.");
            return new AssetPlan(type, name, site);
        }
        if (type == typeof(Node) || type == typeof(RectTransform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(type, json, site);
        if (type.IsArray && type.GetArrayRank() == 1)
            return new ArrayPlan(type.GetElementType()!, ReadItems(type.GetElementType()!, json, site));
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>)
                || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>))
                return new ListPlan(typeof(List<>).MakeGenericType(args[0]), ReadItems(args[0], json, site));
            if (def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>))
                return ReadDictionary(args[0], args[1], json, site);
        }
        if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(TemplateRecordAttribute), false)) return ReadRecord(type, json, site);
        throw Fail(site, $"fields of type {Describe(type)} cannot be set from content.");
    }

    private ValuePlan ReadRecord(Type type, JsonElement json, ValueSite site)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(site, $"expected an object of {type.Name}'s fields, found {Show(json)}.");
        if (type.GetConstructor(Type.EmptyTypes) == null) throw Fail(site, $"{type.Name} has no public parameterless constructor.");
        var shape = registry.ShapeOf(type);
        var fields = new List<(MemberSlot, ValuePlan)>();
        foreach (var f in json.EnumerateObject())
        {
            if (!shape.TryGetValue(f.Name, out var slot)) throw Fail(site, $"{type.Name} has no settable field '{f.Name}'.");
            fields.Add((slot, Read(slot.Type, f.Value, site with { Field = $"{site.Field}.{f.Name}" })));
        }
        return new RecordPlan(registry.FactoryOf(type), fields.ToArray());
    }

    private bool IsAssetType(Type type) =>
        type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(TextAsset) || type == typeof(Template)
        || registry.IsDataType(type);

    private ValuePlan ReadReference(Type type, JsonElement json, ValueSite site)
    {
        var text = json.ValueKind == JsonValueKind.String ? json.GetString()! : null;
        if (text == null || !text.StartsWith('#') || text.Length < 2)
            throw Fail(site, $"expected a reference \"#id\", found {Show(json)}.");
        if (scope == null) throw Fail(site, "references to nodes are only allowed in templates.");
        var id = text[1..];
        if (!scope.TryGet(id, out var index, out var componentTypes))
            throw Fail(site, $"reference '{text}' names no node of this template.");
        if (type == typeof(Node)) return new NodeRefPlan(index, rect: false);
        if (type == typeof(RectTransform)) return new NodeRefPlan(index, rect: true);
        if (!componentTypes.Any(type.IsAssignableFrom))
            throw Fail(site, $"reference '{text}' names a node without a {type.Name}.");
        return new ComponentRefPlan(index, type);
    }

    private ValuePlan[] ReadItems(Type elementType, JsonElement json, ValueSite site)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Fail(site, $"expected an array, found {Show(json)}.");
        var items = new ValuePlan[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            items[i] = Read(elementType, item, site with { Field = $"{site.Field}[{i}]" });
            i++;
        }
        return items;
    }

    private ValuePlan ReadDictionary(Type keyType, Type valueType, JsonElement json, ValueSite site)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Fail(site, $"expected an array of {{\"key\", \"value\"}} pairs, found {Show(json)}.");
        var keys = new List<ValuePlan>();
        var values = new List<ValuePlan>();
        var seen = new HashSet<object>();
        var i = 0;
        foreach (var pair in json.EnumerateArray())
        {
            var at = site with { Field = $"{site.Field}[{i++}]" };
            if (pair.ValueKind != JsonValueKind.Object || !pair.TryGetProperty("key", out var k) || !pair.TryGetProperty("value", out var v))
                throw Fail(at, $"expected {{\"key\": ..., \"value\": ...}}, found {Show(pair)}.");
            var key = Read(keyType, k, at with { Field = at.Field + ".key" });
            if (key is ConstantPlan { Value: null }) throw Fail(at, "a dictionary key cannot be null.");
            if (key is ConstantPlan cp && !seen.Add(cp.Value!)) throw Fail(at, $"key {Show(k)} appears twice.");
            keys.Add(key);
            values.Add(Read(valueType, v, at with { Field = at.Field + ".value" }));
        }
        return new DictionaryPlan(typeof(Dictionary<,>).MakeGenericType(keyType, valueType), keys.ToArray(), values.ToArray());
    }

    private static ValuePlan ReadEnum(Type type, JsonElement json, ValueSite site)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            if (Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) return new ConstantPlan(Enum.Parse(type, name));
            throw Fail(site, $"'{name}' is not a value of {type.Name}.");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n))
            return new ConstantPlan(Enum.ToObject(type, n));
        throw Kind(site, type, json);
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort)
        || t == typeof(decimal);

    private static object ReadNumber(Type t, JsonElement json, ValueSite site)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Kind(site, t, json);
        object? value = null;
        if (t == typeof(float)) { if (json.TryGetSingle(out var f) && float.IsFinite(f)) value = f; }
        else if (t == typeof(double)) { if (json.TryGetDouble(out var d)) value = d; }
        else if (t == typeof(decimal)) { if (json.TryGetDecimal(out var m)) value = m; }
        else if (t == typeof(int)) { if (json.TryGetInt32(out var i)) value = i; }
        else if (t == typeof(long)) { if (json.TryGetInt64(out var l)) value = l; }
        else if (t == typeof(short)) { if (json.TryGetInt16(out var s)) value = s; }
        else if (t == typeof(byte)) { if (json.TryGetByte(out var b)) value = b; }
        else if (t == typeof(sbyte)) { if (json.TryGetSByte(out var sb)) value = sb; }
        else if (t == typeof(uint)) { if (json.TryGetUInt32(out var ui)) value = ui; }
        else if (t == typeof(ulong)) { if (json.TryGetUInt64(out var ul)) value = ul; }
        else if (t == typeof(ushort)) { if (json.TryGetUInt16(out var us)) value = us; }
        return value ?? throw Fail(site, $"{json.GetRawText()} does not fit a {Describe(t)}.");
    }

    private static float[] ReadFloats(JsonElement json, int count, ValueSite site)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            throw Fail(site, $"expected an array of {count} numbers, found {Show(json)}.");
        var result = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Fail(site, $"expected an array of {count} numbers, found {Show(json)}.");
            i++;
        }
        return result;
    }

    private static TemplateException Kind(ValueSite site, Type type, JsonElement json) =>
        Fail(site, $"expected a {Describe(type)}, found {Show(json)}.");

    internal static TemplateException Fail(ValueSite site, string problem) =>
        new(site.Template, site.NodePath, site.Field, problem);

    private static string Describe(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;

    private static string Show(JsonElement json)
    {
        var raw = json.GetRawText();
        var text = raw.Length > 40 ? raw[..40] + "..." : raw;
        return string.Create(CultureInfo.InvariantCulture, $"{json.ValueKind.ToString().ToLowerInvariant()} {text}");
    }
}
