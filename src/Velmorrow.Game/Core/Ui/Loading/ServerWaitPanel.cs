using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The first screen while the content server does not answer: the game's name, a line saying it is connecting
/// (with the try count after a few tries) and, after <see cref="QuitAfterSeconds"/> of failures, "退出". The
/// start-up keeps trying underneath and goes on by itself when the server answers.
/// </summary>
public sealed class ServerWaitPanel : Behaviour
{
    public const string ConnectingText = "正在连接服务器……";
    public const string QuitText = "退出";
    public const double QuitAfterSeconds = 10;

    /// <summary>From this try on the line counts the tries.</summary>
    public const int CountFromTry = 3;

    public Text? text_Status;
    public Button? btn_Quit;

    private double since = double.NaN;

    public bool IsWaiting => !double.IsNaN(since);

    protected override void OnCreated() => btn_Quit?.OnClick.AddListener(() => Runtime.Quit());

    /// <summary>The line for the <paramref name="tries"/>th failed try.</summary>
    public static string StatusLine(int tries) => tries < CountFromTry
        ? ConnectingText
        : ConnectingText + "（第 " + tries.ToString(CultureInfo.InvariantCulture) + " 次）";

    /// <summary>Shows the panel after the <paramref name="tries"/>th failed try; the first shows it without "退出".</summary>
    public void ShowTry(int tries)
    {
        if (!IsWaiting)
        {
            since = Runtime.Clock.Time;
            btn_Quit?.Node.SetActive(false);
        }
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (text_Status != null) text_Status.Content = StatusLine(tries);
    }

    public void Hide()
    {
        since = double.NaN;
        Node.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (IsWaiting && btn_Quit is { } quit && !quit.Node.ActiveSelf && Runtime.Clock.Time - since >= QuitAfterSeconds)
            quit.Node.SetActive(true);
    }
}
