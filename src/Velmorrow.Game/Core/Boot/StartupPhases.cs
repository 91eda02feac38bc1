using System.Globalization;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Records when start-up reaches each phase, as time since the process started: what the host marks itself
/// (hosts started, boot, first frame) and, watched each frame, the start-up delivery checked, the login data in
/// hand and the title screen shown. Read on real time, for the start-up measure; the game never depends on it.
/// </summary>
public sealed class StartupPhases : IFrameSystem
{
    public const string HostsStarted = "hosts started";
    public const string Boot = "boot";
    public const string FirstFrame = "first frame";
    public const string DeliveryChecked = "delivery checked";
    public const string LoggedIn = "token login";
    public const string TitleShown = "title shown";

    /// <summary>Each phase line starts with this, then the phase name, ": " and the seconds.</summary>
    public const string LinePrefix = "startup phase ";

    private readonly Func<TimeSpan> sinceStart;
    private readonly List<(string Name, TimeSpan At)> marks = new();

    public StartupPhases(Func<TimeSpan> sinceStart) => this.sinceStart = sinceStart;

    public int Order => int.MaxValue - 1;

    public IReadOnlyList<(string Name, TimeSpan At)> Marks => marks;

    public bool IsTitleShown => Has(TitleShown);

    /// <summary>Runs once, in the frame the title is first seen.</summary>
    public event Action? TitleReached;

    /// <summary>Marks a phase the first time it is reached; later marks of the same name are ignored.</summary>
    public void Mark(string name)
    {
        if (!Has(name)) marks.Add((name, sinceStart()));
    }

    public void Step(Runtime runtime)
    {
        if (DownLoadController.Instance is { isDownLoadEnd: true }) Mark(DeliveryChecked);
        if (SDKController.instance is { dicLoginData: not null }) Mark(LoggedIn);
        if (IsTitleShown || BeginGame.Instance is not { objBG: { ActiveInHierarchy: true } }) return;
        Mark(TitleShown);
        TitleReached?.Invoke();
    }

    /// <summary>One line per phase in the order reached: "startup phase boot: 0.312 s (+0.101)".</summary>
    public IEnumerable<string> Lines()
    {
        var before = TimeSpan.Zero;
        foreach (var (name, at) in marks)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{name}: {at.TotalSeconds:0.000} s (+{(at - before).TotalSeconds:0.000})");
            before = at;
        }
    }

    /// <summary>Reads a line written by <see cref="Lines"/>; false for any other line.</summary>
    public static bool TryParse(string line, out string name, out double seconds)
    {
        name = "";
        seconds = 0;
        var start = line.IndexOf(LinePrefix, StringComparison.Ordinal);
        if (start < 0) return false;
        var rest = line[(start + LinePrefix.Length)..];
        var colon = rest.LastIndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0) return false;
        var number = rest[(colon + 2)..].Split(' ')[0];
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)) return false;
        name = rest[..colon];
        return true;
    }

    private bool Has(string name) => marks.Exists(m => m.Name == name);
}
