using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The scene "Chapter" as code: a canvas below the manager's panels with the asset loader, the audio channels
/// and the chapter host over its chapter parent and video cover; beside it the overlay canvas of the screen effects and the tap ripple.</summary>
public static class ChapterSceneSetup
{
    public const string SceneName = "Chapter";

    /// <summary>Draws under the game manager's canvas, so curtains and popups stay on top.</summary>
    public const int CanvasOrder = -10;

    /// <summary>The screen effects and the tap ripple draw above the manager's panels, below the ad panel.</summary>
    public const int OverlayCanvasOrder = 1000;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var root = new Node(SceneName);
        Stretch(root);
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<ABController>();
        if (MusicController.Instance is not { IsAlive: true }) root.AddComponent<MusicController>();
        var parent = Stretch(new Node("sceneParent", root));
        var inventory = Stretch(new Node("inventoryParent", root));
        var cover = Stretch(new Node("imageBlock", root));
        var image = cover.AddComponent<Image>();
        image.Color = Color.Black;
        cover.SetActive(false);
        var overlay = Stretch(new Node("EffertCanvas"));
        overlay.AddComponent<Canvas>().SortOrder = OverlayCanvasOrder;
        overlay.AddComponent<CanvasScaleMatch>();
        var host = new Chapter { sceneParent = parent, inventoryParent = inventory, imageBlock = image, overlayParent = overlay };
        root.AddComponent(host);
        scene.Add(root);
        scene.Add(overlay);
    }

    private static Node Stretch(Node node)
    {
        node.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        node.Rect.AnchorMax = System.Numerics.Vector2.One;
        node.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        return node;
    }
}
