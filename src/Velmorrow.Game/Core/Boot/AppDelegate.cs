using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>Game-wide settings object: meter maxima, video grants, the daily video limit, the corrected clock and small text helpers.</summary>
public sealed partial class AppDelegate
{
    private static AppDelegate? instance;
    private static readonly IWallClock SystemClock = new SystemWallClock();

    public static AppDelegate GetInstance => instance ??= new AppDelegate();

    public static float fCanvasWidth;
    public static float fCanvasHeight;

    public int MaxSan = 100;
    public float RecoverySanTime = 180;
    public int AddSan_Video = 30;
    public int MaxQuenstionPoint = 20;
    public int AddQuenstionPoint_Video = 10;
    public int MaxQuenstionClickPoint = 20;
    public bool BeginQuenstionClick;
    public int MaxDialoguePoint = 20;
    public int AddDialoguePoint_Video = 10;
    public int MaxWatchVideoNum = 15;
    public int MaxNewChapterPoint = 3;
    private List<Node>? hintObjectList;

    /// <summary>Server clock offset in seconds, set once per run from the bundle list's Date header.</summary>
    public long timeDifference;

    public List<Node> HintObjectList
    {
        get => hintObjectList ??= new List<Node>();
        set => hintObjectList = value;
    }

    private static IWallClock Wall => Runtime.Current?.Clock.Wall ?? SystemClock;

    /// <summary>Corrected Unix time in whole seconds (device clock rounded half to even, plus the offset).</summary>
    public long NowTime
    {
        get
        {
            var ticks = Wall.UtcNow.Ticks - DateTime.UnixEpoch.Ticks;
            var seconds = Math.DivRem(ticks, TimeSpan.TicksPerSecond, out var rest);
            if (rest < 0) { seconds--; rest += TimeSpan.TicksPerSecond; }
            var twice = rest * 2;
            if (twice > TimeSpan.TicksPerSecond || (twice == TimeSpan.TicksPerSecond && (seconds & 1) != 0)) seconds++;
            return seconds + timeDifference;
        }
    }

    public DateTime NowDateTime
    {
        get
        {
            var wall = Wall;
            return TimeZoneInfo.ConvertTimeFromUtc(wall.UtcNow, wall.LocalZone).AddSeconds(timeDifference);
        }
    }

    /// <summary>The local date and time of a Unix instant.</summary>
    public DateTime GetDateTimeMilliseconds(long timeStamp)
        => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(timeStamp), Wall.LocalZone);

    /// <summary>Unix seconds of the local midnight that began the current day of the corrected clock.</summary>
    public long GetNowDateTimeStamp()
    {
        var t = NowTime;
        var local = GetDateTimeMilliseconds(t);
        return t - (long)local.TimeOfDay.TotalSeconds;
    }

    public static string TimeToHHMMSS(long seconds)
        => Two(seconds / 3600) + ":" + Two(seconds % 3600 / 60) + ":" + Two(seconds % 60);

    public static string TimeToMMSS(long seconds) => Two(seconds / 60) + ":" + Two(seconds % 60);

    private static string Two(long part) => part < 10 ? "0" + part : part.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Displayed width of the row's <c>DialogueText</c> in full-width units: Chinese 1, ASCII one half,
    /// rich-text tags dropped, each opening quotation mark taken off, rounded up; 0 for no row or an empty text.</summary>
    public float GetDialogueLength(DialogueModel? row) => DisplayWidth(row?.DialogueText);

    /// <summary>The same width for a plain text (a chat message).</summary>
    public int GetTextLength(string? text) => (int)DisplayWidth(text);

    private static float DisplayWidth(string? dialogueText)
    {
        if (string.IsNullOrEmpty(dialogueText)) return 0;
        var text = dialogueText;
        for (var m = Tag().Match(text); m.Success; m = Tag().Match(text)) text = text.Remove(m.Index, m.Length);

        var n = text.Length;
        var bytes = Encoding.UTF8.GetByteCount(text);
        double width;
        var twiceK = 3 * n - bytes;
        if (twiceK >= 0 && twiceK % 2 == 0 && twiceK / 2 <= n)
        {
            var k = twiceK / 2;
            width = n - k + k / 2.0;
        }
        else
        {
            // Some characters take two bytes (such as "·"), so the byte count cannot say how many are ASCII: count them.
            width = 0;
            foreach (var rune in text.EnumerateRunes()) width += rune.IsAscii ? 0.5 : 1;
        }
        var quotes = 0;
        foreach (var c in text) if (c == '\u201C') quotes++;
        return (float)Math.Ceiling(width - quotes);
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tag();

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lowercase hex digits.</summary>
    public static string MD5Encrypt(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static void DelogLog(string text) => Runtime.Current?.Log.Info(text);

    /// <summary>True when every item of <paramref name="listA"/> is the same object as <paramref name="listB"/>'s at its index.
    /// A shorter <paramref name="listB"/> is a difference, not an error.</summary>
    public static bool ListEquals<T>(IReadOnlyList<T> listA, IReadOnlyList<T> listB) where T : class
    {
        for (var i = 0; i < listA.Count; i++)
        {
            if (i >= listB.Count || !ReferenceEquals(listA[i], listB[i])) return false;
        }
        return true;
    }

    /// <summary>Drops the instance so a test starts from the initial values.</summary>
    internal static void ResetForTests() => instance = null;
}
