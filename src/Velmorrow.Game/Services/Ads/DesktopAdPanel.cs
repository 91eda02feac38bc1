using System.Globalization;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The desktop's rewarded video: "广告" with a countdown. The reward is earned only when the countdown runs out;
/// the close button works at any time and ends the showing.
/// </summary>
public sealed class DesktopAdPanel : Behaviour
{
    public const string NodeName = "RewardVideoAdPanel";

    private DesktopAdMediation layer = null!;
    private IRewardAdInteractionListener listener = null!;
    private Text countdown = null!;
    private double startTime;
    private bool rewarded;
    private bool closed;

    public bool IsRewarded => rewarded;

    /// <summary>Whole seconds left, rounded up; 0 once the reward is earned.</summary>
    public int SecondsLeft => rewarded ? 0 : (int)Math.Ceiling(Math.Max(0, layer.CountdownSeconds - (Runtime.Clock.Time - startTime)));

    internal static DesktopAdPanel Open(Runtime runtime, DesktopAdMediation layer, IRewardAdInteractionListener listener)
    {
        var root = ModalPanelBuilder.Root(runtime, NodeName);
        ModalPanelBuilder.Label("Title", root, "广告", new Vector2(0, 600), 96);
        var countdown = ModalPanelBuilder.Label("Countdown", root, "", new Vector2(0, 0));
        var close = ModalPanelBuilder.Button("ButClose", root, "关闭", new Vector2(0, -700));
        var panel = root.AddComponent<DesktopAdPanel>();
        panel.layer = layer;
        panel.listener = listener;
        panel.countdown = countdown;
        panel.startTime = runtime.Clock.Time;
        panel.Refresh();
        close.OnClick.AddListener(panel.Close);
        return panel;
    }

    protected override void OnUpdate()
    {
        if (!rewarded && Runtime.Clock.Time - startTime >= layer.CountdownSeconds)
        {
            rewarded = true;
            layer.Raise(listener.OnVideoComplete);
            layer.Raise(() => listener.OnRewardVerify(true, 1, RewardVideoAdExample.RewardName));
        }
        Refresh();
    }

    /// <summary>Ends the showing; before the countdown has run out the reward is lost.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        layer.Raise(listener.OnAdClose);
        Node.Destroy();
    }

    private void Refresh()
        => countdown.Content = rewarded ? "奖励已获得" : SecondsLeft.ToString(CultureInfo.InvariantCulture) + "秒后获得奖励";
}
