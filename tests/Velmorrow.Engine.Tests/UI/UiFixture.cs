using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

/// <summary>A headless host with one scaled canvas root named "Canvas" in the loaded scene.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float screenWidth = 1170, float screenHeight = 2532)
    {
        Host = new HeadlessHost();
        Host.SetScreenSize(screenWidth, screenHeight);
        Canvas = Host.Runtime.Scenes.Active.CreateRoot("Canvas");
        Canvas.AddComponent<CanvasScaler>();
        Canvas.AddComponent<Canvas>();
        Host.Ui.Refresh();
    }

    public HeadlessHost Host { get; }
    public Node Canvas { get; }

    /// <summary>A child with both anchors at the parent's centre, positioned by its pivot.</summary>
    public static Node Box(string name, Node parent, Vector2 position, Vector2 size)
    {
        var n = new Node(name, parent);
        n.Rect.AnchoredPosition = position;
        n.Rect.SizeDelta = size;
        return n;
    }

    public static Node Stretch(string name, Node parent)
    {
        var n = new Node(name, parent);
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.One;
        n.Rect.SizeDelta = Vector2.Zero;
        return n;
    }

    public static (Node Node, Button Button, List<string> Clicks) ButtonAt(string name, Node parent, Vector2 position, Vector2 size, List<string>? log = null)
    {
        var n = Box(name, parent, position, size);
        n.AddComponent<Image>();
        var b = n.AddComponent<Button>();
        var clicks = log ?? new List<string>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return (n, b, clicks);
    }

    public void Dispose() => Host.Dispose();
}
