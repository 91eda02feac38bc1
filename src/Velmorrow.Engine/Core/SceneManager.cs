namespace Velmorrow.Engine;

/// <summary>
/// Scenes are built in code by registered builders. A load asked for during a frame happens at the end
/// of that frame: every destroy hook of the old scene runs before the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("", runtime);
        Persistent = new Scene("DontDestroyOnLoad", runtime);
    }

    /// <summary>The scene being played.</summary>
    public Scene Active { get; private set; }

    /// <summary>Nodes kept across scene loads.</summary>
    public Scene Persistent { get; }

    public string? PendingLoad => pending;

    /// <summary>Raised after a scene has been built (the name of the new scene).</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The registered name <paramref name="name"/> stands for: itself when registered, else the one registered
    /// name equal to it ignoring letter case; none when there is no such name or more than one.</summary>
    public string? RegisteredName(string name)
    {
        if (builders.ContainsKey(name)) return name;
        string? match = null;
        foreach (var registered in builders.Keys)
        {
            if (!string.Equals(registered, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (match != null) return null;
            match = registered;
        }
        return match;
    }

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        pending = name;
    }

    /// <summary>Replaces the current scene now. Hosts call this for the first scene.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        pending = null;
        var old = Active;
        foreach (var root in old.RootList.ToArray()) root.Destroy();
        Active = new Scene(name, runtime);
        builder(Active);
        Loaded?.Invoke(name);
    }

    internal void ProcessPending()
    {
        if (pending != null) LoadNow(pending);
    }

    /// <summary>Moves a root node into the persistent scene.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        Persistent.Add(root);
    }

    /// <summary>Finds a node by root-first path in the active scene, then in the persistent one.</summary>
    public Node? Find(string path) => Active.Find(path) ?? Persistent.Find(path);
}
