using System.Numerics;

namespace Velmorrow.Engine.Templates;

/// <summary>One node of a parsed template.</summary>
internal sealed class NodePlan
{
    public required string Name { get; init; }
    public required string Path { get; init; }
    public string? Id { get; init; }
    public int IdIndex { get; set; } = -1;
    public bool Active { get; init; } = true;
    public Vector2? AnchorMin { get; set; }
    public Vector2? AnchorMax { get; set; }
    public Vector2? Pivot { get; set; }
    public Vector2? AnchoredPosition { get; set; }
    public Vector2? SizeDelta { get; set; }
    public Vector3? Scale { get; set; }
    public float? Rotation { get; set; }
    public List<ComponentPlan> Components { get; } = new();
    public List<NodePlan> Children { get; } = new();
}

/// <summary>One component of a parsed template node, with its checked field values.</summary>
internal sealed class ComponentPlan
{
    public ComponentPlan(string typeName, Type type, Func<object> factory)
    {
        TypeName = typeName;
        Type = type;
        Factory = factory;
    }

    public string TypeName { get; }
    public Type Type { get; }
    public Func<object> Factory { get; }
    public List<(MemberSlot Slot, ValuePlan Value)> Fields { get; } = new();
}
