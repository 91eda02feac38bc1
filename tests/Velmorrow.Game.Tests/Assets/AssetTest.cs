using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>A game test whose scene has an asset loader over bundles written to the local cache.</summary>
public abstract class AssetTest : GameTest
{
    protected DownLoadController Delivery { get; }

    protected AssetTest()
    {
        var node = new Node("DownLoadController");
        Host.Runtime.Scenes.Active.Add(node);
        Delivery = node.AddComponent<DownLoadController>();
    }

    /// <summary>Marks delivery as ended and makes the scene's asset loader.</summary>
    protected ABController StartScene(bool deliveryEnded = true)
    {
        Delivery.isDownLoadEnd = deliveryEnded;
        return Add<ABController>("ABController");
    }

    /// <summary>Runs zero-length frames until background bundle work has published its result, without moving game time.</summary>
    protected void Settle(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException($"'{what}' did not hold within 10 s.");
            Host.Frame(0);
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <summary>Registers a scene holding an asset loader, so scene changes make a fresh one.</summary>
    protected void RegisterScene(string name, Action<Scene>? more = null) =>
        Host.Runtime.Scenes.Register(name, scene =>
        {
            scene.CreateRoot("ABController").AddComponent<ABController>();
            more?.Invoke(scene);
        });
}
