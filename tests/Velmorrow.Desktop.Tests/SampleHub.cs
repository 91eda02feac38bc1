using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.RenderedScene;

namespace Velmorrow.Desktop.Tests;

/// <summary>The hub from the sample common bundle over a room of one colour.</summary>
public static class SampleHub
{
    /// <summary>A room, the asset loader and the game manager over it, with the sample bundles in the cache; the
    /// saves start fresh in a temp folder and <paramref name="seed"/> fills them before the hub is made.</summary>
    public static (GameManager Manager, MainUIController Hub) Build(RenderedScene scene, string name, Color room,
        Action<SaveLoadController>? seed = null)
    {
        var data = Directory.CreateTempSubdirectory("velmorrow-hub-");
        scene.Game.Runtime.Services.Set(new DataFolder(data.FullName));
        var saves = SaveLoadController.GetInstance;
        saves.SystemSaveGame.PhoneSaveData = new PhoneSaveData();
        saves.NowSaveGame.UnlockChatMessageArray.Clear();
        saves.NowSaveGame.dicPropSaveData.Clear();
        seed?.Invoke(saves);
        ABController? assets = null;
        GameManager? manager = null;
        scene.Render(name, root =>
        {
            Paint(Box(root, "Room", 0, 0, 1170, 2532), room);
            assets = new Node("ABController", root).AddComponent<ABController>();
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        SampleCommon.WriteToCache();
        assets!.canGetAsset = true;
        var hub = manager!.GetMainUiController!;
        hub.ShowAllPanel(true);
        return (manager, hub);
    }
}
