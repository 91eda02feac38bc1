using System.Diagnostics;
using System.Globalization;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Times a chapter's entry from the title's button to its first room drawn with the curtain up, for the start-up
/// measure: the whole span and its longest frame, on real time. The host steps the frames back to back at a fixed
/// game step, so the chapter's own curtain and title waits cost only their frames' work. The game never depends on it.
/// </summary>
public sealed class ChapterEntryTimer : IFrameSystem
{
    public const string Entry = "chapter entry";
    public const string LongestFrame = "chapter entry longest frame";

    /// <summary>Game seconds per frame the host steps while the entry is timed.</summary>
    public const float FrameStep = 1 / 60f;

    /// <summary>Game seconds the host lets pass at the title first, so its curtain has lifted.</summary>
    public const double TitleSettleSeconds = 2;

    private readonly Stopwatch clock = new();
    private TimeSpan lastStep;
    private bool shown;

    public int Order => int.MaxValue - 1;

    public TimeSpan Elapsed { get; private set; }
    public TimeSpan Longest { get; private set; }
    public bool IsRunning => clock.IsRunning;

    /// <summary>Runs once, in the frame after the one that drew the room.</summary>
    public event Action? RoomDrawn;

    /// <summary>Presses the title's "开始阅读" and starts timing; false when the title does not offer it.</summary>
    public bool PressBegin()
    {
        if (BeginGame.Instance?.butBegin is not { } begin || BeginGame.Instance.beginButText?.Content != BeginGame.BeginText) return false;
        Start();
        begin.Click();
        return true;
    }

    private void Start()
    {
        Elapsed = Longest = TimeSpan.Zero;
        shown = false;
        lastStep = TimeSpan.Zero;
        clock.Restart();
    }

    public void Step(Runtime runtime)
    {
        if (!clock.IsRunning) return;
        var now = clock.Elapsed;
        if (now - lastStep > Longest) Longest = now - lastStep;
        lastStep = now;
        // The frame that showed the room has been drawn by the time the next one steps.
        if (shown)
        {
            clock.Stop();
            Elapsed = now;
            RoomDrawn?.Invoke();
            return;
        }
        shown = FirstRoomShown();
    }

    /// <summary>Room 0 of the running chapter shows and the scene-change curtain has lifted.</summary>
    public static bool FirstRoomShown() =>
        GameManager.Instance?.GetNowChapterClass?.ChapterNow is { NowRoomIndex: 0 } script
        && script.listRoom.Count > 0 && script.listRoom[0] is { Node.ActiveInHierarchy: true }
        && GameManager.Instance.GetBlockScreen is { isBeginBlock: false } block
        && block.imageBlock2 is not { Node.ActiveInHierarchy: true };

    /// <summary>The two figures in the start-up phase line format, which the start-up measure reads.</summary>
    public IEnumerable<string> Lines()
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"{StartupPhases.LinePrefix}{Entry}: {Elapsed.TotalSeconds:0.000} s");
        yield return string.Create(CultureInfo.InvariantCulture, $"{StartupPhases.LinePrefix}{LongestFrame}: {Longest.TotalSeconds:0.000} s");
    }
}
