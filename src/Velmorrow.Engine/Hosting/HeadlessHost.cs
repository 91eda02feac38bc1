using System.Numerics;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine;

/// <summary>
/// Runs the game without a window: a manual clock stepped at a fixed rate, a temporary data folder and
/// silent devices. Tests advance time and read the node tree.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly bool ownsDataDir;

    public HeadlessHost(DateTime? utcNow = null, TimeZoneInfo? zone = null, string? dataDir = null)
    {
        Wall = new ManualWallClock(utcNow ?? new DateTime(2026, 12, 31, 4, 0, 0, DateTimeKind.Utc), zone);
        Log = new MemoryLog();
        Runtime = new Runtime(Wall, Log);
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("velmorrow-test-").FullName;
        SilentDevices.Install(Runtime, DataDir);
        Screen = ScreenInfo.Of(Runtime);
        Pointer = PointerRouter.Of(Runtime);
        Ui = UiSystem.Of(Runtime);
    }

    public ScreenInfo Screen { get; }
    public PointerRouter Pointer { get; }
    public UiSystem Ui { get; }

    public void SetScreenSize(float width, float height)
    {
        Screen.SetSize(width, height);
        Ui.Refresh();
    }

    /// <summary>The centre of a node's rect on the screen; the node must be showing.</summary>
    public Vector2 ScreenCenterOf(string path)
    {
        var node = Require(path);
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is not active, so it cannot be tapped.");
        Ui.Refresh();
        return node.Rect.WorldBounds.Center;
    }

    /// <summary>A real press and release at the node's centre, through the raycast (whatever lies on top gets it).</summary>
    public void Tap(string path) => TapAt(ScreenCenterOf(path));

    public void TapAt(Vector2 screen)
    {
        Pointer.PointerDown(screen);
        Frame();
        Pointer.PointerUp(screen);
        Frame();
    }

    /// <summary>Presses at one point, moves to another over a number of frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Pointer.PointerDown(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Pointer.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Pointer.PointerUp(to);
        Frame();
    }

    public void Wheel(Vector2 at, float steps)
    {
        Pointer.Wheel(at, new Vector2(0, steps));
        Frame();
    }

    /// <summary>Types into the focused field.</summary>
    public void TypeText(string text)
    {
        Pointer.TextInput(text);
        Frame();
    }

    public void PressKey(Key key)
    {
        Pointer.KeyPress(key);
        Frame();
    }

    /// <summary>The text shown by the node or its first text below it; null when there is none.</summary>
    public string? ReadText(string path) => Require(path).GetComponentInChildren<Text>(true)?.Content;

    public bool IsActive(string path) => Find(path)?.ActiveInHierarchy == true;

    public Runtime Runtime { get; }
    public ManualWallClock Wall { get; }
    public MemoryLog Log { get; }
    public string DataDir { get; }

    /// <summary>Runs one frame.</summary>
    public void Frame(float seconds = FrameSeconds)
    {
        Runtime.Step(seconds);
        Wall.Advance(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Steps frames at the fixed rate until this much game time has passed.</summary>
    public void Advance(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Steps frames until the condition holds, or fails after the time limit.</summary>
    public void AdvanceUntil(Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        var limit = Runtime.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time > limit)
                throw new TimeoutException($"'{what ?? "condition"}' did not hold within {maxSeconds} s of game time.");
            Frame();
        }
    }

    public Node? Find(string path) => Runtime.Scenes.Find(path);

    public Node Require(string path) => Find(path) ?? throw new InvalidOperationException($"No node at '{path}'.");

    public void Dispose()
    {
        Runtime.Quit();
        if (Runtime.Current == Runtime) Runtime.Current = null;
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
