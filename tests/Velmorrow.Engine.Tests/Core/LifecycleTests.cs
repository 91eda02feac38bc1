using Velmorrow.Engine;

namespace Velmorrow.Engine.Tests.Core;

public class LifecycleTests
{
    internal sealed class Recorder : Behaviour
    {
        public static List<string> Log = new();
        public string Id = "";
        protected internal override void OnCreated() => Log.Add(Id + ":created");
        protected internal override void OnEnabled() => Log.Add(Id + ":enabled");
        protected internal override void OnStarted() => Log.Add(Id + ":started");
        protected internal override void OnUpdate() => Log.Add(Id + ":update");
        protected internal override void OnDisabled() => Log.Add(Id + ":disabled");
        protected internal override void OnDestroyed() => Log.Add(Id + ":destroyed");
    }

    private static Recorder Make(Node node, string id)
    {
        var r = new Recorder { Id = id };
        node.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_documented_order()
    {
        using var host = new HeadlessHost();
        var log = Recorder.Log = new();
        var node = host.Runtime.Scenes.Active.CreateRoot("A");
        Make(node, "a");
        Assert.Equal(new[] { "a:created", "a:enabled" }, log);
        host.Frame();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:update" }, log);
        node.SetActive(false);
        node.SetActive(true);
        node.Destroy();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:update", "a:disabled", "a:enabled", "a:disabled", "a:destroyed" }, log);
        Assert.False(node.IsAlive);
    }
}
