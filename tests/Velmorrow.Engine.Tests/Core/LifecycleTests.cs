using Velmorrow.Engine;

namespace Velmorrow.Engine.Tests.Core;

public class LifecycleTests
{
    internal sealed class Recorder : Behaviour
    {
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void OnCreated() => Log.Add(Id + ":created");
        protected internal override void OnEnabled() => Log.Add(Id + ":enabled");
        protected internal override void OnStarted() => Log.Add(Id + ":started");
        protected internal override void OnUpdate() => Log.Add(Id + ":update");
        protected internal override void OnDisabled() => Log.Add(Id + ":disabled");
        protected internal override void OnDestroyed() => Log.Add(Id + ":destroyed");
    }

    private static Recorder Make(Node node, string id, List<string> log) =>
        (Recorder)node.AddComponent(new Recorder { Id = id, Log = log });

    [Fact]
    public void Hooks_run_in_documented_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var node = host.Runtime.Scenes.Active.CreateRoot("A");
        Make(node, "a", log);
        Assert.Equal(new[] { "a:created", "a:enabled" }, log);
        host.Frame();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:update" }, log);
        node.SetActive(false);
        node.SetActive(true);
        node.Destroy();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:update", "a:disabled", "a:enabled", "a:disabled", "a:destroyed" }, log);
        Assert.False(node.IsAlive);
        Assert.False(node.Alive());
    }

    [Fact]
    public void Detached_tree_runs_creation_hooks_when_attached_parent_first()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = host.Runtime.Scenes.Active.CreateRoot("Root");
        var clone = new Node("Clone");
        var child = new Node("Child", clone);
        Make(clone, "clone", log);
        Make(child, "child", log);
        Assert.Empty(log);

        clone.SetParent(root);
        Assert.Equal(new[] { "clone:created", "clone:enabled", "child:created", "child:enabled" }, log);
    }

    [Fact]
    public void Inactive_node_is_created_on_first_activation_and_destroy_hook_only_runs_after_creation()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = host.Runtime.Scenes.Active.CreateRoot("Root");
        var hidden = new Node("Hidden", root);
        hidden.SetActive(false);
        Make(hidden, "h", log);
        var never = new Node("Never", root);
        never.SetActive(false);
        Make(never, "n", log);
        host.Frame();
        Assert.Empty(log);

        hidden.SetActive(true);
        host.Frame();
        never.Destroy();
        Assert.Equal(new[] { "h:created", "h:enabled", "h:started", "h:update" }, log);
    }

    [Fact]
    public void Component_enable_toggle_fires_hooks_without_recreating()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var node = host.Runtime.Scenes.Active.CreateRoot("A");
        var r = Make(node, "a", log);
        r.Enabled = false;
        host.Frame();
        r.Enabled = true;
        host.Frame();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:disabled", "a:enabled", "a:started", "a:update" }, log);
    }

    [Fact]
    public void Destroying_during_update_stops_later_updates_that_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var scene = host.Runtime.Scenes.Active;
        var victim = scene.CreateRoot("Victim");
        var killer = scene.CreateRoot("Killer");
        killer.AddComponent(new ActionBehaviour(() => victim.Destroy()));
        Make(victim, "v", log);
        host.Frame();
        Assert.DoesNotContain("v:update", log);
        Assert.Contains("v:destroyed", log);
    }

    internal sealed class ActionBehaviour : Behaviour
    {
        private readonly Action action;
        public ActionBehaviour(Action action) { this.action = action; }
        protected internal override void OnUpdate() => action();
    }
}
