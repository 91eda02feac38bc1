using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Text = Velmorrow.Engine.UI.Text;

namespace Velmorrow.Desktop.Demo;

/// <summary>A scene built in code that shows what the renderer draws, until the game's boot scene exists.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.LoadNow(Name);
    }

    private static Node Rect(string name, Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var n = new Node(name, parent);
        n.Rect.AnchorMin = anchorMin;
        n.Rect.AnchorMax = anchorMax;
        n.Rect.AnchoredPosition = pos;
        n.Rect.SizeDelta = size;
        return n;
    }

    private static Image Fill(Node n, Color c)
    {
        var i = n.AddComponent<Image>();
        i.Color = c;
        return i;
    }

    private static Text Label(Node n, string content, float size, Color color)
    {
        var t = n.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    public static void Build(Scene scene)
    {
        var root = scene.CreateRoot("Canvas");
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
        var back = Rect("Background", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(back, Color.FromBytes(12, 10, 14));

        var panel = Rect("Panel", root, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 250), new(1000, 1500));
        Fill(panel, Color.FromBytes(32, 26, 34));
        Label(Rect("Title", panel, new(0, 1), new(1, 1), new(0, -120), new(-100, 160)),
            "<size=96><b>雾宅</b></size>\n<color=#B03030>午夜之后，不要回头。</color>", 56, Color.FromBytes(225, 215, 205));
        Label(Rect("Story", panel, new(0, 1), new(1, 1), new(0, -460), new(-100, 420)),
            "走廊尽头的门虚掩着，门缝里透出一线昏黄的灯光。你听见有人在里面低声数数，一、二、三……声音忽然停了。", 48,
            Color.FromBytes(190, 180, 172));

        var bar = Rect("Sanity", panel, new(0.5f, 0), new(0.5f, 0), new(0, 760), new(800, 48));
        Fill(bar, Color.FromBytes(60, 40, 44));
        var fillNode = Rect("Fill", bar, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fill = Fill(fillNode, Color.FromBytes(170, 30, 40));
        fill.FillAmount = 0.62f;
        fill.FillMethod = FillMethod.Horizontal;
        Label(Rect("SanityLabel", panel, new(0.5f, 0), new(0.5f, 0), new(0, 830), new(800, 60)), "理智 62%", 40, Color.FromBytes(200, 170, 170));

        var viewport = Rect("Viewport", panel, new(0.5f, 0), new(0.5f, 0), new(0, 400), new(800, 560));
        Fill(viewport, Color.FromBytes(20, 16, 22));
        viewport.AddComponent<RectMask>();
        var content = Rect("Content", viewport, new(0, 1), new(1, 1), new(0, 0), new(0, 12 * 110));
        content.Rect.Pivot = new(0.5f, 1);
        string[] items = { "旧照片", "生锈的钥匙", "半截蜡烛", "撕碎的日记", "黑色发卡", "空药瓶", "铜铃铛", "褪色的布偶", "怀表", "信封", "火柴盒", "录音带" };
        for (var i = 0; i < items.Length; i++)
        {
            var row = Rect("Item" + i, content, new(0, 1), new(1, 1), new(0, -55 - i * 110), new(-20, 100));
            Fill(row, i % 2 == 0 ? Color.FromBytes(44, 36, 46) : Color.FromBytes(38, 30, 40));
            Label(Rect("Label", row, Vector2.Zero, Vector2.One, new(0, 0), new(-60, 0)), items[i], 44, Color.FromBytes(210, 200, 190))
                .Alignment = TextAnchor.MiddleLeft;
        }
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;

        var button = Rect("StartButton", root, new(0.5f, 0), new(0.5f, 0), new(0, 300), new(600, 150));
        Fill(button, Color.FromBytes(110, 24, 30));
        Label(Rect("Label", button, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "开始", 64, Color.White).Alignment = TextAnchor.MiddleCenter;
        button.AddComponent<Button>().OnClick.AddListener(() => Flash(scene.Runtime));

        var dial = Rect("Dial", root, new(1, 0), new(1, 0), new(-160, 560), new(160, 160));
        dial.Rect.LocalRotationZ = 15;
        var d = Fill(dial, Color.FromBytes(150, 120, 60));
        d.FillAmount = 0.75f;
        d.FillMethod = FillMethod.Radial360;
    }

    // A tap on the button shows the flash effect for a moment.
    private static void Flash(Runtime runtime)
    {
        if (runtime.Services.Get<ScreenEffects>() is not { } fx) return;
        fx.Flash = Color.FromBytes(170, 20, 30, 150);
        runtime.Scheduler.Delay(0.15, () => fx.Flash = Color.Clear, null);
    }
}
