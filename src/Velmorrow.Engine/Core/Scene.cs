namespace Velmorrow.Engine;

/// <summary>A named set of root nodes. The runtime keeps one loaded scene and one persistent scene.</summary>
public sealed class Scene
{
    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    internal List<Node> RootList { get; } = new();
    public IReadOnlyList<Node> Roots => RootList;

    /// <summary>Adds a detached node (or moves a node) to this scene's roots; its hooks run now.</summary>
    public Node Add(Node node)
    {
        node.AttachAsRoot(this);
        return node;
    }

    /// <summary>Creates a new root node in this scene.</summary>
    public Node CreateRoot(string name) => Add(new Node(name));

    internal int IndexOfRoot(Node node) => RootList.IndexOf(node);
    internal void RemoveRoot(Node node) => RootList.Remove(node);

    /// <summary>Finds a node by a path whose first segment names a root.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
