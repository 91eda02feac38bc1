using System.Numerics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>
/// Renders one test scene off-screen in a window taller than the canvas's aspect (so it letterboxes) and keeps
/// the composed pixels. Canvas units map to pixels at half scale, 67 px below the top bar.
/// </summary>
public sealed class RenderedScene : IDisposable
{
    public const int Width = 585;
    public const int Height = 1400;
    public const float Scale = 0.5f;
    public const int Bar = 67;
    public static readonly Color Background = Color.FromBytes(30, 30, 30);

    public RenderedScene()
    {
        Log = new MemoryLog();
        Game = new DesktopGame(new DesktopOptions { WindowSize = (Width, Height) }, Build, Log) { FixedStep = 1 / 60f, PollDevices = false };
        for (var i = 0; i < 3; i++) Game.RunOneFrame();
        Pixels = Screenshot.Pixels(Game.Frame!);
        Directory.CreateDirectory("visual");
        Screenshot.Save(Game.Frame!, Path.Combine("visual", "scene.png"));
    }

    public DesktopGame Game { get; }
    public MemoryLog Log { get; }
    public XColor[] Pixels { get; }

    /// <summary>The pixel at canvas point (x, y), y up from the canvas's bottom.</summary>
    public XColor At(float x, float y) => Pixels[PixelY(y) * Width + PixelX(x)];

    public static int PixelX(float x) => (int)(x * Scale);
    public static int PixelY(float y) => Bar + (int)((ScreenInfo.ReferenceHeight - y) * Scale);

    /// <summary>Loads a scene of a background canvas plus what <paramref name="build"/> adds, runs frames and returns the pixels.</summary>
    public XColor[] Render(string name, Action<Node> build, int frames = 2)
    {
        Game.Runtime.Scenes.Register(name, scene =>
        {
            var root = scene.CreateRoot("Canvas");
            root.AddComponent<CanvasScaler>();
            root.AddComponent<Canvas>();
            Paint(root, Background);
            build(root);
        });
        Game.Runtime.Scenes.LoadNow(name);
        return Frames(frames);
    }

    public XColor[] Frames(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.RunOneFrame();
        return Screenshot.Pixels(Game.Frame!);
    }

    public static Microsoft.Xna.Framework.Input.MouseState MouseAt(Microsoft.Xna.Framework.Point p, bool down, int wheel = 0)
    {
        var left = down ? Microsoft.Xna.Framework.Input.ButtonState.Pressed : Microsoft.Xna.Framework.Input.ButtonState.Released;
        var up = Microsoft.Xna.Framework.Input.ButtonState.Released;
        return new(p.X, p.Y, wheel, left, up, up, up, up);
    }

    /// <summary>A mouse tap at a window pixel through the window's input: over, press, release, a frame each.</summary>
    public void MouseTap(Microsoft.Xna.Framework.Point at)
    {
        foreach (var down in new[] { false, true, false })
        {
            Game.Input.Mouse(MouseAt(at, down));
            Frames();
        }
    }

    /// <summary>Runs frames and saves the composed one to visual/<paramref name="file"/>; returns its pixels.</summary>
    public XColor[] Shot(string file, int frames = 2)
    {
        var px = Frames(frames);
        SaveFrame(file);
        return px;
    }

    /// <summary>Saves the last composed frame to visual/<paramref name="file"/>.</summary>
    public void SaveFrame(string file)
    {
        Directory.CreateDirectory("visual");
        Screenshot.Save(Game.Frame!, Path.Combine("visual", file));
    }

    /// <summary>Runs frames, at most <paramref name="max"/>, until the condition holds; fails naming <paramref name="what"/>.</summary>
    public void FramesUntil(Func<bool> condition, string what, int max)
    {
        for (var i = 0; i < max && !condition(); i++) Frames();
        Assert.True(condition(), what);
    }

    /// <summary>A mouse tap at the middle of the node's canvas bounds.</summary>
    public void TapAt(Node node)
    {
        var at = CanvasPixels.Bounds(node).Center;
        MouseTap(Window(at.X, at.Y));
    }

    public static XColor At(XColor[] pixels, float x, float y) => pixels[PixelY(y) * Width + PixelX(x)];

    /// <summary>The window pixel of canvas point (x, y).</summary>
    public static Microsoft.Xna.Framework.Point Window(float x, float y) => new(PixelX(x), PixelY(y));

    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        n.Rect.AnchorMin = n.Rect.AnchorMax = n.Rect.Pivot = Vector2.Zero;
        n.Rect.AnchoredPosition = new(x, y);
        n.Rect.SizeDelta = new(w, h);
        return n;
    }

    public static Image Paint(Node n, Color c)
    {
        var i = n.AddComponent<Image>();
        i.Color = c;
        return i;
    }

    private static void Build(Runtime runtime)
    {
        runtime.Scenes.Register("Test", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            root.AddComponent<CanvasScaler>();
            root.AddComponent<Canvas>();
            Paint(root, Background);

            var bar = Paint(Box(root, "Bar", 100, 2200, 800, 100), Color.FromBytes(0, 255, 0));
            bar.FillAmount = 0.25f;
            bar.FillMethod = FillMethod.Horizontal;

            var column = Paint(Box(root, "Column", 1000, 1800, 100, 600), Color.FromBytes(0, 255, 0));
            column.FillAmount = 0.5f;
            column.FillMethod = FillMethod.Vertical;

            var dial = Paint(Box(root, "Dial", 700, 400, 400, 400), Color.FromBytes(255, 255, 0));
            dial.FillAmount = 0.25f;
            dial.FillMethod = FillMethod.Radial360;

            var viewport = Box(root, "Viewport", 100, 1500, 500, 400);
            viewport.AddComponent<RectMask>();
            Paint(Box(viewport, "Content", -100, -100, 1000, 600), Color.FromBytes(0, 0, 255));

            var sprite = new Sprite("halves", 8, 8, TestPng.Encode(8, 8, (x, y) => y < 4 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255)));
            Paint(Box(root, "Picture", 100, 400, 400, 400), Color.White).Sprite = sprite;

            var text = Box(root, "Text", 100, 900, 970, 400).AddComponent<Text>();
            text.Content = "<color=#FF0000FF>红色</color>文字测试，<b>午夜</b>";
            text.FontSize = 100;
            text.Color = Color.White;
        });
        runtime.Scenes.LoadNow("Test");
    }

    public void Dispose() => Game.Dispose();
}
