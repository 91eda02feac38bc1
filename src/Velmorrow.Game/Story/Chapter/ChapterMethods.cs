using System.Collections.Concurrent;
using System.Reflection;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Chapter-script methods named in data: public, parameterless, unambiguous methods of the script's class and its
/// bases down to <see cref="ChapterSceneBase"/>, matched by exact name; a name a derived class declares again
/// answers with the most derived declaration. Methods of <see cref="Base"/> and the engine
/// are never reachable.
/// </summary>
public static class ChapterMethods
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MethodInfo>> Callable = new();

    /// <summary>The method data may call by <paramref name="name"/> on scripts of <paramref name="scriptType"/>, or none.</summary>
    public static MethodInfo? Find(Type scriptType, string name) =>
        !string.IsNullOrEmpty(name) && NamesOf(scriptType).TryGetValue(name, out var method) ? method : null;

    /// <summary>Every name data may call on scripts of <paramref name="scriptType"/>.</summary>
    public static IReadOnlyCollection<string> CallableNames(Type scriptType) => (IReadOnlyCollection<string>)NamesOf(scriptType).Keys;

    /// <summary>Calls the named method on <paramref name="script"/>: nothing for an empty name, a warning for an unknown one,
    /// an error (and the game goes on) when the method throws. True when a method ran to its end.</summary>
    public static bool Invoke(ChapterSceneBase? script, string? name, ILog log)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (script == null || !script.IsAlive)
        {
            log.Warn($"no chapter is running to call {name}");
            return false;
        }
        var method = Find(script.GetType(), name);
        if (method == null)
        {
            log.Warn($"{script.GetType().Name} has no method {name} that data can call");
            return false;
        }
        try
        {
            method.Invoke(method.IsStatic ? null : script, null);
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            log.Error($"{script.GetType().Name}.{name} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            return false;
        }
    }

    private static IReadOnlyDictionary<string, MethodInfo> NamesOf(Type scriptType) => Callable.GetOrAdd(scriptType, Build);

    private static IReadOnlyDictionary<string, MethodInfo> Build(Type scriptType)
    {
        if (!typeof(ChapterSceneBase).IsAssignableFrom(scriptType))
            return new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        var byName = scriptType
            .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(m => !m.IsSpecialName && m.DeclaringType != null && IsChapterType(m.DeclaringType))
            .GroupBy(m => m.Name, StringComparer.Ordinal);
        var names = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var group in byName)
        {
            // An overloaded name has no single target; a parameterless method hidden by a more derived
            // declaration of the same name ("new") resolves to that declaration.
            var methods = group.ToList();
            if (methods.Any(m => m.GetParameters().Length != 0 || m.ContainsGenericParameters)) continue;
            var method = methods.OrderByDescending(m => Depth(m.DeclaringType!)).First();
            if (methods.Count(m => m.DeclaringType == method.DeclaringType) == 1) names.Add(group.Key, method);
        }
        return names;
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    private static bool IsChapterType(Type declaring) =>
        declaring == typeof(ChapterSceneBase) || declaring.IsSubclassOf(typeof(ChapterSceneBase));
}
