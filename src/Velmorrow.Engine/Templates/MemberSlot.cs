using System.Linq.Expressions;
using System.Reflection;

namespace Velmorrow.Engine.Templates;

/// <summary>A public field or settable property that content may set, with a compiled setter.</summary>
internal sealed class MemberSlot
{
    private MemberSlot(string name, Type type, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        Set = set;
    }

    public string Name { get; }
    public Type Type { get; }
    public Action<object, object?> Set { get; }

    public static Dictionary<string, MemberSlot> ScanType(Type type)
    {
        var slots = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsLiteral) continue;
            slots.TryAdd(f.Name, new MemberSlot(f.Name, f.FieldType, Compile(type, f, f.FieldType)));
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
            if (p.SetMethod.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.FullName == "System.Runtime.CompilerServices.IsExternalInit")) continue;
            slots.TryAdd(p.Name, new MemberSlot(p.Name, p.PropertyType, Compile(type, p, p.PropertyType)));
        }
        return slots;
    }

    private static Action<object, object?> Compile(Type owner, MemberInfo member, Type memberType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, owner), member);
        var assign = Expression.Assign(access, Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}
