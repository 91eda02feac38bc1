/*
 * Links nodes into a tree and keeps each node's components. Only the top node of a tree carries
 * rootScene, so scene, runtime and live state are found by climbing the parents. SetParent,
 * AttachAsRoot and SetActive update the links or flag first and then call Lifecycle.Refresh, which
 * runs the hooks for what changed. Component queries skip components that are no longer alive, so
 * they can be used from within destroy hooks.
 */
namespace Velmorrow.Engine;

/// <summary>
/// A named object in the scene tree. Sibling order is draw order: the last child is drawn on top
/// and is the first to receive input. A destroyed node reports <see cref="IsAlive"/> false.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool destroyed;
    internal Scene? rootScene;
    /// <summary>
    /// The active state for which Lifecycle last ran hooks. It can differ from ActiveInHierarchy
    /// while a change is still working its way down the tree.
    /// </summary>
    internal bool wasActiveInHierarchy;

    public Node(string name = "Node")
    {
        Name = name;
        Rect = new RectTransform(this);
    }

    public Node(string name, Node parent) : this(name)
    {
        SetParent(parent);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public RectTransform Rect { get; }
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;
    public bool IsAlive => !destroyed;
    public bool ActiveSelf => activeSelf;

    /// <summary>Free-form tag for content (templates keep their own ids here).</summary>
    public string? Tag { get; set; }

    /// <summary>The scene whose tree holds this node, or null while detached.</summary>
    public Scene? Scene
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n.rootScene;
        }
    }

    public Runtime? Runtime => Scene?.Runtime;

    /// <summary>True while attached to a running scene tree.</summary>
    public bool IsLive => !destroyed && Scene != null;

    /// <summary>
    /// Worked out afresh by climbing to the root: each node on the way must be active and not
    /// destroyed, and the root must belong to a scene. A detached tree therefore reports false even
    /// if all its flags are on.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n.activeSelf || n.destroyed) return false;
                if (n.Parent == null) return n.rootScene != null;
            }
            return false;
        }
    }

    public Node GetChild(int index) => children[index];

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? rootScene?.IndexOfRoot(this) ?? 0;
        set
        {
            // A detached node has no sibling list, so setting its index does nothing.
            var list = Parent?.children ?? rootScene?.RootList;
            if (list == null) return;
            list.Remove(this);
            // The clamp uses the count after removal, so a large index means the end. With [a, b,
            // c], setting a to 5 leaves [b, c], clamps to 2 and gives [b, c, a]. Reordering runs
            // no hooks.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Direct child by name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Descendant by a relative path of child names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        var start = 0;
        // The test is <= so that a trailing slash still yields a last, empty segment: "a/" looks
        // for a child with an empty name under a, and usually returns null. An empty path does the
        // same on this node.
        while (node != null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Node? next = null;
            // The first child with a matching name is taken and the search does not back up, so
            // with two siblings of one name the second one's children are not reached.
            foreach (var c in node.children)
                if (segment.SequenceEqual(c.Name)) { next = c; break; }
            node = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return node;
    }

    /// <summary>The path of names from the root down to this node.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// A null parent detaches the node and makes its subtree inactive. The checks come before any
    /// change, so a rejected call leaves the tree as it was. An index that is negative or past the
    /// end appends.
    /// </summary>
    public void SetParent(Node? parent, int index = -1)
    {
        ThrowIfDestroyed();
        if (parent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        // Climbs from the new parent to its root; meeting this node on the way means the move
        // would close a loop.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{parent!.Name}' lies under '{Name}'.");
        if (parent != null && parent.destroyed) throw new InvalidOperationException("Cannot attach to a destroyed node.");

        // Unlinked before it is inserted, so within the same parent the index counts the remaining
        // siblings: moving a to 2 in [a, b, c] gives [b, c, a].
        if (Parent != null) Parent.children.Remove(this);
        rootScene?.RemoveRoot(this);
        rootScene = null;
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent.children.Count) parent.children.Add(this);
            else parent.children.Insert(index, this);
        }
        // Comes last so that hooks see the finished links. Moving between two active parents
        // changes no active state and runs no hooks.
        Lifecycle.Refresh(this);
    }

    internal void AttachAsRoot(Scene scene)
    {
        ThrowIfDestroyed();
        if (Parent != null) { Parent.children.Remove(this); Parent = null; }
        rootScene?.RemoveRoot(this);
        rootScene = scene;
        scene.RootList.Add(this);
        Lifecycle.Refresh(this);
    }

    /// <summary>
    /// Under an inactive parent this changes just the flag; the hooks wait until the parent becomes
    /// active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (destroyed || activeSelf == active) return;
        activeSelf = active;
        Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component built outside, for example by a template loader.</summary>
    public Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        if (component.node != null) throw new InvalidOperationException("The component already belongs to a node.");
        component.node = this;
        components.Add(component);
        component.OnAttached();
        // On an inactive node the component is attached but not created; OnCreated then runs when
        // the node first becomes active.
        if (wasActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    /// <summary>Adds a component without running its hooks; the caller activates later.</summary>
    internal void AddComponentDeferred(Component component)
    {
        component.node = this;
        components.Add(component);
        component.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        // The alive test matters during destruction, when a component is marked destroyed but is
        // still in the list.
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        // The copy is made when iteration starts, so the caller may add or remove components
        // inside the loop. Each one is tested when it is reached, so one destroyed meanwhile is
        // skipped.
        foreach (var c in components.ToArray())
            if (c is T t && c.IsAlive) yield return t;
    }

    /// <summary>First component of the type on this node or below, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Looks at this node's own flag and not its ancestors', so a search that starts below an
        // inactive parent still finds components. An inactive node hides its whole subtree.
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Gathers in the order GetComponentInChildren searches: a node's own components, then each
    /// child's subtree.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(Node n, List<T> into, bool inactive)
        {
            if (!inactive && !n.activeSelf) return;
            foreach (var c in n.components)
                if (c is T t && c.IsAlive) into.Add(t);
            foreach (var child in n.children) Collect(child, into, inactive);
        }
    }

    /// <summary>First component of the type on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this node itself and ignores active flags on the way up.
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys this node, its children and components now; their destroy hooks run first.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        // Runs before the unlinking, so destroy hooks can still read Parent and Scene. Just this
        // node is unlinked afterwards; its descendants keep their links to one another but report
        // IsAlive false.
        Lifecycle.DestroyTree(this);
        Parent?.children.Remove(this);
        rootScene?.RemoveRoot(this);
        Parent = null;
        rootScene = null;
    }

    internal void MarkDestroyed() => destroyed = true;
    internal List<Component> ComponentList => components;
    internal List<Node> ChildList => children;

    /// <summary>Depth-first visit of this node and its descendants.</summary>
    public void Visit(Action<Node> action)
    {
        // The action runs before the children are copied, so children it adds to this node are
        // visited too, while later changes to the list do not disturb the loop.
        action(this);
        foreach (var c in children.ToArray()) c.Visit(action);
    }

    private void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException($"Node '{Name}' was destroyed.");
    }

    public override string ToString() => Path;
}
