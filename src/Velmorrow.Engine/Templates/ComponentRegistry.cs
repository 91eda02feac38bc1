using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Velmorrow.Engine.Templates;

/// <summary>
/// The compiled classes content may name: components (for templates) and data-asset types. Content never
/// brings code; a type is known only if registered here explicitly or found by scanning a given assembly.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly ConcurrentDictionary<string, Type> components = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Type> dataTypes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, bool> dataTypeSet = new();
    private readonly ConcurrentDictionary<Type, Dictionary<string, MemberSlot>> shapes = new();
    private readonly ConcurrentDictionary<Type, Func<object>> factories = new();

    /// <summary>A registry holding the engine's own components and every type scanned from the given assemblies.</summary>
    public static ComponentRegistry ForAssemblies(params Assembly[] assemblies)
    {
        var registry = new ComponentRegistry();
        registry.Scan(typeof(Component).Assembly);
        foreach (var a in assemblies)
            if (a != typeof(Component).Assembly) registry.Scan(a);
        return registry;
    }

    public void Register<T>(string? name = null) where T : Component, new() => Register(typeof(T), name);

    public void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.");
        RequireDefaultConstructor(type);
        Add(components, name ?? type.Name, type);
    }

    public void RegisterData<T>(string? name = null) where T : class, new() => RegisterData(typeof(T), name);

    public void RegisterData(Type type, string? name = null)
    {
        if (type.IsAbstract || type.IsValueType || typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} cannot be a data asset.");
        RequireDefaultConstructor(type);
        Add(dataTypes, name ?? type.Name, type);
        dataTypeSet[type] = true;
    }

    /// <summary>Registers the assembly's public concrete components and its classes marked <see cref="DataAssetAttribute"/>.</summary>
    public int Scan(Assembly assembly)
    {
        var count = 0;
        foreach (var t in assembly.GetExportedTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || t.GetConstructor(Type.EmptyTypes) == null) continue;
            if (typeof(Component).IsAssignableFrom(t)) { Register(t); count++; }
            else if (t.GetCustomAttribute<DataAssetAttribute>() is { } attr) { RegisterData(t, attr.Name); count++; }
        }
        return count;
    }

    public Type? FindComponent(string name) => components.TryGetValue(name, out var t) ? t : null;

    public Type? FindDataType(string name) => dataTypes.TryGetValue(name, out var t) ? t : null;

    public bool IsDataType(Type type) => dataTypeSet.ContainsKey(type);

    public IReadOnlyCollection<string> ComponentNames => components.Keys.ToArray();

    internal Dictionary<string, MemberSlot> ShapeOf(Type type) => shapes.GetOrAdd(type, MemberSlot.ScanType);

    internal Func<object> FactoryOf(Type type) => factories.GetOrAdd(type,
        static t => Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(t), typeof(object))).Compile());

    private static void Add(ConcurrentDictionary<string, Type> into, string name, Type type)
    {
        var existing = into.GetOrAdd(name, type);
        if (existing != type)
            throw new InvalidOperationException($"Type name '{name}' is taken by {existing.FullName}; cannot register {type.FullName}.");
    }

    private static void RequireDefaultConstructor(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} has no public parameterless constructor.");
    }
}
