using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The game manager as the first scene places it, built in code because no bundle is on disk yet: the manager
/// canvas with its own progress bar (over a dark background) and system dialog, both hidden until asked for.
/// </summary>
public static class FirstScenePanels
{
    public static readonly Color BackdropColor = Color.FromBytes(12, 10, 14);
    public static readonly Color FrameColor = Color.FromBytes(28, 24, 30, 245);
    public static readonly Color EdgeColor = Color.FromBytes(96, 70, 58);
    public static readonly Color TrackColor = Color.FromBytes(40, 34, 38);
    public static readonly Color FillColor = Color.FromBytes(150, 42, 38);
    public static readonly Color LabelColor = Color.FromBytes(226, 216, 196);
    public static readonly Color ConfirmColor = Color.FromBytes(106, 46, 40);
    public static readonly Color CancelColor = Color.FromBytes(58, 60, 70);
    public static readonly Color TitleColor = Color.FromBytes(150, 118, 84, 150);
    public const string GameTitle = "旧宅夜谈";

    /// <summary>Adds the manager as a root of <paramref name="scene"/> and returns it; its node survives scene loads.</summary>
    public static GameManager Build(Scene scene)
    {
        var root = new Node("GameManager");
        Stretch(root);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var loading = BuildProgressBar(root);
        var wait = BuildServerWait(root);
        var catalogue = BuildCatalogueTips(root);
        // Fields first: the manager's creation hook runs when the root joins the scene.
        var manager = new GameManager { managerCanvas = root, loading = loading, catalogTips = catalogue, serverWait = wait };
        root.AddComponent(manager);
        scene.Add(root);
        return manager;
    }

    public static Loading_ProgressBar BuildProgressBar(Node parent)
    {
        var node = Stretch(new Node("Loading_ProgressBar", parent));
        // The start-up delivery hides the backdrop; the name stays over the bar either way.
        var bg = Fill(Stretch(new Node("BG", node)), BackdropColor).Node;
        GameName(node);
        var frame = Box(new Node("Frame", node), new Vector2(0.5f, 0.5f), new Vector2(0, -700), new Vector2(900, 56));
        Fill(frame, EdgeColor);
        var track = Box(new Node("Track", frame), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(884, 40));
        Fill(track, TrackColor);
        var bar = Stretch(new Node("Bar", track));
        var barImage = Fill(bar, FillColor);
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0;
        var label = Box(new Node("textSpeed", node), new Vector2(0.5f, 0.5f), new Vector2(0, -790), new Vector2(400, 80));
        var text = Label(label, "0%", 48);
        var component = node.AddComponent(new Loading_ProgressBar { barImage = barImage, textSpeed = text, objBG = bg });
        node.SetActive(false);
        return (Loading_ProgressBar)component;
    }

    /// <summary>The first screen before anything else is ready (the local servers still starting): the backdrop,
    /// the game's name and a line saying what is happening.</summary>
    public static Node BuildPreparing(Scene scene, string message)
    {
        var root = new Node("Preparing");
        Stretch(root);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var bg = Backdrop(new Node("BG", root));
        var line = Box(new Node("Message", bg), new Vector2(0.5f, 0.5f), new Vector2(0, -700), new Vector2(1000, 80));
        Label(line, message, 44).Color = TitleColor;
        return scene.Add(root);
    }

    /// <summary>The waiting screen for an unreachable content server: the backdrop with the name, the status line where
    /// the preparing line stands and "退出" under it, hidden until the first failed try.</summary>
    public static ServerWaitPanel BuildServerWait(Node parent)
    {
        var node = Backdrop(new Node("ServerWait", parent));
        var line = Box(new Node("Status", node), new Vector2(0.5f, 0.5f), new Vector2(0, -700), new Vector2(1000, 80));
        var status = Label(line, ServerWaitPanel.ConnectingText, 44);
        status.Color = TitleColor;
        var quit = MakeButton(node, "btn_Quit", new Vector2(0, -860), CancelColor, ServerWaitPanel.QuitText);
        var component = node.AddComponent(new ServerWaitPanel { text_Status = status, btn_Quit = quit });
        node.SetActive(false);
        return (ServerWaitPanel)component;
    }

    // The dark backdrop with the game's name dim over it, so the first screen is never an empty black.
    private static Node Backdrop(Node node)
    {
        Stretch(node);
        Fill(node, BackdropColor);
        GameName(node);
        return node;
    }

    private static Text GameName(Node parent)
    {
        var title = Box(new Node("Title", parent), new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(1000, 200));
        var text = Label(title, GameTitle, 120);
        text.Color = TitleColor;
        text.RaycastTarget = false;
        return text;
    }

    public static CatalogueTips BuildCatalogueTips(Node parent)
    {
        var node = Stretch(new Node("CatalogueTips", parent));
        Fill(Stretch(new Node("Mask", node)), new Color(0, 0, 0, 0.72f));
        var edge = Box(new Node("Frame", node), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 600));
        Fill(edge, EdgeColor);
        var face = Box(new Node("Face", edge), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(884, 584));
        Fill(face, FrameColor);
        var content = Box(new Node("text_Content", face), new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(760, 300));
        var text = Label(content, "", 44);
        var cancel = MakeButton(face, "btn_Cancel", new Vector2(-200, -190), CancelColor, "取消");
        var define = MakeButton(face, "btn_Define", new Vector2(200, -190), ConfirmColor, "确定");
        var component = node.AddComponent(new CatalogueTips { btn_Cancel = cancel, btn_Define = define, text_Content = text });
        node.SetActive(false);
        return (CatalogueTips)component;
    }

    private static Button MakeButton(Node parent, string name, Vector2 position, Color color, string caption)
    {
        var node = Box(new Node(name, parent), new Vector2(0.5f, 0.5f), position, new Vector2(320, 110));
        var image = Fill(node, color);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Stretch(new Node("Text", node));
        Label(label, caption, 42).RaycastTarget = false;
        return button;
    }

    private static Node Stretch(Node node)
    {
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        node.Rect.SizeDelta = Vector2.Zero;
        return node;
    }

    private static Node Box(Node node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        node.Rect.AnchorMin = node.Rect.AnchorMax = anchor;
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    private static Image Fill(Node node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text Label(Node node, string content, float size)
    {
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = LabelColor;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
