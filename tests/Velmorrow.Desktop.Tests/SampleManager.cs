using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Tests;

/// <summary>A game manager over the sample common bundle in a fresh data folder, rendered once and ready to load assets.</summary>
internal static class SampleManager
{
    public static GameManager Install(RenderedScene scene, string name, DirectoryInfo data)
    {
        var runtime = scene.Game.Runtime;
        runtime.Services.Set(new DataFolder(data.FullName));
        SampleCommon.Open(runtime);
        ABController? assets = null;
        GameManager? manager = null;
        scene.Render(name, root =>
        {
            assets = new Node("ABController", root).AddComponent<ABController>();
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        SampleCommon.WriteToCache();
        assets!.canGetAsset = true;
        return manager!;
    }

    /// <summary>Puts the hub's phone body in its open pose at once.</summary>
    public static void OpenPhone(MainUIController hub)
    {
        var phone = hub._PhonePage!.FindChild("Parent")!;
        phone.Rect.LocalScale = Vector3.One;
        phone.Rect.LocalPosition = Vector2.Zero;
    }
}
