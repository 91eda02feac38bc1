using System.Text;
using System.Text.Json;

namespace Velmorrow.Engine.Templates;

/// <summary>
/// A node tree described in JSON, parsed and checked once and instantiated many times. Each node may carry
/// "id", "name", "active", "rect", "components" (type name and fields) and "children". A field written "#id"
/// refers to a node of the template (or a component on it) and is re-pointed into each clone.
/// </summary>
public sealed class Template
{
    private readonly NodePlan root;
    private readonly int idCount;

    private Template(string name, NodePlan root, int idCount, int nodeCount)
    {
        Name = name;
        this.root = root;
        this.idCount = idCount;
        NodeCount = nodeCount;
    }

    public string Name { get; }
    public int NodeCount { get; }
    public string RootName => root.Name;

    public static Template Parse(string name, byte[] utf8Json, ComponentRegistry registry)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(utf8Json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new TemplateException(name, null, null, "not valid JSON: " + e.Message, e); }
        using (doc) return new TemplateParser(name, registry).Parse(doc.RootElement);
    }

    public static Template Parse(string name, string json, ComponentRegistry registry) =>
        Parse(name, Encoding.UTF8.GetBytes(json), registry);

    internal static Template Create(string name, NodePlan root, int idCount, int nodeCount) => new(name, root, idCount, nodeCount);

    /// <summary>
    /// Builds a clone, sets every field, then attaches it under <paramref name="parent"/> (or as a root of the
    /// active scene when null), so the clone's creation hooks run before this returns.
    /// </summary>
    public Node Instantiate(Node? parent, IAssetResolver? resolver = null)
    {
        var node = InstantiateDetached(resolver);
        if (parent != null) node.SetParent(parent);
        else if (Runtime.Current is { } runtime) runtime.Scenes.Active.Add(node);
        return node;
    }

    /// <summary>Builds a clone with every field set but attached nowhere; no hooks have run.</summary>
    public Node InstantiateDetached(IAssetResolver? resolver = null)
    {
        var ids = new Node[idCount];
        var pending = new List<(Component, ComponentPlan, NodePlan)>();
        var top = Build(root, null, ids, pending);
        var ctx = new BuildContext(resolver, ids);
        foreach (var (component, plan, nodePlan) in pending)
        {
            foreach (var (slot, value) in plan.Fields)
            {
                try { slot.Set(component, value.Create(ctx)); }
                catch (TemplateException) { top.Destroy(); throw; }
                catch (Exception e)
                {
                    top.Destroy();
                    throw new TemplateException(Name, nodePlan.Path, slot.Name, $"setting {plan.TypeName}.{slot.Name} failed: {e.Message}", e);
                }
            }
        }
        return top;
    }

    private static Node Build(NodePlan plan, Node? parent, Node[] ids, List<(Component, ComponentPlan, NodePlan)> pending)
    {
        var node = new Node(plan.Name) { Tag = plan.Id };
        var rect = node.Rect;
        if (plan.AnchorMin is { } amin) rect.AnchorMin = amin;
        if (plan.AnchorMax is { } amax) rect.AnchorMax = amax;
        if (plan.Pivot is { } pivot) rect.Pivot = pivot;
        if (plan.AnchoredPosition is { } pos) rect.AnchoredPosition = pos;
        if (plan.SizeDelta is { } size) rect.SizeDelta = size;
        if (plan.Scale is { } scale) rect.LocalScale = scale;
        if (plan.Rotation is { } rot) rect.LocalRotationZ = rot;
        if (!plan.Active) node.SetActive(false);
        if (parent != null) node.SetParent(parent);
        if (plan.IdIndex >= 0) ids[plan.IdIndex] = node;
        foreach (var c in plan.Components)
        {
            var component = (Component)c.Factory();
            node.AddComponent(component);
            pending.Add((component, c, plan));
        }
        foreach (var child in plan.Children) Build(child, node, ids, pending);
        return node;
    }

    public override string ToString() => Name;
}
