using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Builds the platform layers' own full-screen panels in code: a top canvas over a dark blocker.</summary>
internal static class ModalPanelBuilder
{
    /// <summary>Above every game canvas, so the panel takes all input while it is up.</summary>
    public const int SortOrder = 30000;

    /// <summary>A root of the persistent scene (a scene load does not take it away) with a full-screen "BG".</summary>
    public static Node Root(Runtime runtime, string name)
    {
        var root = runtime.Scenes.Persistent.CreateRoot(name);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var bg = Stretch("BG", root);
        bg.AddComponent<Image>().Color = new Color(0, 0, 0, 0.92f);
        return root;
    }

    public static Node Stretch(string name, Node parent)
    {
        var n = new Node(name, parent);
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.One;
        n.Rect.SizeDelta = Vector2.Zero;
        return n;
    }

    public static Text Label(string name, Node parent, string content, Vector2 position, float fontSize = 56)
    {
        var n = new Node(name, parent);
        n.Rect.AnchoredPosition = position;
        n.Rect.SizeDelta = new Vector2(1000, fontSize * 2);
        var text = n.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, Node parent, string caption, Vector2 position)
    {
        var n = new Node(name, parent);
        n.Rect.AnchoredPosition = position;
        n.Rect.SizeDelta = new Vector2(420, 140);
        n.AddComponent<Image>().Color = new Color(0.25f, 0.05f, 0.05f, 1);
        var button = n.AddComponent<Button>();
        var label = Label("Text", n, caption, Vector2.Zero, 52);
        label.Rect.SizeDelta = n.Rect.SizeDelta;
        return button;
    }
}
