using System.Collections;

namespace Velmorrow.Engine.Templates;

/// <summary>Where a value is being built, for error messages.</summary>
internal readonly record struct ValueSite(string Template, string? NodePath, string Field);

/// <summary>Per-instance state while values are created: the asset resolver and the clone's nodes by id.</summary>
internal sealed class BuildContext
{
    public BuildContext(IAssetResolver? resolver, Node[] idNodes)
    {
        Resolver = resolver;
        IdNodes = idNodes;
    }

    public IAssetResolver? Resolver { get; }
    public Node[] IdNodes { get; }
}

/// <summary>A parsed value, checked once, that creates the field's value for each instance.</summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext ctx);

    public virtual bool IsConstant => false;
}

/// <summary>Immutable values (numbers, strings, enums, colours, vectors) shared by every instance.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public object? Value { get; } = value;
    public override bool IsConstant => true;
    public override object? Create(BuildContext ctx) => Value;
}

internal sealed class AssetPlan(Type type, string name, ValueSite site) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var asset = ctx.Resolver?.Resolve(name, type);
        if (asset == null)
            throw new TemplateException(site.Template, site.NodePath, site.Field, $"no {type.Name} named '{name}' is loaded.");
        return asset;
    }
}

internal sealed class NodeRefPlan(int idIndex, bool rect) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var node = ctx.IdNodes[idIndex];
        return rect ? node.Rect : node;
    }
}

internal sealed class ComponentRefPlan(int idIndex, Type type) : ValuePlan
{
    public override object? Create(BuildContext ctx) => ctx.IdNodes[idIndex].GetComponent(type);
}

internal sealed class ArrayPlan(Type elementType, ValuePlan[] items) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Create(ctx), i);
        return array;
    }
}

internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Create(ctx));
        return list;
    }
}

internal sealed class DictionaryPlan(Type dictionaryType, ValuePlan[] keys, ValuePlan[] values) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var dict = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        for (var i = 0; i < keys.Length; i++) dict[keys[i].Create(ctx)!] = values[i].Create(ctx);
        return dict;
    }
}

internal sealed class RecordPlan(Func<object> factory, (MemberSlot Slot, ValuePlan Value)[] fields) : ValuePlan
{
    public override object? Create(BuildContext ctx)
    {
        var record = factory();
        foreach (var (slot, value) in fields) slot.Set(record, value.Create(ctx));
        return record;
    }
}
